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
/// packed into atlas pages (<see cref="Pack"/>), so consecutive sprites share a texture and the
/// drawing library draws them in one batch; a page is uploaded when a picture on it is first drawn. Larger pictures (the level backgrounds) and any name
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
    // Every packed picture's place, and the pages: each uploaded when a picture on it is first drawn.
    private readonly Dictionary<string, AtlasEntry> _places = new(StringComparer.Ordinal);
    private Page[] _pages = Array.Empty<Page>();

    /// <summary>One atlas page: its size, its pixels with their mipmap levels until uploaded, its texture after.</summary>
    private sealed class Page
    {
        public int Width, Height, Levels;
        public byte[]? Chain;
        public Texture2D Texture;
        public bool Uploaded;
    }

    /// <summary>Textures on the graphics card: atlas pages and pictures of their own.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>Atlas pages made, and those uploaded (a scene uploads the pages its pictures are on).</summary>
    public int PageCount => _pages.Length;

    public int UploadedPageCount => _pages.Count(p => p.Uploaded);

    public AtlasSprite Get(string name)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        if (_places.TryGetValue(name, out var entry))
        {
            var p = entry.Place;
            s = new AtlasSprite(PageTexture(p.Page), new Rectangle(p.X, p.Y, p.Width, p.Height), entry.Opaque);
            _sprites[name] = s;
            return s;
        }
        if (!_ready.TryRemove(name, out var made))
        {
            var picture = SpriteArt.Generate(name, out bool known);
            made = (picture, known);
        }
        if (!made.known)
        {
            Log.Warning($"no picture for sprite '{name}'; drawing a grey bubble instead");
            s = name == FallbackName ? Own(name, made.picture) : Get(FallbackName);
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
    /// Paints pictures that are made only when first needed (the tutorial's pages in another look) on
    /// a worker, so the frame that first draws one only uploads it instead of painting it meanwhile.
    /// </summary>
    public void PaintAhead(IEnumerable<string> names)
    {
        var todo = names.Where(n => !_sprites.ContainsKey(n) && !_places.ContainsKey(n) && !_ready.ContainsKey(n)).ToArray();
        if (todo.Length == 0) return;
        Task.Run(() =>
        {
            foreach (var name in todo)
            {
                var picture = SpriteArt.Generate(name, out bool known);
                _ready.TryAdd(name, (picture, known));
            }
        });
    }

    /// <summary>
    /// Packs the ready pictures that fit into atlas pages and makes each page's mipmap levels, all on
    /// the processor (any thread, so it can run while the window opens); the pages are uploaded when
    /// first drawn from, on the thread owning the graphics context.
    /// </summary>
    public void Pack()
    {
        var pictures = new List<CachedPicture>();
        foreach (var (name, (picture, known)) in _ready)
            if (known && AtlasLayout.Fits(picture.Width, picture.Height)) pictures.Add(new CachedPicture(name, picture, true));
        pictures.Add(new CachedPicture(FallbackName, SpriteArt.Generate(FallbackName, out _), false));
        var build = AtlasBuild.From(pictures, composePages: false);
        var byName = pictures.ToDictionary(p => p.Name, p => p.Picture, StringComparer.Ordinal);
        var pages = new Page[build.PageSizes.Count];
        // Each page is laid straight into the room for its levels: no second copy of its pixels.
        Parallel.For(0, pages.Length, i =>
        {
            var (w, h) = build.PageSizes[i];
            var chain = Mipmaps.Allocate(w, h, 4, out int levels);
            AtlasPage.ComposeInto(chain, w, h, build.Entries.Where(e => e.Value.Place.Page == i).Select(e => (byName[e.Key], e.Value.Place)));
            Mipmaps.Fill(chain, w, h, 4);
            pages[i] = new Page { Width = w, Height = h, Levels = levels, Chain = chain };
        });
        foreach (var (name, entry) in build.Entries)
        {
            _places[name] = entry;
            _ready.TryRemove(name, out _);
        }
        _pages = pages;
    }

    /// <summary>
    /// Lets go of the pixels of pages no picture was drawn from yet (another scene's pictures, other
    /// looks): should one be needed later, its pictures are painted again.
    /// </summary>
    public void ReleaseUnusedPages()
    {
        foreach (var page in _pages)
            if (!page.Uploaded) page.Chain = null;
    }

    private Texture2D PageTexture(int index)
    {
        var page = _pages[index];
        if (page.Uploaded) return page.Texture;
        page.Chain ??= Repaint(index);
        page.Texture = TextureUpload.UploadWithLevels(page.Chain, page.Width, page.Height, page.Levels);
        page.Uploaded = true;
        page.Chain = null;
        _textures.Add(page.Texture);
        return page.Texture;
    }

    /// <summary>A released page made again: its pictures painted anew (the same pixels) and laid where they were.</summary>
    private byte[] Repaint(int index)
    {
        var names = _places.Where(p => p.Value.Place.Page == index).Select(p => p.Key).ToArray();
        var pictures = new (RgbaImage, AtlasPlace)[names.Length];
        Parallel.For(0, names.Length, i => pictures[i] = (SpriteArt.Generate(names[i], out _), _places[names[i]].Place));
        var page = _pages[index];
        var chain = Mipmaps.Allocate(page.Width, page.Height, 4, out _);
        AtlasPage.ComposeInto(chain, page.Width, page.Height, pictures);
        Mipmaps.Fill(chain, page.Width, page.Height, 4);
        return chain;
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
        _places.Clear();
        _pages = Array.Empty<Page>();
        _ready.Clear();
    }
}
