using System.Collections.Concurrent;
using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// Where a sprite's picture is on the graphics card: the texture (an atlas page or a texture of its
/// own), the rectangle of its pixels in it, and whether it is opaque all over.
/// </summary>
public readonly record struct AtlasSprite(Texture2D Texture, Rectangle Source, bool Opaque);

/// <summary>
/// The sprites' pictures on the graphics card, by sprite name. Every known picture is made ahead
/// (<see cref="LoadPictures"/>: from the cache, or painted on all cores) and the ones that fit are
/// packed into atlas pages (<see cref="Upload"/>), so consecutive sprites share a texture and the
/// drawing library draws them in one batch. Larger pictures (the level backgrounds) and any name
/// met later get a texture of their own when first drawn; unknown names share the neutral fallback
/// bubble and are reported once each. Uploads happen on the thread owning the graphics context.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private const string FallbackName = "\0fallback";

    private readonly Dictionary<string, AtlasSprite> _sprites = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, (RgbaImage picture, bool known)> _ready = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _textures = new();
    private Task? _background;
    private AtlasBuild? _build;
    private byte[][]? _pageLevels;
    private readonly int[] _pageLevelCounts = new int[AtlasLayout.MaxPages];

    /// <summary>Textures on the graphics card: atlas pages and pictures of their own.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>Atlas pages uploaded.</summary>
    public int PageCount { get; private set; }

    public AtlasSprite Get(string name)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        if (!_ready.TryRemove(name, out var made))
        {
            var picture = SpriteArt.Generate(name, out bool known);
            made = (picture, known);
        }
        if (!made.known)
        {
            Log.Warning($"no picture for sprite '{name}'; drawing a grey bubble instead");
            s = _sprites.TryGetValue(FallbackName, out var fallback) ? fallback : Own(FallbackName, made.picture);
        }
        else
        {
            s = Own(name, made.picture);
        }
        _sprites[name] = s;
        return s;
    }

    /// <summary>
    /// Makes every known picture ready before the first frame: read from the cache when it holds this
    /// generator version's pictures, else painted on all cores and written to the cache meanwhile
    /// (a damaged cache is reported and replaced).
    /// </summary>
    public void LoadPictures(ArtCache? cache)
    {
        if (cache != null)
        {
            if (cache.TryLoad(out var cached, out string? problem))
            {
                foreach (var c in cached) _ready[c.Name] = (c.Picture, c.Known);
                return;
            }
            if (problem != null) Log.Warning($"art cache: {problem}; painting the pictures again");
        }
        var names = SpriteArt.Names.Distinct().ToArray();
        var made = new CachedPicture[names.Length];
        Parallel.For(0, names.Length, i => made[i] = new CachedPicture(names[i], SpriteArt.Generate(names[i], out bool known), known));
        foreach (var m in made) _ready[m.Name] = (m.Picture, m.Known);
        if (cache == null) return;
        _background = Task.Run(() =>
        {
            try
            {
                cache.Save(made);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"art cache: cannot write {cache.FilePath}: {e.Message}");
            }
        });
    }

    /// <summary>
    /// Packs the ready pictures that fit into atlas pages and makes each page's mipmap levels, all on
    /// the processor (any thread, so it can run while the window opens); <see cref="Upload"/> then
    /// sends them to the graphics card.
    /// </summary>
    public void Pack()
    {
        var pictures = new List<CachedPicture>();
        foreach (var (name, (picture, known)) in _ready)
            if (known && AtlasLayout.Fits(picture.Width, picture.Height)) pictures.Add(new CachedPicture(name, picture, true));
        pictures.Add(new CachedPicture(FallbackName, SpriteArt.Generate(FallbackName, out _), false));
        _build = AtlasBuild.From(pictures);
        _pageLevels = new byte[_build.Pages.Count][];
        Parallel.For(0, _build.Pages.Count, i => _pageLevels[i] = Mipmaps.Chain(_build.Pages[i], out _pageLevelCounts[i]));
        foreach (var name in _build.Entries.Keys) _ready.TryRemove(name, out _);
    }

    /// <summary>Uploads the pages <see cref="Pack"/> made (on the thread owning the graphics context); their pixels are let go.</summary>
    public void Upload()
    {
        if (_build == null) Pack();
        var build = _build!;
        var pages = new Texture2D[build.Pages.Count];
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i] = TextureUpload.UploadWithLevels(_pageLevels![i], build.Pages[i].Width, build.Pages[i].Height, _pageLevelCounts[i]);
            _textures.Add(pages[i]);
        }
        PageCount += pages.Length;
        foreach (var (name, entry) in build.Entries)
        {
            var p = entry.Place;
            _sprites[name] = new AtlasSprite(pages[p.Page], new Rectangle(p.X, p.Y, p.Width, p.Height), entry.Opaque);
        }
        _build = null;
        _pageLevels = null;
    }

    private AtlasSprite Own(string name, RgbaImage picture)
    {
        // Mipmaps made here rather than by the graphics library, whose first mipmap costs a shader to compile.
        var tex = TextureUpload.UploadWithLevels(Mipmaps.Chain(picture, out int levels), picture.Width, picture.Height, levels);
        _textures.Add(tex);
        var s = new AtlasSprite(tex, new Rectangle(0, 0, picture.Width, picture.Height), AtlasBuild.IsOpaque(picture));
        _sprites[name] = s;
        return s;
    }

    public void Dispose()
    {
        // A cache still being written is let finish, so the next start finds it whole.
        try
        {
            _background?.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException e)
        {
            Log.Warning($"art cache: {e.InnerException?.Message}");
        }
        foreach (var t in _textures) UnloadTexture(t);
        _textures.Clear();
        _sprites.Clear();
        _ready.Clear();
    }
}
