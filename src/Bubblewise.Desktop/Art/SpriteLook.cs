using Bubblewise.Game.Settings;
using Bubblewise.Platform;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// The player's look settings applied to what is drawn: a coloured bubble's picture is swapped for
/// the one with its symbol and/or in the colour-safe palette, and the tints the game gives in the
/// standard bubble colours (score numbers, bursts) take the safe palette's. The game keeps naming
/// the plain pictures; the setting shows on the next frame, on every bubble at once.
/// </summary>
public sealed class SpriteLook
{
    private static readonly string[] ColouredFamilies = { "ball/", "cub/", "pet_bubble/" };

    // By look (bit 0 symbols, bit 1 safe palette): plain name -> name drawn.
    private readonly Dictionary<string, string>[] _names = { new(), new(), new(), new() };
    private readonly Dictionary<uint, Color> _tints = new();

    /// <summary>The look of this frame: bit 0 symbols, bit 1 the safe palette.</summary>
    public int Look { get; private set; }

    /// <summary>Reads the settings; true when the look changed (everything must be drawn anew).</summary>
    public bool Refresh()
    {
        int look = (PlayerSettings.Symbols ? 1 : 0) | (PlayerSettings.ColourSafePalette ? 2 : 0);
        if (look == Look) return false;
        Look = look;
        return true;
    }

    /// <summary>The picture to draw for <paramref name="name"/> in this frame's look.</summary>
    public string Resolve(string name)
    {
        if (Look == 0) return name;
        var names = _names[Look];
        if (names.TryGetValue(name, out var drawn)) return drawn;
        drawn = Map(name, Look);
        names[name] = drawn;
        return drawn;
    }

    /// <summary>The tint to draw for <paramref name="tint"/>: a standard bubble colour becomes its safe twin.</summary>
    public Color Tint(Color tint)
    {
        if ((Look & 2) == 0) return tint;
        if (_tints.Count == 0) FillTints();
        uint key = Key(tint.R, tint.G, tint.B);
        return _tints.TryGetValue(key, out var safe) ? safe with { A = tint.A } : tint;
    }

    private static string Map(string name, int look)
    {
        foreach (var family in ColouredFamilies)
        {
            if (!name.StartsWith(family, StringComparison.Ordinal)) continue;
            string colour = name[family.Length..];
            if (colour.Contains(ColourLook.Mark) || !ColourLook.Symbols.ContainsKey(colour)) return name;
            string suffix = look switch { 1 => "~s", 2 => "~p", _ => "~ps" };
            return name + suffix;
        }
        return name;
    }

    private void FillTints()
    {
        foreach (var (colour, standard) in ArtPalette.BallColors)
        {
            var safe = ColourLook.SafeColors[colour];
            _tints[Key(standard.R, standard.G, standard.B)] = new Color(safe.R, safe.G, safe.B, 1f);
        }
    }

    private static uint Key(float r, float g, float b)
        => (uint)MathF.Round(r * 255f) << 16 | (uint)MathF.Round(g * 255f) << 8 | (uint)MathF.Round(b * 255f);
}
