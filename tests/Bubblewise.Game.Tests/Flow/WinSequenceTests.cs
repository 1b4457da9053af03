/*
 * Plays level 3's win from the moment GameStatus is set to WinProccess until the state reaches
 * WinMenu, then checks what it leaves behind. Setting the status starts the sequence, and running
 * frames carries it through the launches, the sweep and the banner to the level complete window.
 * Since much of this passes within a few frames, the tests sample the scene frame by frame and
 * compare the times they noted. Results are read from the profile and from PlayerPrefManager,
 * which have to agree.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>The win sequence played in the level scene: the celebration, the stored result, the life back, the window.</summary>
public sealed class WinSequenceTests
{
    /// <summary>
    /// Reads the event log without the first word of each line, so "x event WinLevel3" becomes
    /// "event WinLevel3". A line without a space stays whole, because IndexOf gives -1 and the
    /// slice then starts at 0. No log file yet counts as no events.
    /// </summary>
    private static string[] Events(FlowHost f)
    {
        string path = Path.Combine(f.Host.DataFolder, LocalEventLog.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray() : Array.Empty<string>();
    }

    [Fact]
    public void With_three_moves_left_three_bubbles_leave_the_spare_slot_one_move_each_before_the_sweep()
    {
        using var f = FlowHost.Open(3);
        int livesAtStart = f.Profile.dataPlayer.life;
        var firing = f.Turn.Catapult.Busy!;
        LevelData.LimitAmount = 3;
        var states = new List<GameState>();
        GameEvent.OnStatus += states.Add;

        GameEvent.GameStatus = GameState.WinProccess;
        // The banner and the returned life are checked before any frame runs, so both must come
        // from the status change itself.
        Assert.True(FlowHost.Shown(WindowLook.LevelClearedName));
        Assert.Equal(livesAtStart + 1, f.Profile.dataPlayer.life); // the life the level took comes back

        var launches = new List<(Ball ball, float at, float movesAfter)>();
        Ball? inSlot = null;
        // NaN stands for "not thrown yet", since any real time, zero included, could be a valid
        // answer.
        float firingThrownAt = float.NaN;
        Assert.True(f.Host.RunUntil(() =>
        {
            // At this point inSlot still holds the bubble seen in the previous frame. If the slot
            // now holds something else and that bubble has its target set, it was launched, and
            // the moves left are noted in the same frame. Updating inSlot before this check would
            // hide every launch.
            if (inSlot != null && f.Turn.Second.Busy != inSlot && inSlot.setTarget && launches.All(l => l.ball != inSlot))
                launches.Add((inSlot, Time.time, LevelData.LimitAmount));
            inSlot = f.Turn.Second.Busy;
            if (float.IsNaN(firingThrownAt) && !firing.IsDestroyed && firing.setTarget) firingThrownAt = Time.time;
            return f.State == GameState.WinMenu;
        }, f.Turn.Frames(15f)));

        // Three moves at the start, one taken by each launch: 3 - 1 = 2, then 1, then 0.
        Assert.Equal(new[] { 2f, 1f, 0f }, launches.Select(l => l.movesAfter));
        Assert.Equal(0f, LevelData.LimitAmount);
        // The bubble waiting in the firing slot is swept up after the last launch.
        Assert.True(firingThrownAt > launches[^1].at, $"swept at {firingThrownAt}, last launch at {launches[^1].at}");
        Assert.Equal(new[] { GameState.WinBanner, GameState.WinMenu }, states.Where(s => s != GameState.WinProccess));
        Assert.False(FlowHost.Shown(WindowLook.LevelClearedName));
        Assert.True(FlowHost.Shown(WindowLook.MenuCompleteName));
        Assert.Equal(1, PlayerPrefManager.GetWon());
        Assert.Equal(1, f.Played(NameSound.Applaud));
        Assert.Contains("event WinLevel3", Events(f));

        // The result: what the celebration scored, the stars for it, the next level unlocked.
        var record = f.Profile.GetDataLevel(3)!;
        Assert.Equal(mainscript.Score, record.bestScore);
        Assert.True(record.bestScore > 0, "the celebration scores nothing");
        Assert.Equal(f.Controller.stars, record.numberStar);
        Assert.Equal(record.bestScore, PlayerPrefManager.GetDataScoreLevel(3, -1));
        Assert.True(f.Profile.IsThisLevelUnlock(4));
        Assert.True(PlayerPrefManager.IsThisLevelUnlock(4, 0));
    }

    /// <summary>
    /// The rows stand for a first win, a weaker win over a better old record, and the same with
    /// level 4 already played for two stars.
    /// </summary>
    public static TheoryData<int, int, bool, int> Records => new()
    {
        // old best score, old stars, level 4 already unlocked, level 4's stars before
        { 0, 0, false, 0 },
        { 1_000_000, 3, false, 0 },
        { 1_000_000, 3, true, 2 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_win_keeps_the_better_of_old_and_new_and_unlocks_the_next_level_only_when_locked(int oldScore, int oldStars, bool nextUnlocked, int nextStars)
    {
        using var f = FlowHost.Open(3, beforeStart: () =>
        {
            // The old records are written before the level starts, so the win finds them in place
            // as earlier results would be.
            var p = DataManager.instance!.userProfile!;
            p.SetDataLevel(3, oldScore, oldStars);
            if (nextUnlocked) p.SetDataLevel(4, 700, nextStars);
        });
        GameEvent.GameStatus = GameState.WinProccess;
        Assert.True(f.Host.RunUntil(() => f.State == GameState.WinMenu, f.Turn.Frames(20f)));

        var record = f.Profile.GetDataLevel(3)!;
        // With an old record of 0 the new score is kept; with 1,000,000 a lower new score must
        // leave the old one standing. Score and stars are compared separately, so the better of
        // each is expected.
        Assert.Equal(Math.Max(oldScore, mainscript.Score), record.bestScore);
        Assert.Equal(Math.Max(oldStars, f.Controller.stars), record.numberStar);
        var next = f.Profile.GetDataLevel(4)!;
        Assert.True(next.isUnlock);
        // A level 4 that was already open keeps its 700 points and its stars; a newly unlocked one
        // starts at zero for both. Unlocking it again must not wipe the record.
        Assert.Equal(nextUnlocked ? (700, nextStars) : (0, 0), (next.bestScore, next.numberStar));
    }

    [Fact]
    public void A_level_opened_at_boot_costs_a_life_that_its_win_gives_back()
    {
        using var f = FlowHost.Open(3);
        Assert.Equal(DataConfig.MAX_LIFE - 1, f.Profile.dataPlayer.life); // first run: the cap, less this level's life
        Assert.Equal(DataConfig.START_GEM_COST_RELIVE, f.Data.gemCostForRelive);
        GameEvent.GameStatus = GameState.WinProccess;
        Assert.True(f.Host.RunUntil(() => f.State == GameState.WinMenu, f.Turn.Frames(20f)));
        Assert.Equal(DataConfig.MAX_LIFE, f.Profile.dataPlayer.life);
        // The life has to reach the stored preferences too, not just the profile in memory.
        Assert.Equal(DataConfig.MAX_LIFE, PlayerPrefManager.GetDataUserSimple(USER_DATA_SIMPLE.LIFE, 0));
    }

    [Fact]
    public void The_level_complete_window_shows_the_stars_earned_half_a_second_apart_each_followed_by_a_hit()
    {
        // Thresholds out of reach: the stars are the two given here, whatever the celebration scores.
        using var f = FlowHost.Open(3, Turn.TurnLevel.Make(10, 0, "100000/200000/300000", Field.LevelText.Rows(3)));
        GameEvent.GameStatus = GameState.WinProccess;
        Assert.True(f.Host.RunUntil(() => f.State == GameState.WinMenu, f.Turn.Frames(20f)));
        // The window must read this value when it reveals the stars, so it is set before the
        // window has finished opening.
        f.Controller.stars = 2;
        var window = FlowHost.Window(WindowLook.MenuCompleteName);
        var stars = window.GetComponent<MenuComplete>()!.stars;
        int hitsBefore = f.Played(NameSound.Hit);
        Assert.True(f.RunUntilOpen(WindowLook.MenuCompleteName));

        var shown = new float[3];
        var hits = new List<float>();
        float t0 = Time.time;
        int lastHits = f.Played(NameSound.Hit);
        for (int i = 0; i < f.Turn.Frames(2.5f); i++)
        {
            for (int s = 0; s < 3; s++)
                if (shown[s] == 0f && stars[s]!.ActiveSelf) shown[s] = Time.time - t0 + 1e-4f;
            // A rise in the play count since the last frame marks a hit at this time. Two hits in
            // one frame would give one entry, which is why the total is also compared below.
            if (f.Played(NameSound.Hit) > lastHits) hits.Add(Time.time - t0);
            lastHits = f.Played(NameSound.Hit);
            f.Host.RunFrame();
        }
        Assert.True(shown[0] > 0f && shown[1] > 0f && shown[2] == 0f, $"stars shown at {string.Join(", ", shown)}");
        Assert.InRange(shown[1] - shown[0], 0.48f, 0.52f);
        Assert.Equal(2, f.Played(NameSound.Hit) - hitsBefore);
        // The hit comes about half a second after its star, as does the next star: with stars at
        // 0.3 and 0.8, the hits fall near 0.8 and 1.3.
        Assert.InRange(hits[0] - shown[0], 0.46f, 0.54f);
        Assert.InRange(hits[1] - shown[1], 0.46f, 0.54f);
    }
}
