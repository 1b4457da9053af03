using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>The title scene's picture.</summary>
public static class TitleArt
{
    /// <summary>
    /// "title/backdrop": deep water, darker below, with soft out-of-focus bubbles in the six colours
    /// drifting up, a few glossy bubbles in the upper corners and a heap of them along the bottom,
    /// the middle left calm for the name and the play button.
    /// </summary>
    public static RgbaImage Backdrop()
    {
        const int w = 360, h = 640;
        var img = new RgbaImage(w, h);
        var top = Rgba.FromBytes(22, 74, 150);
        var middle = Rgba.FromBytes(12, 40, 104);
        var bottom = Rgba.FromBytes(6, 16, 52);
        img.Fill((x, y) =>
        {
            float t = y / h;
            var c = t < 0.5f ? top.MixRgb(middle, t / 0.5f) : middle.MixRgb(bottom, (t - 0.5f) / 0.5f);
            // Light from the surface: soft slanting rays.
            float ray = MathF.Max(0f, MathF.Sin((x + y * 0.35f) / 23f) * MathF.Sin((x - y * 0.2f) / 57f));
            return c.MixRgb(Rgba.FromBytes(120, 200, 255), ray * 0.10f * (1f - t));
        });
        var colors = ArtPalette.BallColors.Values.ToArray();
        var rng = new Random(2024);
        for (int i = 0; i < 26; i++)
        {
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h, r = 8f + (float)rng.NextDouble() * 30f;
            Paint.Soft(img, Shape.Circle(x, y, r), r * 0.7f, colors[i % colors.Length].WithAlpha(0.10f + 0.12f * (float)rng.NextDouble()));
        }
        for (int i = 0; i < 14; i++)
        {
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h * 0.8f, r = 3f + (float)rng.NextDouble() * 6f;
            Paint.Stroke(img, Shape.Circle(x, y, r), 1.2f, Rgba.FromBytes(200, 235, 255, 90));
        }
        // Glossy bubbles: two in each upper corner, and a heap along the bottom.
        var glossy = new List<(float x, float y, float r, int c)>
        {
            (30f, 70f, 22f, 0), (72f, 40f, 14f, 4), (330f, 100f, 24f, 2), (290f, 56f, 13f, 1),
        };
        for (int i = 0; i < 9; i++) glossy.Add((i * 44f + 4f, 624f, 24f, i % 6));
        for (int i = 0; i < 8; i++) glossy.Add((i * 44f + 26f, 586f, 24f, (i + 3) % 6));
        for (int i = 0; i < 3; i++) glossy.Add((i * 44f + 2f, 548f, 24f, (i + 1) % 6));
        for (int i = 0; i < 3; i++) glossy.Add((w - i * 44f - 2f, 548f, 24f, (i + 4) % 6));
        var names = ArtPalette.BallColors.Keys.ToArray();
        foreach (var (x, y, r, c) in glossy)
        {
            Paint.Soft(img, Shape.Circle(x + 3f, y + 5f, r), 6f, Rgba.FromBytes(0, 0, 20, 110));
            var name = names[c % names.Length];
            BallArt.PaintGlossy(img, x, y, r, (_, _) => ArtPalette.BallColors[name], ArtPalette.ToneOf(name));
        }
        return img;
    }
}
