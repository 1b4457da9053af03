using Bubblewise.Desktop.Rendering;
using Bubblewise.Platform;
using Color = Bubblewise.Platform.Color;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// The level backgrounds "bg/0".."bg/7": the play background's deep vertical gradient with large
/// soft circles and a few faint rings, each in its own tint and with its own scatter of circles.
/// Picture 0 is the plain play background (the camera's own colour and circles). All tints are
/// dark and cool, so every bubble colour stays clear over them.
/// </summary>
public static class BackgroundArt
{
    /// <summary>A third of the reference screen each way: soft shapes stretch smoothly.</summary>
    public const int Width = Screen.ReferenceWidth / 3, Height = Screen.ReferenceHeight / 3;

    /// <summary>The base colour of each picture; the gradient runs lighter above it and deeper below.</summary>
    private static readonly Color[] Tints =
    {
        new(0.05f, 0.10f, 0.30f), // deep blue, the camera's colour
        new(0.02f, 0.16f, 0.25f), // ocean teal
        new(0.12f, 0.07f, 0.29f), // indigo
        new(0.03f, 0.17f, 0.16f), // sea green
        new(0.13f, 0.07f, 0.22f), // dusk violet
        new(0.04f, 0.07f, 0.19f), // night
        new(0.02f, 0.13f, 0.32f), // azure
        new(0.08f, 0.12f, 0.22f), // slate
    };

    public static int Count => Tints.Length;

    public static IEnumerable<string> Variants => Enumerable.Range(0, Tints.Length).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The picture for a variant "0".."7"; none for any other.</summary>
    public static RgbaImage? Picture(string variant)
    {
        if (!int.TryParse(variant, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int k) || k >= Tints.Length)
            return null;
        var (top, bottom) = BackgroundPainter.GradientFor(Tints[k]);
        var img = new RgbaImage(Width, Height);
        img.Fill((_, y) =>
        {
            float t = y / Height;
            return new Rgba(top.R + (bottom.R - top.R) * t, top.G + (bottom.G - top.G) * t, top.B + (bottom.B - top.B) * t);
        });
        var circles = k == 0 ? FxArt.BackgroundCircles(Width, Height) : Circles(k);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                img.Blend(x, y, circles[x, y]);
        if (k > 0) Rings(img, k);
        return img;
    }

    /// <summary>Five large soft circles scattered by the variant's own numbers.</summary>
    private static RgbaImage Circles(int k)
    {
        var rng = new Random(7919 * k);
        var list = new (float x, float y, float r, float a)[5];
        for (int i = 0; i < list.Length; i++)
            list[i] = ((float)rng.NextDouble() * 1.1f - 0.05f, (i + (float)rng.NextDouble()) / list.Length, 0.34f + 0.22f * (float)rng.NextDouble(), 0.04f + 0.025f * (float)rng.NextDouble());
        var img = new RgbaImage(Width, Height);
        img.Fill((px, py) =>
        {
            float a = 0f;
            foreach (var c in list)
            {
                float dx = px - c.x * Width, dy = py - c.y * Height;
                float d = MathF.Sqrt(dx * dx + dy * dy) / (c.r * Width);
                a += c.a * (1f - Shading.SmoothStep(0.78f, 1f, d)) * (0.75f + 0.25f * (1f - d));
            }
            return new Rgba(0.8f, 0.9f, 1f, Math.Min(1f, a));
        });
        return img;
    }

    /// <summary>A few faint thin rings, like far-off bubbles drifting up.</summary>
    private static void Rings(RgbaImage img, int k)
    {
        var rng = new Random(104729 * k + 1);
        for (int i = 0; i < 9; i++)
        {
            float x = (float)rng.NextDouble() * Width, y = (float)rng.NextDouble() * Height;
            float r = 4f + 14f * (float)rng.NextDouble();
            Paint.Stroke(img, Shape.Circle(x, y, r), 1.2f, new Rgba(0.85f, 0.93f, 1f, 0.07f + 0.05f * (float)rng.NextDouble()));
        }
    }
}
