using System.Numerics;
using Bubblewise.Desktop.Art;
using Bubblewise.Platform;

namespace Bubblewise.Desktop.Rendering;

/// <summary>
/// The shapes the UI painter draws, worked out without Raylib: aspect-kept pictures, linear fill
/// strips with their share of the texture, radial fill wedges and text anchor points.
/// </summary>
public static class UiGeometry
{
    /// <summary>The largest rectangle of the picture's proportions centred inside <paramref name="area"/>.</summary>
    public static Rect FitAspect(Rect area, Vector2 pictureSize)
    {
        if (pictureSize.X <= 0f || pictureSize.Y <= 0f || area.width <= 0f || area.height <= 0f) return area;
        float scale = MathF.Min(area.width / pictureSize.X, area.height / pictureSize.Y);
        float w = pictureSize.X * scale, h = pictureSize.Y * scale;
        return new Rect(area.x + (area.width - w) / 2f, area.y + (area.height - h) / 2f, w, h);
    }

    /// <summary>
    /// The part of <paramref name="dest"/> a horizontal or vertical fill shows, and the same part
    /// of the texture as fractions (x, y, width, height of 0..1, top left origin).
    /// Horizontal fills grow from the left (from the right with End); vertical from the bottom
    /// (from the top with End).
    /// </summary>
    public static (Rect shown, Rect uv) LinearFill(Rect dest, FillMethod method, FillOrigin origin, float amount)
    {
        float f = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            float u0 = origin == FillOrigin.Start ? 0f : 1f - f;
            return (new Rect(dest.x + dest.width * u0, dest.y, dest.width * f, dest.height), new Rect(u0, 0f, f, 1f));
        }
        float v0 = origin == FillOrigin.Start ? 1f - f : 0f;
        return (new Rect(dest.x, dest.y + dest.height * v0, dest.width, dest.height * f), new Rect(0f, v0, 1f, f));
    }

    /// <summary>Most points a radial fill outline can have: centre, start, four corners, end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>
    /// The outline of a radial fill as a fan: the centre first, then points on the rectangle's
    /// edge from twelve o'clock sweeping clockwise by <paramref name="amount"/> of a turn
    /// (anticlockwise when <paramref name="anticlockwise"/>). Returns the number of points written
    /// (0 for an empty fill); consecutive edge points with the centre make the fan's triangles.
    /// </summary>
    public static int RadialFill(Rect dest, float amount, bool anticlockwise, Span<Vector2> points)
    {
        float f = Math.Clamp(amount, 0f, 1f);
        if (f <= 0f || dest.width <= 0f || dest.height <= 0f) return 0;
        var c = dest.center;
        float hw = dest.width / 2f, hh = dest.height / 2f;
        float sweep = f * MathF.Tau;
        int n = 0;
        points[n++] = c;
        points[n++] = EdgePoint(c, hw, hh, 0f);
        // Corner angles, clockwise from twelve o'clock on a y-down screen.
        float a = MathF.Atan2(hw, hh);
        Span<float> corners = stackalloc float[] { a, MathF.PI - a, MathF.PI + a, MathF.Tau - a };
        Span<Vector2> cornerPoints = stackalloc Vector2[]
        {
            new(c.X + hw, c.Y - hh), new(c.X + hw, c.Y + hh), new(c.X - hw, c.Y + hh), new(c.X - hw, c.Y - hh),
        };
        for (int i = 0; i < 4; i++)
            if (corners[i] < sweep) points[n++] = cornerPoints[i];
        points[n++] = f >= 1f ? points[1] : EdgePoint(c, hw, hh, sweep);
        if (anticlockwise)
            for (int i = 1; i < n; i++) points[i] = new Vector2(2f * c.X - points[i].X, points[i].Y);
        return n;
    }

    /// <summary>Where a ray from the centre at this clockwise angle from twelve o'clock leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Vector2 c, float hw, float hh, float angle)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    /// <summary>Most parts a nine-part picture is drawn in.</summary>
    public const int MaxSliceParts = 9;

    /// <summary>
    /// The parts of a picture of <paramref name="pictureSize"/> pixels cut by <paramref name="b"/> and
    /// drawn over <paramref name="dest"/>: pairs of a picture rectangle (pixels) and a screen
    /// rectangle, written to <paramref name="parts"/>; returns how many (empty parts are left out).
    /// The borders are drawn at their scale; when two opposite borders do not fit, both shrink
    /// alike, so the corners stay in proportion.
    /// </summary>
    public static int NineSlice(Rect dest, Vector2 pictureSize, SliceBorders b, Span<(Rect src, Rect dst)> parts)
    {
        if (dest.width <= 0f || dest.height <= 0f || pictureSize.X <= 0f || pictureSize.Y <= 0f) return 0;
        float l = b.Left * b.Scale, r = b.Right * b.Scale, t = b.Top * b.Scale, bo = b.Bottom * b.Scale;
        if (l + r > dest.width)
        {
            float k = dest.width / (l + r);
            l *= k;
            r *= k;
        }
        if (t + bo > dest.height)
        {
            float k = dest.height / (t + bo);
            t *= k;
            bo *= k;
        }
        Span<float> sx = stackalloc float[] { 0f, b.Left, pictureSize.X - b.Right, pictureSize.X };
        Span<float> sy = stackalloc float[] { 0f, b.Top, pictureSize.Y - b.Bottom, pictureSize.Y };
        Span<float> dx = stackalloc float[] { dest.x, dest.x + l, dest.x + dest.width - r, dest.x + dest.width };
        Span<float> dy = stackalloc float[] { dest.y, dest.y + t, dest.y + dest.height - bo, dest.y + dest.height };
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float dw = dx[col + 1] - dx[col], dh = dy[row + 1] - dy[row];
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                if (dw <= 0f || dh <= 0f || sw <= 0f || sh <= 0f) continue;
                parts[n++] = (new Rect(sx[col], sy[row], sw, sh), new Rect(dx[col], dy[row], dw, dh));
            }
        return n;
    }

    /// <summary>The point of the rectangle a text block with this alignment is anchored at.</summary>
    public static Vector2 TextAnchorPoint(Rect r, TextAnchor alignment)
    {
        var (ax, ay) = TextPainter.AnchorFractions(alignment);
        return new Vector2(r.x + r.width * ax, r.y + r.height * ay);
    }
}
