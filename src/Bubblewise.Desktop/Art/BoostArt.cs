using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// The boosts' badges ("boost/extra", "boost/rainbow", "boost/aim"), the powerup lamps
/// ("lamp/glass", "lamp/fill", "lamp/light"), a used lamp's bolt ("fx/lightning") and the ring that
/// marks where the aimed bubble will land ("fx/landing").
/// </summary>
public static class BoostArt
{
    private const int N = 128;
    private const float C = N / 2f;

    private static readonly Rgba GoldLight = Rgba.FromBytes(255, 236, 120), GoldDark = Rgba.FromBytes(246, 158, 20), GoldEdge = Rgba.FromBytes(150, 78, 10);

    /// <summary>The boosts' round badge: a gold ring around a deep purple face.</summary>
    private static RgbaImage Badge()
    {
        var img = new RgbaImage(N, N);
        float r = C - 6f;
        Paint.Soft(img, Shape.Circle(C, C + 4f, r), 8f, Rgba.FromBytes(0, 2, 14, 150));
        Paint.Fill(img, Shape.Circle(C, C, r), GoldEdge);
        Paint.Fill(img, Shape.Circle(C, C, r - 2f), (_, y) => GoldLight.MixRgb(GoldDark, Shading.SmoothStep(0f, N, y)));
        Paint.Fill(img, Shape.Circle(C, C, r - 9f), Rgba.FromBytes(70, 30, 110));
        Paint.Fill(img, Shape.Circle(C, C, r - 11f), (_, y) =>
            Rgba.FromBytes(150, 90, 230).MixRgb(Rgba.FromBytes(60, 24, 130), Shading.SmoothStep(12f, N - 12f, y)));
        Paint.Fill(img, Shape.Ellipse(C, C - 30f, 34f, 16f), Rgba.White.WithAlpha(0.14f));
        return img;
    }

    private static RgbaImage Bubble(string color) => BallArt.Ball(color)!;

    /// <summary>"boost/extra": three bubbles in a row, the third marked with a plus.</summary>
    public static RgbaImage Extra()
    {
        var img = Badge();
        Compose.Stamp(img, Bubble("BLUE"), C - 26f, C + 8f, 34f);
        Compose.Stamp(img, Bubble("RED"), C, C + 8f, 34f);
        Compose.Stamp(img, Bubble("YELLOW"), C + 26f, C + 8f, 34f);
        var plus = Shape.RoundedBox(C + 26f, C - 24f, 13f, 4f, 2f).Union(Shape.RoundedBox(C + 26f, C - 24f, 4f, 13f, 2f));
        Paint.Soft(img, plus.Offset(2f), 3f, Rgba.FromBytes(20, 0, 40, 170));
        Paint.Fill(img, plus, Rgba.White);
        return img;
    }

    /// <summary>"boost/rainbow": the rainbow bubble with sparkles.</summary>
    public static RgbaImage Rainbow()
    {
        var img = Badge();
        Compose.Stamp(img, BallArt.Rainbow(), C, C + 3f, 64f);
        foreach (var (x, y, s) in new[] { (C - 34f, C - 26f, 7f), (C + 32f, C - 20f, 5f), (C + 28f, C + 30f, 6f) })
            Paint.Fill(img, Shape.Star(x, y, s, s * 0.4f, 4), Rgba.White);
        return img;
    }

    /// <summary>"boost/aim": a sight: a ring with four ticks and a dot.</summary>
    public static RgbaImage Aim()
    {
        var img = Badge();
        var sight = Shape.Circle(C, C, 26f).Outline(6f).Union(Shape.Circle(C, C, 5f));
        foreach (var (dx, dy) in new[] { (0f, -1f), (0f, 1f), (-1f, 0f), (1f, 0f) })
            sight = sight.Union(Shape.Capsule(C + dx * 18f, C + dy * 18f, C + dx * 38f, C + dy * 38f, 3.5f));
        Paint.Soft(img, sight.Offset(2f), 3f, Rgba.FromBytes(20, 0, 40, 170));
        Paint.Fill(img, sight, Rgba.FromBytes(255, 244, 210));
        return img;
    }

