using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>The bubbles with their own material: stone, glass, thorns and the round field's wheel.</summary>
public static class SpecialBallArt
{
    private const int N = BallArt.BallPixels;
    private const float C = BallArt.Centre, R = BallArt.Radius;

    /// <summary>"ball/Unbreakable": a matte grey stone, mottled and speckled, lit softly from the upper left.</summary>
    public static RgbaImage Stone()
    {
        var img = new RgbaImage(N, N);
        var stone = Rgba.FromBytes(150, 150, 156);
        BallArt.PaintSphere(img, C, C, R, (nx, ny) =>
        {
            float nz = MathF.Sqrt(MathF.Max(0f, 1f - nx * nx - ny * ny));
            // Diffuse light only (no gloss): matte.
            float lambert = Math.Max(0f, -0.45f * nx - 0.55f * ny + 0.7f * nz);
            float mottle = Shading.Fbm(nx * 3.2f + 5f, ny * 3.2f + 5f, 7);
            float grain = Shading.Noise(nx * 22f, ny * 22f, 11);
            float albedo = 0.72f + 0.42f * mottle + 0.1f * grain;
            // Dark pits where the fine noise is low.
            if (grain < 0.16f) albedo *= 0.78f;
            var c = stone.ScaleRgb(albedo * (0.38f + 0.75f * lambert));
            float r = MathF.Sqrt(nx * nx + ny * ny);
            float edge = Shading.SmoothStep(1f - 3.2f / R, 1f - 1.2f / R, r);
            return c.MixRgb(Rgba.FromBytes(44, 44, 50), edge * 0.9f);
        });
        // Two hairline cracks, dark with a lit lower lip.
        var crackA = new[] { P(-0.55f, -0.2f), P(-0.3f, -0.1f), P(-0.22f, 0.12f), P(0.02f, 0.2f) };
        var crackB = new[] { P(0.35f, -0.5f), P(0.28f, -0.25f), P(0.46f, -0.05f) };
        foreach (var crack in new[] { crackA, crackB })
        {
            Paint.Fill(img, Shape.Polyline(crack.Select(q => q + new Vector2(0.8f, 1.2f)).ToArray(), 1.6f), Rgba.FromBytes(205, 205, 210, 140));
            Paint.Fill(img, Shape.Polyline(crack, 1.8f), Rgba.FromBytes(55, 55, 62, 220));
        }
        return img;
    }

    /// <summary>
    /// "ball/AffectByExplosion": a clear glass bubble, nearly see-through in the middle, denser at
    /// the rim, with a faint rainbow sheen (it takes the colour of a neighbour) and bright gloss.
    /// </summary>
    public static RgbaImage Glass()
    {
        var img = new RgbaImage(N, N);
        BallArt.PaintSphere(img, C, C, R, (nx, ny) =>
        {
            float r = MathF.Sqrt(nx * nx + ny * ny);
            float fresnel = MathF.Pow(r, 3f);
            float hue = MathF.Atan2(ny, nx) / (2f * MathF.PI) + 0.3f;
            var sheen = Shading.Hsv(hue, 0.35f, 1f);
            var c = Rgba.FromBytes(200, 228, 255).MixRgb(sheen, 0.5f * fresnel);
            float edge = Shading.SmoothStep(1f - 4f / R, 1f - 1.5f / R, r);
            return c.MixRgb(Rgba.White, edge * 0.6f).WithAlpha(0.14f + 0.5f * fresnel + 0.3f * edge);
        });
        GlassGloss(img);
        return img;
    }

    /// <summary>"overlay/glass": only the rim and the gloss of the glass bubble, to lay over another bubble.</summary>
    public static RgbaImage GlassOverlay()
    {
        var img = new RgbaImage(N, N);
        BallArt.PaintSphere(img, C, C, R, (nx, ny) =>
        {
            float r = MathF.Sqrt(nx * nx + ny * ny);
            float edge = Shading.SmoothStep(1f - 5f / R, 1f - 1.5f / R, r);
            return Rgba.FromBytes(225, 240, 255).WithAlpha(0.55f * MathF.Pow(r, 6f) + 0.35f * edge);
        });
        GlassGloss(img);
        return img;
    }

    /// <summary>Glass gloss: the main highlight, a thin reflected arc lower right and a small glint.</summary>
    private static void GlassGloss(RgbaImage img)
    {
        BallArt.Highlight(img, C, C, R, 1.1f);
        var arc = Shape.Circle(C, C, R * 0.86f).Outline(R * 0.07f)
            .Intersect(Shape.Circle(C + R * 0.7f, C + R * 0.7f, R * 0.75f));
        Paint.Fill(img, arc, Rgba.White.WithAlpha(0.45f));
        Paint.Soft(img, Shape.Circle(C + R * 0.28f, C - R * 0.5f, R * 0.06f), 3f, Rgba.White.WithAlpha(0.8f));
    }

    /// <summary>"ball/ThornBall": a dark bubble with short spikes around it.</summary>
    public static RgbaImage ThornBall()
    {
        var img = new RgbaImage(N, N);
        Spikes(img, count: 10, inner: 0.6f, outer: 0.99f, halfAngle: 0.2f, turn: -MathF.PI / 2f);
        BallArt.PaintGlossy(img, C, C, R * 0.76f, (_, _) => Rgba.FromBytes(92, 64, 112), new BallTone(0.32f, 0.4f));
        return img;
    }

