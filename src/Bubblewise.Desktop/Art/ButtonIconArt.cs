using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// The icons of the windows and the level's buttons: pause, settings, hearts, the gem, the check
/// mark, the music and sound switches and the trophy. Round buttons share one look: a soft shadow,
/// a dark rim, a face lit from the top and a white sign with a dark edge.
/// </summary>
public static class ButtonIconArt
{
    private const int N = 128;
    private const float C = N / 2f;

    private static readonly Rgba SignEdge = Rgba.FromBytes(14, 22, 60, 190);

    /// <summary>A round button face in two colours (top, bottom) with its rim and gloss.</summary>
    private static RgbaImage RoundButton(Rgba top, Rgba bottom, float r = 54f)
    {
        var img = new RgbaImage(N, N);
        Paint.Soft(img, Shape.Circle(C, C + 5f, r), 10f, Rgba.FromBytes(0, 2, 14, 150));
        Paint.Fill(img, Shape.Circle(C, C, r), top.ScaleRgb(0.35f));
        Paint.Fill(img, Shape.Circle(C, C, r - 4f), (_, y) => top.MixRgb(bottom, Shading.SmoothStep(C - r, C + r, y)));
        Paint.Fill(img, Shape.Ellipse(C, C - 26f, 34f, 16f), Rgba.White.WithAlpha(0.26f));
        return img;
    }

    private static void Sign(RgbaImage img, Shape sign)
    {
        Paint.Soft(img, sign.Offset(2f).Move(0f, 2f), 4f, SignEdge);
        Paint.Fill(img, sign, Rgba.White);
    }

    private static readonly Rgba BlueTop = Rgba.FromBytes(120, 190, 255), BlueBottom = Rgba.FromBytes(36, 92, 210);
    private static readonly Rgba MutedTop = Rgba.FromBytes(170, 176, 196), MutedBottom = Rgba.FromBytes(92, 98, 122);

    /// <summary>"ui/pause": two bars on a blue round button.</summary>
    public static RgbaImage Pause()
    {
        var img = RoundButton(BlueTop, BlueBottom);
        Sign(img, Shape.RoundedBox(C - 13f, C, 7f, 22f, 4f).Union(Shape.RoundedBox(C + 13f, C, 7f, 22f, 4f)));
        return img;
    }

    /// <summary>"ui/settings": a cog on a blue round button.</summary>
    public static RgbaImage Settings()
    {
        var img = RoundButton(BlueTop, BlueBottom);
        var cog = Shape.Circle(C, C, 22f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            cog = cog.Union(Shape.Capsule(C, C, C + dir.X * 30f, C + dir.Y * 30f, 6f));
        }
        Sign(img, cog.Subtract(Shape.Circle(C, C, 9f)));
        return img;
    }

    private static Shape HeartShape(float cx, float cy, float s)
    {
        var left = Shape.Circle(cx - s * 0.5f, cy - s * 0.2f, s * 0.55f);
        var right = Shape.Circle(cx + s * 0.5f, cy - s * 0.2f, s * 0.55f);
        var tip = Shape.Polygon(new[] { new Vector2(cx - s * 1.02f, cy - s * 0.05f), new Vector2(cx + s * 1.02f, cy - s * 0.05f), new Vector2(cx, cy + s * 1.05f) });
        return left.Union(right).Union(tip.Offset(s * 0.06f));
    }

    /// <summary>"ui/heart_on": a glossy red heart.</summary>
    public static RgbaImage HeartOn()
    {
        var img = new RgbaImage(N, N);
        var heart = HeartShape(C, C - 4f, 46f);
        Paint.Soft(img, heart.Move(0f, 5f), 8f, Rgba.FromBytes(0, 2, 14, 140));
        Paint.Fill(img, heart, Rgba.FromBytes(120, 10, 36));
        Paint.Fill(img, heart.Offset(-4f), (_, y) => Rgba.FromBytes(255, 110, 140).MixRgb(Rgba.FromBytes(220, 28, 72), Shading.SmoothStep(20f, 110f, y)));
        Paint.Fill(img, Shape.Ellipse(C - 20f, C - 22f, 14f, 9f, -0.5f), Rgba.White.WithAlpha(0.55f));
        return img;
    }

    /// <summary>"ui/heart_off": the heart's outline over a faint dark fill (a life used up).</summary>
    public static RgbaImage HeartOff()
    {
        var img = new RgbaImage(N, N);
        var heart = HeartShape(C, C - 4f, 46f);
        Paint.Fill(img, heart, Rgba.FromBytes(10, 20, 60, 120));
        Paint.Stroke(img, heart.Offset(-3f), 6f, Rgba.FromBytes(214, 190, 200, 220));
        return img;
    }

