using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// The level map's own pictures: the level button (open and locked), the stars under it, the
/// current-level marker and its glow, the grounds of the six themes, the soft patches and the fade
/// where two locations meet, water (ponds, an oasis, the sea) and the backdrop of the window's bars.
/// </summary>
public static class MapArt
{
    private const int ButtonPixels = 160;

    private static readonly Rgba Ink = Rgba.FromBytes(60, 30, 8);
    private static readonly Rgba Shadow = Rgba.FromBytes(0, 10, 0, 90);

    /// <summary>The grounds: base, darker variation, light specks, dark specks, speck density, noise scale.</summary>
    private static readonly Dictionary<string, (Rgba a, Rgba b, Rgba light, Rgba dark, float specks, float scale)> Grounds = new()
    {
        ["meadow"] = (Rgba.FromBytes(98, 176, 70), Rgba.FromBytes(74, 150, 56), Rgba.FromBytes(150, 214, 96), Rgba.FromBytes(52, 118, 40), 0.020f, 60f),
        ["beach"] = (Rgba.FromBytes(240, 216, 156), Rgba.FromBytes(222, 192, 124), Rgba.FromBytes(255, 244, 210), Rgba.FromBytes(190, 156, 98), 0.030f, 46f),
        ["forest"] = (Rgba.FromBytes(64, 138, 64), Rgba.FromBytes(44, 108, 50), Rgba.FromBytes(104, 170, 84), Rgba.FromBytes(30, 80, 36), 0.024f, 52f),
        ["snow"] = (Rgba.FromBytes(232, 242, 252), Rgba.FromBytes(204, 222, 242), Rgba.FromBytes(255, 255, 255), Rgba.FromBytes(176, 198, 226), 0.014f, 70f),
        ["desert"] = (Rgba.FromBytes(234, 182, 108), Rgba.FromBytes(212, 156, 84), Rgba.FromBytes(250, 214, 150), Rgba.FromBytes(176, 116, 60), 0.026f, 56f),
        ["crystal"] = (Rgba.FromBytes(92, 80, 160), Rgba.FromBytes(70, 60, 132), Rgba.FromBytes(150, 136, 222), Rgba.FromBytes(50, 40, 100), 0.018f, 58f),
    };

    public static IEnumerable<string> GroundVariants => Grounds.Keys;

    // ---- the level button ---------------------------------------------------------------------

    /// <summary>"map/button": a glossy golden-orange disc with a cream rim and a soft shadow, for the level's number.</summary>
    public static RgbaImage Button()
    {
        var img = new RgbaImage(ButtonPixels, ButtonPixels);
        const float c = ButtonPixels / 2f, r = 70f;
        Paint.Soft(img, Shape.Circle(c, c + 6f, r), 12f, Rgba.FromBytes(0, 0, 0, 110));
        Paint.Fill(img, Shape.Circle(c, c, r), Rgba.FromBytes(120, 56, 8));
        Paint.Fill(img, Shape.Circle(c, c, r - 4f), (_, y) => Rgba.FromBytes(255, 246, 214).MixRgb(Rgba.FromBytes(236, 196, 120), Shading.SmoothStep(c - r, c + r, y)));
        BallArt.PaintGlossy(img, c, c, r - 13f, (_, _) => Rgba.FromBytes(255, 150, 28), BallTone.Standard);
        return img;
    }

