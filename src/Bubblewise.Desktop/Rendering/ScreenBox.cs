using System.Numerics;

namespace Bubblewise.Desktop.Rendering;

/// <summary>A rectangle of whole reference-screen pixels, [X0, X1) × [Y0, Y1); empty when either side is not positive.</summary>
public readonly record struct ScreenBox(int X0, int Y0, int X1, int Y1)
{
    public static readonly ScreenBox Empty = new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>
    /// Every pixel a shape within these coordinates can touch: rounded outwards, with one pixel more
    /// on each side for the edge a filtered or anti-aliased picture spreads into.
    /// </summary>
    public static ScreenBox Around(float x0, float y0, float x1, float y1)
    {
        if (!(x1 >= x0 && y1 >= y0)) return Empty;
        return new ScreenBox(Floor(x0) - 1, Floor(y0) - 1, Ceil(x1) + 1, Ceil(y1) + 1);
    }

    /// <summary>A rectangle of <paramref name="w"/> × <paramref name="h"/> pixels centred on <paramref name="at"/>, turned by <paramref name="degrees"/>.</summary>
    public static ScreenBox AroundTurned(Vector2 at, float w, float h, float degrees)
    {
        float hw = w / 2f, hh = h / 2f;
        if (degrees % 360f != 0f)
        {
            float r = degrees * (MathF.PI / 180f);
            float c = MathF.Abs(MathF.Cos(r)), s = MathF.Abs(MathF.Sin(r));
            (hw, hh) = (c * hw + s * hh, s * hw + c * hh);
        }
        return Around(at.X - hw, at.Y - hh, at.X + hw, at.Y + hh);
    }

    public bool Intersects(in ScreenBox o) => !IsEmpty && !o.IsEmpty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    public ScreenBox Union(in ScreenBox o)
    {
        if (IsEmpty) return o;
        if (o.IsEmpty) return this;
        return new ScreenBox(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
    }

    public ScreenBox ClipTo(int width, int height)
    {
        var c = new ScreenBox(Math.Max(0, X0), Math.Max(0, Y0), Math.Min(width, X1), Math.Min(height, Y1));
        return c.IsEmpty ? Empty : c;
    }

    private static int Floor(float v) => v < -1e6f ? -1_000_000 : (int)MathF.Floor(v);
    private static int Ceil(float v) => v > 1e6f ? 1_000_000 : (int)MathF.Ceiling(v);
}
