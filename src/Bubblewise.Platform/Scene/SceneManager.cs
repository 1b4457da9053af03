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
/// <summary>One engine's scenes: the builders by name, the load waiting for the end of the frame.</summary>
internal sealed class SceneRegistry
{
    public readonly Dictionary<string, Action> Builders = new();
    public SceneLoadOperation? Pending;
    public string ActiveSceneName = "";
    public Action<string>? SceneLoaded;
}

/// <summary>
/// Scenes are built in code: each name maps to a builder that creates the scene's objects.
/// A load replaces every object that does not survive scene loads at the end of the frame,
/// builds the new scene and raises <see cref="SceneLoaded"/>.
/// </summary>
public static class SceneManager
{
    private static SceneRegistry R => EngineContext.Current.Scenes;

    public static string ActiveSceneName => R.ActiveSceneName;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public static event Action<string>? SceneLoaded
    {
        add => R.SceneLoaded += value;
        remove => R.SceneLoaded -= value;
    }

    public static void Register(string name, Action build) => R.Builders[name] = build;

    public static bool IsRegistered(string name) => R.Builders.ContainsKey(name);

    /// <summary>
    /// True while the objects of the scene being left are taken down: components that react to
    /// being hidden (a window that changes the game's state when it closes) can tell a close from
    /// a scene change.
    /// </summary>
    public static bool isUnloadingScene => SceneGraph.Current.IsClearing;

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public static void LoadScene(string name) => LoadSceneAsync(name);

    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        var r = R;
        if (!r.Builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        r.Pending = new SceneLoadOperation { SceneName = name };
        return r.Pending;
    }

    /// <summary>Builds a scene immediately (host start and tests).</summary>
    public static void LoadSceneNow(string name)
    {
        LoadSceneAsync(name);
        ApplyPendingLoad();
    }

    internal static void ApplyPendingLoad()
    {
        var context = EngineContext.Current;
        var r = context.Scenes;
        var op = r.Pending;
        if (op == null) return;
        r.Pending = null;
        context.Graph.ClearForSceneLoad();
        r.ActiveSceneName = op.SceneName;
        r.Builders[op.SceneName]();
        op.isDone = true;
        r.SceneLoaded?.Invoke(op.SceneName);
    }
}