    /// <summary>"map/button_locked": the same disc in cool stone greys, with a small padlock at its lower right.</summary>
    public static RgbaImage LockedButton()
    {
        var img = new RgbaImage(ButtonPixels, ButtonPixels);
        const float c = ButtonPixels / 2f, r = 70f;
        Paint.Soft(img, Shape.Circle(c, c + 6f, r), 12f, Rgba.FromBytes(0, 0, 0, 90));
        Paint.Fill(img, Shape.Circle(c, c, r), Rgba.FromBytes(52, 58, 72));
        Paint.Fill(img, Shape.Circle(c, c, r - 4f), (_, y) => Rgba.FromBytes(214, 220, 230).MixRgb(Rgba.FromBytes(160, 168, 184), Shading.SmoothStep(c - r, c + r, y)));
        BallArt.PaintGlossy(img, c, c, r - 13f, (x, y) => Rgba.FromBytes(128, 136, 152).MixRgb(Rgba.FromBytes(112, 118, 134), Shading.Noise(x * 3f + 5f, y * 3f + 5f, 3)), BallTone.Standard);
        // The padlock: a shackle over a body with a keyhole.
        const float lx = c + 40f, ly = c + 42f;
        Paint.Fill(img, Shape.Circle(lx, ly, 27f), Rgba.FromBytes(40, 44, 58));
        Paint.Stroke(img, Shape.RoundedBox(lx, ly - 9f, 9f, 11f, 9f).Intersect(Shape.RoundedBox(lx, ly - 14f, 14f, 10f, 0f)), 5f, Rgba.FromBytes(230, 234, 242));
        Paint.Fill(img, Shape.RoundedBox(lx, ly + 5f, 14f, 11f, 4f), (_, y) => Rgba.FromBytes(255, 214, 96).MixRgb(Rgba.FromBytes(214, 150, 40), Shading.SmoothStep(ly - 6f, ly + 16f, y)));
        Paint.Fill(img, Shape.Circle(lx, ly + 3f, 3.2f).Union(Shape.Capsule(lx, ly + 3f, lx, ly + 9f, 1.6f)), Rgba.FromBytes(90, 56, 10));
        return img;
    }

    /// <summary>"map/stars/1".."3": three stars on a shallow arc, the middle one higher and larger; the earned ones gold.</summary>
    public static RgbaImage? Stars(string variant)
    {
        if (variant is not ("1" or "2" or "3")) return null;
        int earned = variant[0] - '0';
        var img = new RgbaImage(192, 80);
        var places = new[] { (x: 36f, y: 46f, r: 30f), (x: 96f, y: 36f, r: 36f), (x: 156f, y: 46f, r: 30f) };
        // Earned first from the left, the middle one second.
        int[] order = { 0, 1, 2 };
        for (int i = 0; i < 3; i++)
        {
            var (x, y, r) = places[order[i]];
            var star = Shape.Star(x, y + 2f, r - 5f, (r - 5f) * 0.5f).Offset(4f);
            Paint.Soft(img, star.Move(0f, 3f), 5f, Rgba.FromBytes(0, 0, 0, 120));
            if (i < earned)
            {
                Paint.Fill(img, star, Rgba.FromBytes(150, 78, 10));
                Paint.Fill(img, star.Offset(-4f), (_, py) => Rgba.FromBytes(255, 238, 120).MixRgb(Rgba.FromBytes(246, 158, 20), Shading.SmoothStep(y - r, y + r, py)));
                Paint.Fill(img, star.Offset(-9f).Intersect(Shape.Ellipse(x - 6f, y - 8f, r * 0.55f, r * 0.35f)), Rgba.White.WithAlpha(0.45f));
            }
            else
            {
                Paint.Fill(img, star, Rgba.FromBytes(30, 30, 40, 170));
                Paint.Stroke(img, star.Offset(-2.5f), 4f, Rgba.FromBytes(236, 224, 190, 230));
            }
        }
        return img;
    }

    /// <summary>"map/marker": a round pin pointing down at the current level, pink with a white heart-bubble in it.</summary>
    public static RgbaImage Marker()
    {
        var img = new RgbaImage(112, 136);
        const float cx = 56f, cy = 50f, r = 40f;
        var pin = Shape.Circle(cx, cy, r).Union(Shape.Polygon(new[] { new Vector2(cx - 30f, cy + 26f), new Vector2(cx + 30f, cy + 26f), new Vector2(cx, 128f) })).Offset(0f);
        Paint.Soft(img, pin.Move(4f, 4f), 8f, Rgba.FromBytes(0, 0, 0, 100));
        Paint.Fill(img, pin, Rgba.FromBytes(120, 10, 50));
        Paint.Fill(img, pin.Offset(-4f), (_, y) => Rgba.FromBytes(255, 110, 160).MixRgb(Rgba.FromBytes(214, 30, 96), Shading.SmoothStep(cy - r, 120f, y)));
        Paint.Fill(img, Shape.Circle(cx, cy, 19f), Rgba.White);
        BallArt.PaintGlossy(img, cx, cy, 14f, (_, _) => Rgba.FromBytes(41, 178, 255), BallTone.Standard);
        Paint.Fill(img, Shape.Ellipse(cx - 14f, cy - 22f, 14f, 8f, -0.5f), Rgba.White.WithAlpha(0.45f));
        return img;
    }

