namespace Bubblewise.Desktop.Art;

/// <summary>Glossy bubbles, the rainbow bubble and the faint disc of an empty cell.</summary>
public static class BallArt
{
    /// <summary>Texture size of a bubble; bubbles are drawn about 0.66 world units (~85 pixels) across.</summary>
    public const int BallPixels = 128;

    /// <summary>Centre of a bubble picture.</summary>
    public const float Centre = BallPixels / 2f;

    /// <summary>Radius of a bubble in its picture; the outermost pixel ring stays clear for filtering.</summary>
    public const float Radius = Centre - 1.5f;

    /// <summary>The share of a bubble's width its symbol takes (readable at play size, the gloss still showing).</summary>
    public const float SymbolShare = 0.46f;

    /// <summary>
    /// "ball/&lt;COLOR&gt;": the coloured bubble, or null for an unknown colour; with a look after
    /// the colour (<see cref="ColourLook"/>) in the colour-safe palette and/or with its symbol.
    /// </summary>
    public static RgbaImage? Ball(string variant)
    {
        string colour = ColourLook.Parse(variant, out bool symbol, out bool safe);
        if (!ColourLook.TryGetColor(colour, safe, out var c)) return null;
        // The safe palette's own lightness order is kept: its colours get the plain tone.
        var img = GlossySphere(c, BallPixels, safe ? BallTone.Standard : ArtPalette.ToneOf(colour));
        if (symbol) ColourLook.PaintSymbol(img, colour, Centre, Centre, BallPixels * SymbolShare);
        return img;
    }

    /// <summary>
    /// A glossy sphere: lighter towards the upper-left light, darker at the rim, a soft white
    /// highlight, a faint reflected light lower right and a thin dark outline; edges anti-aliased.
    /// </summary>
    public static RgbaImage GlossySphere(Rgba baseColor, int size, BallTone? tone = null)
    {
        var img = new RgbaImage(size, size);
        PaintGlossy(img, size / 2f, size / 2f, size / 2f - 1.5f, (_, _) => baseColor, tone ?? BallTone.Standard);
        return img;
    }

    /// <summary>
    /// Paints a glossy sphere whose colour may change over its face: <paramref name="baseAt"/>
    /// gets the point on the unit disc (x right, y down).
    /// </summary>
    public static void PaintGlossy(RgbaImage img, float cx, float cy, float radius, Func<float, float, Rgba> baseAt, BallTone tone)
    {
        PaintSphere(img, cx, cy, radius, (nx, ny) =>
        {
            var baseColor = baseAt(nx, ny);
            var body = baseColor.ScaleRgb(tone.Body);
            var light = baseColor.MixRgb(Rgba.White, tone.Light);
            var dark = baseColor.ScaleRgb(tone.Dark);
            var outline = baseColor.ScaleRgb(tone.Dark * 0.62f);

            // Body: distance from the lit point decides light -> base -> dark.
            float lx = nx + 0.32f, ly = ny + 0.38f;
            float t = Math.Clamp(MathF.Sqrt(lx * lx + ly * ly) / 1.45f, 0f, 1f);
            var c = t < 0.45f
                ? light.MixRgb(body, Shading.SmoothStep(0f, 0.45f, t))
                : body.MixRgb(dark, Shading.SmoothStep(0.45f, 1f, t));

            // Reflected light along the lower-right rim.
            float r = MathF.Min(1f, MathF.Sqrt(nx * nx + ny * ny));
            float facing = Math.Max(0f, (nx * 0.6f + ny * 0.8f) / Math.Max(r, 1e-3f));
            c = c.MixRgb(baseColor.MixRgb(Rgba.White, 0.25f), Shading.SmoothStep(0.72f, 0.95f, r) * facing * 0.35f);

            // Thin dark outline, about two pixels.
            float edge = Shading.SmoothStep(1f - 3.2f / radius, 1f - 1.2f / radius, r);
            return c.MixRgb(outline, edge * 0.85f);
        });
        Highlight(img, cx, cy, radius, 1f);
    }

