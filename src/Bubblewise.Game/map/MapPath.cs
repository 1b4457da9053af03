using System.Numerics;

namespace Bubblewise.Game.Map;

/// <summary>
/// The road through a location: a smooth curve through the design's points (a Catmull-Rom spline,
/// which passes through every point), kept as a fine polyline with its length, so buttons can be
/// spaced evenly along it and decorations kept off it.
/// </summary>
public sealed class MapPath
{
    /// <summary>Polyline pieces per span between two design points.</summary>
    public const int PiecesPerSpan = 16;

    private readonly Vector2[] _points;
    private readonly float[] _along;

    public MapPath(IReadOnlyList<Vector2> through)
    {
        if (through.Count < 2) throw new ArgumentException("a path needs two points or more", nameof(through));
        var points = new List<Vector2>();
        for (int i = 0; i + 1 < through.Count; i++)
        {
            var p0 = through[Math.Max(0, i - 1)];
            var p1 = through[i];
            var p2 = through[i + 1];
            var p3 = through[Math.Min(through.Count - 1, i + 2)];
            for (int s = 0; s < PiecesPerSpan; s++) points.Add(CatmullRom(p0, p1, p2, p3, s / (float)PiecesPerSpan));
        }
        points.Add(through[^1]);
        _points = points.ToArray();
        _along = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++) _along[i] = _along[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
    }

    /// <summary>The polyline, from the bottom connector to the top one.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    public float Length => _along[^1];

    /// <summary>The point at a distance along the road (clamped to its ends).</summary>
    public Vector2 At(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        int hi = Array.BinarySearch(_along, distance);
        if (hi >= 0) return _points[hi];
        hi = ~hi;
        int lo = hi - 1;
        float span = _along[hi] - _along[lo];
        return Vector2.Lerp(_points[lo], _points[hi], span > 0f ? (distance - _along[lo]) / span : 0f);
    }

    /// <summary>
    /// <paramref name="count"/> points evenly spaced along the road, bottom first: the first
    /// <paramref name="startMargin"/> from the bottom end, the last <paramref name="endMargin"/> from the top end.
    /// </summary>
    public Vector2[] Spaced(int count, float startMargin, float endMargin)
    {
        var result = new Vector2[count];
        if (count == 1)
        {
            result[0] = At(Length / 2f);
            return result;
        }
        float step = (Length - startMargin - endMargin) / (count - 1);
        for (int i = 0; i < count; i++) result[i] = At(startMargin + i * step);
        return result;
    }

    /// <summary>The distance from a point to the road.</summary>
    public float DistanceTo(Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 1; i < _points.Length; i++) best = MathF.Min(best, SegmentDistance(p, _points[i - 1], _points[i]));
        return best;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        float len2 = e.LengthSquared();
        float t = len2 < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, e) / len2, 0f, 1f);
        return Vector2.Distance(p, a + e * t);
    }
}
