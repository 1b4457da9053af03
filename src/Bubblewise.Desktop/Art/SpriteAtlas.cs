using System.Collections.Concurrent;
using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// Textures by sprite name, generated on first use and kept for the rest of the run.
/// Unknown names get the neutral fallback bubble and are reported once each. Pictures can be
/// made ahead on worker threads; the upload always happens on the thread that calls
/// <see cref="Get"/> (the one owning the graphics context).
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, (RgbaImage picture, bool known)> _ready = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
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

    /// <summary>
    /// Generates a set of names now, so the first frames do not stall. The pictures are made in
    /// parallel (the generators are pure), then uploaded here.
    /// </summary>
    public void Preload(IEnumerable<string> names)
    {
        var wanted = names.Distinct().Where(n => !_textures.ContainsKey(n)).ToArray();
        var made = new (RgbaImage picture, bool known)[wanted.Length];
        Parallel.For(0, wanted.Length, i => made[i] = (SpriteArt.Generate(wanted[i], out bool known), known));
        for (int i = 0; i < wanted.Length; i++) Add(wanted[i], made[i].picture, made[i].known);
    }

    /// <summary>
    /// Starts making pictures on worker threads while the game runs; <see cref="Get"/> then only
    /// uploads them. A name asked for before its picture is ready is simply made at once.
    /// </summary>
    public void PrepareInBackground(IEnumerable<string> names)
    {
        var wanted = names.Distinct().ToArray();
        var token = _stop.Token;
        var options = new ParallelOptions { CancellationToken = token, MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
        _background = Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(wanted, options, name =>
                {
                    var picture = SpriteArt.Generate(name, out bool known);
                    _ready.TryAdd(name, (picture, known));
                });
            }
            catch (OperationCanceledException)
            {
                // The atlas was closed before all pictures were made; nothing is waiting for them.
            }
        }, token);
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
        _stop.Cancel();
        try
        {
            _background?.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // Cancelled: expected.
        }
        _stop.Dispose();
        foreach (var t in _textures.Values) UnloadTexture(t);
        _textures.Clear();
        _ready.Clear();
    }
}
