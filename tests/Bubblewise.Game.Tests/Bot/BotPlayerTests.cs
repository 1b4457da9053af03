using Bubblewise.Bot;
using Bubblewise.Bot.Play;
using Bubblewise.Bot.Replays;
using Bubblewise.Game.Hud.Windows;
using static Bubblewise.Game.Tests.Bot.BotLevels;

namespace Bubblewise.Game.Tests.Bot;

/// <summary>The bot plays through the real scene and the pointer: what it reports, and that a seed plays the same game.</summary>
public sealed class BotPlayerTests
{
    [Fact]
    public void The_bot_wins_the_easy_level_and_reports_how()
    {
        var r = BotPlayer.Play(Easy, seed: 1);

        Assert.Null(r.Stuck);
        Assert.True(r.Won);
        Assert.InRange(r.Stars, 1, 3);
        Assert.Equal(12, r.StartMoves);
        Assert.InRange(r.MovesUsed, 1, 12);
        Assert.Equal(r.MovesUsed, r.Stats.Shots);
        Assert.True(r.Score >= 100, $"score {r.Score}");
        // Before play the banner and the goal panel were clicked away (the level has no tutorial page).
        Assert.Equal(2, r.Stats.WindowsPassed);
        // The replay holds only pointer inputs: three per click (move, press, release) on a window, the swap or an aim.
        Assert.Equal(3 * (r.Stats.WindowsPassed + r.Stats.Shots + r.Stats.Swaps), r.Replay.Inputs.Count);
        Assert.Equal(r.Score, r.Replay.Outcome.Score);
        // The aiming line's trace foretold where most shots settled.
        Assert.True(r.Stats.LandingsForeseen * 10 >= r.Stats.LandingsChecked * 8,
            $"{r.Stats.LandingsForeseen} of {r.Stats.LandingsChecked} landings foreseen");
    }

    /// <summary>
    /// Level 1's page is opened by the state, level 11's by the goal panel; level 12 has none, nor
    /// has a file played as the window's level file plays it (it only borrows the number).
    /// </summary>
    [Theory]
    [InlineData(1, false, 3)]
    [InlineData(11, false, 3)]
    [InlineData(12, false, 2)]
    [InlineData(1, true, 2)]
    public void The_bot_clicks_through_the_windows_before_play_and_then_plays(int number, bool outsideFile, int windows)
    {
        var level = outsideFile
            ? new LevelSource(number, "mine.txt", Text(), null, OutsideFile: true)
            : new LevelSource(number, LevelSource.PackagedName(number), Text(), Launch(40));

        var r = BotPlayer.Play(level, seed: 1);

        Assert.Null(r.Stuck);
        Assert.True(r.Won);
        Assert.Equal(windows, r.Stats.WindowsPassed);
        // Every window was passed with the pointer, before the first shot: the replay starts with those clicks.
        var presses = r.Replay.Inputs.Where(e => e.Action == InputAction.Press).ToList();
        Assert.Equal(windows + r.Stats.Shots + r.Stats.Swaps, presses.Count);
    }

    [Fact]
    public void A_window_the_bot_cannot_pass_stops_its_game_with_the_reason_instead_of_hanging()
    {
        var options = new Dictionary<string, string> { [WindowPreview.Option] = WindowLook.MenuPauseName };

        var r = BotPlayer.Play(Easy, seed: 1, gameOptions: options);

        Assert.False(r.Won);
        Assert.NotNull(r.Stuck);
        Assert.Contains(WindowLook.MenuPauseName, r.Stuck);
        Assert.Equal(0, r.Stats.Shots);
        Assert.True(r.Frames <= (BotPlayer.OpeningSeconds + 1f) / LevelRun.DefaultFrameTime, $"{r.Frames} frames");
    }

    [Fact]
    public void A_seed_plays_the_same_game_every_time_also_beside_other_games()
    {
        var level = Source(Text(moves: 20, rows: new[] { "3 3 2 2 1 7 7 1 2 2 3 3", "3 3 2 2 1 7 1 2 2 3 3 0", "0 2 2 7 1 3 3 1 7 2 2 0", "0 0 1 1 3 3 3 3 1 1 0 0" }));
        var alone = ReplayFile.Write(BotPlayer.Play(level, 5).Replay);
        var side = new string[4];
        Parallel.For(0, side.Length, i => side[i] = ReplayFile.Write(BotPlayer.Play(level, i % 2 == 0 ? 5 : 6).Replay));

        Assert.Equal(alone, side[0]);
        Assert.Equal(alone, side[2]);
        Assert.Equal(side[1], side[3]);
    }
}
