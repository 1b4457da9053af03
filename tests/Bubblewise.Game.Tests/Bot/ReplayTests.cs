/*
 * Follows a replay from the bot's game to text, back through the parser and into a second run of
 * the level. ReplayFile converts between replay and text, and ReplayPlayer.Verify plays the inputs
 * against a level and explains any difference in its Problem. The first two tests share one
 * recorded game; the win test records its own and steps the run by hand, so it can look at the
 * score in the middle.
 */
using Bubblewise.Bot;
using Bubblewise.Bot.Play;
using Bubblewise.Game.Persistence;
using Bubblewise.Bot.Replays;
using static Bubblewise.Game.Tests.Bot.BotLevels;

namespace Bubblewise.Game.Tests.Bot;

/// <summary>Replays as certificates: written, read back and played again they give the recorded outcome; anything else is told.</summary>
public sealed class ReplayTests
{
    /// <summary>
    /// Played on first use and then shared, so tests must derive changed copies with a
    /// with-expression and leave this result as it is.
    /// </summary>
    private static readonly Lazy<BotResult> Played = new(() => BotPlayer.Play(Easy, seed: 2));

    [Fact]
    public void A_replay_read_back_from_its_text_plays_to_the_recorded_outcome()
    {
        var replay = Played.Value.Replay;
        var back = ReplayFile.Parse("r", ReplayFile.Write(replay));

        // Record equality compares a list member by reference, so the parsed list is put into the
        // expected copy first; the next line compares the inputs one by one.
        Assert.Equal(replay with { Inputs = back.Inputs }, back);
        Assert.Equal(replay.Inputs, back.Inputs);
        var verdict = ReplayPlayer.Verify(Easy, back);
        Assert.True(verdict.Matches, verdict.Problem);
        Assert.Equal(replay.Outcome, verdict.Outcome);
        Assert.True(verdict.Outcome!.Value.Won);
    }

    [Fact]
    public void A_replay_whose_outcome_or_level_differs_says_what_differs()
    {
        var replay = Played.Value.Replay;

        var other = ReplayPlayer.Verify(Easy, replay with { Outcome = replay.Outcome with { Score = replay.Outcome.Score + 10 } });
        Assert.False(other.Matches);
        Assert.Contains($"score {replay.Outcome.Score}, recorded {replay.Outcome.Score + 10}", other.Problem);

        // Thirteen moves in place of twelve alter the level text, and the verdict blames the
        // level, not the outcome.
        var changed = ReplayPlayer.Verify(Source(Text(moves: 13)), replay);
        Assert.False(changed.Matches);
        Assert.Contains("the level changed since the replay was recorded", changed.Problem);
    }

    [Fact]
    public void A_wins_outcome_is_what_the_level_stored_after_its_celebration_scored()
    {
        // Level 12 keeps a record (the fixture's usual number lies past the last level) and has no tutorial page.
        var level = new LevelSource(12, LevelSource.PackagedName(12), Text(moves: 20), Launch(40));
        var replay = BotPlayer.Play(level, seed: 1).Replay;

        using var run = LevelRun.Open(level, replay.Seed, replay.FrameTime);
        int next = 0;
        // Inputs stamped for the coming frame go in before the step: at frame 4, those marked 5 or
        // earlier are applied. The recorded frame caps the loop should play not end.
        while (!run.PlayOver && run.Frame < replay.Outcome.Frame)
        {
            while (next < replay.Inputs.Count && replay.Inputs[next].Frame <= run.Frame + 1) run.Apply(replay.Inputs[next++]);
            run.Step();
        }
        // Read before the celebration runs; taken later, it would already hold the celebration's
        // points and the comparison below would fail.
        int scoreAtWin = run.Probe.Score;
        Assert.True(run.RunUntil(() => run.Outcome != null, run.Frames(BotPlayer.WinSequenceSeconds)));

        var outcome = run.Outcome!.Value;
        Assert.Equal(replay.Outcome, outcome);
        Assert.True(outcome.Won);
        // The moves left were fired as celebration bubbles, and they scored.
        Assert.True(outcome.MovesLeft > 0);
        Assert.True(outcome.Score > scoreAtWin, $"score {outcome.Score}, {scoreAtWin} when the goal was met");
        var stored = DataManager.instance!.userProfile!.GetDataLevel(12)!;
        Assert.Equal(outcome.Score, stored.bestScore);
        Assert.Equal(outcome.Stars, stored.numberStar);
    }

    [Theory]
    [InlineData("level 1 ab\nseed 1\nframe-time 0.03\noutcome won score 1 stars 1 moves-left 1 field x frame 9\n", "not a replay")]
    [InlineData("replay 2\n", "replay format 2 is not known")]
    [InlineData("replay 1\nlevel 1 ab\nseed 1\nframe-time 0.03\n5 jump\noutcome won score 1 stars 1 moves-left 1 field x frame 9\n", "r line 5: unknown input 'jump'")]
    [InlineData("replay 1\nlevel 1 ab\nseed 1\nframe-time 0.03\n9 press\n5 release\noutcome won frame 9\n", "r line 6: inputs must come in frame order")]
    [InlineData("replay 1\nlevel 1 ab\nseed 1\n", "needs its level, seed, frame-time and outcome lines")]
    public void A_damaged_replay_is_refused_with_its_line_and_reason(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => ReplayFile.Parse("r", text));
        Assert.Contains(message, e.Message);
    }
}
