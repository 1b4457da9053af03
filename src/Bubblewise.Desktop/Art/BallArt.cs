namespace Bubblewise.Desktop.Art;

/// <summary>Glossy bubbles and the faint disc of an empty cell.</summary>
public static class BallArt
{
    /// <summary>Texture size of a bubble; bubbles are about one world unit across.</summary>
    public const int BallPixels = 128;

    /// <summary>"ball/&lt;COLOR&gt;": the coloured bubble, or null for an unknown colour.</summary>
    public static RgbaImage? Ball(string colorName)
        => ArtPalette.BallColors.TryGetValue(colorName, out var c) ? GlossySphere(c, BallPixels) : null;

    /// <summary>
    /// A glossy sphere: lighter towards the upper-left light, darker at the rim, a soft white
    /// highlight, a faint reflected light lower right and a thin dark outline; edges anti-aliased.
    /// </summary>
    public static RgbaImage GlossySphere(Rgba baseColor, int size)
    {
        var img = new RgbaImage(size, size);
        float half = size / 2f;
        float radius = half - 1.5f;
        var light = baseColor.MixRgb(Rgba.White, 0.45f);
        var dark = baseColor.ScaleRgb(0.58f);
        var outline = baseColor.ScaleRgb(0.38f);
        const float hlAngle = -0.7f; // the highlight ellipse leans along the upper-left rim
        float cosA = MathF.Cos(hlAngle), sinA = MathF.Sin(hlAngle);

        img.Fill((px, py) =>
        {
            float dx = px - half, dy = py - half;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float coverage = Shading.DiscCoverage(d, radius);
            // Shade as if the pixel were inside, so edge pixels carry the rim colour
            // (no dark fringe when the texture is filtered).
            float scale = d > radius ? radius / d : 1f;
            float nx = dx * scale / radius, ny = dy * scale / radius;

            // Body: distance from the lit point decides light -> base -> dark.
            float lx = nx + 0.32f, ly = ny + 0.38f;
            float t = Math.Clamp(MathF.Sqrt(lx * lx + ly * ly) / 1.45f, 0f, 1f);
            var body = t < 0.45f
                ? light.MixRgb(baseColor, Shading.SmoothStep(0f, 0.45f, t))
                : baseColor.MixRgb(dark, Shading.SmoothStep(0.45f, 1f, t));

            // Reflected light along the lower-right rim.
            float r = MathF.Min(1f, d / radius);
            float facing = Math.Max(0f, (nx * 0.6f + ny * 0.8f) / Math.Max(r, 1e-3f));
            body = body.MixRgb(baseColor.MixRgb(Rgba.White, 0.25f), Shading.SmoothStep(0.72f, 0.95f, r) * facing * 0.35f);

            // Thin dark outline, about two pixels.
            float edge = Shading.SmoothStep(radius - 3.2f, radius - 1.2f, Math.Min(d, radius));
            body = body.MixRgb(outline, edge * 0.85f);

            // Soft highlight at the upper left, with a brighter core.
            float hx = nx + 0.36f, hy = ny + 0.42f;
            float u = hx * cosA - hy * sinA, v = hx * sinA + hy * cosA;
            float e = (u / 0.36f) * (u / 0.36f) + (v / 0.2f) * (v / 0.2f);
            float glow = (1f - Shading.SmoothStep(0.15f, 1f, e)) * 0.7f;
            float core = (1f - Shading.SmoothStep(0.0f, 0.25f, e)) * 0.3f;
            var lit = Rgba.White.WithAlpha(Math.Min(1f, glow + core)).Over(body.WithAlpha(1f));

            return lit.WithAlpha(coverage);
        });
        return img;
    }

    /// <summary>"disc/empty": a faint disc with a slightly brighter ring, for an empty cell.</summary>
    public static RgbaImage EmptyDisc()
    {
        int size = BallPixels;
        var img = new RgbaImage(size, size);
        float half = size / 2f;
        float radius = half - 1.5f;
        img.Fill((px, py) =>
        {
            float dx = px - half, dy = py - half;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float coverage = Shading.DiscCoverage(d, radius);
            float ring = Shading.DiscCoverage(d, radius) * (1f - Shading.DiscCoverage(d, radius - 3f));
            float alpha = 0.07f * coverage + 0.22f * ring;
            return new Rgba(0.85f, 0.92f, 1f, Math.Min(1f, alpha));
        });
        return img;
    }

    /// <summary>The picture for a name no generator knows: a neutral grey bubble.</summary>
    public static RgbaImage Unknown() => GlossySphere(ArtPalette.Neutral, BallPixels);
}
