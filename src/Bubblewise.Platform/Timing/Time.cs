namespace Bubblewise.Platform;

/// <summary>The engine clock. Written only by the frame loop; read by everyone.</summary>
/// <remarks>
/// Clocks are kept in double precision and read as float: a float clock summed frame by frame
/// loses a few parts in ten thousand after some minutes of play, which would make waits and
/// delayed destroys drift late.
/// </remarks>
public static class Time
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Slack used when a clock is compared with a due time, so a sum of frame deltas
    /// that lands a rounding error short of the due time still counts as reached.</summary>
    internal const double DueSlack = 1e-5;

    private static float _frameDelta;
    internal static bool InFixedStep;
    internal static double Now;
    internal static double UnscaledNow;
    internal static double FixedNow;

    /// <summary>Game time in seconds since the host started (scaled by <see cref="timeScale"/>).</summary>
    public static float time => (float)Now;
    /// <summary>Frame time; inside a physics step it is the step length.</summary>
    public static float deltaTime => InFixedStep ? fixedDeltaTime : _frameDelta;
    public static float unscaledTime => (float)UnscaledNow;
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedDeltaTime => FixedStep;
    public static float fixedTime => (float)FixedNow;
    public static int frameCount { get; internal set; }
    public static float timeScale { get; set; } = 1f;
    /// <summary>Real seconds since start; same as unscaled time in this engine.</summary>
    public static float realtimeSinceStartup => unscaledTime;

    /// <summary>Frame rate the game asks for; the host paces frames to it (0 = uncapped).</summary>
    public static int targetFrameRate { get; set; } = 60;

    internal static void SetFrameDelta(float scaled) => _frameDelta = scaled;

    internal static void Reset()
    {
        Now = 0; UnscaledNow = 0; FixedNow = 0; unscaledDeltaTime = 0; frameCount = 0;
        _frameDelta = 0; timeScale = 1f; targetFrameRate = 60; InFixedStep = false;
    }
}
