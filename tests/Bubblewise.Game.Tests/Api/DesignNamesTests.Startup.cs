/*
 * Checks the persistent data object, the shared string constants, the analytics entry points and
 * the title scene. Signatures go through the helpers imported from Surface, while strings are
 * compared with literal values, since a changed text would still compile. The string test runs
 * from a table of names and values, so a new constant needs one more table entry and no new
 * assertion.
 */
using Bubblewise.Platform;
using static Bubblewise.Game.Tests.Api.Surface;

namespace Bubblewise.Game.Tests.Api;

/// <summary>The persistent data object, the shared strings, analytics and the title scene.</summary>
public sealed partial class DesignNamesTests
{
    [Fact]
    public void Data_object_fields_in_order()
    {
        var t = typeof(DataManager);
        // The field types and the order are checked separately: dataShop, userProfile and
        // currentSelectingLevel appear in the order list below, and their types are checked in the
        // other tests that deal with DataManager.
        Fields(t, Instance, typeof(ILoadingPanel), nameof(DataManager.loadingPanel));
        Fields(t, Instance, typeof(DataResource), nameof(DataManager.dataResource));
        Fields(t, Instance, typeof(AudioAssistant), nameof(DataManager.audioAssistant));
        Fields(t, Instance, typeof(bool), nameof(DataManager.isInit));
        Fields(t, Instance, typeof(int), nameof(DataManager.intervalShowAdPause), nameof(DataManager.pauseAdCounter),
            nameof(DataManager.intervalShowAdWin), nameof(DataManager.winAdCounter));
        Fields(t, Instance, typeof(DependencyStatus), nameof(DataManager.dependencyStatus));
        DeclarationOrder(t, "instance", "loadingPanel", "dataResource", "dataShop", "userProfile", "audioAssistant", "isInit",
            "currentSelectingLevel", "isClickedNext", "isWatchedVideoInGameToReLive", "gemCostForRelive",
            "intervalShowAdPause", "pauseAdCounter", "intervalShowAdWin", "winAdCounter", "dependencyStatus");
        Method(t, Instance, nameof(DataManager.LoadLevel), typeof(void), P<string>("name"));
        // Names are sorted by character code, which puts FadeIn before FadeOut before Init
        // whatever order reflection returns. The list is exact, so adding a method or an overload
        // to the interface fails here. ObjectName cannot be a property, as its getter would show
        // up as a fourth method.
        Assert.Equal(new[] { nameof(ILoadingPanel.FadeIn), nameof(ILoadingPanel.FadeOut), nameof(ILoadingPanel.Init) },
            typeof(ILoadingPanel).GetMethods().Select(m => m.Name).Order(StringComparer.Ordinal));
        Assert.Equal("LoadingPanel", ILoadingPanel.ObjectName);
    }

