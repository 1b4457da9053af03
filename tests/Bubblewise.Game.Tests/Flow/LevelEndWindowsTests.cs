/*
 * Forces the loss by setting the move limit to 0 and lets the running game find it, then clicks
 * through the windows that follow. RunOutOfMoves carries a level from play to the open continue
 * offer, and each test starts from there towards paying, watching a video, retrying or leaving.
 * States and windows change over several frames, so the steps wait for a window to open or close,
 * or for a state, before the next click. Gems and lives are set through the profile as differences
 * from what it holds.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>
/// A lost level through its windows, clicked as a player clicks them: the out-of-moves banner, the
/// continue offer and its prices, the failure window, a retry, the life shop, the way to the map.
/// </summary>
public sealed class LevelEndWindowsTests
{
    /// <summary>
    /// UpdateCoin adds to the balance, so the difference is passed: with 25 gems held and 40 wanted
    /// it gets 15. The balance is then exact whatever the profile started with.
    /// </summary>
    private static void SetGems(FlowHost f, int gems) => f.Profile.UpdateCoin(gems - f.Profile.dataPlayer.coin);

    /// <summary>Runs the moves out and waits for the continue offer to have opened.</summary>
    private static void RunOutOfMoves(FlowHost f)
    {
        // Only the limit is touched; the game itself must notice the 0 and pass through
        // OutOfMoves, with its banner, to PreFailed, with the offer. It has to be playing when
        // this is called, or the first wait fails.
        LevelData.LimitAmount = 0;
        Assert.True(f.Host.RunUntil(() => f.State == GameState.OutOfMoves, 30), $"state {f.State}");
        Assert.True(FlowHost.Shown(WindowLook.OutOfMovesName));
        Assert.True(f.Host.RunUntil(() => f.State == GameState.PreFailed, f.Turn.Frames(2f)));
        Assert.True(f.RunUntilOpen(WindowLook.PreFailedBannerName));
    }

    /// <summary>
    /// Reads the price off the label the player sees, so a label that disagrees with the charge
    /// shows up in the test.
    /// </summary>
    private static string Cost() => FlowHost.Window(WindowLook.PreFailedBannerName).GetComponent<PrefailPanel>()!.txtGemCost!.text;

    [Fact]
    public void Three_paid_continues_cost_5_10_and_20_gems_for_10_moves_each_and_without_the_gems_the_shop_opens()
    {
        // The balance is picked to run dry at the fourth offer: 40 - 5 - 10 - 20 leaves 5, less
        // than the next price of 40.
        using var f = FlowHost.Open(3);
        SetGems(f, 40);
        var paid = new List<(string shown, int charged)>();
        for (int i = 0; i < 3; i++)
        {
            RunOutOfMoves(f);
            string shown = Cost();
            // Read before the click because the charge is made during it; the difference
            // afterwards is the price really paid.
            int before = f.Profile.dataPlayer.coin;
            f.Click(WindowLook.PreFailedBannerName, "BtContinue");
            paid.Add((shown, before - f.Profile.dataPlayer.coin));
            Assert.Equal(10f, LevelData.LimitAmount);
            Assert.Equal(GameState.WaitAfterClose, f.State);
            Assert.True(f.RunUntilClosed(WindowLook.PreFailedBannerName));
            // Play comes back about a second after the offer closes, hence the 1.1 seconds
            // allowed. The next pass needs Playing again before it can run out of moves.
            Assert.True(f.Host.RunUntil(() => f.State == GameState.Playing, f.Turn.Frames(1.1f)));
        }
        // Compares the pairs in order, so the shown price, the charged price and the doubling from
        // one continue to the next are checked together.
        Assert.Equal(new[] { ("5", 5), ("10", 10), ("20", 20) }, paid);

        // 5 gems left against a price of 40: the currency shop opens over the offer and nothing changes.
        RunOutOfMoves(f);
        Assert.Equal("40", Cost());
        f.Click(WindowLook.PreFailedBannerName, "BtContinue");
        Assert.True(FlowHost.Shown(WindowLook.MenuCurrencyShopName));
        Assert.True(FlowHost.Shown(WindowLook.PreFailedBannerName));
        // The refused purchase leaves gems, moves and state as they were, so the offer still
        // stands behind the shop.
        Assert.Equal((5, 0f, GameState.PreFailed), (f.Profile.dataPlayer.coin, LevelData.LimitAmount, f.State));
    }

    [Fact]
    public void A_watched_video_gives_6_moves_once_per_level_and_the_offer_then_shows_no_video_button()
    {
        using var f = FlowHost.Open(3);
        RunOutOfMoves(f);
        var video = (OfflineRewardedVideo)f.Data.services.rewardedVideo;
        f.Click(WindowLook.PreFailedBannerName, "BtVideo");
        // The test ends the video itself, so the reward of 6 moves is there at once with no
        // playing time to wait for.
        video.Current!.Complete();
        Assert.Equal(6f, LevelData.LimitAmount);
        Assert.True(f.RunUntilClosed(WindowLook.PreFailedBannerName));
        Assert.True(f.Host.RunUntil(() => f.State == GameState.Playing, f.Turn.Frames(1.1f)));

        // The second offer comes in the same level, where the one video has been used. The button
        // still exists then, but is inactive.
        RunOutOfMoves(f);
        Assert.False(FlowHost.Window(WindowLook.PreFailedBannerName).FindChild("Content/Window/BtVideo")!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_offer_loses_the_level_and_the_failure_window_retries_it_without_taking_a_life()
    {
        using var f = FlowHost.Open(3);
        RunOutOfMoves(f);
        // Switched on by hand so that the check below can see the loss clear it; the boost must
        // not carry over into the next try.
        BoostVariables.AimBoost = true;
        // Read with the level already running, so this is the count after the level's own life was
        // taken. A retry has to leave it unchanged.
        int lives = f.Profile.dataPlayer.life;
        f.Click(WindowLook.PreFailedBannerName, PopupTemplate.CloseName);
        Assert.Equal(GameState.GameOver, f.State);
        Assert.False(BoostVariables.AimBoost);
        Assert.True(f.RunUntilOpen(WindowLook.MenuGameOverName));
        var hearts = FlowHost.Window(WindowLook.MenuGameOverName).GetComponent<FailMenuHeartCount>()!.listHeart;
        Assert.Equal(lives, hearts.Count(h => h.sprite?.name == WindowLook.HeartOnSprite));

        // The retry builds a new level controller. Keeping the old one lets the wait tell the new
        // level from the one still closing, and its null check covers the moment between the two.
        var old = mainscript.Instance;
        f.Click(WindowLook.MenuGameOverName, "BtRetry");
        Assert.True(f.Host.RunUntil(() => mainscript.Instance != null && mainscript.Instance != old, 60));
        // The new scene opens as any level does; its goal panel starts play by itself after a while.
        Assert.True(f.Turn.RunUntilReady(LevelIntro.ShowTime + PreTutorial.StartsAfter + 2f));
        Assert.Equal(lives, f.Profile.dataPlayer.life);
        Assert.Equal(10f, LevelData.LimitAmount);
    }

    [Fact]
    public void Retrying_without_a_life_opens_the_life_shop_where_a_life_costs_5_gems()
    {
        using var f = FlowHost.Open(3);
        // Passing the negated count brings the lives to exactly 0, as UpdateLife adds like
        // UpdateCoin does.
        f.Profile.UpdateLife(-f.Profile.dataPlayer.life);
        // With 7 gems and a life at 5, the purchase must leave 1 life and 2 gems.
        SetGems(f, 7);
        RunOutOfMoves(f);
        f.Click(WindowLook.PreFailedBannerName, PopupTemplate.CloseName);
        Assert.True(f.RunUntilOpen(WindowLook.MenuGameOverName));
        var old = mainscript.Instance;
        f.Click(WindowLook.MenuGameOverName, "BtRetry");
        Assert.True(f.RunUntilOpen(WindowLook.MenuLifeShopName));
        // A few extra frames give a restart the time to show itself before the controller is
        // compared with the old one.
        f.Host.RunFrames(3);
        Assert.Same(old, mainscript.Instance); // no restart without a life

        f.Click(WindowLook.MenuLifeShopName, "BtBuyLife");
        Assert.Equal((1, 2), (f.Profile.dataPlayer.life, f.Profile.dataPlayer.coin));
        Assert.True(f.RunUntilClosed(WindowLook.MenuLifeShopName));
    }

    [Fact]
    public void The_failure_window_leads_to_the_map()
    {
        using var f = FlowHost.Open(3);
        RunOutOfMoves(f);
        f.Click(WindowLook.PreFailedBannerName, PopupTemplate.CloseName);
        Assert.True(f.RunUntilOpen(WindowLook.MenuGameOverName));
        f.Click(WindowLook.MenuGameOverName, "BtMap");
        Assert.True(f.Host.RunUntil(() => SceneManager.ActiveSceneName == StringHelper.Scene_Map, f.Turn.Frames(3f)));
        // The scene's name changes first; one more frame is run before the state is expected to be
        // Map.
        f.Host.RunFrame();
        Assert.Equal(GameState.Map, f.State);
        Assert.False(Application.QuitRequested);
    }
}
