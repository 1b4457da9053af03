namespace Bubblewise.Desktop.Art;

/// <summary>
/// How a bubble colour is shaded: <see cref="Light"/> is how far the lit spot mixes toward white,
/// <see cref="Dark"/> the factor of the colour at the rim, <see cref="Body"/> the factor of the
/// colour in the main body. The tones spread the six colours apart in lightness while every
/// bubble keeps its own hue.
/// </summary>
public readonly record struct BallTone(float Light, float Dark, float Body = 1f)
{
    public static readonly BallTone Standard = new(0.45f, 0.58f);
}

/// <summary>The bubble colours by item colour name, the same hues as the score popups.</summary>
public static class ArtPalette
{
    public static readonly IReadOnlyDictionary<string, Rgba> BallColors = new Dictionary<string, Rgba>
    {
        ["BLUE"] = Rgba.FromBytes(41, 178, 255),
        ["GREEN"] = Rgba.FromBytes(25, 201, 27),
        ["RED"] = Rgba.FromBytes(255, 61, 130),
        ["VIOLET_BANNED"] = Rgba.FromBytes(193, 58, 196),
        ["YELLOW"] = Rgba.FromBytes(254, 205, 36),
        ["ORANGE_BANNED"] = Rgba.FromBytes(255, 90, 4),
    };

    /// <summary>
    /// Per-colour shading. Blue and green, orange and red have nearly the same lightness as
    /// plain colours; green and orange are lit more, blue and red are deepened, so that in grey
    /// the field reads yellow, green, blue, orange, red, violet from light to dark.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, BallTone> BallTones = new Dictionary<string, BallTone>
    {
        ["YELLOW"] = new(0.66f, 0.78f),
        ["GREEN"] = new(0.64f, 0.76f),
        ["BLUE"] = new(0.38f, 0.5f, 0.92f),
        ["ORANGE_BANNED"] = new(0.38f, 0.5f, 0.9f),
        ["RED"] = new(0.26f, 0.4f, 0.8f),
        ["VIOLET_BANNED"] = new(0.22f, 0.32f, 0.7f),
    };

    public static BallTone ToneOf(string colorName) => BallTones.TryGetValue(colorName, out var t) ? t : BallTone.Standard;

    /// <summary>The neutral grey of a bubble whose picture is unknown.</summary>
    public static readonly Rgba Neutral = Rgba.FromBytes(150, 152, 160);
}
