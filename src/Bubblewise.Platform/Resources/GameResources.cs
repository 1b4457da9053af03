using System.Text.Json;

namespace Bubblewise.Platform;

/// <summary>One engine's texts laid over the packaged ones, its parsed assets and its resource folder.</summary>
internal sealed class ResourceOverlay
{
    public readonly Dictionary<string, string> Overlay = new();
    public readonly Dictionary<string, object> AssetCache = new();
    public string? Root;
}

/// <summary>
/// Text resources and JSON assets by path ("Levels/7", "LevelEditorBase"), read from the
/// Resources folder packaged next to the program. Tests and tools may overlay texts in memory.
/// </summary>
public static class GameResources
{
    private static Dictionary<string, string> _overlay => EngineContext.Current.Resources.Overlay;
    private static Dictionary<string, object> _assetCache => EngineContext.Current.Resources.AssetCache;
    private static string? _root
    {
        get => EngineContext.Current.Resources.Root;
        set => EngineContext.Current.Resources.Root = value;
    }

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
    };

    /// <summary>Folder that holds the packaged resources.</summary>
    public static string Root
    {
        get => _root ??= System.IO.Path.Combine(AppContext.BaseDirectory, "Resources");
        set { _root = value; _assetCache.Clear(); }
    }

    /// <summary>Makes <paramref name="path"/> resolve to the given text (tests, level files from elsewhere).</summary>
    public static void SetOverride(string path, string text)
    {
        _overlay[Normalize(path)] = text;
        _assetCache.Remove(Normalize(path));
    }

    public static void ClearOverride(string path)
    {
        _overlay.Remove(Normalize(path));
        _assetCache.Remove(Normalize(path));
    }

    /// <summary>Loads a text resource, or null when it does not exist.</summary>
    public static string? LoadText(string path)
    {
        string key = Normalize(path);
        if (_overlay.TryGetValue(key, out var t)) return t;
        string? file = FindFile(key);
        return file == null ? null : File.ReadAllText(file);
    }

    public static bool Exists(string path) => _overlay.ContainsKey(Normalize(path)) || FindFile(Normalize(path)) != null;

    /// <summary>Loads and caches a JSON asset; throws with the path in the message when missing or invalid.</summary>
    public static T LoadAsset<T>(string path) where T : class
    {
        string key = Normalize(path);
        if (_assetCache.TryGetValue(key, out var cached) && cached is T hit) return hit;
        string text = LoadText(key) ?? throw new FileNotFoundException($"{key}: resource not found");
        T value;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, JsonOptions) ?? throw new InvalidDataException($"{key}: empty asset");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{key} line {(e.LineNumber ?? 0) + 1}: {e.Message}", e);
        }
        _assetCache[key] = value;
        return value;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private static string? FindFile(string key)
    {
        // Resource paths are fixed names chosen by the game; reject anything that climbs out of the folder.
        if (key.Contains("..", StringComparison.Ordinal)) return null;
        string baseName = System.IO.Path.Combine(Root, key);
        foreach (var ext in Extensions)
        {
            string f = baseName + ext;
            if (File.Exists(f)) return f;
        }
        return null;
    }

    private static readonly string[] Extensions = { "", ".txt", ".json" };
}
