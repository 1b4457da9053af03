using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// Shells over bubbles: a pale, speckled, cracked eggshell. One layer left shows a few cracks;
/// two layers left show a thick outer shell, chipped open onto the inner one, with more cracks.
/// The shell covers the whole bubble, so the overlay and the breakable bubble are one picture.
/// </summary>
public static class ShellArt
{
    private const int N = BallArt.BallPixels;
    private const float C = BallArt.Centre, R = BallArt.Radius;

    private static readonly Rgba Outer = Rgba.FromBytes(244, 236, 218);
    private static readonly Rgba Inner = Rgba.FromBytes(226, 212, 186);
    private static readonly Rgba CrackColor = Rgba.FromBytes(112, 92, 70);

    /// <summary>"breakable/1" and "breakable/2"; null for any other number of layers.</summary>
    public static RgbaImage? Breakable(string layers) => layers switch
    {
        "1" => Single(),
        "2" => Double(),
        _ => null,
    };

    /// <summary>One shell layer with three cracks running from a knock at the upper right.</summary>
    public static RgbaImage Single()
    {
        var img = new RgbaImage(N, N);
        ShellSphere(img, R, Outer, outline: 2.5f);
        Cracks(img, P(0.3f, -0.38f), new[]
        {
            new[] { P(0.05f, -0.25f), P(-0.02f, 0.05f), P(-0.28f, 0.16f), P(-0.4f, 0.42f) },
            new[] { P(0.52f, -0.16f), P(0.6f, 0.12f), P(0.48f, 0.32f) },
            new[] { P(0.22f, -0.66f), P(0.02f, -0.78f) },
        });
        BallArt.Highlight(img, C, C, R, 0.55f);
        return img;
    }

    /// <summary>
    /// Two layers: a thick outer shell, chipped open at the upper right onto the darker inner
    /// shell; the broken edge shows the layer's thickness and casts a shadow into the chip.
    /// </summary>
    public static RgbaImage Double()
    {
        var img = new RgbaImage(N, N);
        ShellSphere(img, R, Inner, outline: 2.5f);
        Cracks(img, P(0.62f, -0.55f), new[] { new[] { P(0.5f, -0.32f) } });
        var chip = Shape.Polygon(new[]
        {
            P(0.08f, -1.05f), P(0.14f, -0.62f), P(0.36f, -0.46f), P(0.42f, -0.18f), P(0.72f, -0.04f), P(1.05f, -0.1f), P(1.05f, -1.05f),
        });
        var outer = Shape.Circle(C, C, R).Subtract(chip);
        Paint.Soft(img, outer.Move(2f, 3f), 6f, Rgba.FromBytes(80, 60, 40, 170));
        // The cut face: a light band along the broken edge, the outer surface beyond it.
        Paint.Fill(img, outer, Rgba.FromBytes(255, 250, 236));
        Paint.Fill(img, outer.Subtract(chip.Offset(3.5f)), (x, y) => ShellShade(x, y, R, Outer));
        Paint.Stroke(img, Shape.Circle(C, C, R - 2.75f), 5.5f, Rgba.FromBytes(150, 128, 96));
        Paint.Stroke(img, Shape.Circle(C, C, R - 8.5f).Intersect(outer.Offset(-6f)), 1.5f, Rgba.FromBytes(190, 170, 138, 210));
        Cracks(img, P(0.02f, -0.18f), new[]
        {
            new[] { P(-0.2f, -0.1f), P(-0.36f, 0.2f), P(-0.62f, 0.3f) },
            new[] { P(-0.06f, 0.15f), P(0.1f, 0.42f), P(0.02f, 0.7f) },
            new[] { P(-0.12f, -0.45f), P(-0.42f, -0.56f) },
            new[] { P(0.3f, 0.1f), P(0.58f, 0.22f), P(0.74f, 0.44f) },
        });
        BallArt.Highlight(img, C, C, R, 0.45f);
        return img;
    }

    /// <summary>A matte pale sphere with fine speckles and a brown-grey outline.</summary>
    private static void ShellSphere(RgbaImage img, float radius, Rgba color, float outline)
    {
        BallArt.PaintSphere(img, C, C, radius, (nx, ny) => ShellShade(C + nx * radius, C + ny * radius, radius, color));
        Paint.Stroke(img, Shape.Circle(C, C, radius - outline / 2f), outline, Rgba.FromBytes(150, 128, 96));
    }

    private static Rgba ShellShade(float x, float y, float radius, Rgba color)
    {
        float nx = (x - C) / radius, ny = (y - C) / radius;
        float nz = MathF.Sqrt(MathF.Max(0f, 1f - nx * nx - ny * ny));
        float light = Math.Max(0f, -0.45f * nx - 0.55f * ny + 0.7f * nz);
        float speck = Shading.Noise(nx * 26f, ny * 26f, 3);
        var c = color.ScaleRgb(0.62f + 0.45f * light);
        return speck > 0.86f ? c.MixRgb(Rgba.FromBytes(170, 140, 110), 0.5f) : c;
    }

    /// <summary>Cracks: dark jagged lines from the knock, each with a light lip just below it.</summary>
    private static void Cracks(RgbaImage img, Vector2 from, Vector2[][] lines)
    {
        foreach (var line in lines)
        {
            var pts = new[] { from }.Concat(line).ToArray();
            var lip = pts.Select(q => q + new Vector2(0.6f, 1.3f)).ToArray();
            Paint.Fill(img, Shape.Polyline(lip, 1.6f), Rgba.White.WithAlpha(0.7f));
            Paint.Fill(img, Shape.Polyline(pts, 2.2f), CrackColor);
        }
        Paint.Fill(img, Shape.Circle(from.X, from.Y, 3f), CrackColor);
    }

    private static Vector2 P(float x, float y) => new(C + x * R, C + y * R);
}
