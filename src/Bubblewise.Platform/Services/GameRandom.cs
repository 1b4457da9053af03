namespace Bubblewise.Platform;

/// <summary>
/// The one seeded source of game randomness of an engine. Integer ranges exclude the upper bound,
/// float ranges include it. Same seed, same game.
/// </summary>
public static class GameRandom
{
    private static Random _rng => EngineContext.Current.Random;

    public static int Seed => EngineContext.Current.Seed;

    public static void SetSeed(int seed)
    {
        var c = EngineContext.Current;
        c.Seed = seed;
        c.Random = new Random(seed);
        c.CosmeticRandom = new Random(~seed);
    }

    /// <summary>
    /// min ≤ n &lt; max from a stream of its own, for choices that only change how the game looks or
    /// sounds (which recording of a sound plays, when the character blinks): however many of them are
    /// made, the game's own draws stay the same. Seeded from the same seed, so it repeats too.
    /// </summary>
    public static int CosmeticRange(int min, int max) => max <= min ? min : EngineContext.Current.CosmeticRandom.Next(min, max);

    /// <summary>min ≤ x ≤ max from the cosmetic stream (see <see cref="CosmeticRange(int, int)"/>).</summary>
    public static float CosmeticRange(float min, float max)
        => !(max > min) ? min : Lerp(min, max, EngineContext.Current.CosmeticRandom.Next(0, UnitSteps + 1));

    /// <summary>min ≤ n &lt; max; returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>min ≤ x ≤ max; returns min when the range is empty.</summary>
    public static float Range(float min, float max)
    {
        if (!(max > min)) return min;
        return Lerp(min, max, _rng.Next(0, UnitSteps + 1));
    }

    /// <summary>Fraction denominator of a float draw: 2^24 steps, the float's full precision in [0, 1].</summary>
    internal const int UnitSteps = 1 << 24;

    /// <summary>
    /// Maps step k of 0..<see cref="UnitSteps"/> into [min, max]: step 0 is min and the last step
    /// is max exactly, so both ends are reachable; rounding never leaves the range.
    /// </summary>
    internal static float Lerp(float min, float max, int k)
    {
        if (k <= 0) return min;
        if (k >= UnitSteps) return max;
        double x = min + ((double)max - min) * k / UnitSteps;
        return Math.Clamp((float)x, min, max);
    }

    /// <summary>0 ≤ x ≤ 1.</summary>
    public static float value => Range(0f, 1f);
}
