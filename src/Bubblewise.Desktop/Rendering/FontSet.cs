using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Rendering;

/// <summary>
/// The game's text font: a system TrueType font when one is installed (DejaVu from
/// fonts-dejavu-core), else Raylib's built-in bitmap font. Loaded with Latin-1 and the few
/// symbols the game shows.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; larger text is scaled up from it.</summary>
    public const int BaseSize = 64;

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    private readonly bool _owned;

    public FontSet()
    {
        int[] codepoints = Enumerable.Range(32, 95)
            .Concat(Enumerable.Range(0xA0, 0x60))
            .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2713, 0x2605, 0x2606, 0x00D7 })
            .ToArray();
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var f = LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            // A font that failed to load draws with the default font but measures as zero.
            if (!IsFontValid(f)) continue;
            var tex = f.Texture;
            GenTextureMipmaps(ref tex);
            f.Texture = tex;
            SetTextureFilter(f.Texture, TextureFilter.Trilinear);
            Font = f;
            Path = path;
            _owned = true;
            return;
        }
        Font = GetFontDefault();
        Log.Warning("no TrueType font found (install fonts-dejavu-core); using the built-in font");
    }

    public Font Font { get; }
    public string? Path { get; }

    /// <summary>Letter spacing for a text size; the built-in bitmap font needs a little more.</summary>
    public float Spacing(float size) => _owned ? 0f : size / 10f;

    public void Dispose()
    {
        if (_owned) UnloadFont(Font);
    }
}
