using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// The two looks of the six bubble colours: the standard palette and a colour-safe one, and each
/// colour's symbol. A coloured picture's look is written after its name: "ball/RED~s" carries the
/// symbol, "ball/RED~p" takes the colour-safe palette, "ball/RED~ps" both.
/// </summary>
public static class ColourLook
{
    public const char Mark = '~';

    /// <summary>
    /// The colour-safe palette: azure, mint, brick red, lilac, lemon and amber. Without green cones
    /// (the commonest lack) the six read as three blues and three yellows of clearly different
    /// lightness, so every pair stays at least about 30 apart in CIELAB (CIE76) on the field, and well
    /// over 25 without red or blue cones; with full colour vision each keeps its colour's name. None is
    /// darker than L* 44, so all stand out from the deep blue backgrounds.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Rgba> SafeColors = new Dictionary<string, Rgba>
    {
        ["BLUE"] = Rgba.FromBytes(16, 105, 231),
        ["GREEN"] = Rgba.FromBytes(93, 230, 166),
        ["RED"] = Rgba.FromBytes(190, 58, 60),
        ["VIOLET_BANNED"] = Rgba.FromBytes(190, 140, 214),
        ["YELLOW"] = Rgba.FromBytes(255, 245, 20),
        ["ORANGE_BANNED"] = Rgba.FromBytes(220, 145, 26),
    };

    public enum Symbol { Circle, Triangle, Square, Diamond, Star, Cross }

    /// <summary>Each colour's symbol (the same in both palettes).</summary>
    public static readonly IReadOnlyDictionary<string, Symbol> Symbols = new Dictionary<string, Symbol>
    {
        ["BLUE"] = Symbol.Circle,
        ["GREEN"] = Symbol.Triangle,
        ["RED"] = Symbol.Square,
        ["VIOLET_BANNED"] = Symbol.Diamond,
        ["YELLOW"] = Symbol.Star,
        ["ORANGE_BANNED"] = Symbol.Cross,
    };

    /// <summary>The looks a coloured picture comes in, after its plain name.</summary>
    public static readonly string[] Suffixes = { "~s", "~p", "~ps" };

    /// <summary>Splits "RED~ps" into the colour and its look.</summary>
    public static string Parse(string variant, out bool symbol, out bool safe)
    {
        int mark = variant.IndexOf(Mark);
        symbol = safe = false;
        if (mark < 0) return variant;
        var look = variant.AsSpan(mark + 1);
        symbol = look.Contains('s');
        safe = look.Contains('p');
        return variant[..mark];
    }

    /// <summary>The colour's base in the chosen palette, or false for a name that is no bubble colour.</summary>
    public static bool TryGetColor(string colour, bool safe, out Rgba color)
        => (safe ? SafeColors : ArtPalette.BallColors).TryGetValue(colour, out color);

    /// <summary>
    /// Paints the colour's symbol centred at (cx, cy), <paramref name="size"/> pixels across: white,
    /// with a dark edge that keeps it readable on the lightest bubble and a soft shadow under it.
    /// </summary>
    public static void PaintSymbol(RgbaImage img, string colour, float cx, float cy, float size)
    {
        if (!Symbols.TryGetValue(colour, out var symbol)) return;
        var shape = SymbolShape(symbol, cx, cy, size / 2f);
        float edge = MathF.Max(1.5f, size * 0.09f);
        Paint.Soft(img, shape.Offset(edge).Move(0f, edge * 0.6f), edge, new Rgba(0f, 0f, 0f, 0.35f));
        Paint.Fill(img, shape.Offset(edge), Rgba.FromBytes(30, 30, 40, 235));
        Paint.Fill(img, shape, Rgba.White);
    }

    private static Shape SymbolShape(Symbol symbol, float cx, float cy, float r) => symbol switch
    {
        Symbol.Circle => Shape.Circle(cx, cy, r * 0.78f),
        Symbol.Triangle => Shape.Polygon(new[]
        {
            new Vector2(cx, cy - r * 0.95f), new Vector2(cx + r * 0.95f, cy + r * 0.72f), new Vector2(cx - r * 0.95f, cy + r * 0.72f),
        }),
        Symbol.Square => Shape.RoundedBox(cx, cy, r * 0.72f, r * 0.72f, r * 0.12f),
        Symbol.Diamond => Shape.Polygon(new[]
        {
            new Vector2(cx, cy - r), new Vector2(cx + r * 0.8f, cy), new Vector2(cx, cy + r), new Vector2(cx - r * 0.8f, cy),
        }),
        Symbol.Star => Shape.Star(cx, cy + r * 0.06f, r, r * 0.45f),
        Symbol.Cross => Shape.Capsule(cx - r * 0.68f, cy - r * 0.68f, cx + r * 0.68f, cy + r * 0.68f, r * 0.22f)
            .Union(Shape.Capsule(cx - r * 0.68f, cy + r * 0.68f, cx + r * 0.68f, cy - r * 0.68f, r * 0.22f)),
        _ => Shape.Circle(cx, cy, r * 0.7f),
    };
}
