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
    /// "launcher/base": the launcher at the bottom centre, a brass ring around a dark socket on a
    /// rounded stand; the bubble to fire sits in the socket.
    /// </summary>
    public static RgbaImage Launcher()
    {
        const int n = 160;
        const float cx = n / 2f, cy = 72f;
        var img = new RgbaImage(n, n);
        var stand = Shape.Polygon(new[] { new Vector2(cx - 30f, 112f), new Vector2(cx + 30f, 112f), new Vector2(cx + 58f, 150f), new Vector2(cx - 58f, 150f) }).Offset(6f);
        Paint.Soft(img, stand.Move(0f, 3f), 8f, Rgba.FromBytes(0, 0, 20, 130));
        Paint.Fill(img, stand, Rgba.FromBytes(14, 22, 60));
        Paint.Fill(img, stand.Offset(-3f), (x, y) =>
            Rgba.FromBytes(84, 112, 200).MixRgb(Rgba.FromBytes(30, 44, 110), Shading.SmoothStep(104f, 156f, y) * 0.7f + 0.3f * MathF.Abs(x - cx) / 64f));
        Paint.Fill(img, Shape.RoundedBox(cx, 118f, 40f, 3f, 3f), Rgba.FromBytes(160, 200, 255, 110));
        // The socket: dark, deepest at its upper rim, with a faint glow where the bubble rests.
        var socket = Shape.Circle(cx, cy, 52f);
        Paint.Soft(img, Shape.Circle(cx, cy + 4f, 64f), 10f, Rgba.FromBytes(0, 0, 20, 130));
        Paint.Fill(img, socket, (x, y) =>
            Rgba.FromBytes(8, 14, 46).MixRgb(Rgba.FromBytes(40, 70, 150), Shading.SmoothStep(cy - 52f, cy + 52f, y)));
        // The ring, brass with a light upper edge.
        var ring = Shape.Circle(cx, cy, 62f).Subtract(Shape.Circle(cx, cy, 50f));
        Paint.Fill(img, ring.Offset(1.5f), Rgba.FromBytes(110, 66, 16));
        Paint.Fill(img, ring, (x, y) =>
        {
            float t = Math.Clamp((y - (cy - 62f)) / 124f, 0f, 1f);
            float rim = (Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - 56f) / 6f;
            return Rgba.FromBytes(255, 232, 140).MixRgb(Rgba.FromBytes(196, 124, 30), t).ScaleRgb(1.05f - 0.25f * rim * rim);
        });
        foreach (float a in new[] { -2.4f, -0.74f, 0.74f, 2.4f })
        {
            var at = new Vector2(cx + 56f * MathF.Cos(a), cy + 56f * MathF.Sin(a));
            Paint.Fill(img, Shape.Circle(at.X, at.Y, 4f), Rgba.FromBytes(120, 72, 18));
            Paint.Fill(img, Shape.Circle(at.X - 0.8f, at.Y - 0.8f, 2.4f), Rgba.FromBytes(255, 240, 190));
        }
        return img;
    }
}
