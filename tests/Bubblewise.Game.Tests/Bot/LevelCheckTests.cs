/*
 * Runs the level check on small fixture levels and pins both its verdicts and its printed wording.
 * Two tests call LevelCheck directly with two seeds; the last goes through the command line and
 * the program's exit code. A verdict gathers lint findings and the bot's games, so a level can be
 * won by the bot and still fail.
 */
using Bubblewise.Bot;
using Bubblewise.Bot.Check;
using Bubblewise.Desktop;
using static Bubblewise.Game.Tests.Bot.BotLevels;

namespace Bubblewise.Game.Tests.Bot;

/// <summary>The check: lint, then the bot over several seeds; one line per level and the summary line.</summary>
public sealed class LevelCheckTests
{
    private static readonly CheckOptions TwoSeeds = new() { Seeds = new[] { 1, 2 } };

    [Fact]
    public void A_level_with_too_few_moves_fails_because_the_bot_cannot_win_it()
    {
        var good = LevelCheck.Run(new[] { Easy }, TwoSeeds).Single();
        // One move is too few for the easy rows, so both seeds are lost and the check folds them
        // into a single problem.
        var starved = LevelCheck.Run(new[] { Source(Text(moves: 1)) }, TwoSeeds).Single();

        Assert.True(good.Passed, good.Summary());
        Assert.True(good.WonByBot);
        Assert.All(good.Games, g => Assert.True(g.MovesUsed <= 12));

        Assert.False(starved.Passed);
        Assert.False(starved.WonByBot);
        var problem = Assert.Single(starved.Problems);
        Assert.Contains("the bot won on 0 of 2 seeds", problem.Reason);
        Assert.Contains("ran out of moves", problem.Reason);
        Assert.Contains("give more moves", problem.Reason);
    }

    [Fact]
    public void The_report_has_one_line_per_level_in_order_then_the_summary()
    {
        var lines = new List<string>();
        // Only the number changes, while the source name stays, which is why the second line below
        // reads level 962 but Levels/961.
        var verdicts = LevelCheck.Run(new[] { Easy, Source(Text(stars: "100/100/200")) with { Number = Number + 1 } }, TwoSeeds,
            v => lines.Add(v.Summary()));

        Assert.Equal(2, lines.Count);
        Assert.StartsWith($"level {Number} (Levels/{Number}): ok, won 2/2", lines[0]);
        Assert.StartsWith($"level {Number + 1} (Levels/{Number}): PROBLEM", lines[1]);
        Assert.Contains("star thresholds must rise", lines[1]);
        Assert.DoesNotContain('\n', lines[1]);
        // Equal star thresholds are a lint problem only: the bot still wins that level, so it
        // counts among the wins and the problems alike.
        Assert.Equal("2 levels, 2 won by the bot, 1 problems", LevelCheck.SummaryLine(verdicts));
    }

    [Fact]
    public void The_program_checks_a_level_file_without_a_window_and_exits_by_the_verdict()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-check-").FullName;
        try
        {
            string bad = Path.Combine(dir, "bad.txt");
            File.WriteAllText(bad, Text(mode: 2));
            var output = new StringWriter();
            var error = new StringWriter();
            var options = CommandLine.Parse(new[] { "--check", bad, "--seeds", "1" }).Options!;

            int exit = Program.RunWithoutWindow(options, output, error)!.Value;

            var lines = output.ToString().TrimEnd('\n').Split('\n');
            Assert.Equal(Program.ExitFailure, exit);
            Assert.Equal(2, lines.Length);
            Assert.Contains($"{bad} line 1: a RescuePets level needs pets", lines[0]);
            Assert.Equal("1 levels, 1 won by the bot, 1 problems", lines[^1]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
