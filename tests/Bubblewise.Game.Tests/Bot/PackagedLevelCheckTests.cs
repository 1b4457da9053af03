using Bubblewise.Bot;
using Bubblewise.Bot.Check;
using Bubblewise.Bot.Play;
using Bubblewise.Bot.Replays;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Bot;

/// <summary>
/// The check's quick part on the packaged levels, for every build: the lint on all of them, the bot
/// on a level of each goal and of the powerups, and the kept replays of a few. The whole check
/// (<c>--check</c>) plays every level over three seeds.
/// </summary>
public sealed class PackagedLevelCheckTests
{
    private static readonly Lazy<List<LevelSource>> Levels = new(LevelSource.Packaged);

    [Fact]
    public void Every_packaged_level_passes_the_lint_and_keeps_a_replay()
    {
        var levels = Levels.Value;
        Assert.True(levels.Count >= 120, $"{levels.Count} levels");

        var found = levels.SelectMany(l => LevelLint.Run(l).Findings).ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
        Assert.All(levels, l => Assert.True(GameResources.Exists(Replay.PackagedName(l.Number)), $"level {l.Number} keeps no replay"));
    }

    /// <summary>A top level, a rescue level, a round level, a level of powerup bubbles, and the last level.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(41)]
    [InlineData(120)]
    public void The_bot_wins_the_level(int level)
    {
        var r = BotPlayer.Play(Levels.Value[level - 1], seed: 1);

        Assert.Null(r.Stuck);
        Assert.True(r.Won, $"level {level}: {r.Score} points, {r.MovesUsed} of {r.StartMoves} moves");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(26)]
    [InlineData(60)]
    [InlineData(118)]
    public void The_kept_replay_plays_to_its_recorded_win(int level)
    {
        var replay = ReplayFile.Parse(Replay.PackagedName(level), GameResources.LoadText(Replay.PackagedName(level))!);

        var verdict = ReplayPlayer.Verify(Levels.Value[level - 1], replay);

        Assert.True(verdict.Matches, verdict.Problem);
        Assert.True(verdict.Outcome!.Value.Won);
    }
}
