namespace Bubblewise.Platform;

/// <summary>Requests to the host about the program itself, and what the host tells the game about it.</summary>
public static class Application
{
    private static EngineContext C => EngineContext.Current;

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop after the current frame.</summary>
    public static bool QuitRequested => C.QuitRequested;

    public static void Quit() => C.QuitRequested = true;

    /// <summary>
    /// Whether the window covers the screen. The game sets it to ask the host; the host follows at
    /// its next frame and reports its own changes (a key of its own) the same way.
    /// </summary>
    public static bool FullScreen
    {
        get => C.FullScreen;
        set => C.FullScreen = value;
    }

    /// <summary>True while the program is in the background (its window minimised).</summary>
    public static bool isPaused => C.AppPaused;

    /// <summary>True while the program's window has the keyboard focus.</summary>
    public static bool isFocused => C.AppFocused;

    /// <summary>Raised when the program goes to the background (true) or comes back (false).</summary>
    public static event Action<bool>? pauseChanged
    {
        add => C.PauseChanged += value;
        remove => C.PauseChanged -= value;
    }

    /// <summary>Raised when the window gains (true) or loses (false) the focus.</summary>
    public static event Action<bool>? focusChanged
    {
        add => C.FocusChanged += value;
        remove => C.FocusChanged -= value;
    }

    /// <summary>Raised once when the program ends, while the scene and the store are still open.</summary>
    public static event Action? quitting
    {
        add => C.Quitting += value;
        remove => C.Quitting -= value;
    }

    /// <summary>Hosts (and tests) report the background state; only changes are raised.</summary>
    public static void NotifyPause(bool paused)
    {
        var c = C;
        if (c.AppPaused == paused) return;
        c.AppPaused = paused;
        c.PauseChanged?.Invoke(paused);
    }

    /// <summary>Hosts (and tests) report the focus; only changes are raised.</summary>
    public static void NotifyFocus(bool focused)
    {
        var c = C;
        if (c.AppFocused == focused) return;
        c.AppFocused = focused;
        c.FocusChanged?.Invoke(focused);
    }

    internal static void NotifyQuitting() => C.Quitting?.Invoke();
}