    /// <summary>"ui/gem": a cut gem in violet-blue with light facets.</summary>
    public static RgbaImage Gem()
    {
        var img = new RgbaImage(N, N);
        var outline = Shape.Polygon(new[]
        {
            new Vector2(C - 40f, C - 14f), new Vector2(C - 22f, C - 38f), new Vector2(C + 22f, C - 38f), new Vector2(C + 40f, C - 14f), new Vector2(C, C + 44f),
        });
        Paint.Soft(img, outline.Move(0f, 5f), 8f, Rgba.FromBytes(0, 2, 14, 140));
        Paint.Fill(img, outline, Rgba.FromBytes(40, 14, 110));
        var body = outline.Offset(-3f);
        Paint.Fill(img, body, (_, y) => Rgba.FromBytes(120, 220, 255).MixRgb(Rgba.FromBytes(110, 60, 240), Shading.SmoothStep(C - 38f, C + 44f, y)));
        // Facets: the crown band and two light triangles.
        Paint.Fill(img, body.Intersect(Shape.RoundedBox(C, C - 26f, 60f, 12f, 0f)), Rgba.White.WithAlpha(0.3f));
        Paint.Fill(img, Shape.Polygon(new[] { new Vector2(C - 22f, C - 14f), new Vector2(C, C - 14f), new Vector2(C, C + 40f) }), Rgba.White.WithAlpha(0.22f));
        Paint.Stroke(img, Shape.Polygon(new[] { new Vector2(C - 38f, C - 14f), new Vector2(C + 38f, C - 14f), new Vector2(C + 38f, C - 13f), new Vector2(C - 38f, C - 13f) }), 2f, Rgba.White.WithAlpha(0.5f));
        Paint.Fill(img, Shape.Circle(C - 14f, C - 27f, 5f), Rgba.White.WithAlpha(0.85f));
        return img;
    }

    /// <summary>"ui/check": a white tick on a green disc.</summary>
    public static RgbaImage Check()
    {
        var img = RoundButton(Rgba.FromBytes(130, 240, 120), Rgba.FromBytes(30, 160, 60), 52f);
        Sign(img, Shape.Polyline(new[] { new Vector2(C - 26f, C + 2f), new Vector2(C - 8f, C + 22f), new Vector2(C + 28f, C - 20f) }, 14f));
        return img;
    }

    private static Shape Note()
        => Shape.Circle(C - 16f, C + 20f, 12f).Union(Shape.Circle(C + 18f, C + 12f, 12f))
            .Union(Shape.Capsule(C - 6f, C + 20f, C - 6f, C - 26f, 4f)).Union(Shape.Capsule(C + 28f, C + 12f, C + 28f, C - 34f, 4f))
            .Union(Shape.Capsule(C - 6f, C - 26f, C + 28f, C - 34f, 6f));

    private static Shape Speaker()
        => Shape.RoundedBox(C - 24f, C, 9f, 12f, 2f).Union(Shape.Polygon(new[]
            { new Vector2(C - 20f, C - 12f), new Vector2(C - 2f, C - 28f), new Vector2(C - 2f, C + 28f), new Vector2(C - 20f, C + 12f) }));

    private static Shape Waves()
    {
        var outer = Shape.Circle(C - 2f, C, 34f).Outline(6f);
        var inner = Shape.Circle(C - 2f, C, 20f).Outline(6f);
        var right = Shape.RoundedBox(C + 30f, C, 30f, 40f, 0f);
        return outer.Union(inner).Intersect(right);
    }

    private static Shape Slash() => Shape.Capsule(C - 34f, C - 34f, C + 34f, C + 34f, 6f);

    /// <summary>"ui/music_on", "ui/music_off": a note on a blue button, or crossed out on a grey one.</summary>
    public static RgbaImage MusicOn()
    {
        var img = RoundButton(BlueTop, BlueBottom);
        Sign(img, Note());
        return img;
    }

    public static RgbaImage MusicOff()
    {
        var img = RoundButton(MutedTop, MutedBottom);
        Sign(img, Note().Subtract(Slash().Offset(5f)).Union(Slash()));
        return img;
    }

    /// <summary>"ui/sound_on", "ui/sound_off": a speaker with sound waves, or crossed out.</summary>
    public static RgbaImage SoundOn()
    {
        var img = RoundButton(BlueTop, BlueBottom);
        Sign(img, Speaker().Union(Waves()));
        return img;
    }

    public static RgbaImage SoundOff()
    {
        var img = RoundButton(MutedTop, MutedBottom);
        Sign(img, Speaker().Subtract(Slash().Offset(5f)).Union(Slash()));
        return img;
    }

    /// <summary>"ui/trophy": a gold cup with handles on a small stand.</summary>
    public static RgbaImage Trophy()
    {
        var img = new RgbaImage(N, N);
        var cup = Shape.RoundedBox(C, C - 22f, 30f, 26f, 10f).Union(Shape.Ellipse(C, C - 4f, 30f, 18f))
            .Union(Shape.Circle(C - 34f, C - 24f, 13f).Outline(7f)).Union(Shape.Circle(C + 34f, C - 24f, 13f).Outline(7f))
            .Union(Shape.RoundedBox(C, C + 22f, 7f, 12f, 2f)).Union(Shape.RoundedBox(C, C + 40f, 26f, 8f, 4f));
        Paint.Soft(img, cup.Move(0f, 5f), 8f, Rgba.FromBytes(0, 2, 14, 140));
        Paint.Fill(img, cup, Rgba.FromBytes(150, 78, 10));
        Paint.Fill(img, cup.Offset(-3f), (_, y) => Rgba.FromBytes(255, 236, 120).MixRgb(Rgba.FromBytes(246, 158, 20), Shading.SmoothStep(20f, 110f, y)));
        Paint.Fill(img, Shape.Ellipse(C - 12f, C - 28f, 8f, 14f), Rgba.White.WithAlpha(0.45f));
        Paint.Fill(img, Shape.Star(C, C - 18f, 12f, 5.5f), Rgba.White.WithAlpha(0.9f));
        return img;
    }
}
