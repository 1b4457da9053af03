namespace Bubblewise.Game.Level;

/// <summary>
/// The score rules of a level, as pure functions the game controller calls every frame of play:
/// how many stars a score has earned, how full the score bar is, and where the bar's star marks sit.
/// Thresholds are non-decreasing scores (star1 ≤ star2 ≤ star3) from the level's STARS line.
/// </summary>
public static class StarRules
{
    /// <summary>
    /// Stars earned with <paramref name="score"/> given the stars held so far: reaching star1 gives 1,
    /// star2 gives 2, star3 gives 3. Stars never go down, and a score that jumps past several
    /// thresholds gets all of them at once.
    /// </summary>
    public static int StarsForScore(int score, int stars, int star1, int star2, int star3)
    {
        if (score >= star1 && stars <= 0) stars = 1;
        if (score >= star2 && stars < 2) stars = 2;
        if (score >= star3 && stars < 3) stars = 3;
        return stars;
    }

    /// <summary>Stars for the loaded level's thresholds.</summary>
    public static int StarsForScore(int score, int stars)
        => StarsForScore(score, stars, LevelData.star1, LevelData.star2, LevelData.star3);

    /// <summary>
    /// Whether the HUD star mark <paramref name="index"/> (0, 1, 2) is shown: its threshold has been
    /// reached by the stars held.
    /// </summary>
    public static bool IsMarkReached(int index, int stars) => stars > index;

    /// <summary>
    /// Fill of the score bar: score / star3, capped at full. A level without a positive third
    /// threshold has every score past it, so its bar is full.
    /// </summary>
    public static float BarFraction(int score, int star3)
    {
        if (star3 <= 0) return 1f;
        float f = (float)score / star3;
        return f < 0f ? 0f : f > 1f ? 1f : f;
    }

    /// <summary>Bar fill for the loaded level.</summary>
    public static float BarFraction(int score) => BarFraction(score, LevelData.star3);

    /// <summary>
    /// Position of a star mark on the bar as an integer percentage of its width from the left end:
    /// threshold × 100 / star3, rounded towards zero. Used for the first two marks (star1, star2);
    /// the third stays at its own place. 100 when there is no positive third threshold.
    /// </summary>
    public static int MarkPercent(int threshold, int star3) => star3 <= 0 ? 100 : (int)((long)threshold * 100 / star3);
}
