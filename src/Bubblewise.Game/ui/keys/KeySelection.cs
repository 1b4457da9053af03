using System.Numerics;

namespace Bubblewise.Game.UI.Keys;

/// <summary>
/// Where the highlight goes, from the centres of the buttons on show (screen pixels, y down): Tab
/// walks them in reading order (rows top to bottom, each row left to right), an arrow picks the
/// nearest one that way, preferring one straight ahead to one off to the side.
/// </summary>
public static class KeySelection
{
    /// <summary>Centres this close in height read as one row.</summary>
    public const float RowTolerance = 24f;

    /// <summary>An arrow ignores buttons less than this far ahead (those beside the highlight).</summary>
    public const float MinAhead = 8f;

    /// <summary>How much a step to the side counts against a button, against one straight ahead.</summary>
    public const float SideWeight = 2.5f;

    /// <summary>Reading order: above comes first; in one row, left comes first.</summary>
    public static int Compare(Vector2 a, Vector2 b)
    {
        if (MathF.Abs(a.Y - b.Y) > RowTolerance) return a.Y.CompareTo(b.Y);
        return a.X.CompareTo(b.X);
    }

    /// <summary>The index after (<paramref name="step"/> 1) or before (-1) <paramref name="current"/> in a list in reading order, wrapping round.</summary>
    public static int Next(int current, int count, int step)
    {
        if (count == 0) return -1;
        if (current < 0) return step > 0 ? 0 : count - 1;
        return ((current + step) % count + count) % count;
    }

    /// <summary>
    /// The index of the centre an arrow <paramref name="direction"/> (a unit step, y down) leads to
    /// from <paramref name="from"/>, or -1 when nothing lies that way.
    /// </summary>
    public static int Toward(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> centres, int current)
    {
        int best = -1;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < centres.Count; i++)
        {
            if (i == current) continue;
            var d = centres[i] - from;
            float ahead = Vector2.Dot(d, direction);
            if (ahead < MinAhead) continue;
            float side = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = ahead + SideWeight * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
