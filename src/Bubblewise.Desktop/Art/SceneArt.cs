using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>The fixed parts of the playing field: the wall rails and the launcher.</summary>
public static class SceneArt
{
    /// <summary>
    /// "field/wall" (and "wall/rail"): a side wall's rail, a rounded tube seen from the front, drawn
    /// just inside the screen edge over the edge bubbles. It is opaque, so the bubbles slip under it
    /// instead of showing a cut: deep blue at its sides, lighter along its middle, with a lit stripe
    /// a little left of the middle (the light falls from the upper left). The picture is the same
    /// along its height, so it stretches to any length.
    /// </summary>
    public static RgbaImage WallRail()
    {
        const int w = 32, h = 8;
        var img = new RgbaImage(w, h);
        img.Fill((x, _) =>
        {
            float u = (x - w / 2f) / (w / 2f);
            float bulge = MathF.Sqrt(MathF.Max(0f, 1f - u * u));
            float stripe = MathF.Exp(-MathF.Pow((u + 0.3f) / 0.2f, 2f));
            return Rgba.FromBytes(14, 22, 66).MixRgb(Rgba.FromBytes(92, 124, 204), bulge).MixRgb(Rgba.FromBytes(214, 230, 255), 0.75f * stripe);
        });
        return img;
    }

    /// <summary>
    /// "field/rail": the top border's rail, the same tube lying across the field, its ends
    /// rounded off over the last few pixels.
    /// </summary>
    public static RgbaImage TopRail()
    {
        const int w = 256, h = 32;
        var img = new RgbaImage(w, h);
        img.Fill((x, y) =>
        {
            var c = Tube((y - h / 2f) / (h / 2f - 1f), h / 2f - 1f);
            float end = Shading.SmoothStep(0f, 10f, MathF.Min(x, w - x));
            return c.WithAlpha(c.A * end);
        });
        return img;
    }

    /// <summary>
    /// One point across the tube: <paramref name="u"/> runs -1..1 from edge to edge; the light
    /// falls from the upper left, so the lit stripe sits a little off the middle.
    /// </summary>
    private static Rgba Tube(float u, float halfPixels)
    {
        float coverage = Math.Clamp((1f - MathF.Abs(u)) * halfPixels + 0.5f, 0f, 1f);
        float bulge = MathF.Sqrt(MathF.Max(0f, 1f - u * u));
        float stripe = MathF.Exp(-MathF.Pow((u + 0.3f) / 0.22f, 2f));
        var c = Rgba.FromBytes(60, 96, 190).MixRgb(Rgba.FromBytes(170, 200, 250), bulge).MixRgb(Rgba.White, 0.7f * stripe);
        return c.WithAlpha(coverage * (0.45f + 0.35f * bulge + 0.2f * stripe));
    }

    /// <summary>
    /// "launcher/base": the launcher at the bottom centre, a brass ring around a dark socket on a
    /// rounded stand. The socket is centred in the picture, where the bubble to fire sits; drawn
    /// 1.1 units across, its opening is just wider than a bubble.
    /// </summary>
    public static RgbaImage Launcher()
    {
        const int n = 160;
        const float cx = n / 2f, cy = n / 2f;
        var img = new RgbaImage(n, n);
        var stand = Shape.Polygon(new[] { new Vector2(cx - 30f, 124f), new Vector2(cx + 30f, 124f), new Vector2(cx + 54f, 150f), new Vector2(cx - 54f, 150f) }).Offset(6f);
        Paint.Soft(img, stand.Move(0f, 2f), 6f, Rgba.FromBytes(0, 0, 20, 130));
        Paint.Fill(img, stand, Rgba.FromBytes(14, 22, 60));
        Paint.Fill(img, stand.Offset(-3f), (x, y) =>
            Rgba.FromBytes(84, 112, 200).MixRgb(Rgba.FromBytes(30, 44, 110), Shading.SmoothStep(118f, 156f, y) * 0.7f + 0.3f * MathF.Abs(x - cx) / 60f));
        Paint.Fill(img, Shape.RoundedBox(cx, 146f, 48f, 2f, 2f), Rgba.FromBytes(160, 200, 255, 90));
        Socket(img, cx, cy, 50f, 62f);
        foreach (float a in new[] { -2.4f, -0.74f, 0.74f, 2.4f })
        {
            var at = new Vector2(cx + 56f * MathF.Cos(a), cy + 56f * MathF.Sin(a));
            Paint.Fill(img, Shape.Circle(at.X, at.Y, 4f), Rgba.FromBytes(120, 72, 18));
            Paint.Fill(img, Shape.Circle(at.X - 0.8f, at.Y - 0.8f, 2.4f), Rgba.FromBytes(255, 240, 190));
        }
        return img;
    }

    /// <summary>
    /// "launcher/wheel": the reserve slot's decoration, a small brass cog around a dark socket,
    /// shown behind the extra spare bubble.
    /// </summary>
    public static RgbaImage ReserveWheel()
    {
        const int n = 128;
        const float c = n / 2f;
        var img = new RgbaImage(n, n);
        var teeth = new List<Vector2>();
        for (int i = 0; i < 48; i++)
        {
            // Twelve teeth: the outline steps between the root and the tip radius.
            float a = i * MathF.PI * 2f / 48f;
            float r = (i / 2) % 2 == 0 ? 62f : 54f;
            teeth.Add(new Vector2(c + r * MathF.Cos(a), c + r * MathF.Sin(a)));
        }
        var cog = Shape.Polygon(teeth).Offset(-1.2f).Offset(1.2f);
        Paint.Fill(img, cog.Offset(1.5f), Rgba.FromBytes(100, 60, 14));
        Paint.Fill(img, cog, (x, y) =>
            Rgba.FromBytes(250, 222, 130).MixRgb(Rgba.FromBytes(180, 112, 28), Shading.SmoothStep(0f, n, (x + y) / 2f)));
        Socket(img, c, c, 42f, 50f);
        return img;
    }

    /// <summary>A dark round socket inside a brass ring (inner and outer radius), lit from above.</summary>
    private static void Socket(RgbaImage img, float cx, float cy, float inner, float outer)
    {
        Paint.Fill(img, Shape.Circle(cx, cy, inner + 1f), (x, y) =>
            Rgba.FromBytes(8, 14, 46).MixRgb(Rgba.FromBytes(40, 70, 150), Shading.SmoothStep(cy - inner, cy + inner, y)));
        var ring = Shape.Circle(cx, cy, outer).Subtract(Shape.Circle(cx, cy, inner));
        Paint.Fill(img, ring.Offset(1.5f).Subtract(Shape.Circle(cx, cy, inner)), Rgba.FromBytes(110, 66, 16));
        float mid = (inner + outer) / 2f, half = (outer - inner) / 2f;
        Paint.Fill(img, ring, (x, y) =>
        {
            float t = Math.Clamp((y - (cy - outer)) / (2f * outer), 0f, 1f);
            float across = (Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - mid) / half;
            return Rgba.FromBytes(255, 232, 140).MixRgb(Rgba.FromBytes(196, 124, 30), t).ScaleRgb(1.05f - 0.25f * across * across);
        });
    }
}
