using Bubblewise.Game.Effects;
using Bubblewise.Game.Settings;
using Bubblewise.Platform;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// The player's look settings applied to what is drawn: a coloured bubble's picture is swapped for
/// the one with its symbol and/or in the colour-safe palette, and the tints the game gives in the
/// standard bubble colours (lamps, score numbers, bursts of a pop) take the safe palette's. The game
/// keeps naming the plain pictures; the setting shows on the next frame, on every bubble at once.
/// Every name and colour is worked out when the look is made, so a frame only looks them up.
/// </summary>
public sealed class SpriteLook
{
    /// <summary>The families whose pictures come in the four looks (the tutorial's pages show such bubbles).</summary>
    public static readonly string[] ColouredFamilies = { "ball/", "cub/", "pet_bubble/" };

    /// <summary>Plain name -> the name drawn in each look (index: bit 0 symbols, bit 1 safe palette).</summary>
    private readonly Dictionary<string, string[]> _names = new(StringComparer.Ordinal);

    // The standard bubble colours as the game tints with them (plain, and mixed with white for the
    // score numbers), as bytes, and each one's twin in the safe palette.
    private readonly uint[] _standard;
    private readonly Color[] _safe;

    public SpriteLook()
    {
        foreach (var family in ColouredFamilies)
            foreach (var colour in ColourLook.Symbols.Keys) AddLooks(family + colour);
        foreach (var page in TutorialArt.Variants) AddLooks("tutorial/" + page);
        // The goal badge of a level to clear to the top shows three bubbles.
        AddLooks("icon/target_top");

        var standard = new List<uint>();
        var safe = new List<Color>();
        foreach (var (colour, plain) in ArtPalette.BallColors)
        {
            var s = ColourLook.SafeColors[colour];
            var from = new Color(plain.R, plain.G, plain.B);
            var to = new Color(s.R, s.G, s.B);
            standard.Add(Key(from));
            safe.Add(to);
            standard.Add(Key(ScorePopup.Tint(from)));
            safe.Add(ScorePopup.Tint(to));
        }
        _standard = standard.ToArray();
        _safe = safe.ToArray();
    }

    /// <summary>
    /// The look's pictures that are not painted at start-up (the tutorial's pages: large, and shown
    /// rarely), for painting them ahead once the player chooses the look.
    /// </summary>
    public IEnumerable<string> PaintedWhenNeeded(int look)
    {
        if ((look & 3) == 0) yield break;
        foreach (var page in TutorialArt.Variants) yield return _names["tutorial/" + page][look & 3];
    }

    private void AddLooks(string plain)
    {
        var names = new string[4];
        names[0] = plain;
        for (int look = 1; look < 4; look++) names[look] = plain + ColourLook.Suffixes[look - 1];
        _names[plain] = names;
    }

    /// <summary>The look of this frame: bit 0 symbols, bit 1 the safe palette.</summary>
    public int Look { get; private set; }

    /// <summary>Reads the settings; true when the look changed (everything must be drawn anew).</summary>
    public bool Refresh() => Set((PlayerSettings.Symbols ? 1 : 0) | (PlayerSettings.ColourSafePalette ? 2 : 0));

    /// <summary>Takes <paramref name="look"/> (bit 0 symbols, bit 1 safe palette); true when it changed.</summary>
    public bool Set(int look)
    {
        look &= 3;
        if (look == Look) return false;
        Look = look;
        return true;
    }

    /// <summary>The picture to draw for <paramref name="name"/> in this frame's look.</summary>
    public string Resolve(string name)
    {
        if (Look == 0) return name;
        return _names.TryGetValue(name, out var names) ? names[Look] : name;
    }

    /// <summary>The tint to draw for <paramref name="tint"/>: a standard bubble colour becomes its safe twin.</summary>
    public Color Tint(Color tint)
    {
        if ((Look & 2) == 0) return tint;
        int i = IndexOf(tint);
        return i < 0 ? tint : _safe[i] with { A = tint.A };
    }

    /// <summary>
    /// A colour scattered about <paramref name="meaning"/> (a particle of a burst in a bubble's colour):
    /// moved as far as that colour moves into the safe palette, so the scatter is kept.
    /// </summary>
    public Color TintAround(Color color, Color meaning)
    {
        if ((Look & 2) == 0) return color;
        int i = IndexOf(meaning);
        if (i < 0) return color;
        var to = _safe[i];
        return new Color(Math.Clamp(color.R + to.R - meaning.R, 0f, 1f), Math.Clamp(color.G + to.G - meaning.G, 0f, 1f),
            Math.Clamp(color.B + to.B - meaning.B, 0f, 1f), color.A);
    }

    private int IndexOf(Color c)
    {
        uint key = Key(c);
        var keys = _standard;
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] == key) return i;
        return -1;
    }

    private static uint Key(Color c) => (uint)Byte(c.R) << 16 | (uint)Byte(c.G) << 8 | Byte(c.B);

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
