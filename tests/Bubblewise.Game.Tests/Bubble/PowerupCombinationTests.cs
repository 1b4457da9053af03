/*
 * Checks PowerupCombination.Add against a second model of the rule, built from the names of the
 * enum values. Members splits a name into its parts and WithMembers finds the value with exactly
 * those parts, so the expected results need no hand-written table. NamedCases shows the rule by
 * example, and the other two tests cover single powerups and combinations as the added value.
 */
namespace Bubblewise.Game.Tests.Bubble;

public class PowerupCombinationTests
{
    private static readonly Powerups[] Singles = { Powerups.FIRE, Powerups.GROW, Powerups.WATER, Powerups.TRIPLE };

    /// <summary>Members read from the value's own name ("FIRE_GROW" = fire and grow).</summary>
    private static HashSet<string> Members(Powerups p)
        => p == Powerups.NONE ? new HashSet<string>() : p.ToString().Split('_').ToHashSet();

    /// <summary>
    /// Compares sets, so the order of parts in a name does not matter. Single throws if no value or
    /// more than one has these members, which also guards the enum's naming.
    /// </summary>
    private static Powerups WithMembers(HashSet<string> members)
        => Enum.GetValues<Powerups>().Single(v => Members(v).SetEquals(members));

    /// <summary>
    /// Three rules show here: NONE takes over whatever is added, a single joins the current
    /// members, and a combination added to an existing powerup is ignored. So WATER plus FIRE_GROW
    /// stays WATER.
    /// </summary>
    [Theory]
    [InlineData(Powerups.FIRE_GROW, Powerups.FIRE, Powerups.FIRE_GROW)]
    [InlineData(Powerups.FIRE_GROW_WATER, Powerups.TRIPLE, Powerups.FIRE_GROW_WATER_TRIPLE)]
    [InlineData(Powerups.WATER, Powerups.FIRE_GROW, Powerups.WATER)]
    [InlineData(Powerups.NONE, Powerups.FIRE_GROW, Powerups.FIRE_GROW)]
    [InlineData(Powerups.FIRE, Powerups.WATER, Powerups.FIRE_WATER)]
    [InlineData(Powerups.FIRE_WATER, Powerups.TRIPLE, Powerups.FIRE_WATER_TRIPLE)]
    [InlineData(Powerups.TRIPLE, Powerups.FIRE_GROW_WATER, Powerups.TRIPLE)]
    [InlineData(Powerups.NONE, Powerups.NONE, Powerups.NONE)]
    [InlineData(Powerups.GROW, Powerups.NONE, Powerups.GROW)]
    public void NamedCases(Powerups current, Powerups added, Powerups expected)
        => Assert.Equal(expected, PowerupCombination.Add(current, added));

    [Fact]
    public void EverySingleAddedToEveryValueJoinsItsMembers()
    {
        foreach (var current in Enum.GetValues<Powerups>())
        {
            foreach (var p in Singles)
            {
                Powerups expected;
                if (current == Powerups.NONE) expected = p;
                else if (Members(current).Contains(p.ToString())) expected = current;
                else expected = WithMembers(Members(current).Union(Members(p)).ToHashSet());
                Assert.True(expected == PowerupCombination.Add(current, p), $"{current} + {p}: expected {expected}");
            }
        }
    }

    [Fact]
    public void ACombinationAddedToAnyPowerupChangesNothing()
    {
        var combos = Enum.GetValues<Powerups>().Where(v => Members(v).Count >= 2).ToArray();
        // Four singles form 6 pairs, 4 triples and 1 set of all four, which makes 11. The count
        // guards against a name that no longer splits as expected.
        Assert.Equal(11, combos.Length);
        // NONE is left out because it accepts a combination whole, as NamedCases shows.
        foreach (var current in Enum.GetValues<Powerups>().Where(v => v != Powerups.NONE))
            foreach (var c in combos)
                Assert.Equal(current, PowerupCombination.Add(current, c));
    }
}
