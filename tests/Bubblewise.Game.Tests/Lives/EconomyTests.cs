/*
 * Runs the gem and life rules headlessly: a test builds a LivesHost with chosen lives and gems,
 * calls InitScript or changes widget state, then reads the result from the profile, the recorded
 * window calls, the event log or the widget itself. Hosts are built without a countdown widget, so
 * no refill timer changes the lives while a test counts them. The continue price, the move limit
 * and the game status are reached through static members, so the continue tests reset the price
 * and zero the limit before they measure. Calls are compared in order, since RecordingWindows only
 * appends to a list.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Lives;

/// <summary>Lives for gems or a video, continues after a failed level, gem packs, the level choice, the life widgets.</summary>
public sealed class EconomyTests
{
    /// <summary>
    /// Returns the logged events without their first word, so the text that varies between runs
    /// stays out of the comparison. A line with no space is kept whole, because IndexOf gives -1
    /// and the slice then starts at 0. A log not yet written reads as no events.
    /// </summary>
    private static string[] Events(LivesHost h)
    {
        string path = Path.Combine(h.Host.DataFolder, LocalEventLog.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray() : Array.Empty<string>();
    }

    /// <summary>
    /// Price and cap at their edges: 4 gems is one short, 5 is just enough and leaves 0, and 12
    /// leaves 7 while lives go from 5 to 6, past the host's default cap of 5.
    /// </summary>
    [Theory]
    [InlineData(4, 3, false, 4, 3, "currency shop")]
    [InlineData(5, 3, true, 0, 4, "close life shop")]
    [InlineData(12, 5, true, 7, 6, "close life shop")] // offered at the cap too
    public void A_life_costs_5_gems_and_without_them_the_currency_shop_opens(int gems, int lives, bool bought, int gemsAfter, int livesAfter, string window)
    {
        using var h = new LivesHost(lives, gems: gems, awaySeconds: 0, withCounter: false);

        Assert.Equal(bought, h.Init.BuyLife());

        Assert.Equal((gemsAfter, livesAfter), (h.Gems, h.Lives));
        // Comparing the whole list also proves that no second window was asked for.
        Assert.Equal(new[] { window }, h.Windows.calls);
        Assert.Equal(bought ? new[] { "app-event GetLifeGem 1", "event GetLifeGem" } : Array.Empty<string>(), Events(h));
    }

    [Fact]
    public void Paid_continues_cost_5_10_20_and_add_10_moves_each_and_the_next_level_starts_again_at_5()
    {
        // 40 gems pay for 5 + 10 + 20 = 35 and leave 5, too few for the fourth price of 40.
        using var h = new LivesHost(3, gems: 40, awaySeconds: 0, withCounter: false);
        InitScript.ResetContinues();
        LevelData.LimitAmount = 0;
        var paid = new List<int>();

        for (int i = 0; i < 3; i++)
        {
            int before = h.Gems;
            // A paid continue leaves the status at WaitAfterClose, so it is put back on each pass;
            // otherwise the check below could pass on the previous pass's value.
            GameEvent.GameStatus = GameState.PreFailed;
            Assert.True(h.Init.ContinueForGems());
            paid.Add(before - h.Gems);
            Assert.Equal(GameState.WaitAfterClose, GameEvent.GameStatus);
        }

        Assert.Equal(new[] { 5, 10, 20 }, paid);
        Assert.Equal(30f, LevelData.LimitAmount);
        Assert.Equal(5, h.Gems);
        Assert.Equal(40, h.Data.gemCostForRelive);
        Assert.Equal(3, h.Windows.calls.Count(c => c == "hide offer"));

        // Not enough for the fourth: the shop opens and nothing changes.
        Assert.False(h.Init.ContinueForGems());
        Assert.Equal((5, 30f, 40), (h.Gems, LevelData.LimitAmount, h.Data.gemCostForRelive));
        Assert.Equal("currency shop", h.Windows.calls[^1]);

        InitScript.ResetContinues(); // the next level
        Assert.Equal(5, h.Data.gemCostForRelive);
        // The 5 gems left equal the reset price, so this also shows that an exact balance is
        // enough.
        Assert.True(h.Init.ContinueForGems());
        Assert.Equal(0, h.Gems);
    }

    [Fact]
    public void A_video_continue_adds_6_moves_once_per_level_and_a_skipped_one_gives_nothing()
    {
        using var h = new LivesHost(3, awaySeconds: 0, withCounter: false);
        var video = (OfflineRewardedVideo)h.Data.services.rewardedVideo;
        var offer = new SceneObject("PreFailedBanner");
        var videoButton = new SceneObject("WatchVideo");
        videoButton.SetParent(offer, false);
        var panel = offer.AddComponent<PrefailPanel>();
        panel.objectButtonWatchVideo = videoButton;
        panel.txtGemCost = UIObjects.Text(offer, "Cost", "", 30, new System.Numerics.Vector2(100, 40));
        InitScript.ResetContinues();
        LevelData.LimitAmount = 0;

        h.Init.ContinueForVideo();
        // Skipping ends the video without a reward and leaves the level's one video continue
        // unused, which is why the next request can still open the panel.
        video.Current!.Skip();
        Assert.Equal(0f, LevelData.LimitAmount);
        Assert.False(h.Data.isWatchedVideoInGameToReLive);

        h.Init.ContinueForVideo();
        Assert.NotNull(SceneObject.Find(OfflineRewardedVideo.PanelName));
        // The extra 0.1 s carries the run past the end of the countdown, so frame rounding can't
        // stop it just short.
        h.Run(OfflineRewardedVideo.CountdownSeconds + 0.1f); // watched to the end
        Assert.Equal(6f, LevelData.LimitAmount);
        Assert.True(h.Data.isWatchedVideoInGameToReLive);
        Assert.Equal(GameState.WaitAfterClose, GameEvent.GameStatus);
        Assert.Null(SceneObject.Find(OfflineRewardedVideo.PanelName));

        // The offer is hidden and shown again so that the panel takes up the new state. The gem
        // continue in between raises the price from 5 to 10.
        offer.SetActive(false);
        h.Init.ContinueForGems();
        offer.SetActive(true); // the offer shown again in this level
        Assert.False(videoButton.ActiveSelf);
        Assert.Equal("10", panel.txtGemCost.text);
        h.Init.ContinueForVideo();
        // No current video means the second request in this level started nothing.
        Assert.Null(video.Current);

        InitScript.ResetContinues();
        offer.SetActive(false);
        offer.SetActive(true);
        Assert.True(videoButton.ActiveSelf);
        Assert.Equal("5", panel.txtGemCost.text);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void A_life_for_a_video_comes_only_when_the_video_was_watched(bool watched, int livesAfter)
    {
        using var h = new LivesHost(3, awaySeconds: 0, withCounter: false);
        var video = (OfflineRewardedVideo)h.Data.services.rewardedVideo;

        h.Init.LifeForVideo();
        // The button is looked up before any frame runs, so the panel must already exist when
        // LifeForVideo returns.
        var skip = SceneObject.Find(OfflineRewardedVideo.PanelName)!.GetComponent<ServicePanel>()!.ButtonWithCaption(OfflineRewardedVideo.SkipCaption)!;
        if (watched) h.Run(OfflineRewardedVideo.CountdownSeconds + 0.1f);
        else skip.Click();
        h.Frame();

        Assert.Equal(livesAfter, h.Lives);
        Assert.Null(video.Current);
        Assert.Equal(watched ? new[] { "life reward", "close life shop" } : Array.Empty<string>(), h.Windows.calls);
        Assert.Equal(watched, Events(h).Contains("event GetLifeVideoReward"));
    }

    [Fact]
    public void A_gem_pack_adds_its_gems_only_when_the_purchase_succeeds()
    {
        using var h = new LivesHost(3, gems: 10, awaySeconds: 0, withCounter: false);
        // The pending amount must be set before the success call, which adds it to the balance and
        // then clears it. Here 10 gems become 75, so the pack holds 65.
        InitScript.waitedPurchaseGems = DataManager.listDataCoin[(int)InAppPackIndex.pack2];

        h.Init.PurchaseSucceded();

        Assert.Equal(75, h.Gems);
        Assert.Equal(0, InitScript.waitedPurchaseGems);
        Assert.Equal(75, PlayerPrefManager.GetDataUserSimple(USER_DATA_SIMPLE.COIN, 0));
    }

    [Fact]
    public void RestoreLifes_fills_to_the_cap_with_minus_one_and_adds_one_otherwise()
    {
        using var h = new LivesHost(2, cap: 6, awaySeconds: 0, withCounter: false);
        h.Init.RestoreLifes(-1);
        Assert.Equal(6, h.Lives);
        // The argument is not an amount: 3 adds a single life, and it does so even at the cap of
        // 6.
        h.Init.RestoreLifes(3);
        Assert.Equal(7, h.Lives);
    }

    [Fact]
    public void A_level_tap_chooses_the_level_and_opens_its_menu_unless_a_window_is_in_the_way()
    {
        using var h = new LivesHost(3, awaySeconds: 0, withCounter: false);
        h.Frame();
        h.Windows.blocked = true;
        h.Init.OnLevelClicked(3);
        Assert.Equal(0, h.Data.currentSelectingLevel);

        h.Windows.blocked = false;
        h.Init.OnLevelClicked(3);

        Assert.Equal(3, h.Data.currentSelectingLevel);
        Assert.Equal(GameState.PlayMenu, GameEvent.GameStatus);
        Assert.Equal(TargetType.RescuePets, LevelData.GetTarget()); // level 3's goal, read for the menu
    }

    [Fact]
    public void The_next_button_of_a_won_level_opens_the_following_level_on_the_map()
    {
        // Starts in another scene so that the map loads only after the won level and the next flag
        // are set.
        using var h = new LivesHost(3, awaySeconds: 0, withCounter: false, scene: "title");
        h.Data.currentSelectingLevel = 2;
        h.Data.isClickedNext = true;

        SceneManager.LoadSceneNow("map");
        h.Frame();

        Assert.False(h.Data.isClickedNext);
        Assert.Equal(3, h.Data.currentSelectingLevel);
        Assert.Equal(GameState.PlayMenu, GameEvent.GameStatus);
    }

    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(4, 5, true)]
    [InlineData(6, 5, false)] // above a lowered cap
    public void The_plus_life_button_can_be_pressed_only_below_the_cap(int lives, int cap, bool interactable)
    {
        using var h = new LivesHost(lives, cap: cap, awaySeconds: 0, withCounter: false);
        var b = UIObjects.Button(UIObjects.Canvas("Hud").Object, "PlusLife", new System.Numerics.Vector2(60, 60), Color.White);
        // The button is inactive while the component is added, so the component first becomes
        // active below, with the button fully built.
        b.Object.SetActive(false);
        b.Object.AddComponent<ButtonPlusLife>();

        b.Object.SetActive(true);

        Assert.Equal(interactable, b.interactable);
    }

    [Fact]
    public void The_failure_window_shows_one_full_heart_per_life_left()
    {
        using var h = new LivesHost(2, awaySeconds: 0, withCounter: false);
        var window = UIObjects.Canvas("MenuGameOver").Object;
        var hearts = new SceneObject("Hearts");
        hearts.SetParent(window, false);
        // The two sprites differ in size, so the size checks below show that each heart is resized
        // to its own sprite: 0.6 by 0.5 becomes 60 by 50.
        var on = new Sprite("heart_on", 0.6f, 0.5f);
        var off = new Sprite("heart_off", 0.4f, 0.4f);
        var counter = hearts.AddComponent<FailMenuHeartCount>();
        counter.spriteHeartOn = on;
        counter.spriteHeartOff = off;
        for (int i = 0; i < 5; i++) counter.listHeart.Add(UIObjects.Image(hearts, "Heart" + i, new System.Numerics.Vector2(10, 10), Color.White));

        h.Frame();

        Assert.Equal(new[] { on, on, off, off, off }, counter.listHeart.Select(i => i.sprite));
        Assert.Equal((60f, 50f), (MathF.Round(counter.listHeart[0].uiRect.sizeDelta.X), MathF.Round(counter.listHeart[0].uiRect.sizeDelta.Y)));
        Assert.Equal((40f, 40f), (MathF.Round(counter.listHeart[4].uiRect.sizeDelta.X), MathF.Round(counter.listHeart[4].uiRect.sizeDelta.Y)));
    }
}
