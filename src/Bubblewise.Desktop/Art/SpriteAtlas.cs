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
    /// Packs the ready pictures that fit into atlas pages and uploads them; the pictures' own pixels
    /// are let go. Larger ones wait to be uploaded on their own when first drawn.
    /// </summary>
    public void Upload()
    {
        var pictures = new List<CachedPicture>();
        foreach (var (name, (picture, known)) in _ready)
            if (known && AtlasLayout.Fits(picture.Width, picture.Height)) pictures.Add(new CachedPicture(name, picture, true));
        var fallback = SpriteArt.Generate(FallbackName, out _);
        pictures.Add(new CachedPicture(FallbackName, fallback, false));
        var build = AtlasBuild.From(pictures);
        var pages = new Texture2D[build.Pages.Count];
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i] = TextureUpload.Upload(build.Pages[i]);
            _textures.Add(pages[i]);
        }
        PageCount += pages.Length;
        foreach (var (name, entry) in build.Entries)
        {
            var p = entry.Place;
            _sprites[name] = new AtlasSprite(pages[p.Page], new Rectangle(p.X, p.Y, p.Width, p.Height), entry.Opaque);
            _ready.TryRemove(name, out _);
        }
    }

    private AtlasSprite Own(string name, RgbaImage picture)
    {
        var tex = TextureUpload.Upload(picture);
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
