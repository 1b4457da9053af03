using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>The in-level display's own pictures: the header strip, the score bar and the swap ring.</summary>
public static class HudArt
{
    /// <summary>Height of the header picture: it is drawn at this height and stretched across the screen.</summary>
    public const int HeaderHeight = 160;

    /// <summary>Where the header's body ends, in picture pixels from the top; its light rim follows, 3 pixels high.</summary>
    public const float HeaderBodyEnd = 119f;

    /// <summary>
    /// "ui/header": the strip behind the top of the screen, in greys to be tinted. The body fills
    /// the top <see cref="HeaderBodyEnd"/> pixels, lighter at the top with a soft gloss; under it a
    /// light rim, then a soft shadow fading over 38 pixels onto the field. The picture is the same
    /// across its width, so it stretches to any width without a seam.
    /// </summary>
    public static RgbaImage Header()
    {
        const int w = 16, h = HeaderHeight;
        const float rimEnd = HeaderBodyEnd + 3f;
        var img = new RgbaImage(w, h);
        img.Fill((_, y) =>
        {
            if (y < HeaderBodyEnd)
            {
                var c = Rgba.FromBytes(236, 240, 250).MixRgb(Rgba.FromBytes(150, 156, 172), Shading.SmoothStep(0f, HeaderBodyEnd, y));
                float gloss = 0.16f * (1f - Shading.SmoothStep(0f, 50f, y));
                return c.MixRgb(Rgba.White, gloss);
            }
            if (y < rimEnd)
                // The rim: bright in its middle, darker at its lower edge.
                return Rgba.FromBytes(255, 255, 255).MixRgb(Rgba.FromBytes(90, 100, 130), Shading.SmoothStep(HeaderBodyEnd + 1f, rimEnd, y));
            float fade = 1f - Shading.SmoothStep(rimEnd, h, y);
            return Rgba.FromBytes(0, 2, 14).WithAlpha(0.5f * fade * fade);
        });
        return img;
    }

    /// <summary>The score bar's cut: the round ends keep their shape, drawn 24 pixels high.</summary>
    public static readonly SliceBorders TrackSlices = new(16f, 0f, 16f, 0f, 0.75f);

    /// <summary>The fill's cut: its round ends, drawn 16 pixels high.</summary>
    public static readonly SliceBorders FillSlices = new(16f, 0f, 16f, 0f, 0.5f);

    /// <summary>
    /// "ui/bar": the score bar's track, a dark sunken capsule (shaded at the top, where the light
    /// does not reach) with a faint light edge along its bottom. 64 × 32, drawn in nine parts.
    /// </summary>
    public static RgbaImage BarTrack()
    {
        const int w = 64, h = 32;
        var img = new RgbaImage(w, h);
        var capsule = Shape.Capsule(16f, 16f, w - 16f, 16f, 15f);
        Paint.Fill(img, capsule, Rgba.FromBytes(170, 200, 255, 110));
        Paint.Fill(img, capsule.Offset(-1.5f), (_, y) =>
            Rgba.FromBytes(2, 6, 24, 240).MixRgb(Rgba.FromBytes(22, 34, 84, 230), Shading.SmoothStep(3f, 28f, y)));
        return img;
    }

    /// <summary>
    /// "ui/bar_fill": the gold fill of the score bar, a capsule light at the top and deeper below,
    /// with a darker edge and a shine along its upper part. 64 × 32, drawn in nine parts.
    /// </summary>
    public static RgbaImage BarFill()
    {
        const int w = 64, h = 32;
        var img = new RgbaImage(w, h);
        var capsule = Shape.Capsule(16f, 16f, w - 16f, 16f, 15f);
        Paint.Fill(img, capsule, Rgba.FromBytes(170, 90, 10));
        Paint.Fill(img, capsule.Offset(-2.5f), (_, y) =>
            Rgba.FromBytes(255, 240, 140).MixRgb(Rgba.FromBytes(244, 150, 16), Shading.SmoothStep(4f, 28f, y)));
        Paint.Fill(img, Shape.Capsule(16f, 10f, w - 16f, 10f, 3.5f), Rgba.White.WithAlpha(0.45f));
        return img;
    }

    /// <summary>
    /// "ui/swap": the swap button, a pale ring made of two arrows chasing each other clockwise
    /// around the spare bubble. The middle is clear: the bubble under the button shows through.
    /// 128 × 128, drawn 104 pixels across, so the ring sits just outside the bubble.
    /// </summary>
    public static RgbaImage SwapRing()
    {
        const int n = 128;
        const float c = n / 2f, inner = 44f, outer = 52f, mid = (inner + outer) / 2f;
        var img = new RgbaImage(n, n);
        // Two arcs, each ending in a head; the gaps sit at the upper right and the lower left.
        Shape? arrows = null;
        foreach (float start in new[] { -1.05f, -1.05f + MathF.PI })
        {
            const float sweep = 2.35f;
            var wedge = Shape.Polygon(new[]
            {
                new Vector2(c, c), Around(c, start, 90f), Around(c, start + sweep / 3f, 90f),
                Around(c, start + 2f * sweep / 3f, 90f), Around(c, start + sweep, 90f),
            });
            var arc = Shape.Circle(c, c, outer).Subtract(Shape.Circle(c, c, inner)).Intersect(wedge);
            float tip = start + sweep + 0.42f;
            var head = Shape.Polygon(new[] { Around(c, tip, mid), Around(c, start + sweep, inner - 7f), Around(c, start + sweep, outer + 7f) });
            var arrow = arc.Union(head);
            arrows = arrows == null ? arrow : arrows.Union(arrow);
        }
        Paint.Soft(img, arrows!.Offset(2f), 4f, Rgba.FromBytes(0, 4, 24, 150));
        Paint.Fill(img, arrows!, (_, y) =>
            Rgba.FromBytes(236, 246, 255).MixRgb(Rgba.FromBytes(150, 190, 250), Shading.SmoothStep(10f, n - 10f, y)));
        return img;
    }

    private static Vector2 Around(float c, float angle, float radius) => new(c + radius * MathF.Cos(angle), c + radius * MathF.Sin(angle));
}
