namespace Bubblewise.Platform;

/// <summary>
/// Everything one running engine owns: its clock, input, scene graph, the registries the game
/// fills at boot (scenes, templates, animation clips, drawing and physics layers), the resource
/// overlay, the random source, the log, the audio backend, the preference store, and the
/// per-engine services of the game itself.
/// </summary>
/// <remarks>
/// Every host makes a fresh context, so a new host starts clean with nothing to reset, and two
/// engines on two threads never see each other: the static façades (<see cref="Time"/>,
/// <see cref="Input"/>, <see cref="SceneObject.Find"/>, ...) read the context that is current on
/// the calling thread. An engine makes its context current at the start of every frame, so
/// several engines may also take turns on one thread.
/// </remarks>
public sealed class EngineContext
{
    [ThreadStatic] private static EngineContext? _current;

    /// <summary>The context of the engine running on this thread; a fresh one on first use.</summary>
    public static EngineContext Current => _current ??= new EngineContext();

    /// <summary>Makes <paramref name="context"/> the one the façades read on this thread.</summary>
    public static void MakeCurrent(EngineContext context) => _current = context ?? throw new ArgumentNullException(nameof(context));

    public EngineContext(int seed = 1)
    {
        Random = new Random(seed);
        Seed = seed;
        Graph = new SceneGraph(Physics);
    }

    internal readonly Clock Clock = new();
    internal readonly InputData Input = new();
    internal readonly SceneRegistry Scenes = new();
    internal readonly Dictionary<string, Template> Templates = new();
    internal readonly Dictionary<string, AnimationClip> Clips = new();
    internal readonly SortingLayerTable SortingLayers = new();
    internal readonly PhysicsSettings Physics = new();
    internal readonly ResourceOverlay Resources = new();
    internal readonly UIEventState UiEvents = new();
    internal readonly PrefsState Prefs = new();
    internal readonly List<(LogLevel level, string message)> RecentLog = new();

    internal SceneGraph Graph;
    internal Engine? Engine;
    internal Camera? MainCamera;
    internal Random Random;
    internal int Seed;
    internal bool QuitRequested;
    internal (float x, float y, float w, float h)? SafeAreaOverride;
    internal IAudioBackend AudioBackend = new SilentAudioBackend(announce: false);
    internal string DataFolder = "";
    internal bool Headless;

    // ---- the game's services ------------------------------------------------------------

    private object?[] _services = new object?[8];

    /// <summary>
    /// The service of type <typeparamref name="T"/> this engine holds, made on first use. The
    /// game keeps its per-engine state here (the objects that live for the whole run), so a new
    /// host starts without it.
    /// </summary>
    public T Service<T>() where T : class, new()
    {
        int i = ServiceSlot<T>.Index;
        if (i < _services.Length && _services[i] is T found) return found;
        var made = new T();
        Store(i, made);
        return made;
    }

    /// <summary>The service of type <typeparamref name="T"/> if this engine holds one.</summary>
    public T? FindService<T>() where T : class
    {
        int i = ServiceSlot<T>.Index;
        return i < _services.Length ? _services[i] as T : null;
    }

    /// <summary>Replaces (or with null, drops) the service of type <typeparamref name="T"/>.</summary>
    public void SetService<T>(T? service) where T : class => Store(ServiceSlot<T>.Index, service);

    private void Store(int i, object? value)
    {
        if (i >= _services.Length) Array.Resize(ref _services, Math.Max(i + 1, _services.Length * 2));
        _services[i] = value;
    }

    /// <summary>One slot number per service type, handed out once per process.</summary>
    private static class ServiceSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _nextSlot) - 1;
    }

    private static int _nextSlot;

    /// <summary>Lets go of what the context holds outside managed memory (the physics world, sounds).</summary>
    internal void Release()
    {
        Graph.Routines.Clear();
        Graph.Physics.Dispose();
        AudioBackend.StopAll();
    }
}
