/*
 * Checks by reflection the shape of the player profile, its preference accessors and the
 * configuration constants. The tests take a type, pass it to the helpers imported from Surface
 * along with member names and expected types, and then read real values where a signature alone
 * would not show a change. They hand nothing to one another through fields, so each can be read by
 * itself. DataPlayer, PlayerPrefManager and UserProfileController have related members for
 * settings and levels, so a signature changed in one is a reason to look at the checks of the
 * others.
 */
using System.Numerics;
using static Bubblewise.Game.Tests.Api.Surface;

namespace Bubblewise.Game.Tests.Api;

/// <summary>Preference keys, the player profile and the configuration constants.</summary>
public sealed partial class DesignNamesTests
{
    /// <summary>
    /// Covers the plain data holders: type and order of their fields, then the behaviour that can
    /// be seen without a running game, namely the empty level list of a new player and the adding
    /// of item quantities.
    /// </summary>
    [Fact]
    public void Profile_enumerations_and_records()
    {
        EnumInOrder<USER_DATA_SIMPLE>(0, nameof(USER_DATA_SIMPLE.COIN), nameof(USER_DATA_SIMPLE.LIFE));
        // Numbering starts at 0, so ON is 0 and OFF is 1. That is the reverse of the usual integer
        // reading of a flag, and swapping the two members to "correct" it would change the number
        // behind both.
        EnumInOrder<TypeSettingMusic>(0, nameof(TypeSettingMusic.ON), nameof(TypeSettingMusic.OFF));

        var li = typeof(LevelInventory);
        PublicType(li, typeof(DataPlayer), typeof(AbsItemInventory), typeof(UserProfileController), typeof(PlayerPrefManager), typeof(DataConfig));
        Fields(li, Instance, typeof(bool), nameof(LevelInventory.isUnlock));
        Fields(li, Instance, typeof(int), nameof(LevelInventory.level), nameof(LevelInventory.numberStar), nameof(LevelInventory.bestScore));
        // The order check takes plain strings, so the compiler does not follow a rename here.
        // After renaming a field, change its nameof above and its string here together.
        DeclarationOrder(li, "isUnlock", "level", "numberStar", "bestScore");

        var dp = typeof(DataPlayer);
        Fields(dp, Instance, typeof(string), nameof(DataPlayer.nameUser));
        Fields(dp, Instance, typeof(int), nameof(DataPlayer.idUser), nameof(DataPlayer.coin), nameof(DataPlayer.life));
        Fields(dp, Instance, typeof(List<LevelInventory>), nameof(DataPlayer.listLevelInventory));
        Fields(dp, Instance, typeof(bool), nameof(DataPlayer.isOnMusic), nameof(DataPlayer.isOnSound), nameof(DataPlayer.isControlTouch));
        DeclarationOrder(dp, "nameUser", "idUser", "coin", "life", "listLevelInventory", "isOnMusic", "isOnSound", "isControlTouch");
        // Assert.Empty fails on null as well as on a filled list, so a new DataPlayer must create
        // its list itself, before any load method has run.
        Assert.Empty(new DataPlayer().listLevelInventory);
        Method(dp, Instance, nameof(DataPlayer.LoadData), typeof(void), P<DataShopController>());
        Method(dp, Instance, nameof(DataPlayer.GetDataSimpleUser), typeof(void));
        Method(dp, Instance, nameof(DataPlayer.GetSetting), typeof(void));
        Method(dp, Instance, nameof(DataPlayer.GetDataLevelInventory), typeof(void), P<LevelBallSpawnData[]>("list"));
        // Both setters take the enumeration, while the matching readers IsOnMusic and IsOnSound
        // return bool, so a caller cannot hand the result of one straight to the other.
        Method(dp, Instance, nameof(DataPlayer.SetSettingMusic), typeof(void), P<TypeSettingMusic>());
        Method(dp, Instance, nameof(DataPlayer.SetSettingSound), typeof(void), P<TypeSettingMusic>());
        Method(dp, Instance, nameof(DataPlayer.IsOnMusic), typeof(bool));
        Method(dp, Instance, nameof(DataPlayer.IsOnSound), typeof(bool));

        Fields(typeof(AbsItemInventory), Instance, typeof(int), nameof(AbsItemInventory.id), nameof(AbsItemInventory.quantity));
        Method(typeof(AbsItemInventory), Instance, nameof(AbsItemInventory.AddItem), typeof(void), P<int>("q"));
        // Starting from 2 rather than 0 tells adding from replacing: AddItem(3) must give 2 + 3 =
        // 5, where an assignment would leave 3 behind.
        var item = new AbsItemInventory { quantity = 2 };
        item.AddItem(3);
        Assert.Equal(5, item.quantity);
    }

