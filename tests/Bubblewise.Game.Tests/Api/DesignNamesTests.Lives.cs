/*
 * Holds the public shape and starting numbers of the life refill, gem and continue features. The
 * first test covers InitScript with its statics of the run and its operations; the second covers
 * the life counter, its panels, the editor settings and the coin data. Default values are read
 * from objects made with plain new, so they must be right without a scene or saved data being
 * loaded by the test. The refill time appears in three classes, and a change to it has to be
 * carried through all of their checks.
 */
using Bubblewise.Platform;
using static Bubblewise.Game.Tests.Api.Surface;

namespace Bubblewise.Game.Tests.Api;

/// <summary>Lives, gems and the refill timer.</summary>
public sealed partial class DesignNamesTests
{
    /// <summary>
    /// Takes InitScript in three steps: its identity, its static and instance state, then its
    /// operations.
    /// </summary>
    [Fact]
    public void Scene_controller()
    {
        var t = typeof(InitScript);
        // The namespace, InitScriptName, is not the same as the class name. typeof compiles
        // whichever imported namespace the class sits in, so this quoted text is what fixes it.
        Assert.Equal("InitScriptName", t.Namespace);
        PublicType(t);
        Assert.True(typeof(Component).IsAssignableFrom(t));
        // Statics of the run: settable static properties over the run's state.
        Property(t, Static, typeof(InitScript), settable: true, nameof(InitScript.Instance));
        Property(t, Static, typeof(int), settable: true, nameof(InitScript.waitedPurchaseGems));
        Property(t, Static, typeof(bool), settable: true, nameof(InitScript.FirstTime), nameof(InitScript.boostPurchased));
        Property(t, Static, typeof(float), settable: true, nameof(InitScript.RestLifeTimer));
        // DateOfExit is text although its name speaks of a date; the two members checked next are
        // real DateTime values.
        Property(t, Static, typeof(string), settable: true, nameof(InitScript.DateOfExit), nameof(InitScript.timeForReps));
        Property(t, Static, typeof(DateTime), settable: true, nameof(InitScript.today), nameof(InitScript.DateOfRestLife));
        // Unlike the statics above, these belong to each instance, so a fresh object shows their
        // starting values.
        Fields(t, Instance, typeof(float), nameof(InitScript.TotalTimeForRestLifeHours), nameof(InitScript.TotalTimeForRestLifeMin),
            nameof(InitScript.TotalTimeForRestLifeSec));
        Fields(t, Instance, typeof(bool), nameof(InitScript.BoostActivated));
        Fields(t, Instance, typeof(string), nameof(InitScript.rewardedVideoZone), nameof(InitScript.nonRewardedVideoZone));
        var fresh = new InitScript();
        // The three numbers are compared as one tuple, so a failure shows them together. They
        // match the LevelEditorBase defaults in the next test.
        Assert.Equal((0f, 15f, 60f), (fresh.TotalTimeForRestLifeHours, fresh.TotalTimeForRestLifeMin, fresh.TotalTimeForRestLifeSec));

        Method(t, Instance, nameof(InitScript.RestoreLifes), typeof(void), P<int>("amount"));
        Method(t, Instance, nameof(InitScript.PurchaseSucceded), typeof(void));
        Method(t, Instance, nameof(InitScript.OnLevelClicked), typeof(void), P<int>("level"));
        // The economy's operations the windows call.
        Method(t, Instance, nameof(InitScript.BuyLife), typeof(bool));
        Method(t, Instance, nameof(InitScript.LifeForVideo), typeof(void));
        // BuyLife and ContinueForGems return a bool the caller can act on at once. LifeForVideo
        // and ContinueForVideo return nothing, so their callers cannot learn the outcome from the
        // call.
        Method(t, Instance, nameof(InitScript.ContinueForGems), typeof(bool));
        Method(t, Instance, nameof(InitScript.ContinueForVideo), typeof(void));
        // Static, so continues can be reset without an InitScript instance at hand.
        Method(t, Static, nameof(InitScript.ResetContinues), typeof(void));
    }

