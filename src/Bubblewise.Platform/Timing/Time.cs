namespace Bubblewise.Platform;

/// <summary>One engine's clock. Written only by that engine's frame loop.</summary>
/// <remarks>
/// Clocks are kept in double precision and read as float: a float clock summed frame by frame
/// loses a few parts in ten thousand after some minutes of play, which would make waits and
/// delayed destroys drift late.
/// </remarks>
internal sealed class Clock
{
    public bool InFixedStep;
    public double Now;
    public double UnscaledNow;
    public double FixedNow;
    public float FrameDelta;
    public float UnscaledDelta;
    public int FrameCount;
    public float TimeScale = 1f;
    public int TargetFrameRate = 60;
}

/// <summary>The clock of the engine running on this thread; read by everyone.</summary>
public static class Time
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Slack used when a clock is compared with a due time, so a sum of frame deltas
    /// that lands a rounding error short of the due time still counts as reached.</summary>
    internal const double DueSlack = 1e-5;

    private static Clock C => EngineContext.Current.Clock;

    internal static double Now => C.Now;
    internal static double UnscaledNow => C.UnscaledNow;

    /// <summary>Game time in seconds since the host started (scaled by <see cref="timeScale"/>).</summary>
    public static float time => (float)C.Now;
    /// <summary>Frame time; inside a physics step it is the step length.</summary>
    public static float deltaTime
    {
        get
        {
            var c = C;
            return c.InFixedStep ? FixedStep : c.FrameDelta;
        }
    }
    public static float unscaledTime => (float)C.UnscaledNow;
    public static float unscaledDeltaTime => C.UnscaledDelta;
    public static float fixedDeltaTime => FixedStep;
    public static float fixedTime => (float)C.FixedNow;
    public static int frameCount => C.FrameCount;
    public static float timeScale { get => C.TimeScale; set => C.TimeScale = value; }
    /// <summary>Real seconds since start; same as unscaled time in this engine.</summary>
    public static float realtimeSinceStartup => unscaledTime;

    /// <summary>Frame rate the game asks for; the host paces frames to it (0 = uncapped).</summary>
    public static int targetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}
