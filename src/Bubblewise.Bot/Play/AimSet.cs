using System.Numerics;

namespace Bubblewise.Bot.Play;

/// <summary>
/// The aim points the bot tries: one per direction from the launcher, in small steps of angle,
/// each placed where that direction leaves the play area (a side wall, or the top), so that every
/// point is on the screen and high enough to be taken. Steep directions go straight into the
/// field; flat ones meet a side wall first and bank.
/// </summary>
public static class AimSet
{
    /// <summary>Step between two directions, in degrees.</summary>
    public const float StepDegrees = 0.5f;

    /// <summary>Aim points stay this far inside the side walls and below the top of the view.</summary>
    public const float SideX = 3.95f, TopY = 5.8f;

    /// <summary>How far above the lowest height a pointer may aim the lowest aim points sit.</summary>
    public const float AboveLowest = 0.1f;

    /// <summary>The aim points, from the flattest direction to the right round to the flattest to the left.</summary>
    public static List<Vector2> Make(Vector2 launcher, float lowestAim)
    {
        float low = lowestAim + AboveLowest;
        float flattest = MathF.Atan2(low - launcher.Y, SideX - launcher.X) * 180f / MathF.PI;
        var points = new List<Vector2>();
        for (float deg = flattest; deg <= 180f - flattest + 1e-3f; deg += StepDegrees)
        {
            float a = deg * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            points.Add(Exit(launcher, d, low));
        }
        return points;
    }

    /// <summary>Where the ray from <paramref name="from"/> along <paramref name="d"/> leaves the aim box.</summary>
    private static Vector2 Exit(Vector2 from, Vector2 d, float low)
    {
        float t = float.PositiveInfinity;
        if (d.X > 1e-6f) t = MathF.Min(t, (SideX - from.X) / d.X);
        if (d.X < -1e-6f) t = MathF.Min(t, (-SideX - from.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (TopY - from.Y) / d.Y);
        var p = from + d * t;
        return p.Y < low ? new Vector2(p.X, low) : p;
    }
}
