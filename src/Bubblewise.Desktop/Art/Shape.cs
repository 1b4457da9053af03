using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>An axis-aligned pixel rectangle (x0, y0 inclusive top-left; x1, y1 exclusive).</summary>
public readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    public static Box Around(float cx, float cy, float rx, float ry) => new(cx - rx, cy - ry, cx + rx, cy + ry);

    public Box Union(Box o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public Box Intersect(Box o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    public Box Inflate(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);
}

/// <summary>
/// A shape given by its signed distance in pixels (negative inside, positive outside) and a box
/// that holds every pixel it can touch. Painting turns the distance into coverage, so every edge
/// is anti-aliased; combining shapes combines distances.
/// </summary>
public sealed class Shape
{
    private readonly Func<float, float, float> _distance;

    public Shape(Func<float, float, float> distance, Box bounds)
    {
        _distance = distance;
        Bounds = bounds;
    }

    public Box Bounds { get; }

    public float Distance(float x, float y) => _distance(x, y);

    public static Shape Circle(float cx, float cy, float r)
        => new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, Box.Around(cx, cy, r, r));

    /// <summary>An ellipse, optionally turned by <paramref name="angle"/> radians (clockwise on screen).</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry, float angle = 0f)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float reach = MathF.Max(rx, ry);
        return new((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float u = dx * c + dy * s, v = -dx * s + dy * c;
            // First-order distance: the implicit function divided by its gradient length.
            float k0 = MathF.Sqrt(u * u / (rx * rx) + v * v / (ry * ry));
            float k1 = MathF.Sqrt(u * u / (rx * rx * rx * rx) + v * v / (ry * ry * ry * ry));
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }, Box.Around(cx, cy, reach, reach));
    }

    /// <summary>A segment thickened to radius <paramref name="r"/> (round ends).</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r)
        => new((x, y) => SegmentDistance(x, y, ax, ay, bx, by) - r,
            new Box(MathF.Min(ax, bx), MathF.Min(ay, by), MathF.Max(ax, bx), MathF.Max(ay, by)).Inflate(r));

    /// <summary>A rectangle with rounded corners, centred at (cx, cy) with half sizes hw × hh.</summary>
    public static Shape RoundedBox(float cx, float cy, float hw, float hh, float corner)
        => new((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - (hw - corner), qy = MathF.Abs(y - cy) - (hh - corner);
            float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - corner;
        }, Box.Around(cx, cy, hw, hh));

    /// <summary>A closed polygon (any winding); inside by the even-odd rule.</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> points)
    {
        var p = points.ToArray();
        var box = new Box(p.Min(q => q.X), p.Min(q => q.Y), p.Max(q => q.X), p.Max(q => q.Y));
        return new((x, y) =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            {
                best = MathF.Min(best, SegmentDistance(x, y, p[j].X, p[j].Y, p[i].X, p[i].Y));
                if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X)
                    inside = !inside;
            }
            return inside ? -best : best;
        }, box);
    }

    /// <summary>An open line through the points, <paramref name="width"/> pixels wide with round joints.</summary>
    public static Shape Polyline(IReadOnlyList<Vector2> points, float width)
    {
        var p = points.ToArray();
        float r = width / 2f;
        var box = new Box(p.Min(q => q.X), p.Min(q => q.Y), p.Max(q => q.X), p.Max(q => q.Y)).Inflate(r);
        return new((x, y) =>
        {
            float best = float.MaxValue;
            for (int i = 1; i < p.Length; i++) best = MathF.Min(best, SegmentDistance(x, y, p[i - 1].X, p[i - 1].Y, p[i].X, p[i].Y));
            return best - r;
        }, box);
    }

    /// <summary>A regular star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(p);
    }

    public Shape Union(Shape o) => new((x, y) => MathF.Min(Distance(x, y), o.Distance(x, y)), Bounds.Union(o.Bounds));

    public Shape Intersect(Shape o) => new((x, y) => MathF.Max(Distance(x, y), o.Distance(x, y)), Bounds.Intersect(o.Bounds));

    public Shape Subtract(Shape o) => new((x, y) => MathF.Max(Distance(x, y), -o.Distance(x, y)), Bounds);

    /// <summary>The same shape moved by (dx, dy) pixels.</summary>
    public Shape Move(float dx, float dy)
        => new((x, y) => Distance(x - dx, y - dy), new Box(Bounds.X0 + dx, Bounds.Y0 + dy, Bounds.X1 + dx, Bounds.Y1 + dy));

    /// <summary>Grows the shape by <paramref name="by"/> pixels (shrinks for a negative value); corners round off.</summary>
    public Shape Offset(float by) => new((x, y) => Distance(x, y) - by, Bounds.Inflate(MathF.Max(by, 0f)));

    /// <summary>The band of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public Shape Outline(float width) => new((x, y) => MathF.Abs(Distance(x, y)) - width / 2f, Bounds.Inflate(width / 2f));

    private static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by)
    {
        float px = x - ax, py = y - ay, ex = bx - ax, ey = by - ay;
        float len2 = ex * ex + ey * ey;
        float t = len2 < 1e-9f ? 0f : Math.Clamp((px * ex + py * ey) / len2, 0f, 1f);
        float dx = px - ex * t, dy = py - ey * t;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
