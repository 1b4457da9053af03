/*
 * Checks the seeded random source: repeatable sequences, integer ranges that leave out the upper
 * bound, float ranges that include both ends, and empty ranges. Seed and sequence sit behind
 * static calls, so a test whose result depends on the draws sets the seed first.
 */
namespace Bubblewise.Platform.Tests;

public sealed class GameRandomTests
{
    /// <summary>
    /// Reseeds and then alternates integer and float draws, so the comparison covers both kinds
    /// sharing one sequence.
    /// </summary>
    private static List<float> Draw(int seed)
    {
        GameRandom.SetSeed(seed);
        var list = new List<float>();
        for (int i = 0; i < 50; i++) list.Add(i % 2 == 0 ? GameRandom.Range(0, 1000) : GameRandom.Range(-1f, 1f));
        return list;
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_ranges_cover_every_value_but_the_upper_bound(int min, int max)
    {
        GameRandom.SetSeed(1);
        var seen = new HashSet<int>();
        // At most four values are possible, so 2000 draws hit each of them, and the fixed seed
        // makes the outcome repeatable.
        for (int i = 0; i < 2000; i++) seen.Add(GameRandom.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(4, 2, 4)]
    public void Empty_ranges_give_the_lower_bound(int min, int max, int expected)
    {
        // Reversed bounds count as empty too: (4, 2) gives 4 and neither swaps nor throws.
        Assert.Equal(expected, GameRandom.Range(min, max));
        Assert.Equal(expected, GameRandom.Range((float)min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.1f, 0.3f)]
    [InlineData(-1000f, 1e-3f)]
    [InlineData(1e6f, 1e6f + 1f)]
    public void Float_ranges_include_both_ends(float min, float max)
    {
        // By construction: the lowest and highest of the 2^24 + 1 steps are the bounds themselves.
        Assert.Equal(min, GameRandom.Lerp(min, max, 0));
        // The top step must return max itself. Computing min + (max - min) in floats could miss
        // it, as with -1000 and 0.001.
        Assert.Equal(max, GameRandom.Lerp(min, max, GameRandom.UnitSteps));
        Assert.InRange(GameRandom.Lerp(min, max, GameRandom.UnitSteps - 1), min, max);

        GameRandom.SetSeed(3);
        double sum = 0;
        for (int i = 0; i < 20000; i++)
        {
            float x = GameRandom.Range(min, max);
            Assert.InRange(x, min, max);
            sum += x;
        }
        // The mean must lie within 2% of the range's width from its middle, which a lopsided draw
        // would miss.
        Assert.Equal((min + (double)max) / 2, sum / 20000, (max - min) * 0.02);
    }
}
