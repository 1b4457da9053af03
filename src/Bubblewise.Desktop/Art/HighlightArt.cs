namespace Bubblewise.Desktop.Art;

/// <summary>
/// The keyboard's highlight round a button: a bright ring with a soft glow outside it and a thin
/// dark line inside it (so it reads on light and dark buttons alike), in white, to be tinted.
/// </summary>
public static class HighlightArt
{
    private const int Size = 128;
    private const float Centre = Size / 2f;

    /// <summary>The ring's middle, in from the picture's edge, its width, and how far the glow spreads.</summary>
    private const float RingInset = 14f, RingWidth = 9f, GlowBlur = 18f;

    /// <summary>Corner radius of the rounded ring, in picture pixels.</summary>
    private const float Corner = 34f;

    /// <summary>The rounded ring's nine-part cut: each border holds a corner, drawn at 0.75 screen pixels per picture pixel.</summary>
    public static readonly SliceBorders RoundedSlices = new(44f, 44f, 44f, 44f, 0.75f);

    /// <summary>"ui/focus": a rounded ring that stretches to any button (<see cref="RoundedSlices"/>).</summary>
    public static RgbaImage Rounded()
    {
        float half = Centre - RingInset;
        return Ring(Shape.RoundedBox(Centre, Centre, half, half, Corner));
    }

    /// <summary>"ui/focus_round": a round ring for round buttons, drawn whole.</summary>
    public static RgbaImage Round() => Ring(Shape.Circle(Centre, Centre, Centre - RingInset));

    private static RgbaImage Ring(Shape edge)
    {
        var img = new RgbaImage(Size, Size);
        // The glow lies outside the ring only: the button's face stays as it is.
        Paint.Soft(img, edge.Offset(GlowBlur / 2f).Subtract(edge), GlowBlur, Rgba.White.WithAlpha(0.8f));
        Paint.Fill(img, edge.Offset(-RingWidth / 2f - 1f).Outline(2f), Rgba.FromBytes(20, 24, 40, 110));
        Paint.Fill(img, edge.Outline(RingWidth), Rgba.White);
        Paint.BleedIntoTransparent(img);
        return img;
    }
}
