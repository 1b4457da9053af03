using System.Collections.Concurrent;
using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// Textures by sprite name, generated on first use and kept for the rest of the run.
/// Unknown names get the neutral fallback bubble and are reported once each. Pictures are made
/// ahead (<see cref="LoadPictures"/>: from the cache, or painted on all cores); the upload always
/// happens on the thread that calls <see cref="Get"/> (the one owning the graphics context).
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, (RgbaImage picture, bool known)> _ready = new(StringComparer.Ordinal);
    private Task? _background;

    public int Count => _textures.Count;

    public Texture2D Get(string name)
    {
        if (_textures.TryGetValue(name, out var tex)) return tex;
        if (!_ready.TryRemove(name, out var made))
        {
            var picture = SpriteArt.Generate(name, out bool known);
            made = (picture, known);
        }
        return Add(name, made.picture, made.known);
    }

    /// <summary>
    /// Makes every known picture ready before the first frame: read from the cache when it holds this
    /// generator version's pictures, else painted on all cores and written to the cache meanwhile
    /// (a damaged cache is reported and replaced). Textures are uploaded when first drawn.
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

    private Texture2D Add(string name, RgbaImage picture, bool known)
    {
        if (!known) Log.Warning($"no picture for sprite '{name}'; drawing a grey bubble instead");
        var tex = TextureUpload.Upload(picture);
        _textures[name] = tex;
        return tex;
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
        foreach (var t in _textures.Values) UnloadTexture(t);
        _textures.Clear();
        _ready.Clear();
    }
}
