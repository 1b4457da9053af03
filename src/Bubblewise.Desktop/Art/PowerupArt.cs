using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// Powerup bubbles: a pearl bubble carrying an icon per member — fire a flame, grow a leaf,
/// water a drop, triple three dots. A combination such as "FIRE_WATER" shows its members side
/// by side, smaller.
/// </summary>
public static class PowerupArt
{
    private const int N = BallArt.BallPixels;
    private const float C = BallArt.Centre, R = BallArt.Radius;

    /// <summary>The members in the order they are named and drawn.</summary>
    public static readonly IReadOnlyList<string> Members = new[] { "FIRE", "GROW", "WATER", "TRIPLE" };

    /// <summary>Every powerup name: each non-empty set of members, joined by '_' in member order.</summary>
    public static IEnumerable<string> Names
        => Enumerable.Range(1, (1 << Members.Count) - 1)
            .OrderBy(mask => System.Numerics.BitOperations.PopCount((uint)mask)).ThenBy(mask => mask)
            .Select(mask => string.Join("_", Members.Where((_, i) => (mask & (1 << i)) != 0)));

    /// <summary>"extra/&lt;POWERUP&gt;": null unless the name lists known members, each once, in member order.</summary>
    public static RgbaImage? Extra(string powerup)
    {
        var parts = powerup.Split('_');
        var index = parts.Select(p => Members.ToList().IndexOf(p)).ToArray();
        if (index.Any(i => i < 0) || index.Zip(index.Skip(1)).Any(pair => pair.First >= pair.Second)) return null;

        var img = new RgbaImage(N, N);
        PearlBubble(img);
        var slots = Layout(parts.Length);
        for (int i = 0; i < parts.Length; i++) Icon(parts[i])(img, slots[i].at, slots[i].size);
        return img;
    }

    /// <summary>
    /// The bubble under the icons: a pale pearl with a soft pastel sheen and a thin gold ring
    /// inside the rim, which marks it as a powerup.
    /// </summary>
    private static void PearlBubble(RgbaImage img)
    {
        BallArt.PaintGlossy(img, C, C, R, (nx, ny) =>
        {
            float hue = 0.55f + 0.12f * (nx - ny);
            return Rgba.FromBytes(236, 240, 250).MixRgb(Shading.Hsv(hue, 0.3f, 1f), 0.35f * MathF.Min(1f, nx * nx + ny * ny));
        }, new BallTone(0.7f, 0.7f));
        var ring = Shape.Circle(C, C, R - 6f);
        Paint.Stroke(img, ring, 4f, Rgba.FromBytes(150, 96, 20, 220));
        Paint.Stroke(img, ring, 2.2f, Rgba.FromBytes(255, 214, 96));
        BallArt.Highlight(img, C, C, R, 0.5f);
    }

    /// <summary>Where the icons go (centre, half size in pixels): one big, a row of two, a triangle of three, a square of four.</summary>
    private static (Vector2 at, float size)[] Layout(int count) => count switch
    {
        1 => new[] { (P(0f, 0.04f), 0.56f * R) },
        2 => new[] { (P(-0.4f, 0.02f), 0.36f * R), (P(0.4f, 0.02f), 0.36f * R) },
        3 => new[] { (P(-0.38f, -0.22f), 0.32f * R), (P(0.38f, -0.22f), 0.32f * R), (P(0f, 0.42f), 0.32f * R) },
        _ => new[] { (P(-0.36f, -0.34f), 0.29f * R), (P(0.36f, -0.34f), 0.29f * R), (P(-0.36f, 0.36f), 0.29f * R), (P(0.36f, 0.36f), 0.29f * R) },
    };

    private static Action<RgbaImage, Vector2, float> Icon(string member) => member switch
    {
        "FIRE" => Flame,
        "GROW" => Leaf,
        "WATER" => Drop,
        _ => Dots,
    };

    /// <summary>A flame: a red-orange tongue with a bent tip around a yellow core.</summary>
    public static void Flame(RgbaImage img, Vector2 at, float s)
    {
        var outer = FlameShape(at, s, 1f);
        Paint.Fill(img, outer.Offset(0.09f * s), Rgba.FromBytes(130, 26, 8));
        Paint.Fill(img, outer, (_, y) =>
            Rgba.FromBytes(255, 70, 20).MixRgb(Rgba.FromBytes(255, 150, 30), Shading.SmoothStep(at.Y - s, at.Y + s, y)));
        Paint.Fill(img, FlameShape(at + new Vector2(0f, 0.3f * s), s, 0.55f), (_, y) =>
            Rgba.FromBytes(255, 214, 60).MixRgb(Rgba.FromBytes(255, 250, 200), Shading.SmoothStep(at.Y, at.Y + s, y)));
    }

