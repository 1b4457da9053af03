using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>Stars, goal icons and the panel of the interface.</summary>
public static class UiArt
{
    private const int N = 128;
    private const float C = N / 2f;

    private static readonly Rgba GoldLight = Rgba.FromBytes(255, 236, 120);
    private static readonly Rgba GoldDark = Rgba.FromBytes(246, 158, 20);
    private static readonly Rgba GoldEdge = Rgba.FromBytes(150, 78, 10);

    /// <summary>The five-pointed star with rounded tips, centred in the picture.</summary>
    private static Shape StarShape(float outer) => Shape.Star(C, C + 4f, outer - 6f, (outer - 6f) * 0.48f).Offset(6f);

    /// <summary>"star/target": a gold star, lighter at the top, with a darker edge and a soft shine.</summary>
    public static RgbaImage StarFilled()
    {
        var img = new RgbaImage(N, N);
        var star = StarShape(60f);
        Paint.Fill(img, star, GoldEdge);
        Paint.Fill(img, star.Offset(-5f), (_, y) => GoldLight.MixRgb(GoldDark, Shading.SmoothStep(C - 40f, C + 50f, y)));
        // Shine: a soft light patch in the upper left, kept inside the star.
        var inner = star.Offset(-8f);
        Paint.Fill(img, inner, (x, y) =>
        {
            float dx = (x - (C - 14f)) / 26f, dy = (y - (C - 12f)) / 18f;
            return Rgba.White.WithAlpha(0.55f * (1f - Shading.SmoothStep(0.2f, 1f, dx * dx + dy * dy)));
        });
        return img;
    }

    /// <summary>"star/empty": the star's outline over a faint dark fill.</summary>
    public static RgbaImage StarEmpty()
    {
        var img = new RgbaImage(N, N);
        var star = StarShape(60f);
        Paint.Fill(img, star, Rgba.FromBytes(10, 20, 60, 110));
        Paint.Stroke(img, star.Offset(-3f), 6f, Rgba.FromBytes(214, 200, 150, 230));
        return img;
    }

    /// <summary>"icon/target_top": clear the top — a ceiling with three bubbles hanging from it and an arrow up.</summary>
    public static RgbaImage TargetTop() => TargetTop(safe: false);

    /// <summary>
    /// The badge with its three bubbles in the standard or the safe palette (a look's "icon/target_top~p");
    /// at the badge's size a symbol would be a speck, so the symbols' look keeps the plain badge.
    /// </summary>
    public static RgbaImage TargetTop(bool safe)
    {
        var img = Badge();
        Paint.Fill(img, Shape.RoundedBox(C, 34f, 36f, 5f, 4f), Rgba.FromBytes(220, 232, 255));
        string[] colors = { "RED", "YELLOW", "BLUE" };
        for (int i = 0; i < 3; i++) SmallBall(img, C - 24f + i * 24f, 52f, 12f, colors[i], safe);
        var arrow = Shape.Polygon(new[]
        {
            new Vector2(C, 66f), new Vector2(C + 20f, 86f), new Vector2(C + 8f, 86f), new Vector2(C + 8f, 102f),
            new Vector2(C - 8f, 102f), new Vector2(C - 8f, 86f), new Vector2(C - 20f, 86f),
        });
        Paint.Fill(img, arrow.Offset(3f), Rgba.FromBytes(20, 30, 70));
        Paint.Fill(img, arrow, (_, y) => Rgba.White.MixRgb(Rgba.FromBytes(190, 220, 255), Shading.SmoothStep(66f, 102f, y)));
        return img;
    }

    /// <summary>"icon/target_round": free the round field — the wheel circled by an arrow.</summary>
    public static RgbaImage TargetRound()
    {
        var img = Badge();
        var wheel = SpecialBallArt.Wheel();
        DrawInto(img, wheel, C, C, 30f);
        // A circling arrow: a ring open at the upper left, its head pointing clockwise into the gap.
        const float ringR = 42f, gapFrom = -2.6f, gapTo = -1.75f;
        var gap = Shape.Polygon(new[]
        {
            new Vector2(C, C), Around(gapFrom, 80f), Around((gapFrom + gapTo) / 2f, 80f), Around(gapTo, 80f),
        });
        var ring = Shape.Circle(C, C, ringR).Outline(7f).Subtract(gap);
        float headAt = gapFrom + 0.05f;
        var head = Shape.Polygon(new[] { Around(headAt + 0.42f, ringR), Around(headAt, ringR - 12f), Around(headAt, ringR + 12f) });
        var arrow = ring.Union(head);
        Paint.Fill(img, arrow.Offset(2.5f), Rgba.FromBytes(20, 30, 70));
        Paint.Fill(img, arrow, Rgba.White);
        return img;
    }

    private static Vector2 Around(float angle, float radius) => new(C + radius * MathF.Cos(angle), C + radius * MathF.Sin(angle));

    /// <summary>"icon/target_pets": rescue the pets — the pet's face.</summary>
    public static RgbaImage TargetPets()
    {
        var img = Badge();
        PetArt.Face(img, C, C + 3f, 46f);
        return img;
    }

