using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// The pictures of the powerup effects and of the light and cloud bubbles: the flame of a blast,
/// the leaf of a growth, the water of a flood, the rainbow bubble, the shell cracking open and
/// its shards, the light's bolt and the cloud.
/// </summary>
public static class EffectArt
{
    private const int N = BallArt.BallPixels;
    private const float C = BallArt.Centre, R = BallArt.Radius;

    /// <summary>
    /// "fx/fire": a tall flame with a glowing halo: a dark-red rim, an orange body rising to a
    /// bent tip and a yellow-white core low in the flame.
    /// </summary>
    public static RgbaImage Fire()
    {
        const int w = 108, h = 128;
        var img = new RgbaImage(w, h);
        var at = new Vector2(w / 2f, h * 0.56f);
        Paint.Soft(img, Shape.Ellipse(at.X, at.Y + 8f, 42f, 48f), 26f, Rgba.FromBytes(255, 120, 20, 110));
        PowerupArt.Flame(img, at, 50f);
        Paint.Soft(img, Shape.Ellipse(at.X - 2f, at.Y + 18f, 12f, 16f), 12f, Rgba.FromBytes(255, 255, 235, 200));
        return img;
    }

    /// <summary>"fx/leaf": one broad leaf on its stem, leaning right.</summary>
    public static RgbaImage Leaf()
    {
        var img = new RgbaImage(N, N);
        PowerupArt.Leaf(img, new Vector2(C + 4f, C + 6f), 0.78f * R);
        return img;
    }

    /// <summary>
    /// "fx/water": a swell of clear blue water whose top is a wave breaking to the right: deeper
    /// blue below, a white line of foam along the crest, drops thrown off the crest and a gleam.
    /// </summary>
    public static RgbaImage Water()
    {
        var img = new RgbaImage(N, N);
        // The wave's surface: a crest left of the middle, a trough to the right.
        float Surface(float x)
        {
            float u = (x - C) / R;
            return C - R * (0.28f + 0.32f * MathF.Exp(-(u + 0.15f) * (u + 0.15f) * 3f) - 0.1f * u);
        }
        var disc = Shape.Circle(C, C + 6f, R - 6f);
        var below = new Shape((x, y) => Surface(x) - y, new Box(0f, 0f, N, N));
        var body = disc.Intersect(below);
        Paint.Soft(img, body.Offset(3f), 10f, Rgba.FromBytes(60, 170, 255, 110));
        Paint.Fill(img, body, (x, y) =>
        {
            float t = Math.Clamp((y - Surface(x)) / (1.4f * R), 0f, 1f);
            return Rgba.FromBytes(140, 222, 255).MixRgb(Rgba.FromBytes(16, 96, 210), t).WithAlpha(0.85f);
        });
        var foam = new List<Vector2>();
        for (int i = 0; i <= 32; i++)
        {
            float x = C - R + i * 2f * R / 32f;
            foam.Add(new Vector2(x, Surface(x) + 2f));
        }
        Paint.Fill(img, Shape.Polyline(foam, 7f).Intersect(disc.Offset(-2f)), Rgba.White.WithAlpha(0.9f));
        Paint.Fill(img, Shape.Polyline(foam.Select(p => p + new Vector2(0f, 12f)).ToList(), 2.5f).Intersect(body.Offset(-6f)), Rgba.White.WithAlpha(0.45f));
        foreach (var (dx, dy, r) in new[] { (0.1f, -0.78f, 0.08f), (0.36f, -0.66f, 0.06f), (-0.38f, -0.7f, 0.05f) })
        {
            var drop = Shape.Circle(C + dx * R, C + dy * R, r * R);
            Paint.Fill(img, drop, Rgba.FromBytes(150, 225, 255, 230));
            Paint.Fill(img, Shape.Circle(C + (dx - r * 0.3f) * R, C + (dy - r * 0.3f) * R, r * 0.35f * R), Rgba.White);
        }
        Paint.Stroke(img, body, 2.5f, Rgba.FromBytes(14, 70, 170, 200));
        return img;
    }

    /// <summary>
    /// "fx/rainbow": the rainbow bubble: glossy, its bands running round the centre from red
    /// outside to violet inside, with a four-pointed sparkle at the upper left.
    /// </summary>
    public static RgbaImage Rainbow()
    {
        var img = new RgbaImage(N, N);
        BallArt.PaintGlossy(img, C, C, R, (nx, ny) =>
        {
            float r = MathF.Sqrt(nx * nx + ny * ny);
            return Shading.Hsv(0.78f * (1f - r * r), Shading.Lerp(0.55f, 0.9f, r), 1f);
        }, new BallTone(0.35f, 0.7f));
        Sparkle(img, C - R * 0.42f, C - R * 0.46f, R * 0.3f);
        Sparkle(img, C + R * 0.5f, C + R * 0.38f, R * 0.14f);
        return img;
    }

    private static void Sparkle(RgbaImage img, float x, float y, float s)
    {
        Paint.Soft(img, Shape.Circle(x, y, s * 0.35f), s * 0.5f, Rgba.White.WithAlpha(0.8f));
        Paint.Fill(img, Shape.Star(x, y, s, s * 0.18f, 4), Rgba.White);
    }