    /// <summary>A drop-like outline with a wavy, bent tip, <paramref name="k"/> times the icon size.</summary>
    private static Shape FlameShape(Vector2 at, float s, float k)
    {
        var pts = new Vector2[48];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i * 2f * MathF.PI / pts.Length;
            float y = -MathF.Cos(t); // -1 at the tip, +1 at the round bottom
            float x = MathF.Sin(t) * MathF.Pow(MathF.Sin(t / 2f), 1.6f) * 0.78f;
            // Bend the upper part to the right and give the flanks a lick.
            x += 0.22f * (1f - y) * (1f - y) / 4f + 0.06f * MathF.Sin(y * 5f) * MathF.Sign(x);
            pts[i] = at + new Vector2(x, y * 0.95f) * s * k;
        }
        return Shape.Polygon(pts);
    }

    /// <summary>A leaf: a green lens tilted to the right, with a lighter midrib, veins and a stem.</summary>
    public static void Leaf(RgbaImage img, Vector2 at, float s)
    {
        const float tilt = 0.7f;
        var dir = new Vector2(MathF.Sin(tilt), -MathF.Cos(tilt)); // from stem to tip
        var side = new Vector2(-dir.Y, dir.X);
        // The lens is the overlap of two circles set off to either side of the midrib.
        float half = 0.92f * s, off = 0.62f * s;
        float rr = MathF.Sqrt(half * half + off * off);
        var centre = at + dir * 0.05f * s;
        var lens = Shape.Circle(centre.X + side.X * off, centre.Y + side.Y * off, rr)
            .Intersect(Shape.Circle(centre.X - side.X * off, centre.Y - side.Y * off, rr));
        var stemFrom = centre - dir * half * 0.9f;
        var stemTo = centre - dir * (half + 0.25f * s) + side * 0.12f * s;
        var dark = Rgba.FromBytes(18, 92, 30);
        Paint.Fill(img, Shape.Capsule(stemFrom.X, stemFrom.Y, stemTo.X, stemTo.Y, 0.09f * s), dark);
        Paint.Fill(img, lens.Offset(0.09f * s), dark);
        Paint.Fill(img, lens, (x, y) =>
        {
            float across = Vector2.Dot(new Vector2(x, y) - centre, side) / (off * 0.9f);
            return Rgba.FromBytes(150, 225, 70).MixRgb(Rgba.FromBytes(46, 160, 48), Shading.SmoothStep(-0.8f, 0.8f, across));
        });
        var tip = centre + dir * half * 0.8f;
        Paint.Fill(img, Shape.Capsule(stemFrom.X, stemFrom.Y, tip.X, tip.Y, 0.045f * s), Rgba.FromBytes(210, 250, 160));
        for (int i = 0; i < 3; i++)
        {
            float along = -0.4f + i * 0.4f;
            var root = centre + dir * along * half;
            foreach (float sgn in new[] { -1f, 1f })
            {
                var end = root + dir * 0.3f * s + side * sgn * 0.42f * s;
                Paint.Fill(img, Shape.Capsule(root.X, root.Y, end.X, end.Y, 0.03f * s), Rgba.FromBytes(210, 250, 160, 190));
            }
        }
    }

    /// <summary>A water drop: blue, pointed at the top, with a white gleam.</summary>
    public static void Drop(RgbaImage img, Vector2 at, float s)
    {
        var pts = new Vector2[48];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i * 2f * MathF.PI / pts.Length;
            pts[i] = at + new Vector2(MathF.Sin(t) * MathF.Sin(t / 2f) * 0.8f, -MathF.Cos(t) * 0.95f) * s;
        }
        var drop = Shape.Polygon(pts);
        Paint.Fill(img, drop.Offset(0.09f * s), Rgba.FromBytes(10, 46, 130));
        Paint.Fill(img, drop, (x, y) =>
        {
            float t = Math.Clamp(((x - at.X) * 0.5f + (y - at.Y)) / (1.6f * s) + 0.5f, 0f, 1f);
            return Rgba.FromBytes(110, 200, 255).MixRgb(Rgba.FromBytes(24, 100, 230), t);
        });
        Paint.Fill(img, Shape.Ellipse(at.X - 0.3f * s, at.Y + 0.3f * s, 0.12f * s, 0.24f * s, 0.35f), Rgba.White.WithAlpha(0.85f));
    }

    /// <summary>Three magenta dots in a triangle: one shot becomes three.</summary>
    public static void Dots(RgbaImage img, Vector2 at, float s)
    {
        foreach (var (dx, dy) in new[] { (-0.5f, 0.36f), (0.5f, 0.36f), (0f, -0.5f) })
        {
            float x = at.X + dx * s, y = at.Y + dy * s, r = 0.38f * s;
            Paint.Fill(img, Shape.Circle(x, y, r + 0.09f * s), Rgba.FromBytes(110, 14, 72));
            BallArt.PaintGlossy(img, x, y, r, (_, _) => Rgba.FromBytes(240, 70, 170), new BallTone(0.45f, 0.6f));
        }
    }

    private static Vector2 P(float x, float y) => new(C + x * R, C + y * R);
}