    /// <summary>
    /// Goes from the counter to its panels, then to the settings and coin data that supply their
    /// numbers.
    /// </summary>
    [Fact]
    public void Lives_counter_and_widgets()
    {
        var c = typeof(LIFESAddCounter);
        PublicType(c, typeof(PrefailPanel), typeof(FailMenuHeartCount), typeof(ButtonPlusLife), typeof(IEconomyWindows));
        Fields(c, Instance, typeof(Text), nameof(LIFESAddCounter.text));
        Fields(c, Instance, typeof(float), nameof(LIFESAddCounter.TotalTimeForRestLife));
        Fields(c, Instance, typeof(bool), nameof(LIFESAddCounter.startTimer));
        Fields(c, Instance, typeof(DateTime), nameof(LIFESAddCounter.templateTime));
        Property(c, Static, typeof(float), settable: true, nameof(LIFESAddCounter.TimeLeft));
        // 900 is 15 × 60, the Min and Sec defaults of InitScript multiplied, not added up as 15
        // minutes and 60 seconds, which would make 960.
        Assert.Equal(900f, new LIFESAddCounter().TotalTimeForRestLife);
        Method(c, Instance, nameof(LIFESAddCounter.CheckPassedTime), typeof(bool));
        Method(c, Instance, nameof(LIFESAddCounter.TimeCount), typeof(void), P<float>("tick"));
        Method(c, Instance, nameof(LIFESAddCounter.ResetTimer), typeof(void));
        // The three leading spaces are part of the constant; trimming them fails the check.
        Assert.Equal("   Full", LIFESAddCounter.FullText);

        Fields(typeof(PrefailPanel), Instance, typeof(SceneObject), nameof(PrefailPanel.objectButtonWatchVideo));
        Fields(typeof(PrefailPanel), Instance, typeof(Text), nameof(PrefailPanel.txtGemCost));
        Fields(typeof(FailMenuHeartCount), Instance, typeof(List<Image>), nameof(FailMenuHeartCount.listHeart));
        Fields(typeof(FailMenuHeartCount), Instance, typeof(Sprite), nameof(FailMenuHeartCount.spriteHeartOn), nameof(FailMenuHeartCount.spriteHeartOff));
        Assert.True(typeof(Component).IsAssignableFrom(typeof(ButtonPlusLife)));

        var s = typeof(LevelEditorBase);
        Fields(s, Instance, typeof(int), nameof(LevelEditorBase.CapOfLife), nameof(LevelEditorBase.CostIfRefill), nameof(LevelEditorBase.ExtraFailedSecs));
        Fields(s, Instance, typeof(float), nameof(LevelEditorBase.TotalTimeForRestLifeHours), nameof(LevelEditorBase.TotalTimeForRestLifeMin),
            nameof(LevelEditorBase.TotalTimeForRestLifeSec));
        var d = new LevelEditorBase();
        // The tuple puts the three time values between CapOfLife and CostIfRefill, so read it by
        // position: 5 lives, then 0, 15 and 60, then a cost of 12 and 30 extra seconds.
        Assert.Equal((5, 0f, 15f, 60f, 12, 30), (d.CapOfLife, d.TotalTimeForRestLifeHours, d.TotalTimeForRestLifeMin, d.TotalTimeForRestLifeSec, d.CostIfRefill, d.ExtraFailedSecs));

        var m = typeof(DataManager);
        Property(m, Static, typeof(int[]), settable: true, nameof(DataManager.listDataCoin));
        Fields(m, Instance, typeof(bool), nameof(DataManager.isClickedNext), nameof(DataManager.isWatchedVideoInGameToReLive));
        Fields(m, Instance, typeof(int), nameof(DataManager.gemCostForRelive));
        // Read without being set first, so it expects the starting array to be in place. Length,
        // values and order all count.
        Assert.Equal(new[] { 25, 65, 150, 400 }, DataManager.listDataCoin);
    }
}
