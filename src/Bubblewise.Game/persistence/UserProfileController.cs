using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Persistence;

/// <summary>
/// The player profile: built once from the preference store when the data object is created, kept in
/// memory for the run, and written through to the store on every change. It lives on the data object
/// (<see cref="DataManager.userProfile"/>).
/// </summary>
/// <remarks>
/// Gem and life updates do not clamp; callers check balances before spending. A level played from an
/// outside level file (the "level-file" option) keeps its own record in memory, apart from the packaged
/// level whose number it borrows, and a win of it unlocks nothing (<see cref="IsOutsideLevelFile"/>).
/// </remarks>
public class UserProfileController : Component
{
    /// <summary>Gems of the developer switch <see cref="isInitDataTest"/>.</summary>
    public const int TestIdentityGems = 9000;

    public DataPlayer dataPlayer = new();

    /// <summary>The data object that owns this profile (set by <see cref="Init"/>).</summary>
    public DataManager? dataController;

    public bool isInit;

    /// <summary>Developer switch: erase the whole store before building the profile.</summary>
    public bool isRemoveDataTest;

    /// <summary>Developer switch: a placeholder identity with 9000 gems.</summary>
    public bool isInitDataTest;

    private string _idUser = "";
    private readonly Dictionary<int, LevelInventory> _outsideFileRecords = new();

    public string idUser
    {
        get => _idUser;
        set => _idUser = value ?? "";
    }

    public string nameUser
    {
        get => dataPlayer.nameUser;
        set => dataPlayer.nameUser = value ?? "";
    }

    /// <summary>Builds the profile once; later calls do nothing.</summary>
    public void Init(DataManager dataManager)
    {
        if (isInit) return;
        isInit = true;
        dataController = dataManager;
        LoadData();
    }

    public void LoadData()
    {
        if (isRemoveDataTest) Prefs.DeleteAll();
        if (isInitDataTest)
        {
            idUser = "test-player";
            nameUser = "Test Player";
            dataPlayer.idUser = 1;
            PlayerPrefManager.SetDataUserSimple(USER_DATA_SIMPLE.COIN, TestIdentityGems);
        }
        if (IsFirstTimePlayGame())
        {
            SetUpDataFirstTime();
            MarkAsNotFirstTime();
        }
        var shop = dataController?.dataShop ?? DataManager.instance?.dataShop ?? DataShopController.Load();
        dataPlayer.LoadData(shop);
    }

    // ---- gems and lives ---------------------------------------------------------------

    /// <summary>Adds (or, negative, takes) gems and stores the new balance at once. Does not clamp.</summary>
    public void UpdateCoin(int inputCoin)
    {
        dataPlayer.coin += inputCoin;
        PlayerPrefManager.SetDataUserSimple(USER_DATA_SIMPLE.COIN, dataPlayer.coin);
    }

    /// <summary>Adds (or, negative, takes) lives and stores the new count at once. Does not clamp.</summary>
    public void UpdateLife(int inputLife)
    {
        dataPlayer.life += inputLife;
        PlayerPrefManager.SetDataUserSimple(USER_DATA_SIMPLE.LIFE, dataPlayer.life);
    }

    /// <summary>Item 0 is gems; there are no other items yet.</summary>
    public void UpdateBaseItem(int id, int quantity)
    {
        if (id == 0) UpdateCoin(quantity);
    }

    // ---- level progress ---------------------------------------------------------------

    /// <summary>The level's record; none outside 1 .. number of levels (callers treat none as locked, 0 stars).</summary>
    public LevelInventory? GetDataLevel(int level)
    {
        if (IsOutsideLevelFile(level)) return OutsideFileRecord(level);
        var list = dataPlayer.listLevelInventory;
        return level >= 1 && level <= list.Count ? list[level - 1] : null;
    }

    public bool IsThisLevelUnlock(int level) => GetDataLevel(level) is { isUnlock: true };

    /// <summary>
    /// Stores the values the caller wants to keep (the better of old and new after a win; 0 and 0 to
    /// unlock a level) and unlocks the level. A level beyond the last one has no record: ignored.
    /// While a level from an outside file is played, only that level's own record changes.
    /// </summary>
    public void SetDataLevel(int level, int score, int star)
    {
        if (IsOutsideLevelFile(level))
        {
            var own = OutsideFileRecord(level);
            own.bestScore = score;
            own.numberStar = star;
            return;
        }
        if (IsPlayingOutsideLevelFile()) return;
        var record = GetDataLevel(level);
        if (record == null) return;
        if (!record.isUnlock)
        {
            record.isUnlock = true;
            PlayerPrefManager.SetThisLevelUnlock(level);
        }
        record.numberStar = star;
        record.bestScore = score;
        PlayerPrefManager.SetDataScoreLevel(level, score);
        PlayerPrefManager.SetDataStarLevel(level, star);
    }

    /// <summary>
    /// True when the level is read from an outside level file rather than its packaged text. A text
    /// handed in under the packaged resource's own name (as tests do) still counts as that level.
    /// </summary>
    public static bool IsOutsideLevelFile(int level)
        => LevelData.IsLevelFromFile(level) && LevelData.LevelSourceName(level) != PackagedLevelName(level);

    /// <summary>True while the level being played (<see cref="DataManager.currentSelectingLevel"/>) comes from an outside file.</summary>
    public bool IsPlayingOutsideLevelFile()
        => (dataController ?? DataManager.instance) is { } dm && IsOutsideLevelFile(dm.currentSelectingLevel);

    private static string PackagedLevelName(int level)
        => "Levels/" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private LevelInventory OutsideFileRecord(int level)
    {
        if (!_outsideFileRecords.TryGetValue(level, out var r))
            _outsideFileRecords[level] = r = new LevelInventory { level = level, isUnlock = true };
        return r;
    }

    // ---- first run ------------------------------------------------------------------

    public bool IsFirstTimePlayGame() => PlayerPrefManager.IsFirstTimePlayGame();

    public void MarkAsNotFirstTime()
    {
        PlayerPrefManager.MarkAsNotFirstTimePlayGame();
        foreach (var version in DataConfig.UPDATE_VERSION_NEED_CHANGE)
            PlayerPrefManager.MarkAsNotFirstTimeUpdate(version);
    }

    /// <summary>Lives at the cap (the settings' cap when they are loaded), 25 gems and level 1 unlocked.</summary>
    public void SetUpDataFirstTime()
    {
        if (LevelEditorBase.THIS is { IsDestroyed: false } settings) DataConfig.MAX_LIFE = settings.CapOfLife;
        PlayerPrefManager.SetDataUserSimple(USER_DATA_SIMPLE.LIFE, DataConfig.MAX_LIFE);
        PlayerPrefManager.SetDataUserSimple(USER_DATA_SIMPLE.COIN, DataConfig.FIRST_RUN_GEMS);
        PlayerPrefManager.SetThisLevelUnlock(1);
        Prefs.Save();
    }
}