    /// <summary>"map/glow": a soft warm ring of light around the current level.</summary>
    public static RgbaImage Glow()
    {
        var img = new RgbaImage(192, 192);
        img.Fill((x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(96f, 96f)) / 96f;
            float ring = MathF.Exp(-MathF.Pow((d - 0.62f) / 0.17f, 2f));
            float core = 0.35f * (1f - Shading.SmoothStep(0.2f, 0.7f, d));
            return new Rgba(1f, 0.95f, 0.66f, Math.Clamp(ring * 0.9f + core, 0f, 1f) * (1f - Shading.SmoothStep(0.9f, 1f, d)));
        });
        return img;
    }

    // ---- grounds and their joins --------------------------------------------------------------

    /// <summary>
    /// "map/ground/&lt;theme&gt;": a stretch of the theme's ground, soft colour variation and specks;
    /// drawn in tiles mirrored in turn, so its edges meet themselves.
    /// </summary>
    public static RgbaImage? Ground(string theme)
    {
        if (!Grounds.TryGetValue(theme, out var g)) return null;
        const int w = 320, h = 282;
        int seed = theme.Length * 131 + theme[0];
        var img = new RgbaImage(w, h);
        img.Fill((x, y) =>
        {
            float n = Shading.Fbm(x / g.scale, y / g.scale, seed, 4);
            var c = g.a.MixRgb(g.b, Shading.SmoothStep(0.35f, 0.7f, n));
            float fine = Shading.Noise(x / 7f, y / 7f, seed + 9);
            return c.MixRgb(fine > 0.5f ? g.light : g.dark, MathF.Abs(fine - 0.5f) * 0.22f);
        });
        var rng = new Random(seed);
        int specks = (int)(w * h * g.specks / 10f);
        for (int i = 0; i < specks; i++)
        {
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h;
            bool light = rng.Next(3) > 0;
            var color = (light ? g.light : g.dark).WithAlpha(0.55f);
            if (theme is "meadow" or "forest")
            {
                // A grass tuft: three short blades.
                for (int b = -1; b <= 1; b++)
                    Paint.Fill(img, Shape.Capsule(x, y, x + b * 2.5f, y - 5f - rng.Next(3), 0.9f), color);
            }
            else Paint.Fill(img, Shape.Circle(x, y, 0.8f + (float)rng.NextDouble() * 1.1f), color);
        }
        return img;
    }

    /// <summary>"map/patch": a soft white blob with a wavy edge, tinted by the map (lighter grass, sand, drifts).</summary>
    public static RgbaImage Patch()
    {
        var img = new RgbaImage(128, 96);
        img.Fill((x, y) =>
        {
            float dx = (x - 64f) / 60f, dy = (y - 48f) / 44f;
            float wobble = 0.18f * (Shading.Noise(x / 14f, y / 14f, 77) - 0.5f);
            float d = MathF.Sqrt(dx * dx + dy * dy) + wobble;
            return Rgba.White.WithAlpha(1f - Shading.SmoothStep(0.55f, 0.95f, d));
        });
        return img;
    }

    /// <summary>"map/fade": white at the top fading to clear at the bottom (the next location's ground, tinted, at a join).</summary>
    public static RgbaImage Fade()
    {
        var img = new RgbaImage(16, 128);
        img.Fill((_, y) => Rgba.White.WithAlpha(Shading.SmoothStep(128f, 0f, y)));
        return img;
    }

    // ---- water ---------------------------------------------------------------------------------

    /// <summary>"map/pond", "map/pond_ice", "map/pond_glow", "map/oasis": an oval of water in a rim, with ripples and a shine.</summary>
    public static RgbaImage Pond(Rgba rim, Rgba shallow, Rgba deep, Rgba shine, bool reeds = false)
    {
        var img = new RgbaImage(256, 160);
        const float cx = 128f, cy = 80f;
        var outer = Shape.Ellipse(cx, cy, 120f, 70f);
        Paint.Soft(img, Shape.Ellipse(cx, cy + 6f, 120f, 70f), 10f, Shadow);
        Paint.Fill(img, outer, rim);
        var water = Shape.Ellipse(cx, cy, 108f, 60f);
        Paint.Fill(img, water, (x, y) =>
        {
            float d = MathF.Sqrt(MathF.Pow((x - cx) / 108f, 2f) + MathF.Pow((y - cy) / 60f, 2f));
            return shallow.MixRgb(deep, Shading.SmoothStep(0.95f, 0.2f, d));
        });
        for (int i = 0; i < 3; i++)
            Paint.Stroke(img, Shape.Ellipse(cx - 24f + i * 30f, cy - 8f + i * 12f, 22f - i * 3f, 7f), 2.2f, shine.WithAlpha(0.55f));
        Paint.Fill(img, Shape.Ellipse(cx - 48f, cy - 30f, 26f, 7f, -0.2f), shine.WithAlpha(0.5f));
        if (reeds)
        {
            for (int i = 0; i < 5; i++)
            {
                float x = 34f + i * 7f, top = 40f + (i % 2) * 8f;
                Paint.Fill(img, Shape.Capsule(x, 96f, x - 2f, top, 2.2f), Rgba.FromBytes(60, 120, 40));
                Paint.Fill(img, Shape.Capsule(x - 2f, top + 8f, x - 2f, top - 4f, 3.6f), Rgba.FromBytes(130, 84, 40));
            }
        }
        return img;
    }

    /// <summary>
    /// "map/sea": a bay along the map's left edge: deep blue, lighter to the shore on the right, foam
    /// and waves there; it narrows into the edge at both ends.
    /// </summary>
    public static RgbaImage Sea()
    {
        const int w = 128, h = 480;
        var img = new RgbaImage(w, h);
        img.Fill((x, y) =>
        {
            // The bay narrows to nothing at both ends, so the sea curves back into the map's edge.
            float taper = MathF.Sqrt(Shading.SmoothStep(0f, 90f, y) * Shading.SmoothStep(h, h - 90f, y));
            float shore = (96f + 10f * MathF.Sin(y / 31f) + 6f * MathF.Sin(y / 13f + 1f)) * taper - 12f * (1f - taper);
            if (x > shore + 10f) return Rgba.Transparent;
            var deep = Rgba.FromBytes(24, 110, 190);
            var shallow = Rgba.FromBytes(96, 206, 226);
            var c = deep.MixRgb(shallow, Shading.SmoothStep(shore - 70f, shore - 4f, x));
            if (x > shore) c = Rgba.White.WithAlpha(1f - Shading.SmoothStep(shore + 6f, shore + 10f, x));
            float wave = MathF.Sin(y / 9f + x / 23f) * MathF.Sin(y / 41f);
            if (x < shore && wave > 0.82f) c = c.MixRgb(Rgba.White, 0.4f);
            return c;
        });
        return img;
    }

    // ---- around the map ------------------------------------------------------------------------

    /// <summary>"map/backdrop": a soft green land with faint patches and paths, for the window's bars beside the map.</summary>
    public static RgbaImage Backdrop()
    {
        const int w = 240, h = 426;
        var img = new RgbaImage(w, h);
        var a = Rgba.FromBytes(70, 140, 70);
        var b = Rgba.FromBytes(46, 104, 70);
        img.Fill((x, y) =>
        {
            float n = Shading.Fbm(x / 70f, y / 70f, 41, 4);
            var c = a.MixRgb(b, Shading.SmoothStep(0.3f, 0.75f, n));
            return c.MixRgb(Rgba.FromBytes(24, 60, 90), Shading.SmoothStep(0f, h, y) * 0.35f);
        });
        return img;
    }
}
