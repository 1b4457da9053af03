using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// The parts of the character beside the launcher: a round, cream-white creature with a tuft, pink
/// cheeks and a lighter belly ("char/body"), its eyes, pupils and lids, three mouths, its hands and
/// the shadow it stands on. The game moves the parts; each picture is one part.
/// </summary>
public static class CharacterArt
{
    private static readonly Rgba Fur = Rgba.FromBytes(252, 248, 238), FurShade = Rgba.FromBytes(196, 206, 232);
    private static readonly Rgba Outline = Rgba.FromBytes(40, 44, 86);
    private static readonly Rgba Ink = Rgba.FromBytes(30, 28, 52);

    /// <summary>"char/body": the body, 128 × 120, lit from the upper left.</summary>
    public static RgbaImage Body()
    {
        var img = new RgbaImage(128, 120);
        const float cx = 64f, cy = 66f;
        var body = Shape.Ellipse(cx, cy, 58f, 50f).Union(Shape.RoundedBox(cx, cy + 22f, 52f, 26f, 24f))
            .Union(Shape.Circle(cx - 8f, 16f, 10f)).Union(Shape.Circle(cx + 6f, 12f, 8f));
        Paint.Fill(img, body, Outline);
        Paint.Fill(img, body.Offset(-3f), (x, y) =>
        {
            float k = Shading.SmoothStep(20f, 118f, y) * 0.7f + Shading.SmoothStep(20f, 120f, x) * 0.3f;
            return Fur.MixRgb(FurShade, k);
        });
        Paint.Fill(img, Shape.Ellipse(cx, cy + 24f, 30f, 22f), Rgba.White.WithAlpha(0.55f));
        Paint.Fill(img, Shape.Ellipse(cx - 36f, cy + 4f, 10f, 6f), Rgba.FromBytes(255, 140, 160, 150));
        Paint.Fill(img, Shape.Ellipse(cx + 36f, cy + 4f, 10f, 6f), Rgba.FromBytes(255, 140, 160, 150));
        Paint.Fill(img, Shape.Ellipse(cx - 22f, cy - 30f, 18f, 9f, -0.4f), Rgba.White.WithAlpha(0.6f));
        return img;
    }

    /// <summary>"char/eye": the white of an eye with a dark edge.</summary>
    public static RgbaImage Eye()
    {
        var img = new RgbaImage(64, 68);
        var eye = Shape.Ellipse(32f, 34f, 28f, 30f);
        Paint.Fill(img, eye, Outline);
        Paint.Fill(img, eye.Offset(-3f), (_, y) => Rgba.White.MixRgb(Rgba.FromBytes(214, 222, 240), Shading.SmoothStep(10f, 66f, y)));
        return img;
    }

    /// <summary>"char/pupil": a dark pupil with two lights.</summary>
    public static RgbaImage Pupil()
    {
        var img = new RgbaImage(32, 32);
        Paint.Fill(img, Shape.Circle(16f, 16f, 14f), Ink);
        Paint.Fill(img, Shape.Circle(11f, 10f, 4.5f), Rgba.White);
        Paint.Fill(img, Shape.Circle(20f, 21f, 2f), Rgba.White.WithAlpha(0.7f));
        return img;
    }

    /// <summary>"char/lid": the eyelid, in the fur's colour with a line of lashes along its lower edge.</summary>
    public static RgbaImage Lid()
    {
        var img = new RgbaImage(64, 68);
        var lid = Shape.Ellipse(32f, 34f, 30f, 32f);
        Paint.Fill(img, lid, Outline);
        Paint.Fill(img, lid.Offset(-3f), Fur.MixRgb(FurShade, 0.25f));
        Paint.Fill(img, Shape.Ellipse(32f, 50f, 22f, 4f), Outline.WithAlpha(0.8f));
        return img;
    }

    /// <summary>"char/mouth_smile": a wide smile.</summary>
    public static RgbaImage MouthSmile()
    {
        var img = new RgbaImage(96, 56);
        var smile = Shape.Polyline(Arc(48f, 8f, 30f, 0.35f, MathF.PI - 0.35f), 7f);
        Paint.Fill(img, smile, Ink);
        return img;
    }

    /// <summary>"char/mouth_open": an open, happy mouth with a tongue.</summary>
    public static RgbaImage MouthOpen()
    {
        var img = new RgbaImage(96, 56);
        var mouth = Shape.Ellipse(48f, 24f, 26f, 22f).Intersect(Shape.RoundedBox(48f, 40f, 40f, 28f, 0f));
        Paint.Fill(img, mouth, Ink);
        Paint.Fill(img, mouth.Offset(-4f), Rgba.FromBytes(150, 30, 60));
        Paint.Fill(img, Shape.Ellipse(48f, 38f, 13f, 7f).Intersect(mouth.Offset(-4f)), Rgba.FromBytes(255, 120, 140));
        return img;
    }

    /// <summary>"char/mouth_sad": a small frown.</summary>
    public static RgbaImage MouthSad()
    {
        var img = new RgbaImage(96, 56);
        var frown = Shape.Polyline(Arc(48f, 48f, 24f, MathF.PI + 0.5f, 2f * MathF.PI - 0.5f), 7f);
        Paint.Fill(img, frown, Ink);
        return img;
    }

    /// <summary>"char/hand": a small round hand.</summary>
    public static RgbaImage Hand()
    {
        var img = new RgbaImage(48, 48);
        var hand = Shape.Ellipse(24f, 24f, 20f, 18f);
        Paint.Fill(img, hand, Outline);
        Paint.Fill(img, hand.Offset(-3f), (_, y) => Fur.MixRgb(FurShade, Shading.SmoothStep(6f, 44f, y)));
        return img;
    }

    /// <summary>"char/shadow": the soft shadow under the character.</summary>
    public static RgbaImage Shadow()
    {
        var img = new RgbaImage(128, 36);
        Paint.Soft(img, Shape.Ellipse(64f, 18f, 50f, 9f), 8f, Rgba.FromBytes(0, 4, 24, 120));
        return img;
    }

    private static Vector2[] Arc(float cx, float cy, float r, float from, float to)
    {
        var points = new Vector2[12];
        for (int i = 0; i < points.Length; i++)
        {
            float a = from + (to - from) * i / (points.Length - 1);
            points[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return points;
    }
}
