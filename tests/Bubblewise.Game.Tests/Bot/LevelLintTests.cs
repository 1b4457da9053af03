using Bubblewise.Bot;
using Bubblewise.Bot.Check;
using static Bubblewise.Game.Tests.Bot.BotLevels;

namespace Bubblewise.Game.Tests.Bot;

/// <summary>
/// The lint: each way a level the loader accepts cannot be played well is named in words, with
/// the file line (1-based: the six header lines, then the map rows) and the cell where one is at fault.
/// </summary>
public sealed class LevelLintTests
{
    private const string Row0 = "3 3 2 2 1 1 1 1 2 2 3 3";
    private static readonly string Empty = string.Join(" ", Enumerable.Repeat("0", 12));

    public static TheoryData<string, LevelSource, string, string, int, (int, int)?> Faults() => new()
    {
        { "a top level without a top-row bubble", Source(Text(rows: new[] { Empty, "3 3 2 2 1 1 1 2 2 3 3 0" })),
            "Levels", "needs bubbles in its top row", 7, null },
        { "a top level won before the first shot", Source(Text(rows: new[] { "0 0 0 2 2 1 1 2 2 0 0 0", "3 3 2 2 1 1 1 2 2 3 3 0" })),
            "Levels", "freed before the first shot", 7, null },
        { "a round level without a centre", Source(Text(mode: 1)), "Levels", "exactly one centre (a Rotation cell), but the map has none", 1, null },
        { "a round level with two centres", Source(Text(mode: 1, rows: new[] { Row0, "3 3 2 34 1 1 1 34 2 3 3 0" })),
            "Levels", "exactly one centre, but the map has 2", 8, (1, 7) },
        { "a rescue level without pets", Source(Text(mode: 2)), "Levels", "needs pets (Cub cells), but the map has none", 1, null },
        // The loader refuses thresholds that fall; equal ones, and all of them 0, it takes.
        { "star thresholds that do not rise", Source(Text(stars: "100/100/200")), "Levels", "star thresholds must rise", 5, null },
        { "a third star threshold of 0", Source(Text(stars: "0/0/0")), "Levels", "the third star threshold is 0", 5, null },
        { "a colour limit the map disagrees with", Source(Text(colours: 4)), "Levels", "COLOR LIMIT 4 disagrees with the map, which has 3 colours", 4, null },
        { "a level without moves", Source(Text(moves: 0)), "Levels", "gives no moves", 3, null },
        { "a bubble hanging from nothing", Source(Text(rows: new[] { Row0, "3 3 2 2 1 1 1 2 2 3 3 0", Empty, Empty, "0 0 0 0 0 3 3 0 0 0 0 0" })),
            "Levels", "hangs from nothing", 11, (4, 5) },
        { "a bubble walled in by stones", Source(Text(rows: new[] { Row0, "8 8 8 8 8 8 8 8 8 8 8 8" })),
            "Levels", "no shot can reach this bubble: stones wall it in", 7, (0, 0) },
        { "a launch sequence shorter than the moves", Source(Text(), Launch(5)),
            "LevelSpawnSequences level 961", "the launch sequence has 5 bubbles for 12 moves", 0, null },
        { "a launch colour the field lacks", Source(Text(), Launch(12, ItemColor.YELLOW, ItemColor.RED)),
            "LevelSpawnSequences level 961", "launch entry 1 is YELLOW, a colour the field lacks", 0, null },
        { "a launch entry that is not a colour", Source(Text(), Launch(12).Prepend(new BallSpawnData { typeSpawn = BallSpawnType.POWER_BALL, powerUpType = Powerups.FIRE }).ToArray()),
            "LevelSpawnSequences level 961", "launch entry 1 is a POWER_BALL, which the launcher does not use", 0, null },
        { "a lamp the level cannot charge", Source(Text(lamps: "0/0/0/1")), "Levels", "offers the TRIPLE lamp, which YELLOW bubbles charge, but the level has no YELLOW bubbles", 6, null },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_named_with_its_line_and_cell(string fault, LevelSource level, string source, string reason, int line, (int, int)? cell)
    {
        var lint = LevelLint.Run(level);

        Assert.True(lint.Loads, fault);
        // The first finding of its kind: a fault of several cells names each of them.
        var found = lint.Findings.FirstOrDefault(f => f.Reason.Contains(reason, StringComparison.Ordinal));
        Assert.True(found != null, $"{fault}: no finding says '{reason}'; found: {string.Join(" | ", lint.Findings)}");
        Assert.StartsWith(source, found.Source);
        Assert.Equal(line, found.Line);
        Assert.Equal(cell, found.Cell);
        // The message says where, in the words an author reads: "Levels/961 line 8, cell (1, 7): ...".
        if (line > 0) Assert.Contains($" line {line}", found.ToString());
        if (cell is var (r, c)) Assert.Contains($"cell ({r}, {c}): ", found.ToString());

        // The check fails the level on it (the bot's games left out here: the lint alone decides).
        var verdict = LevelCheck.Run(new[] { level }, new CheckOptions { Seeds = Array.Empty<int>() }).Single();
        Assert.False(verdict.Passed);
        Assert.Contains(found, verdict.Problems);
        Assert.Contains(found.ToString(), verdict.Summary());
    }

    [Fact]
    public void A_level_that_keeps_every_rule_has_no_finding()
    {
        var lint = LevelLint.Run(Easy);

        Assert.True(lint.Loads);
        Assert.Empty(lint.Findings);
    }

    [Fact]
    public void A_level_the_loader_refuses_gives_the_loaders_message_and_nothing_else()
    {
        var lint = LevelLint.Run(Source(Text(stars: "100/200"), name: "mine.txt"));

        Assert.False(lint.Loads);
        var f = Assert.Single(lint.Findings);
        Assert.Equal("mine.txt", f.Source);
        Assert.Equal(5, f.Line);
        Assert.Contains("STARS", f.Reason);
    }
}