    [Fact]
    public void Shared_strings()
    {
        // The index form of the initializer overwrites a repeated key without an error, so a name
        // entered twice is checked against its last value.
        var expected = new Dictionary<string, string>
        {
            [nameof(StringHelper.Key_OpenLevel)] = "OpenLevel", [nameof(StringHelper.Key_Won)] = "Won",
            [nameof(StringHelper.MUSIC_MUTE)] = "music_mute", [nameof(StringHelper.SFX)] = "quite_mod",
            [nameof(StringHelper.String_Sound)] = "Sound", [nameof(StringHelper.Sound_Volume)] = "soundVolume",
            [nameof(StringHelper.Key_NoSound)] = "noSound", [nameof(StringHelper.Creator)] = "Creator", [nameof(StringHelper.Mesh)] = "Mesh",
            [nameof(StringHelper.Scene_GamePlay)] = "game", [nameof(StringHelper.Scene_Map)] = "map",
            [nameof(StringHelper.Layer_NewBall)] = "NewBall", [nameof(StringHelper.Layer_Ball)] = "Ball",
            [nameof(StringHelper.Tag_Ball)] = "Ball", [nameof(StringHelper.Tag_Light)] = "light",
            [nameof(StringHelper.INT_ROUND_TO_THOUSAND)] = "{0}k", [nameof(StringHelper.INT_ROUND_TO_MILLION)] = "{0}m",
            [nameof(StringHelper.INT_ROUND_TO_BILLION)] = "{0}b", [nameof(StringHelper.STRING_THOUSAND)] = "k",
            [nameof(StringHelper.STRING_MILLION)] = "m", [nameof(StringHelper.STRING_BILLION)] = "b",
            [nameof(StringHelper.EVENT_BUY_INAPP)] = "BuyPack", [nameof(StringHelper.EVENT_PLAY_LEVEL)] = "ChooseLevel{0}",
            [nameof(StringHelper.EVENT_WIN_LEVEL)] = "WinLevel{0}", [nameof(StringHelper.EVENT_GET_LIFE_BY_VR)] = "GetLifeVideoReward",
            [nameof(StringHelper.EVENT_GET_LIFE_BY_GEM)] = "GetLifeGem", [nameof(StringHelper.REMOTE_PAUSE_AD)] = "PauseAd",
            [nameof(StringHelper.REMOTE_WIN_AD)] = "WinAd",
        };
        foreach (var (name, value) in expected)
        {
            // GetField returns null for a missing, non-public or property member. The pattern
            // below is false for null, so the test then fails with its own message instead of a
            // null reference. A const counts as static and passes too.
            var f = typeof(StringHelper).GetField(name);
            Assert.True(f is { IsStatic: true, IsPublic: true } && f.FieldType == typeof(string), $"StringHelper.{name} is not a public static string");
            Assert.Equal(value, f!.GetValue(null));
        }
        Fields(typeof(StringHelper), Static, typeof(string[]), nameof(StringHelper.listInAppID));
        // Range takes a start and a count, so this gives 1, 2, 3 and 4, ending in
        // "bubblewise.gems.pack4". The comparison also fixes order and length.
        Assert.Equal(Enumerable.Range(1, 4).Select(i => $"bubblewise.gems.pack{i}"), StringHelper.listInAppID);
        // The numbers start at 0 while the names start at 1: pack1 is 0 and so matches
        // listInAppID[0], and pack4 is 3 and matches the last entry.
        EnumInOrder<InAppPackIndex>(0, nameof(InAppPackIndex.pack1), nameof(InAppPackIndex.pack2), nameof(InAppPackIndex.pack3), nameof(InAppPackIndex.pack4));
    }

    [Fact]
    public void Analytics_title_scene_and_debug_hook()
    {
        var a = typeof(AnalyticHelper);
        // Abstract and sealed together are how a static class looks to reflection.
        Assert.True(a.IsAbstract && a.IsSealed, "AnalyticHelper is a static class");
        Method(a, Static, nameof(AnalyticHelper.Init), typeof(void));
        Method(a, Static, nameof(AnalyticHelper.OnApplicationPause), typeof(void), P<bool>("paused"));
        Method(a, Static, nameof(AnalyticHelper.LogScreen), typeof(void), P<string>("screen"));
        Method(a, Static, nameof(AnalyticHelper.LogEvent), typeof(void), P<string>("eventName"), P<object[]>("args"));

        var s = typeof(StartSceneManager);
        Assert.True(typeof(Component).IsAssignableFrom(s));
        Fields(s, Instance, typeof(Button), nameof(StartSceneManager.btnGoToMap));
        Method(s, Instance, nameof(StartSceneManager.GoToMap), typeof(void));

        // P is given a type but no parameter name here, unlike the analytics checks above, which
        // give both.
        Method(typeof(FunctionHelper), Static, nameof(FunctionHelper.ShowDebug), typeof(void), P<object>());
        Assert.True(typeof(Component).IsAssignableFrom(typeof(GUIAdmin)));
    }
}
