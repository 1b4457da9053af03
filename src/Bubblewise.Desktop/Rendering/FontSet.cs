using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Rendering;

/// <summary>
/// The game's text fonts: system TrueType fonts when installed (DejaVu from fonts-dejavu-core),
/// else Raylib's built-in bitmap font. <see cref="Font"/> is the bold face (world texts and bold
/// UI texts), <see cref="RegularFont"/> the plain one (the bold face when no plain one exists).
/// Loaded with Latin-1 and the few symbols the game shows.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; larger text is scaled up from it.</summary>
    public const int BaseSize = 64;

    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    };

    private static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    private readonly bool _owned;
    private readonly bool _regularOwned;

    public FontSet()
    {
        int[] codepoints = Enumerable.Range(32, 95)
            .Concat(Enumerable.Range(0xA0, 0x60))
            .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2713, 0x2605, 0x2606, 0x00D7 })
            .ToArray();
        bool boldFound = TryLoad(BoldCandidates, codepoints, out var bold, out var boldPath);
        bool regularFound = TryLoad(RegularCandidates, codepoints, out var regular, out var regularPath);
        if (boldFound || regularFound)
        {
            _owned = true;
            Font = boldFound ? bold : regular;
            Path = boldFound ? boldPath : regularPath;
            RegularFont = regularFound ? regular : bold;
            _regularOwned = boldFound && regularFound;
            return;
        }
        Font = GetFontDefault();
        RegularFont = Font;
        Log.Warning("no TrueType font found (install fonts-dejavu-core); using the built-in font");
    }

    public Font Font { get; }
    public Font RegularFont { get; }
    public string? Path { get; }

    public Font For(bool bold) => bold ? Font : RegularFont;

    /// <summary>Letter spacing for a text size; the built-in bitmap font needs a little more.</summary>
    public float Spacing(float size) => _owned ? 0f : size / 10f;

    private static bool TryLoad(string[] candidates, int[] codepoints, out Font font, out string? path)
    {
        foreach (var p in candidates)
        {
            if (!File.Exists(p)) continue;
            var f = LoadFontEx(p, BaseSize, codepoints, codepoints.Length);
            // A font that failed to load draws with the default font but measures as zero.
            if (!IsFontValid(f)) continue;
            var tex = f.Texture;
            GenTextureMipmaps(ref tex);
            f.Texture = tex;
            SetTextureFilter(f.Texture, TextureFilter.Trilinear);
            font = f;
            path = p;
            return true;
        }
        font = default;
        path = null;
        return false;
    }

    public void Dispose()
    {
        if (_owned) UnloadFont(Font);
        if (_regularOwned) UnloadFont(RegularFont);
    }
}