    /// <summary>
    /// "fx/shell_crack": the shell bursting open: five pieces of pale shell round an empty middle,
    /// pushed apart along jagged breaks.
    /// </summary>
    public static RgbaImage ShellCrack()
    {
        var img = new RgbaImage(N, N);
        var ring = Shape.Circle(C, C, R - 9f).Subtract(Shape.Circle(C, C, R * 0.5f));
        const int pieces = 5;
        const float gap = 0.16f;
        for (int i = 0; i < pieces; i++)
        {
            float a0 = i * 2f * MathF.PI / pieces + 0.25f + gap, a1 = (i + 1) * 2f * MathF.PI / pieces + 0.25f - gap;
            // A wedge between two jagged breaks.
            var wedge = Shape.Polygon(new[]
            {
                new Vector2(C, C),
                Polar(a0 + 0.1f, R * 0.55f), Polar(a0 - 0.08f, R * 0.75f), Polar(a0 + 0.07f, R * 0.92f), Polar(a0 - 0.04f, R * 1.3f),
                Polar(a1 + 0.04f, R * 1.3f), Polar(a1 - 0.07f, R * 0.92f), Polar(a1 + 0.08f, R * 0.75f), Polar(a1 - 0.1f, R * 0.55f),
            });
            float mid = (a0 + a1) / 2f;
            var push = new Vector2(MathF.Cos(mid), MathF.Sin(mid)) * 6f;
            var piece = ring.Intersect(wedge).Move(push.X, push.Y);
            Paint.Fill(img, piece.Offset(2f), Rgba.FromBytes(130, 108, 80));
            Paint.Fill(img, piece, (x, y) =>
                Rgba.FromBytes(255, 250, 236).MixRgb(Rgba.FromBytes(214, 196, 166), Shading.SmoothStep(C - R, C + R, y)));
        }
        return img;
    }

    /// <summary>"fx/shard": one small splinter of shell, for the pieces that fall away.</summary>
    public static RgbaImage Shard()
    {
        const int n = 32;
        var img = new RgbaImage(n, n);
        var tri = Shape.Polygon(new[] { new Vector2(6f, 24f), new Vector2(16f, 5f), new Vector2(27f, 22f), new Vector2(15f, 27f) });
        Paint.Fill(img, tri, Rgba.White);
        Paint.Stroke(img, tri, 1.5f, Rgba.FromBytes(200, 200, 200));
        return img;
    }

    /// <summary>
    /// "overlay/light": a bolt of lightning over the bubble, white-hot in the middle with a yellow
    /// body, a dark edge and a soft glow, marking the bubble whose row a landing shot clears.
    /// </summary>
    public static RgbaImage LightOverlay()
    {
        var img = new RgbaImage(N, N);
        var bolt = Shape.Polygon(new[]
        {
            P(0.12f, -0.78f), P(-0.42f, 0.08f), P(-0.04f, 0.08f), P(-0.2f, 0.8f), P(0.44f, -0.16f), P(0.04f, -0.16f), P(0.24f, -0.78f),
        });
        Paint.Soft(img, bolt.Offset(6f), 14f, Rgba.FromBytes(255, 250, 170, 150));
        Paint.Fill(img, bolt.Offset(3f), Rgba.FromBytes(120, 70, 0));
        Paint.Fill(img, bolt, (x, y) => Rgba.FromBytes(255, 236, 80).MixRgb(Rgba.FromBytes(255, 170, 20), Shading.SmoothStep(C - R, C + R, y)));
        Paint.Fill(img, bolt.Offset(-5f), Rgba.FromBytes(255, 255, 225));
        return img;
    }

    /// <summary>
    /// "overlay/cloud": a puffy white cloud that hides the bubble under it: rounded puffs, lit from
    /// the upper left and greyer blue underneath, with a faint outline.
    /// </summary>
    public static RgbaImage CloudOverlay()
    {
        var img = new RgbaImage(N, N);
        var cloud = Shape.Circle(C, C + R * 0.1f, R * 0.62f)
            .Union(Shape.Circle(C - R * 0.5f, C + R * 0.22f, R * 0.46f))
            .Union(Shape.Circle(C + R * 0.52f, C + R * 0.2f, R * 0.46f))
            .Union(Shape.Circle(C - R * 0.18f, C - R * 0.42f, R * 0.44f))
            .Union(Shape.Circle(C + R * 0.3f, C - R * 0.3f, R * 0.4f))
            .Union(Shape.RoundedBox(C, C + R * 0.5f, R * 0.86f, R * 0.3f, R * 0.3f));
        Paint.Soft(img, cloud.Move(2f, 4f), 8f, Rgba.FromBytes(40, 60, 100, 120));
        Paint.Fill(img, cloud.Offset(2f), Rgba.FromBytes(130, 150, 185));
        Paint.Fill(img, cloud, (x, y) =>
        {
            float t = Math.Clamp(((x - C) * 0.35f + (y - C)) / (1.6f * R) + 0.5f, 0f, 1f);
            return Rgba.White.MixRgb(Rgba.FromBytes(196, 210, 232), Shading.SmoothStep(0.35f, 1f, t));
        });
        return img;
    }

    private static Vector2 Polar(float angle, float r) => new(C + r * MathF.Cos(angle), C + r * MathF.Sin(angle));

    private static Vector2 P(float x, float y) => new(C + x * R, C + y * R);
}
