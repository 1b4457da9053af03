using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>The pictures of the interface layers: the answer button and the close cross.</summary>
public static class LayerArt
{
    private const int ButtonWidth = 128, ButtonHeight = 96;

    /// <summary>Where the button's body runs (picture pixels from the top) and where its lower lip begins.</summary>
    private const float BodyTop = 8f, BodyBottom = 84f, LipTop = 70f;

    /// <summary>
    /// The button's nine-part cut: each border holds a rounded end with the margin and shadow
    /// around the body; drawn at 0.75 screen pixels per picture pixel.
    /// </summary>
    public static readonly SliceBorders ButtonSlices = new(40f, 30f, 40f, 40f, 0.75f);

    /// <summary>
    /// "ui/button": a rounded, glossy push button in greys, to be tinted: a soft shadow under it,
    /// a dark rim, a face that darkens downwards under a gloss band, and a deeper lip along the
    /// bottom that gives it thickness. Every row is one colour between the rounded ends, so it
    /// stretches to any width.
    /// </summary>
    public static RgbaImage Button()
    {
        var img = new RgbaImage(ButtonWidth, ButtonHeight);
        const float cx = ButtonWidth / 2f, hw = ButtonWidth / 2f - 6f, corner = 30f;
        float cy = (BodyTop + BodyBottom) / 2f, hh = (BodyBottom - BodyTop) / 2f;
        var body = Shape.RoundedBox(cx, cy, hw, hh, corner);
        Paint.Soft(img, Shape.RoundedBox(cx, cy + 5f, hw, hh, corner), 10f, Rgba.FromBytes(0, 2, 14, 150));
        Paint.Fill(img, body, Rgba.FromBytes(40, 44, 60));
        var face = body.Offset(-2.5f);
        Paint.Fill(img, face, (_, y) => y >= LipTop
            ? Rgba.FromBytes(120, 124, 140).MixRgb(Rgba.FromBytes(96, 100, 116), Shading.SmoothStep(LipTop, BodyBottom, y))
            : Rgba.FromBytes(255, 255, 255).MixRgb(Rgba.FromBytes(178, 184, 198), Shading.SmoothStep(BodyTop, LipTop, y)));
        // A thin light line where the face meets the lip.
        Paint.Fill(img, face.Intersect(Band(LipTop - 1f, LipTop + 1f)), Rgba.FromBytes(255, 255, 255, 90));
        // Gloss over the upper half of the face, fading downwards.
        Paint.Fill(img, face.Offset(-3f).Intersect(Band(BodyTop, 40f)), (_, y) =>
            Rgba.White.WithAlpha(0.3f * (1f - Shading.SmoothStep(BodyTop + 4f, 40f, y))));
        return img;
    }

    /// <summary>
    /// "ui/close": the close cross, a round red-pink button with a dark rim, a gloss and a thick
    /// white cross with a soft dark edge.
    /// </summary>
    public static RgbaImage Close()
    {
        const int n = 128;
        const float c = n / 2f, r = 54f;
        var img = new RgbaImage(n, n);
        Paint.Soft(img, Shape.Circle(c, c + 5f, r), 10f, Rgba.FromBytes(0, 2, 14, 150));
        Paint.Fill(img, Shape.Circle(c, c, r), Rgba.FromBytes(90, 10, 30));
        Paint.Fill(img, Shape.Circle(c, c, r - 4f), (_, y) =>
            Rgba.FromBytes(255, 120, 140).MixRgb(Rgba.FromBytes(196, 34, 66), Shading.SmoothStep(c - r, c + r, y)));
        Paint.Fill(img, Shape.Ellipse(c, c - 26f, 34f, 18f), Rgba.White.WithAlpha(0.28f));
        const float arm = 22f;
        var cross = Shape.Capsule(c - arm, c - arm, c + arm, c + arm, 8f).Union(Shape.Capsule(c - arm, c + arm, c + arm, c - arm, 8f));
        Paint.Soft(img, cross.Offset(2f).Move(0f, 2f), 4f, Rgba.FromBytes(60, 0, 20, 170));
        Paint.Fill(img, cross, Rgba.White);
        return img;
    }

    /// <summary>A horizontal band from <paramref name="top"/> to <paramref name="bottom"/>, wider than any picture.</summary>
    private static Shape Band(float top, float bottom) => Shape.RoundedBox(ButtonWidth / 2f, (top + bottom) / 2f, 4f * ButtonWidth, (bottom - top) / 2f, 0f);
}
