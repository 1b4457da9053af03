using Xunit.Abstractions;

namespace Bubblewise.Game.Tests.Faults;

/// <summary>
/// Random shots over every packaged level and over round versions of non-round maps; after every
/// turn nothing hangs from nothing, the moves fell by one, the score did not fall, no two bubbles
/// share a cell and the launcher is ready again, unless the level ended. A few shots per level by
/// default; set BUBBLEWISE_SOAK_SHOTS (shots per level) for a long run, BUBBLEWISE_SOAK_SEED for
/// other aim points.
/// </summary>
[Collection("Engine")]
public class RandomShotSoakTests(ITestOutputHelper output)
{
    /// <summary>Non-round maps played as round fields: short, middling and tall ones, top-clearing and rescue.</summary>
    private static readonly int[] RoundVersionsOf = { 1, 3, 10, 20, 30, 43, 51 };

    [Fact]
    public void EveryTurnOverEveryLevelAndItsRoundVersionsLeavesASoundField()
    {
        var levels = RandomShotSoak.PackagedLevels();
        Assert.True(levels.Count >= 58, $"only {levels.Count} packaged levels found");
        levels.AddRange(RandomShotSoak.RoundVersions(RoundVersionsOf));

        var soak = new RandomShotSoak(RandomShotSoak.ShotsPerLevelFromEnvironment(), RandomShotSoak.SeedFromEnvironment());
        soak.Run(levels);

        string report = soak.Report();
        output.WriteLine(report);
        Assert.True(soak.Shots >= levels.Count, $"too few shots were played\n{report}");
        Assert.True(soak.Violations.Count == 0, report);
    }
}
