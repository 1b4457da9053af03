using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// Textures by sprite name, generated on first use and kept for the rest of the run.
/// Unknown names get the neutral fallback bubble and are reported once each.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public int Count => _textures.Count;

    public Texture2D Get(string name)
    {
        if (_textures.TryGetValue(name, out var tex)) return tex;
        var picture = SpriteArt.Generate(name, out bool known);
        if (!known) Log.Warning($"no picture for sprite '{name}'; drawing a grey bubble instead");
        tex = TextureUpload.Upload(picture);
        _textures[name] = tex;
        return tex;
    }

    /// <summary>Generates a set of names ahead of play, so the first frames do not stall.</summary>
    public void Preload(IEnumerable<string> names)
    {
        foreach (var n in names) Get(n);
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) UnloadTexture(t);
        _textures.Clear();
    }
}