    /// <summary>
    /// "overlay/thorns": longer spikes only (the middle is empty), drawn behind the thorn bubble at
    /// a larger size so they stick out between its own.
    /// </summary>
    public static RgbaImage ThornsOverlay()
    {
        var img = new RgbaImage(N, N);
        Spikes(img, count: 10, inner: 0.5f, outer: 0.99f, halfAngle: 0.14f, turn: -MathF.PI / 2f + MathF.PI / 10f);
        return img;
    }

    /// <summary>
    /// Triangular spikes around the centre, each with a dark edge, a lit flank and a shaded flank,
    /// so they read as cones against the dark background.
    /// </summary>
    private static void Spikes(RgbaImage img, int count, float inner, float outer, float halfAngle, float turn)
    {
        var lit = Rgba.FromBytes(196, 176, 214);
        var shade = Rgba.FromBytes(70, 48, 88);
        for (int i = 0; i < count; i++)
        {
            float a = turn + i * 2f * MathF.PI / count;
            var tip = Polar(a, outer * R);
            var left = Polar(a - halfAngle, inner * R);
            var right = Polar(a + halfAngle, inner * R);
            var mid = Polar(a, inner * R);
            Paint.Fill(img, Shape.Polygon(new[] { tip, right, left }).Offset(1.6f), Rgba.FromBytes(26, 16, 36));
            // The whole cone in shade, then the flank facing the upper-left light lit over it.
            Paint.Fill(img, Shape.Polygon(new[] { tip, right, left }), (x, y) => Cone(x, y, 0.25f));
            bool leftLit = Vector2.Dot(left - mid, new Vector2(-0.6f, -0.8f)) > 0f;
            Paint.Fill(img, Shape.Polygon(new[] { tip, mid, leftLit ? left : right }), (x, y) => Cone(x, y, 1f));
        }

        Rgba Cone(float x, float y, float light)
        {
            // Lighter toward the tip.
            float along = Math.Clamp((Vector2.Distance(new Vector2(x, y), new Vector2(C, C)) / R - inner) / (outer - inner), 0f, 1f);
            return shade.MixRgb(lit, light * (0.35f + 0.55f * along));
        }
    }

    /// <summary>
    /// "ball/Rotation": the round field's centre, a wheel — dark tyre, brass rim, six spokes and a
    /// hub over dark glass.
    /// </summary>
    public static RgbaImage Wheel()
    {
        var img = new RgbaImage(N, N);
        var brassLight = Rgba.FromBytes(255, 226, 130);
        var brassDark = Rgba.FromBytes(170, 110, 30);
        Func<float, float, Rgba> brass = (x, y) =>
        {
            float t = Math.Clamp(((x - C) + (y - C)) / (2.6f * R) + 0.5f, 0f, 1f);
            return brassLight.MixRgb(brassDark, t);
        };
        // Dark glass behind the spokes, then the tyre and the brass rim.
        BallArt.PaintGlossy(img, C, C, R, (_, _) => Rgba.FromBytes(40, 58, 96), new BallTone(0.25f, 0.5f));
        Paint.Fill(img, Shape.Circle(C, C, R * 0.9f).Outline(R * 0.14f), brass);
        Paint.Stroke(img, Shape.Circle(C, C, R * 0.9f), R * 0.14f, Rgba.FromBytes(110, 66, 16, 200));
        Paint.Fill(img, Shape.Circle(C, C, R * 0.9f).Outline(R * 0.06f), Rgba.FromBytes(255, 240, 190, 90));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + MathF.PI / 6f;
            var from = Polar(a, R * 0.2f);
            var to = Polar(a, R * 0.84f);
            Paint.Fill(img, Shape.Capsule(from.X, from.Y, to.X, to.Y, R * 0.075f), Rgba.FromBytes(110, 66, 16));
            Paint.Fill(img, Shape.Capsule(from.X, from.Y, to.X, to.Y, R * 0.05f), brass);
            // Knobs on the rim, where the spokes meet it.
            var knob = Polar(a, R * 0.9f);
            Paint.Fill(img, Shape.Circle(knob.X, knob.Y, R * 0.1f), Rgba.FromBytes(110, 66, 16));
            BallArt.PaintGlossy(img, knob.X, knob.Y, R * 0.085f, (_, _) => Rgba.FromBytes(236, 180, 70), new BallTone(0.5f, 0.6f));
        }
        Paint.Fill(img, Shape.Circle(C, C, R * 0.3f), Rgba.FromBytes(110, 66, 16));
        BallArt.PaintGlossy(img, C, C, R * 0.27f, (_, _) => Rgba.FromBytes(236, 180, 70), new BallTone(0.5f, 0.6f));
        Paint.Fill(img, Shape.Circle(C, C, R * 0.09f), Rgba.FromBytes(90, 50, 12));
        BallArt.Highlight(img, C, C, R, 0.6f);
        return img;
    }

    private static Vector2 Polar(float angle, float radius) => new(C + radius * MathF.Cos(angle), C + radius * MathF.Sin(angle));

    /// <summary>A point given in unit-disc coordinates of the bubble picture.</summary>
    private static Vector2 P(float x, float y) => new(C + x * R, C + y * R);
}
