using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// The frame loop without a window: a manual clock, scripted input and a temporary data folder.
/// Every host has its own engine state (<see cref="EngineContext"/>), so hosts on different
/// threads run side by side and a new host never sees an earlier one's leftovers.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataFolder;
    private bool _disposed;

    public HeadlessHost(IGameBoot? game = null, int seed = 1, string? dataFolder = null,
        IReadOnlyDictionary<string, string>? options = null)
    {
        _ownsDataFolder = dataFolder == null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("bubblewise-test-").FullName;
        // A fresh engine state: nothing of an earlier host on this thread is seen.
        Context = new EngineContext(seed);
        EngineContext.MakeCurrent(Context);
        game?.ResetStatics();
        HostServices.Open(DataFolder, headless: true);
        Audio.Backend = new RecordingAudioBackend();
        Input = new ScriptedInput();
        Engine = new Engine(Input);
        Game = game;
        game?.Boot(new HostContext(DataFolder, seed, true, options ?? new Dictionary<string, string>()));
    }

    public Engine Engine { get; }
    public EngineContext Context { get; }
    public ScriptedInput Input { get; }
    public IGameBoot? Game { get; }
    public string DataFolder { get; }

    /// <summary>Seconds each frame lasts; 1/60 by default.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public void RunFrame() => Engine.Frame(FrameTime);

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) Engine.Frame(FrameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        if (!(FrameTime > 0f)) throw new InvalidOperationException("RunSeconds needs a frame time above zero");
        int n = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        RunFrames(Math.Max(0, n));
    }

    /// <summary>Runs frames until the condition holds; returns false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Frame(FrameTime);
        }
        return condition();
    }

    // ---- scripted pointer ---------------------------------------------------------

    public Vector2 WorldToScreen(Vector2 world)
        => Camera.main?.WorldToScreenPoint(new Vector3(world, 0)) ?? world;

    public void PointerAtScreen(Vector2 screen) => Input.Pointer = screen;
    public void PointerAtWorld(Vector2 world) => Input.Pointer = WorldToScreen(world);
    public void PressPointer() => Input.Buttons[0] = true;
    public void ReleasePointer() => Input.Buttons[0] = false;

    /// <summary>Presses at a world point, holds for the given frames (at least one), then releases.</summary>
    public void ClickWorld(Vector2 world, int holdFrames = 2)
    {
        PointerAtWorld(world);
        PressPointer();
        RunFrames(Math.Max(1, holdFrames));
        ReleasePointer();
        RunFrame();
    }

    /// <summary>Presses at a screen point (reference pixels, UI buttons), holds for the given frames, then releases there.</summary>
    public void ClickScreen(Vector2 screen, int holdFrames = 2)
    {
        PointerAtScreen(screen);
        PressPointer();
        RunFrames(Math.Max(1, holdFrames));
        ReleasePointer();
        RunFrame();
    }

    /// <summary>Holds a key for one frame.</summary>
    public void PressKey(Key key)
    {
        Input.Keys.Add(key);
        RunFrame();
        Input.Keys.Remove(key);
        RunFrame();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        EngineContext.MakeCurrent(Context);
        HostServices.Close();
        Context.AudioBackend.StopAll();
        if (_ownsDataFolder)
        {
            try { Directory.Delete(DataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