    /// <summary>"lamp/glass": the lamp's dark glass in a silver rim; the fill and the powerup's picture go over it.</summary>
    public static RgbaImage LampGlass()
    {
        var img = new RgbaImage(N, N);
        float r = C - 6f;
        Paint.Soft(img, Shape.Circle(C, C + 4f, r), 8f, Rgba.FromBytes(0, 2, 14, 150));
        Paint.Fill(img, Shape.Circle(C, C, r), Rgba.FromBytes(40, 46, 70));
        Paint.Fill(img, Shape.Circle(C, C, r - 2f), (_, y) => Rgba.FromBytes(230, 236, 250).MixRgb(Rgba.FromBytes(120, 130, 160), Shading.SmoothStep(0f, N, y)));
        Paint.Fill(img, Shape.Circle(C, C, r - 8f), Rgba.FromBytes(8, 14, 40, 235));
        Paint.Fill(img, Shape.Ellipse(C, C - 30f, 30f, 12f), Rgba.White.WithAlpha(0.12f));
        return img;
    }

    /// <summary>"lamp/fill": a soft white disc, drawn tinted in the lamp's colour and filled from the bottom.</summary>
    public static RgbaImage LampFill()
    {
        var img = new RgbaImage(N, N);
        Paint.Fill(img, Shape.Circle(C, C, C - 4f), (x, y) =>
        {
            float d = MathF.Sqrt((x - C) * (x - C) + (y - C) * (y - C)) / (C - 4f);
            return Rgba.White.MixRgb(Rgba.FromBytes(170, 170, 170), d * d).WithAlpha(0.85f);
        });
        return img;
    }

    /// <summary>"lamp/light": the glow around a full lamp, a warm soft halo.</summary>
    public static RgbaImage LampLight()
    {
        var img = new RgbaImage(N, N);
        img.Fill((x, y) =>
        {
            float d = MathF.Sqrt((x - C) * (x - C) + (y - C) * (y - C)) / C;
            float a = Math.Clamp(1f - d, 0f, 1f);
            return Rgba.FromBytes(255, 244, 180).WithAlpha(a * a * 0.95f);
        });
        return img;
    }

    /// <summary>"fx/lightning": a zigzag bolt from the bottom of the picture to its top, white with a glow.</summary>
    public static RgbaImage Lightning()
    {
        var img = new RgbaImage(64, 256);
        var points = new[]
        {
            new Vector2(32f, 250f), new Vector2(20f, 200f), new Vector2(42f, 160f), new Vector2(18f, 110f),
            new Vector2(44f, 64f), new Vector2(26f, 30f), new Vector2(32f, 6f),
        };
        Paint.Soft(img, Shape.Polyline(points, 10f), 10f, Rgba.FromBytes(255, 255, 255, 140));
        Paint.Fill(img, Shape.Polyline(points, 5f), Rgba.White);
        return img;
    }

    /// <summary>"fx/landing": a bubble-sized ring of white dashes with a soft glow inside.</summary>
    public static RgbaImage Landing()
    {
        var img = new RgbaImage(N, N);
        float r = C - 8f;
        Paint.Fill(img, Shape.Circle(C, C, r), Rgba.White.WithAlpha(0.12f));
        var ring = Shape.Circle(C, C, r).Outline(7f);
        for (int i = 0; i < 12; i++)
        {
            float a0 = i * MathF.PI / 6f;
            var gap = Shape.Polygon(new[]
            {
                new Vector2(C, C), new Vector2(C + 90f * MathF.Cos(a0 - 0.1f), C + 90f * MathF.Sin(a0 - 0.1f)),
                new Vector2(C + 90f * MathF.Cos(a0 + 0.1f), C + 90f * MathF.Sin(a0 + 0.1f)),
            });
            ring = ring.Subtract(gap);
        }
        Paint.Soft(img, ring.Offset(1.5f), 3f, Rgba.FromBytes(0, 6, 30, 170));
        Paint.Fill(img, ring, Rgba.White);
        return img;
    }
}
