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
        CosmeticRandom = new Random(~seed);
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
    internal Random CosmeticRandom;
    internal int Seed;
    internal bool QuitRequested;
    internal (float x, float y, float w, float h)? SafeAreaOverride;
    internal IAudioBackend AudioBackend = new SilentAudioBackend(announce: false);
    internal string DataFolder = "";
    internal bool Headless;
    internal bool ServicesOpen;
    internal bool AppPaused;
    internal bool AppFocused = true;
    internal bool FullScreen;
    internal Action<bool>? PauseChanged, FocusChanged;
    internal Action? Quitting;

    /// <summary>
    /// The services that live as long as this engine: the game keeps its per-run state here (the
    /// objects kept across scenes, the boosts bought), so a new host starts without it.
    /// </summary>
    public ServiceSlots Services { get; } = new();

    /// <summary>Lets go of what the context holds outside managed memory (the physics world, sounds).</summary>
    internal void Release()
    {
        Graph.Routines.Clear();
        Graph.Physics.Dispose();
        AudioBackend.StopAll();
    }
}
