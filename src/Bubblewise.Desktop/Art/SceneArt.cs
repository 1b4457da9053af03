using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>The fixed parts of the playing field: the wall rails and the launcher.</summary>
public static class SceneArt
{
    /// <summary>
    /// "wall/rail": a subtle rounded rail, pale and half transparent, lit along its middle. The
    /// profile is the same across both directions, so it can be stretched into a tall side wall or
    /// a wide top border alike: across the short side it shows the full rounded profile, along
    /// the long side the soft ends.
    /// </summary>
    public static RgbaImage Rail()
    {
        const int n = 64;
        var img = new RgbaImage(n, n);
        var bar = Shape.RoundedBox(n / 2f, n / 2f, n / 2f - 2f, n / 2f - 2f, n / 2f - 6f);
        Paint.Fill(img, bar, (x, y) =>
        {
            // A rounded profile: bright along the middle, darker toward the sides.
            float u = (x - n / 2f) / (n / 2f - 2f), v = (y - n / 2f) / (n / 2f - 2f);
            float profile = MathF.Sqrt(MathF.Max(0f, 1f - MathF.Max(u * u, v * v)));
            var c = Rgba.FromBytes(70, 110, 200).MixRgb(Rgba.FromBytes(200, 225, 255), profile);
            return c.WithAlpha(0.35f + 0.35f * profile);
        });
        return img;
    }

    /// <summary>
    /// "launcher/base": the launcher at the bottom centre, a brass ring cradle on a dark rounded
    /// stand; the bubble to fire sits in the ring, whose middle is open.
    /// </summary>
    public static RgbaImage Launcher()
    {
        const int n = 160;
        const float cx = n / 2f, cy = 70f;
        var img = new RgbaImage(n, n);
        var stand = Shape.Polygon(new[] { new Vector2(cx - 34f, 100f), new Vector2(cx + 34f, 100f), new Vector2(cx + 60f, 150f), new Vector2(cx - 60f, 150f) }).Offset(6f);
        Paint.Soft(img, stand.Offset(2f), 8f, Rgba.FromBytes(0, 0, 20, 120));
        Paint.Fill(img, stand, Rgba.FromBytes(14, 22, 60));
        Paint.Fill(img, stand.Offset(-3f), (x, y) =>
            Rgba.FromBytes(70, 96, 180).MixRgb(Rgba.FromBytes(28, 40, 100), Shading.SmoothStep(94f, 156f, y) * 0.7f + 0.3f * MathF.Abs(x - cx) / 66f));
        // The ring, brass with a light upper edge, open in the middle.
        var ring = Shape.Circle(cx, cy, 62f).Subtract(Shape.Circle(cx, cy, 50f));
        Paint.Soft(img, ring.Offset(1f), 6f, Rgba.FromBytes(0, 0, 20, 110));
        Paint.Fill(img, ring.Offset(1.5f), Rgba.FromBytes(110, 66, 16));
        Paint.Fill(img, ring, (x, y) =>
        {
            float t = Math.Clamp((y - (cy - 62f)) / 124f, 0f, 1f);
            float rim = MathF.Abs(Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - 56f) / 6f;
            return Rgba.FromBytes(255, 232, 140).MixRgb(Rgba.FromBytes(196, 124, 30), t).ScaleRgb(1.05f - 0.25f * rim * rim);
        });
        // A faint glass disc in the opening, so the empty launcher still reads as a cradle.
        Paint.Fill(img, Shape.Circle(cx, cy, 50f), Rgba.FromBytes(170, 210, 255, 40));
        foreach (float a in new[] { -2.4f, -0.74f, 0.74f, 2.4f })
        {
            var at = new Vector2(cx + 56f * MathF.Cos(a), cy + 56f * MathF.Sin(a));
            Paint.Fill(img, Shape.Circle(at.X, at.Y, 4f), Rgba.FromBytes(120, 72, 18));
            Paint.Fill(img, Shape.Circle(at.X - 0.8f, at.Y - 0.8f, 2.4f), Rgba.FromBytes(255, 240, 190));
        }
        return img;
    }
}
