namespace Bubblewise.Desktop.Art;

/// <summary>Small white shapes the renderer tints: the aiming dot and the line cross-section.</summary>
public static class FxArt
{
    /// <summary>"fx/dot": a round white dot with a soft edge.</summary>
    public static RgbaImage Dot()
    {
        const int size = 32;
        var img = new RgbaImage(size, size);
        float half = size / 2f, radius = half - 1f;
        img.Fill((px, py) =>
        {
            float dx = px - half, dy = py - half;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            // Two-pixel ramp: the dot is usually drawn a few times smaller than the texture.
            float a = Math.Clamp((radius - d) / 2.5f + 0.5f, 0f, 1f);
            return Rgba.White.WithAlpha(a);
        });
        return img;
    }

    /// <summary>
    /// "fx/line": a white band, opaque in the middle and fading at the top and bottom edge;
    /// stretched along a segment it draws a smooth line.
    /// </summary>
    public static RgbaImage LineCrossSection()
    {
        const int width = 4, height = 16;
        var img = new RgbaImage(width, height);
        img.Fill((_, py) =>
        {
            float fromEdge = Math.Min(py, height - py);
            return Rgba.White.WithAlpha(Math.Clamp(fromEdge / 2.5f, 0f, 1f));
        });
        return img;
    }

    /// <summary>"particle/soft": a white round particle fading smoothly to its edge; the effect tints it.</summary>
    public static RgbaImage SoftParticle()
    {
        const int size = 64;
        var img = new RgbaImage(size, size);
        float half = size / 2f;
        img.Fill((px, py) =>
        {
            float d = MathF.Sqrt((px - half) * (px - half) + (py - half) * (py - half)) / (half - 1f);
            // Nearly solid in the middle, fading over the outer two thirds.
            return Rgba.White.WithAlpha(1f - Shading.SmoothStep(0.3f, 1f, d));
        });
        return img;
    }

    /// <summary>"fx/ripple": a white ring with soft inner and outer edges and a faint fill, for a spreading wave.</summary>
    public static RgbaImage Ripple()
    {
        const int size = 128;
        var img = new RgbaImage(size, size);
        float half = size / 2f;
        img.Fill((px, py) =>
        {
            float d = MathF.Sqrt((px - half) * (px - half) + (py - half) * (py - half)) / (half - 1.5f);
            float ring = MathF.Exp(-MathF.Pow((d - 0.86f) / 0.07f, 2f));
            float fill = 0.1f * Shading.SmoothStep(0.3f, 0.86f, d) * (1f - Shading.SmoothStep(0.86f, 0.9f, d));
            float inside = 1f - Shading.SmoothStep(0.97f, 1f, d);
            return Rgba.White.WithAlpha(Math.Min(1f, (ring + fill) * inside));
        });
        return img;
    }

    /// <summary>
    /// "fx/aim_boost": the glow around the launcher while the aiming boost is on — a soft cyan
    /// halo with a bright ring and four small sight marks.
    /// </summary>
    public static RgbaImage AimBoost()
    {
        const int size = 128;
        const float c = size / 2f;
        var img = new RgbaImage(size, size);
        var cyan = Rgba.FromBytes(120, 230, 255);
        Paint.Soft(img, Shape.Circle(c, c, 50f).Outline(6f), 12f, cyan.WithAlpha(0.5f));
        Paint.Fill(img, Shape.Circle(c, c, 50f).Outline(2.5f), Rgba.FromBytes(220, 250, 255, 230));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            Paint.Fill(img, Shape.Capsule(c + 54f * cos, c + 54f * sin, c + 61f * cos, c + 61f * sin, 2.5f), Rgba.White);
        }
        return img;
    }

    /// <summary>
    /// The background's faint large soft circles on a transparent picture (white, low alpha);
    /// stretched over the reference screen.
    /// </summary>
    public static RgbaImage BackgroundCircles(int width, int height)
    {
        // Centre x (fraction of the width), centre y (fraction of the height), radius (fraction of the width), alpha at the centre.
        (float x, float y, float r, float a)[] circles =
        {
            (0.15f, 0.12f, 0.42f, 0.06f),
            (0.92f, 0.34f, 0.55f, 0.05f),
            (0.30f, 0.62f, 0.36f, 0.045f),
            (0.80f, 0.86f, 0.48f, 0.055f),
            (0.05f, 1.02f, 0.40f, 0.05f),
        };
        var img = new RgbaImage(width, height);
        img.Fill((px, py) =>
        {
            float a = 0f;
            foreach (var c in circles)
            {
                float dx = px - c.x * width, dy = py - c.y * height;
                float d = MathF.Sqrt(dx * dx + dy * dy) / (c.r * width);
                a += c.a * (1f - Shading.SmoothStep(0.78f, 1f, d)) * (0.75f + 0.25f * (1f - d));
            }
            return new Rgba(0.8f, 0.9f, 1f, Math.Min(1f, a));
        });
        return img;
    }
}
