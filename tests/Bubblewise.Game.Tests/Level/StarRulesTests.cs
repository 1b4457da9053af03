using System.Numerics;

namespace Bubblewise.Game.Tests.Level;

public class StarRulesTests
{
    // Thresholds 800 / 1600 / 2600 throughout.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(799, 0, 0)]
    [InlineData(800, 0, 1)]
    [InlineData(1599, 0, 1)]
    [InlineData(1600, 0, 2)]
    [InlineData(2600, 0, 3)]   // a score jumping past every threshold gets all three at once
    [InlineData(99999, 1, 3)]
    [InlineData(0, 2, 2)]      // stars never go down
    [InlineData(900, 3, 3)]
    [InlineData(1700, 1, 2)]
    public void StarsFollowTheThresholdsAndNeverDrop(int score, int before, int expected)
        => Assert.Equal(expected, StarRules.StarsForScore(score, before, 800, 1600, 2600));

    [Fact]
    public void EqualThresholdsGiveTheirStarsTogether()
        => Assert.Equal(3, StarRules.StarsForScore(500, 0, 500, 500, 500));

    [Theory]
    [InlineData(0, 2600, 0f)]
    [InlineData(1300, 2600, 0.5f)]
    [InlineData(2600, 2600, 1f)]
    [InlineData(5200, 2600, 1f)]   // capped at full
    [InlineData(10, 0, 1f)]        // no positive third threshold: full
    public void BarFractionIsScoreOverTheThirdThresholdCapped(int score, int star3, float expected)
        => Assert.Equal(expected, StarRules.BarFraction(score, star3), 5);

    [Theory]
    [InlineData(800, 2600, 30)]    // 30.77 rounds towards zero
    [InlineData(1600, 2600, 61)]   // 61.54
    [InlineData(2600, 2600, 100)]
    [InlineData(1, 3, 33)]
    [InlineData(2_000_000_000, 2_000_000_000, 100)] // no overflow on large thresholds
    public void MarksSitAtIntegerPercentages(int threshold, int star3, int expected)
        => Assert.Equal(expected, StarRules.MarkPercent(threshold, star3));

    [Fact]
    public void MarksShowForTheStarsHeld()
    {
        Assert.Equal(new[] { false, false, false }, Enumerable.Range(0, 3).Select(i => StarRules.IsMarkReached(i, 0)));
        Assert.Equal(new[] { true, true, false }, Enumerable.Range(0, 3).Select(i => StarRules.IsMarkReached(i, 2)));
    }
}

public class StarFlightCurveTests
{
    private static readonly Vector2 From = new(-2f, 5f), To = new(-3.3f, 13.45f);

    [Theory]
    [InlineData(0f, -2f, 5f)]
    [InlineData(0.2f, float.NaN, 1f)]   // the bottom of the drop, 4 below the start
    [InlineData(0.5f, -3.3f, 13.45f)]   // at the icon
    [InlineData(0.8f, -3.3f, 13.45f)]   // resting there
    [InlineData(1f, -3.3f, 13.45f)]
    [InlineData(-0.1f, -2f, 5f)]
    public void TheStarDropsThenRisesToTheIcon(float p, float x, float y)
    {
        var at = Star(p);
        if (!float.IsNaN(x)) Assert.Equal(x, at.X, 4);
        Assert.Equal(y, at.Y, 4);
    }

    [Fact]
    public void TheFlightIsSmoothAndStaysBetweenItsKeys()
    {
        var points = Enumerable.Range(0, 101).Select(i => Star(i / 200f)).ToList(); // p from 0 to 0.5
        // x moves one way only; y goes down to the drop and then up to the icon without overshoot.
        Assert.True(points.Zip(points.Skip(1)).All(q => q.Second.X <= q.First.X + 1e-5f));
        Assert.All(points, q => Assert.InRange(q.Y, From.Y - 4f - 1e-4f, To.Y + 1e-4f));
        Assert.True(points.Zip(points.Skip(1)).All(q => Vector2.Distance(q.First, q.Second) < 0.4f), "no jumps");
    }

    private static Vector2 Star(float p) => SmoothMove.FlightPoint(From, To, p);
}
