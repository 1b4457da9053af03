namespace Bubblewise.Desktop.Art;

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

    /// <summary>The neutral grey of a bubble whose picture is unknown.</summary>
    public static readonly Rgba Neutral = Rgba.FromBytes(150, 152, 160);
}
