using System.Globalization;
using System.Numerics;
using Bubblewise.Bot.Replays;
using Bubblewise.Game;
using Bubblewise.Game.Level;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Bot.Play;

/// <summary>
/// One level played in a headless host of its own, as a player plays it: the real scene, driven
/// through the host's pointer only. Counts the frames, logs every input with the frame it takes
/// effect in, and takes the outcome on the first frame the level is over.
/// </summary>
/// <remarks>
/// Each run has its own engine state, so runs on different threads go side by side. A run must
/// stay on the thread that made it.
/// </remarks>
public sealed class LevelRun : IDisposable
{
    /// <summary>Seconds of game time per frame unless told otherwise: 30 frames a second.</summary>
    public const float DefaultFrameTime = 1f / 30f;

    private readonly List<InputEvent> _inputs = new();

    private readonly string? _folder;

    private LevelRun(HeadlessHost host, LevelSource level, int seed, string? folder)
    {
        _folder = folder;
        Host = host;
        Level = level;
        Seed = seed;
        Probe = new GameProbe();
    }

    public HeadlessHost Host { get; }
    public LevelSource Level { get; }
    public int Seed { get; }
    public GameProbe Probe { get; }

    /// <summary>Frames run so far; the next frame is number <c>Frame + 1</c>.</summary>
    public int Frame { get; private set; }

    /// <summary>Every input so far, in order.</summary>
    public IReadOnlyList<InputEvent> Inputs => _inputs;

    private readonly OutcomeWatch _outcome = new();

    /// <summary>The outcome, once the level is over and has credited its result.</summary>
    public LevelOutcome? Outcome => _outcome.Outcome;

    /// <summary>Play is over (the level may still be crediting a win).</summary>
    public bool PlayOver => _outcome.PlayOverFrame != null;

    /// <summary>Moves the level started with.</summary>
    public int StartMoves { get; private set; }

    /// <summary>
    /// Boots the game on <paramref name="level"/> with <paramref name="seed"/>, opened as the
    /// program's <c>--level N</c> opens it (the level's own windows still come before play), with
    /// any further options of the game's (<paramref name="gameOptions"/>, named as on the command
    /// line without the dashes). Nothing has run yet: the first frame opens the level.
    /// </summary>
    public static LevelRun Open(LevelSource level, int seed, float frameTime = DefaultFrameTime,
        IReadOnlyDictionary<string, string>? gameOptions = null)
    {
        var options = new Dictionary<string, string>();
        if (gameOptions != null)
            foreach (var (k, v) in gameOptions) options[k] = v;
        options["level"] = level.Number.ToString(CultureInfo.InvariantCulture);
        string? folder = ThrowawayFolder();
        var host = new HeadlessHost(new GameBoot(), seed, folder, options) { FrameTime = frameTime };
        try
        {
            if (level.OutsideFile) LevelData.SetLevelSource(level.Number, level.Name, level.Text);
            else GameResources.SetOverride(LevelSource.PackagedName(level.Number), level.Text);
            var data = DataManager.instance ?? throw new InvalidOperationException("the game made no data object");
            data.dataShop = WithLaunch(data.dataShop, level);
            return new LevelRun(host, level, seed, folder);
        }
        catch
        {
            host.Dispose();
            Forget(folder);
            throw;
        }
    }

    /// <summary>
    /// A folder for the run's saves, which nobody reads again: in memory where the system offers a
    /// memory-backed folder (the preference store writes every save through to the disk, which a
    /// thousand games of a check would otherwise wait on), else none (the host makes a temporary one).
    /// </summary>
    private static string? ThrowawayFolder()
    {
        const string memory = "/dev/shm";
        if (!OperatingSystem.IsLinux() || !Directory.Exists(memory)) return null;
        try
        {
            return Directory.CreateDirectory(Path.Combine(memory, "bubblewise-bot-" + Guid.NewGuid().ToString("N"))).FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void Forget(string? folder)
    {
        if (folder == null) return;
        try
        {
            Directory.Delete(folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The launch sequences with the level's own in its place (an empty one when it has none).</summary>
    private static DataShopController WithLaunch(DataShopController? packaged, LevelSource level)
    {
        var old = packaged?.listLevelSpawnBall ?? Array.Empty<LevelBallSpawnData>();
        var list = new LevelBallSpawnData[Math.Max(old.Length, level.Number)];
        for (int i = 0; i < list.Length; i++) list[i] = i < old.Length ? old[i] : new LevelBallSpawnData { level = i + 1 };
        list[level.Number - 1] = new LevelBallSpawnData { level = level.Number, listBallSpawn = level.Launch ?? Array.Empty<BallSpawnData>() };
        return new DataShopController { listLevelSpawnBall = list };
    }

    /// <summary>Runs one frame; takes the outcome as the level ends.</summary>
    public void Step()
    {
        Frame++;
        Host.RunFrame();
        if (Frame == 1) StartMoves = (int)Probe.MovesLeft;
        _outcome.After(Probe, Frame);
    }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Frames in that many seconds of game time.</summary>
    public int Frames(float seconds) => (int)MathF.Ceiling(seconds / Host.FrameTime);

    // ---- the pointer, logged ------------------------------------------------------------

    public void MoveTo(Vector2 screen)
    {
        Host.PointerAtScreen(screen);
        _inputs.Add(new InputEvent(Frame + 1, InputAction.Move, screen.X, screen.Y));
    }

    public void Press()
    {
        Host.PressPointer();
        _inputs.Add(new InputEvent(Frame + 1, InputAction.Press));
    }

    public void Release()
    {
        Host.ReleasePointer();
        _inputs.Add(new InputEvent(Frame + 1, InputAction.Release));
    }

    /// <summary>Applies a recorded input (playing a replay back).</summary>
    public void Apply(in InputEvent e)
    {
        switch (e.Action)
        {
            case InputAction.Move: Host.PointerAtScreen(new Vector2(e.X, e.Y)); break;
            case InputAction.Press: Host.PressPointer(); break;
            case InputAction.Release: Host.ReleasePointer(); break;
        }
        _inputs.Add(e);
    }

    /// <summary>The screen point of a world point (reference pixels).</summary>
    public Vector2 ScreenOf(Vector2 world) => Host.WorldToScreen(world);

    public void Dispose()
    {
        Host.Dispose();
        Forget(_folder);
    }
}
