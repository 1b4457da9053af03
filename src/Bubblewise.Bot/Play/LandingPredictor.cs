using System.Numerics;
using Bubblewise.Bot.Judging;

namespace Bubblewise.Bot.Play;

/// <summary>
/// The cell a shot will settle in, read off the aiming line's trace without playing a frame.
/// </summary>
/// <remarks>
/// How a shot flies: aimed at a bubble without a bounce it flies straight at that bubble's centre
/// and passes every other bubble; after a bounce onto a bubble it is re-aimed at it at the wall;
/// a line reaching the top wall untouched names its free cell there; a line bouncing up to the top
/// wall flies the mirror path and stops at the first bubble or the wall. Where it stops it takes
/// the nearest free cell, or, when that is taken, the highest free cell in the smallest ring
/// around the stop that holds one.
/// </remarks>
public static class LandingPredictor
{
    /// <summary>
    /// How far before the target bubble's centre a shot comes to rest: it touches the bubble's box
    /// with its circle (0.3 + about 0.35) and travels on within the physics step that finds the contact.
    /// </summary>
    public const float StopBeforeTarget = 0.45f;

    /// <summary>Centre distance at which a flying shot touches a field bubble.</summary>
    public const float TouchReach = 0.65f;

    /// <summary>A shot touches the top wall this far above the wall's height.</summary>
    public const float TopWallTouch = 0.03f;

    /// <summary>The pull's ring step and its largest ring.</summary>
    public const float RingStep = 0.2f, LargestRing = 3f;

    /// <summary>Half the size of a cell's box (the lattice pitch).</summary>
    public static readonly Vector2 CellHalf = new(0.335f, 0.29f);

    /// <summary>The cell the shot of this trace settles in, or none when the trace says too little.</summary>
    public static int? Predict(in LineTrace trace, FieldSnapshot field, GameProbe probe, Vector2 launcher)
    {
        if (trace.TopCell is { } top && !trace.WallFirst)
        {
            int i = FieldSnapshot.Index(top.row, top.col);
            return field.Contains(top.row, top.col) && field.Cells[i].IsEmpty ? i : null;
        }
        if (trace.Target is { } target)
        {
            if (!probe.TryCellOf(target, out int r, out int c) || !field.Contains(r, c)) return null;
            int t = FieldSnapshot.Index(r, c);
            var centre = field.Positions[t];
            var from = trace.Bounced && trace.WallFirst ? trace.FirstHit : launcher;
            var d = centre - from;
            if (d.LengthSquared() < 1e-6f) return null;
            var stop = centre - Vector2.Normalize(d) * StopBeforeTarget;
            return Pull(field, stop, t);
        }
        if (trace.WallFirst) return MirrorFlight(field, launcher, trace.FirstHit);
        return null;
    }

    /// <summary>
    /// A shot bounced towards the top wall with no bubble on its line: it flies the mirror path and
    /// stops at the first bubble it touches or at the wall.
    /// </summary>
    private static int? MirrorFlight(FieldSnapshot field, Vector2 launcher, Vector2 wall)
    {
        var incoming = wall - launcher;
        if (incoming.LengthSquared() < 1e-6f) return null;
        var d = Vector2.Normalize(new Vector2(-incoming.X, incoming.Y));
        float best = float.PositiveInfinity;
        int touched = -1;
        var cells = field.Cells;
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i].IsEmpty) continue;
            var to = field.Positions[i] - wall;
            float along = Vector2.Dot(to, d);
            if (along <= 0f) continue;
            float side2 = to.LengthSquared() - along * along;
            float reach2 = TouchReach * TouchReach;
            if (side2 > reach2) continue;
            float t = along - MathF.Sqrt(reach2 - side2);
            if (t < best)
            {
                best = t;
                touched = i;
            }
        }
        if (field.TopY is { } top && d.Y > 1e-4f)
        {
            float t = (top + TopWallTouch - wall.Y) / d.Y;
            if (t > 0f && t < best)
            {
                best = t;
                touched = -1;
            }
        }
        if (float.IsPositiveInfinity(best)) return null;
        return Pull(field, wall + d * best, touched);
    }

    /// <summary>
    /// The free cell the pull takes at <paramref name="stop"/>: the nearest cell when it is free,
    /// else the highest free cell of the first ring that holds one. The cells near the bubble the
    /// shot touched (and the top row) are the ones it can find.
    /// </summary>
    public static int? Pull(FieldSnapshot field, Vector2 stop, int touched)
    {
        int rows = field.LevelRows;
        int nearest = -1;
        float nearestD = float.PositiveInfinity;
        for (int i = 0; i < rows * FieldSnapshot.Columns; i++)
        {
            float d = Vector2.DistanceSquared(field.Positions[i], stop);
            if (d < nearestD)
            {
                nearestD = d;
                nearest = i;
            }
        }
        if (nearest >= 0 && field.Cells[nearest].IsEmpty) return nearest;

        Span<int> around = stackalloc int[6];
        for (float ring = RingStep; ring <= LargestRing + 1e-4f; ring += RingStep)
        {
            int best = -1;
            float bestY = float.NegativeInfinity;
            for (int i = 0; i < rows * FieldSnapshot.Columns; i++)
            {
                if (!field.Cells[i].IsEmpty || BoxDistance(field.Positions[i], stop) > ring) continue;
                if (!Findable(field, i, touched, around)) continue;
                if (field.Positions[i].Y >= bestY)
                {
                    bestY = field.Positions[i].Y;
                    best = i;
                }
            }
            if (best >= 0) return best;
        }
        return null;
    }

    /// <summary>Cells a settling shot can find: the top row, and the ring round the bubble it touched.</summary>
    private static bool Findable(FieldSnapshot field, int cell, int touched, Span<int> around)
    {
        if (FieldSnapshot.Row(cell) == 0 || cell == touched || touched < 0) return true;
        int n = field.Neighbours(touched, around);
        for (int k = 0; k < n; k++)
            if (around[k] == cell) return true;
        return false;
    }

    private static float BoxDistance(Vector2 centre, Vector2 p)
    {
        float dx = MathF.Max(0f, MathF.Abs(p.X - centre.X) - CellHalf.X);
        float dy = MathF.Max(0f, MathF.Abs(p.Y - centre.Y) - CellHalf.Y);
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
