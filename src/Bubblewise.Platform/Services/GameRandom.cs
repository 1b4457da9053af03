namespace Bubblewise.Platform;

/// <summary>
/// The one seeded source of game randomness. Integer ranges exclude the upper bound,
/// float ranges include it. Same seed, same game.
/// </summary>
public static class GameRandom
{
    private static Random _rng = new(1);

    public static int Seed { get; private set; } = 1;

    public static void SetSeed(int seed)
    {
        Seed = seed;
        _rng = new Random(seed);
    }

    /// <summary>min ≤ n &lt; max; returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>min ≤ x ≤ max.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble excludes 1; stretch slightly so the top is reachable.
        double t = Math.Min(1.0, _rng.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>0 ≤ x ≤ 1.</summary>
    public static float value => Range(0f, 1f);

    internal static void Reset(int seed) => SetSeed(seed);
}
