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

    /// <summary>Rasterises the faces and loads them (on the thread owning the graphics context).</summary>
    public FontSet() : this(Rasterise())
    {
    }

    /// <summary>Loads faces rasterised ahead by <see cref="Rasterise"/> (on the thread owning the graphics context).</summary>
    public FontSet(Faces faces)
    {
        bool boldFound = faces.Bold != null, regularFound = faces.Regular != null;
        if (boldFound || regularFound)
        {
            _owned = true;
            var bold = boldFound ? faces.Bold!.Load() : default;
            var regular = regularFound ? faces.Regular!.Load() : default;
            Font = boldFound ? bold : regular;
            Path = boldFound ? faces.Bold!.Path : faces.Regular!.Path;
            RegularFont = regularFound ? regular : bold;
            _regularOwned = boldFound && regularFound;
            return;
        }
        Font = GetFontDefault();
        RegularFont = Font;
        Log.Warning("no TrueType font found (install fonts-dejavu-core); using the built-in font");
    }

    /// <summary>The bold and the plain face as found and rasterised, either null when no file of it loads.</summary>
    public sealed record Faces(Face? Bold, Face? Regular);

    /// <summary>
    /// Finds the faces and rasterises their glyphs into atlas pictures: all on the processor, so it can
    /// run on a worker while the window opens.
    /// </summary>
    public static Faces Rasterise()
    {
        int[] codepoints = Enumerable.Range(32, 95)
            .Concat(Enumerable.Range(0xA0, 0x60))
            .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2713, 0x2605, 0x2606, 0x00D7 })
            .ToArray();
        return new Faces(Face.TryRasterise(BoldCandidates, codepoints), Face.TryRasterise(RegularCandidates, codepoints));
    }

    /// <summary>
    /// One face's glyphs rasterised at <see cref="BaseSize"/> and packed into an atlas picture, as the
    /// drawing library's own font loading does, but without touching the graphics card.
    /// </summary>
    public sealed unsafe class Face
    {
        /// <summary>Pixels of padding around each glyph in the atlas (the library's own choice for TrueType fonts).</summary>
        private const int GlyphPadding = 4;

        private GlyphInfo* _glyphs;
        private Rectangle* _recs;
        private readonly int _count, _width, _height, _levels;
        private readonly PixelFormat _format;
        private byte[]? _chain;

        private Face(string path, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas, int count)
        {
            Path = path;
            _glyphs = glyphs;
            _recs = recs;
            _count = count;
            _width = atlas.Width;
            _height = atlas.Height;
            _format = atlas.Format;
            // The atlas comes as grey and alpha (two bytes a pixel); its mipmaps are made here, off the drawing thread.
            int channels = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
            _chain = Bubblewise.Desktop.Art.Mipmaps.Chain(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * channels),
                atlas.Width, atlas.Height, channels, out _levels);
            UnloadImage(atlas);
        }

        public string Path { get; }

        public static Face? TryRasterise(string[] candidates, int[] codepoints)
        {
            foreach (var p in candidates)
            {
                if (!File.Exists(p)) continue;
                byte[] data;
                try
                {
                    data = File.ReadAllBytes(p);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    continue;
                }
                GlyphInfo* glyphs;
                fixed (byte* d = data)
                fixed (int* c = codepoints)
                    glyphs = LoadFontData(d, data.Length, BaseSize, c, codepoints.Length, FontType.Default);
                // A file that is no font gives no glyphs.
                if (glyphs == null) continue;
                Rectangle* recs = null;
                var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
                return new Face(p, glyphs, recs, atlas, codepoints.Length);
            }
            return null;
        }

        /// <summary>Uploads the atlas as the font's texture, mipmapped; the font then owns the glyphs.</summary>
        public Font Load()
        {
            uint id;
            fixed (byte* p = _chain) id = Rlgl.LoadTexture(p, _width, _height, _format, _levels);
            _chain = null;
            var tex = new Texture2D { Id = id, Width = _width, Height = _height, Mipmaps = _levels, Format = _format };
            SetTextureFilter(tex, TextureFilter.Trilinear);
            var font = new Font { BaseSize = BaseSize, GlyphCount = _count, GlyphPadding = GlyphPadding, Texture = tex, Recs = _recs, Glyphs = _glyphs };
            _glyphs = null;
            _recs = null;
            return font;
        }
    }

    public Font Font { get; }
    public Font RegularFont { get; }
    public string? Path { get; }

    public Font For(bool bold) => bold ? Font : RegularFont;

    /// <summary>Letter spacing for a text size; the built-in bitmap font needs a little more.</summary>
    public float Spacing(float size) => _owned ? 0f : size / 10f;

    public void Dispose()
    {
        if (_owned) UnloadFont(Font);
        if (_regularOwned) UnloadFont(RegularFont);
    }
}
