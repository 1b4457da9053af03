namespace Bubblewise.Platform;

/// <summary>The engine clock. Written only by the frame loop; read by everyone.</summary>
public static class Time
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    private static float _frameDelta;
    internal static bool InFixedStep;

    /// <summary>Game time in seconds since the host started (scaled by <see cref="timeScale"/>).</summary>
    public static float time { get; internal set; }
    /// <summary>Frame time; inside a physics step it is the step length.</summary>
    public static float deltaTime => InFixedStep ? fixedDeltaTime : _frameDelta;
    public static float unscaledTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedDeltaTime => FixedStep;
    public static float fixedTime { get; internal set; }
    public static int frameCount { get; internal set; }
    public static float timeScale { get; set; } = 1f;
    /// <summary>Real seconds since start; same as unscaled time in this engine.</summary>
    public static float realtimeSinceStartup => unscaledTime;

    /// <summary>Frame rate the game asks for; the host paces frames to it (0 = uncapped).</summary>
    public static int targetFrameRate { get; set; } = 60;

    internal static void SetFrameDelta(float scaled) => _frameDelta = scaled;

    internal static void Reset()
    {
        time = 0; unscaledTime = 0; unscaledDeltaTime = 0; fixedTime = 0; frameCount = 0;
        _frameDelta = 0; timeScale = 1f; targetFrameRate = 60; InFixedStep = false;
    }
}
