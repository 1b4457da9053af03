namespace Bubblewise.Platform;

/// <summary>Progress of a scene load started with <see cref="SceneManager.LoadSceneAsync"/>.</summary>
public sealed class SceneLoadOperation
{
    public string SceneName { get; internal init; } = "";
    public bool isDone { get; internal set; }
    public float progress => isDone ? 1f : 0.9f;
}

/// <summary>
/// Scenes are built in code: each name maps to a builder that creates the scene's objects.
/// A load replaces every object that does not survive scene loads at the end of the frame,
/// builds the new scene and raises <see cref="SceneLoaded"/>.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> _builders = new();
    private static SceneLoadOperation? _pending;

    public static string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public static event Action<string>? SceneLoaded;

    public static void Register(string name, Action build) => _builders[name] = build;

    public static bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public static void LoadScene(string name) => LoadSceneAsync(name);

    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        _pending = new SceneLoadOperation { SceneName = name };
        return _pending;
    }

    /// <summary>Builds a scene immediately (host start and tests).</summary>
    public static void LoadSceneNow(string name)
    {
        LoadSceneAsync(name);
        ApplyPendingLoad();
    }

    internal static void ApplyPendingLoad()
    {
        var op = _pending;
        if (op == null) return;
        _pending = null;
        SceneGraph.Current.ClearForSceneLoad();
        ActiveSceneName = op.SceneName;
        _builders[op.SceneName]();
        op.isDone = true;
        SceneLoaded?.Invoke(op.SceneName);
    }

    internal static void Reset()
    {
        _builders.Clear();
        _pending = null;
        ActiveSceneName = "";
        SceneLoaded = null;
    }
}
