using Bubblewise.Desktop.Art;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>Measurements on generated pictures: lightness, hue and how soft the outline is.</summary>
internal static class ArtProbe
{
    public static RgbaImage Make(string name)
    {
        Assert.True(SpriteArt.TryGenerate(name, out var img), $"no generator for '{name}'");
        return img;
    }

    /// <summary>CIE L* of a colour (0 black .. 100 white).</summary>
    public static double Lightness(Rgba c)
    {
        static double Lin(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        double y = 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
        return y > 0.008856 ? 116 * Math.Cbrt(y) - 16 : 903.3 * y;
    }

    /// <summary>Mean L* over the picture, weighted by alpha.</summary>
    public static double MeanLightness(RgbaImage img)
    {
        double sum = 0, weight = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var p = img[x, y];
                sum += Lightness(p) * p.A;
                weight += p.A;
            }
        return sum / weight;
    }

    /// <summary>Hue in degrees (0..360) and saturation (0..1) of a colour.</summary>
    public static (double hue, double sat) HueSat(Rgba c)
    {
        float max = Math.Max(c.R, Math.Max(c.G, c.B)), min = Math.Min(c.R, Math.Min(c.G, c.B));
        float d = max - min;
        if (d < 1e-4f) return (0, 0);
        double h = max == c.R ? (c.G - c.B) / d % 6 : max == c.G ? (c.B - c.R) / d + 2 : (c.R - c.G) / d + 4;
        h *= 60;
        if (h < 0) h += 360;
        return (h, max <= 0 ? 0 : d / max);
    }

    public static double HueDistance(double a, double b)
    {
        double d = Math.Abs(a - b) % 360;
        return d > 180 ? 360 - d : d;
    }

    /// <summary>
    /// Share of the outline pixels (painted, with a fully transparent 4-neighbour) that are only
    /// partly covered. A hard-edged shape paints its outline fully opaque (share near 0).
    /// </summary>
    public static double SoftOutlineShare(RgbaImage img, byte opaqueFrom = 250)
    {
        int outline = 0, soft = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                byte a = img.AlphaAt(x, y);
                if (a == 0 || !TouchesEmpty(img, x, y)) continue;
                outline++;
                if (a < opaqueFrom) soft++;
            }
        Assert.True(outline > 0, "the picture has no outline");
        return (double)soft / outline;
    }

    private static bool TouchesEmpty(RgbaImage img, int x, int y)
    {
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            int nx = x + dx, ny = y + dy;
            if (nx < 0 || ny < 0 || nx >= img.Width || ny >= img.Height || img.AlphaAt(nx, ny) == 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Counts the pixels of vivid colour (saturation and value above 0.55) within a hue range,
    /// closer than <paramref name="maxRadius"/> pixels to the picture's centre.
    /// </summary>
    public static int VividPixels(RgbaImage img, double hueFrom, double hueTo, float maxRadius = float.MaxValue)
    {
        int n = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                float dx = x + 0.5f - img.Width / 2f, dy = y + 0.5f - img.Height / 2f;
                if (dx * dx + dy * dy > maxRadius * maxRadius) continue;
                var p = img[x, y];
                if (p.A < 0.9f) continue;
                var (h, s) = HueSat(p);
                float v = Math.Max(p.R, Math.Max(p.G, p.B));
                bool inRange = hueFrom <= hueTo ? h >= hueFrom && h <= hueTo : h >= hueFrom || h <= hueTo;
                if (s > 0.55 && v > 0.55 && inRange) n++;
            }
        return n;
    }
}