    /// <summary>The round badge behind the goal icons: deep blue, a gold ring and a soft top light.</summary>
    private static RgbaImage Badge()
    {
        var img = new RgbaImage(N, N);
        float r = C - 2f;
        Paint.Fill(img, Shape.Circle(C, C, r), GoldEdge);
        Paint.Fill(img, Shape.Circle(C, C, r - 2f), (_, y) => GoldLight.MixRgb(GoldDark, Shading.SmoothStep(0f, N, y)));
        Paint.Fill(img, Shape.Circle(C, C, r - 8f), Rgba.FromBytes(110, 70, 16));
        Paint.Fill(img, Shape.Circle(C, C, r - 10f), (_, y) =>
            Rgba.FromBytes(58, 98, 200).MixRgb(Rgba.FromBytes(22, 40, 110), Shading.SmoothStep(10f, N - 10f, y)));
        Paint.Fill(img, Shape.Ellipse(C, C - 30f, 38f, 20f), Rgba.White.WithAlpha(0.1f));
        return img;
    }

    private static void SmallBall(RgbaImage img, float x, float y, float r, string color, bool safe)
    {
        Paint.Fill(img, Shape.Circle(x, y, r + 1.5f), Rgba.FromBytes(20, 30, 70, 160));
        ColourLook.TryGetColor(color, safe, out var c);
        // The safe palette keeps its own lightness order, as its bubbles do.
        BallArt.PaintGlossy(img, x, y, r, (_, _) => c, safe ? BallTone.Standard : ArtPalette.ToneOf(color));
    }

    /// <summary>Draws a picture scaled down into a circle of radius <paramref name="r"/> at (x, y), box-filtered.</summary>
    private static void DrawInto(RgbaImage img, RgbaImage src, float x, float y, float r)
    {
        float k = src.Width / (2f * r);
        for (int py = (int)(y - r); py < (int)MathF.Ceiling(y + r); py++)
            for (int px = (int)(x - r); px < (int)MathF.Ceiling(x + r); px++)
            {
                int sx0 = (int)((px - (x - r)) * k), sy0 = (int)((py - (y - r)) * k);
                int step = Math.Max(1, (int)k);
                float cr = 0, cg = 0, cb = 0, ca = 0;
                for (int sy = sy0; sy < Math.Min(src.Height, sy0 + step); sy++)
                    for (int sx = sx0; sx < Math.Min(src.Width, sx0 + step); sx++)
                    {
                        var s = src[sx, sy];
                        cr += s.R * s.A; cg += s.G * s.A; cb += s.B * s.A; ca += s.A;
                    }
                if (ca <= 0f) continue;
                img.Blend(px, py, new Rgba(cr / ca, cg / ca, cb / ca, ca / (step * step)));
            }
    }

    /// <summary>Size of the panel picture and its body's corner radius, in picture pixels.</summary>
    private const int PanelSize = 160;
    private const float PanelCorner = 30f;

    /// <summary>
    /// The panel's nine-part cut: each border holds a rounded corner with the margin around the
    /// body (wider at the bottom, where the shadow falls), drawn at 0.75 screen pixels per picture pixel.
    /// </summary>
    public static readonly SliceBorders PanelSlices = new(46f, 44f, 46f, 58f, 0.75f);

    /// <summary>
    /// "ui/panel": a rounded panel in greys, light at the top and darker below, with a thin light
    /// border, a gloss over its upper part and a soft shadow under it. It is drawn tinted, so the
    /// tint gives the colour, and cut in nine parts (<see cref="PanelSlices"/>) so the corners
    /// stay round at any size.
    /// </summary>
    public static RgbaImage Panel()
    {
        const int n = PanelSize;
        var img = new RgbaImage(n, n);
        // Body from (12, 10) to (148, 136); the shadow reaches 20 pixels lower.
        var body = Shape.RoundedBox(n / 2f, 73f, n / 2f - 12f, 63f, PanelCorner);
        Paint.Soft(img, Shape.RoundedBox(n / 2f, 80f, n / 2f - 12f, 64f, PanelCorner), 18f, Rgba.FromBytes(0, 2, 12, 170));
        Paint.Fill(img, body, Rgba.FromBytes(255, 255, 255, 235));
        Paint.Fill(img, body.Offset(-3f), (_, y) =>
            Rgba.FromBytes(250, 252, 255).MixRgb(Rgba.FromBytes(150, 156, 170), Shading.SmoothStep(14f, 134f, y)));
        // A darker band along the bottom edge gives the panel some thickness.
        Paint.Fill(img, body.Offset(-3f).Intersect(Shape.RoundedBox(n / 2f, 140f, n, 12f, 0f)), Rgba.FromBytes(60, 64, 80, 80));
        // Gloss across the upper part, fading downwards.
        Paint.Fill(img, body.Offset(-5f).Intersect(Shape.RoundedBox(n / 2f, 24f, n, 22f, 0f)), (_, y) =>
            Rgba.White.WithAlpha(0.22f * (1f - Shading.SmoothStep(12f, 46f, y))));
        return img;
    }
}