    [Fact]
    public void Configuration_constants()
    {
        var t = typeof(DataConfig);
        // MAX_LIFE and the version list are settable properties, not constants, so the value
        // assertions below read whatever is current. A test that assigns either one has to put the
        // starting value back.
        Property(t, Static, typeof(int), settable: true, nameof(DataConfig.MAX_LIFE));
        Property(t, Static, typeof(string[]), settable: true, nameof(DataConfig.UPDATE_VERSION_NEED_CHANGE));
        Fields(t, Static, typeof(int), nameof(DataConfig.AMOUNT_COLUM), nameof(DataConfig.AMOUNT_ROW),
            nameof(DataConfig.START_GEM_COST_RELIVE), nameof(DataConfig.BALL_REWARD_BY_GEM), nameof(DataConfig.BALL_REWARD_BY_VIDEO_REWARD),
            nameof(DataConfig.INTERVAL_SHOW_AD_PAUSE), nameof(DataConfig.INTERVAL_SHOW_AD_WIN));
        Fields(t, Static, typeof(float), nameof(DataConfig.MUSIC_VOLUME_MAX), nameof(DataConfig.MUSIC_BG_VOLUME_MAX));
        Fields(t, Static, typeof(Vector2), nameof(DataConfig.vectorResolutionLanscape), nameof(DataConfig.vectorResolutionPortrait));

        Assert.Equal(5, DataConfig.MAX_LIFE);
        Assert.Empty(DataConfig.UPDATE_VERSION_NEED_CHANGE);
        // The pairs are compared float by float with no tolerance, so the constants must be the
        // same float values as 0.5f and 0.8f, not merely close to them.
        Assert.Equal((0.5f, 0.8f), (DataConfig.MUSIC_VOLUME_MAX, DataConfig.MUSIC_BG_VOLUME_MAX));
        // These are 12 columns by 70 rows, that is 840 cells, the same size that the level tests
        // expect of LevelData.map and of creatorBall. Changing one means changing the others.
        Assert.Equal((12, 70), (DataConfig.AMOUNT_COLUM, DataConfig.AMOUNT_ROW));
        Assert.Equal(new Vector2(1280, 720), DataConfig.vectorResolutionLanscape);
        Assert.Equal(new Vector2(720, 1280), DataConfig.vectorResolutionPortrait);
        Assert.Equal((5, 10, 6), (DataConfig.START_GEM_COST_RELIVE, DataConfig.BALL_REWARD_BY_GEM, DataConfig.BALL_REWARD_BY_VIDEO_REWARD));
        Assert.Equal((3, 2), (DataConfig.INTERVAL_SHOW_AD_PAUSE, DataConfig.INTERVAL_SHOW_AD_WIN));
    }

    /// <summary>
    /// Checks the accessors' signatures first and then the literal key text, because a changed key
    /// still compiles but no longer finds values saved under the old one.
    /// </summary>
    [Fact]
    public void Preference_accessors()
    {
        var t = typeof(PlayerPrefManager);
        // Reflection has no flag for a static class. The compiler marks one as both abstract and
        // sealed, so the two together stand for it.
        Assert.True(t.IsAbstract && t.IsSealed, "PlayerPrefManager is a static class");
        Method(t, Static, nameof(PlayerPrefManager.GetDataUserSimple), typeof(int), P<USER_DATA_SIMPLE>(), P<int>("defaultData"));
        Method(t, Static, nameof(PlayerPrefManager.SetDataUserSimple), typeof(void), P<USER_DATA_SIMPLE>(), P<int>("amount"));
        // The settings are read back as int although the setters take TypeSettingMusic, so a
        // caller has to compare the result with the enumeration's numbers, where ON is 0.
        Method(t, Static, nameof(PlayerPrefManager.GetSettingOnMusic), typeof(int));
        Method(t, Static, nameof(PlayerPrefManager.GetSettingOnSound), typeof(int));
        Method(t, Static, nameof(PlayerPrefManager.SetSettingMusic), typeof(void), P<TypeSettingMusic>());
        Method(t, Static, nameof(PlayerPrefManager.SetSettingSound), typeof(void), P<TypeSettingMusic>());
        Method(t, Static, nameof(PlayerPrefManager.IsFirstTimeUpdate), typeof(bool), P<string>("version"));
        Method(t, Static, nameof(PlayerPrefManager.MarkAsNotFirstTimeUpdate), typeof(void), P<string>("version"));
        // The default is an int although the answer is a bool, unlike
        // UserProfileController.IsThisLevelUnlock, which takes the level alone.
        Method(t, Static, nameof(PlayerPrefManager.IsThisLevelUnlock), typeof(bool), P<int>("level"), P<int>("defaultData"));
        Method(t, Static, nameof(PlayerPrefManager.SetThisLevelUnlock), typeof(void), P<int>("level"));
        Method(t, Static, nameof(PlayerPrefManager.GetDataScoreLevel), typeof(int), P<int>("level"), P<int>("defaultData"));
        Method(t, Static, nameof(PlayerPrefManager.SetDataScoreLevel), typeof(void), P<int>("level"), P<int>("amount"));
        Method(t, Static, nameof(PlayerPrefManager.GetDataStarLevel), typeof(int), P<int>("level"), P<int>("defaultData"));
        Method(t, Static, nameof(PlayerPrefManager.SetDataStarLevel), typeof(void), P<int>("level"), P<int>("amount"));

        // The key formats are static strings, and other tools read the file by these names.
        Assert.Equal(
            new[] { "keyDataUser{0}", "keySettingMusic", "keySettingSound", "keySettingControl", "KeyFirstTimePlayGame",
                "KeyFirstTimeUpdate{0}", "keyUnlockLevel{0}", "keyScoreLevel{0}", "keyStarLevel{0}", "Won", "OpenLevel", "Score{0}",
                "RestLifeTimer", "DateOfExit", "Lauched", "music_mute", "quite_mod", "Music Volume", "SFX Volume", "Level.{0:000}.StarsCount" },
            new[] { PlayerPrefManager.KEY_DATA_USER_SIMPLE, PlayerPrefManager.KEY_SETTING_MUSIC, PlayerPrefManager.KEY_SETTING_SOUND,
                PlayerPrefManager.KEY_SETTING_CONTROL, PlayerPrefManager.KEY_FIRST_TIME_PLAY_GAME, PlayerPrefManager.KEY_FIRST_TIME_UPDATE,
                PlayerPrefManager.KEY_UNLOCK_LEVEL, PlayerPrefManager.KEY_SCORE_LEVEL, PlayerPrefManager.KEY_STAR_LEVEL, PlayerPrefManager.KEY_WON,
                PlayerPrefManager.KEY_OPEN_LEVEL, PlayerPrefManager.KEY_SCORE_OF_OPEN_LEVEL, PlayerPrefManager.KEY_REST_LIFE_TIMER,
                PlayerPrefManager.KEY_DATE_OF_EXIT, PlayerPrefManager.KEY_LAUCHED, PlayerPrefManager.KEY_MUSIC_MUTE, PlayerPrefManager.KEY_SFX_MUTE,
                PlayerPrefManager.KEY_MUSIC_VOLUME, PlayerPrefManager.KEY_SFX_VOLUME, PlayerPrefManager.KEY_LEVEL_STARS_COUNT });
        // The two names are declared in different classes but must hold the same text, "Won", or
        // code using one would miss what was stored under the other.
        Assert.Equal(GameEvent.WonKey, PlayerPrefManager.KEY_WON);
    }

