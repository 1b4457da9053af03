using Bubblewise.Game.Level;

namespace Bubblewise.Game.Persistence;

/// <summary>
/// The player's record in memory, filled from the preference store at launch by
/// <see cref="UserProfileController"/>. Element i of <see cref="listLevelInventory"/> is level i + 1.
/// </summary>
public class DataPlayer
{
    public string nameUser = "";
    public int idUser;
    /// <summary>The gem balance.</summary>
    public int coin;
    public int life;
    public List<LevelInventory> listLevelInventory = new();
    public bool isOnMusic;
    public bool isOnSound;
    public bool isControlTouch;

    /// <summary>Reads gems, lives, the two switches and one record per level of the launch-sequence asset.</summary>
    public void LoadData(DataShopController dataShop)
    {
        GetDataSimpleUser();
        GetSetting();
        GetDataLevelInventory(dataShop.listLevelSpawnBall);
    }

    public void GetDataSimpleUser()
    {
        coin = PlayerPrefManager.GetDataUserSimple(USER_DATA_SIMPLE.COIN, 0);
        life = PlayerPrefManager.GetDataUserSimple(USER_DATA_SIMPLE.LIFE, 0);
    }

    public void GetSetting()
    {
        isOnMusic = PlayerPrefManager.GetSettingOnMusic() == (int)TypeSettingMusic.ON;
        isOnSound = PlayerPrefManager.GetSettingOnSound() == (int)TypeSettingMusic.ON;
    }

    /// <summary>One record per entry of <paramref name="list"/>, in level order (a reload starts the list afresh).</summary>
    public void GetDataLevelInventory(LevelBallSpawnData[] list)
    {
        listLevelInventory.Clear();
        for (int level = 1; level <= list.Length; level++)
        {
            listLevelInventory.Add(new LevelInventory
            {
                level = level,
                isUnlock = PlayerPrefManager.IsThisLevelUnlock(level, 0),
                bestScore = PlayerPrefManager.GetDataScoreLevel(level, 0),
                numberStar = PlayerPrefManager.GetDataStarLevel(level, 0),
            });
        }
    }

    public void SetSettingMusic(TypeSettingMusic type)
    {
        isOnMusic = type == TypeSettingMusic.ON;
        PlayerPrefManager.SetSettingMusic(type);
    }

    public void SetSettingSound(TypeSettingMusic type)
    {
        isOnSound = type == TypeSettingMusic.ON;
        PlayerPrefManager.SetSettingSound(type);
    }

    public bool IsOnMusic() => isOnMusic;

    public bool IsOnSound() => isOnSound;
}