    /// <summary>
    /// Fills a disc with a colour from <paramref name="shade"/>, which gets the point on the unit
    /// disc; edge pixels are shaded as if just inside, so they carry the rim colour.
    /// </summary>
    public static void PaintSphere(RgbaImage img, float cx, float cy, float radius, Func<float, float, Rgba> shade)
        => Paint.Fill(img, Shape.Circle(cx, cy, radius), (x, y) =>
        {
            float nx = (x - cx) / radius, ny = (y - cy) / radius;
            float d = MathF.Sqrt(nx * nx + ny * ny);
            if (d > 1f) { nx /= d; ny /= d; }
            return shade(nx, ny);
        });

    /// <summary>The soft white highlight at the upper left of a sphere, with a brighter core.</summary>
    public static void Highlight(RgbaImage img, float cx, float cy, float radius, float strength)
    {
        const float angle = -0.7f; // the highlight ellipse leans along the upper-left rim
        float cosA = MathF.Cos(angle), sinA = MathF.Sin(angle);
        Paint.Fill(img, Shape.Circle(cx - 0.36f * radius, cy - 0.42f * radius, 0.4f * radius), (x, y) =>
        {
            float hx = (x - cx) / radius + 0.36f, hy = (y - cy) / radius + 0.42f;
            float u = hx * cosA - hy * sinA, v = hx * sinA + hy * cosA;
            float e = (u / 0.36f) * (u / 0.36f) + (v / 0.2f) * (v / 0.2f);
            float glow = (1f - Shading.SmoothStep(0.15f, 1f, e)) * 0.7f;
            float core = (1f - Shading.SmoothStep(0.0f, 0.25f, e)) * 0.3f;
            return Rgba.White.WithAlpha(Math.Min(1f, (glow + core) * strength));
        });
    }

    /// <summary>
    /// A glass-like highlight that keeps to the rim: a crescent along the upper left and a small
    /// glint lower right, leaving the middle free for what is inside the bubble.
    /// </summary>
    public static void RimHighlight(RgbaImage img, float cx, float cy, float radius)
    {
        var band = Shape.Circle(cx, cy, radius * 0.86f).Outline(radius * 0.1f);
        Paint.Fill(img, band.Intersect(Shape.Circle(cx - radius * 0.75f, cy - radius * 0.75f, radius * 0.95f)), (x, y) =>
        {
            // Brightest at the middle of the crescent (upper left), fading toward its ends.
            float t = Math.Clamp(((x - cx) * -0.7f + (y - cy) * -0.7f) / radius, 0f, 1f);
            return Rgba.White.WithAlpha(0.85f * Shading.SmoothStep(0.25f, 0.8f, t));
        });
        Paint.Soft(img, Shape.Ellipse(cx + radius * 0.55f, cy + radius * 0.55f, radius * 0.1f, radius * 0.05f, -0.78f), 3f, Rgba.White.WithAlpha(0.5f));
    }

    /// <summary>
    /// "ball/random": a rainbow bubble, the hues swirling around the centre; stands for a bubble
    /// of any colour (random placeholders and the rainbow boost).
    /// </summary>
    public static RgbaImage Rainbow()
    {
        var img = new RgbaImage(BallPixels, BallPixels);
        PaintGlossy(img, Centre, Centre, Radius, (nx, ny) =>
        {
            float r = MathF.Sqrt(nx * nx + ny * ny);
            float turn = MathF.Atan2(ny, nx) / (2f * MathF.PI);
            // The hue turns with the angle and twists with the distance from the centre.
            float hue = turn + 0.55f * r * r + 0.1f;
            float sat = Shading.Lerp(0.35f, 0.85f, Shading.SmoothStep(0f, 0.6f, r));
            return Shading.Hsv(hue, sat, 1f);
        }, new BallTone(0.4f, 0.62f));
        return img;
    }

    /// <summary>"disc/empty": a faint disc with a slightly brighter ring, for an empty cell.</summary>
    public static RgbaImage EmptyDisc()
    {
        var img = new RgbaImage(BallPixels, BallPixels);
        var tint = new Rgba(0.85f, 0.92f, 1f);
        Paint.Fill(img, Shape.Circle(Centre, Centre, Radius), tint.WithAlpha(0.07f));
        Paint.Fill(img, Shape.Circle(Centre, Centre, Radius).Subtract(Shape.Circle(Centre, Centre, Radius - 3f)), tint.WithAlpha(0.22f));
        return img;
    }

    /// <summary>The picture for a name no generator knows: a neutral grey bubble.</summary>
    public static RgbaImage Unknown() => GlossySphere(ArtPalette.Neutral, BallPixels);
}