    [Fact]
    public void Profile_controller()
    {
        var t = typeof(UserProfileController);
        // The type is written with its namespace because this source imports System.Numerics but
        // not Bubblewise.Platform.
        Assert.True(typeof(Bubblewise.Platform.Component).IsAssignableFrom(t));
        Fields(t, Instance, typeof(DataPlayer), nameof(UserProfileController.dataPlayer));
        Fields(t, Instance, typeof(DataManager), nameof(UserProfileController.dataController));
        Fields(t, Instance, typeof(bool), nameof(UserProfileController.isInit),
            nameof(UserProfileController.isRemoveDataTest), nameof(UserProfileController.isInitDataTest));
        // Here idUser is a string property, whereas DataPlayer.idUser is an int field, so copying
        // one to the other needs a conversion.
        Property(t, Instance, typeof(string), settable: true, nameof(UserProfileController.idUser), nameof(UserProfileController.nameUser));
        // The player object has to exist right after construction, before Init or LoadData is
        // called.
        Assert.NotNull(new UserProfileController().dataPlayer);

        Method(t, Instance, nameof(UserProfileController.Init), typeof(void), P<DataManager>());
        Method(t, Instance, nameof(UserProfileController.LoadData), typeof(void));
        Method(t, Instance, nameof(UserProfileController.UpdateCoin), typeof(void), P<int>("inputCoin"));
        Method(t, Instance, nameof(UserProfileController.UpdateLife), typeof(void), P<int>("inputLife"));
        Method(t, Instance, nameof(UserProfileController.UpdateBaseItem), typeof(void), P<int>("id"), P<int>("quantity"));
        Method(t, Instance, nameof(UserProfileController.GetDataLevel), typeof(LevelInventory), P<int>("level"));
        Method(t, Instance, nameof(UserProfileController.IsThisLevelUnlock), typeof(bool), P<int>("level"));
        // Three ints stand in a row, so the compiler would accept score and star swapped. Checking
        // the parameter names fixes the order: level, score, star.
        Method(t, Instance, nameof(UserProfileController.SetDataLevel), typeof(void), P<int>("level"), P<int>("score"), P<int>("star"));
        Method(t, Instance, nameof(UserProfileController.IsFirstTimePlayGame), typeof(bool));
        Method(t, Instance, nameof(UserProfileController.MarkAsNotFirstTime), typeof(void));
        Method(t, Instance, nameof(UserProfileController.SetUpDataFirstTime), typeof(void));

        Fields(typeof(DataManager), Instance, typeof(UserProfileController), nameof(DataManager.userProfile));
        Method(typeof(DataManager), Instance, nameof(DataManager.GetCurrentLevelData), typeof(LevelInventory));
    }
}
