namespace Bubblewise.Platform;

/// <summary>Requests to the host about the program itself, and what the host tells the game about it.</summary>
public static class Application
{
    /// <summary>Set by <see cref="Quit"/>; the host ends its loop after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>True while the program is in the background (its window minimised).</summary>
    public static bool isPaused { get; private set; }

    /// <summary>True while the program's window has the keyboard focus.</summary>
    public static bool isFocused { get; private set; } = true;

    /// <summary>Raised when the program goes to the background (true) or comes back (false).</summary>
    public static event Action<bool>? pauseChanged;

    /// <summary>Raised when the window gains (true) or loses (false) the focus.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised once when the program ends, while the scene and the store are still open.</summary>
    public static event Action? quitting;

    /// <summary>Hosts (and tests) report the background state; only changes are raised.</summary>
    public static void NotifyPause(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        pauseChanged?.Invoke(paused);
    }

    /// <summary>Hosts (and tests) report the focus; only changes are raised.</summary>
    public static void NotifyFocus(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    internal static void NotifyQuitting() => quitting?.Invoke();

    internal static void Reset()
    {
        QuitRequested = false;
        isPaused = false;
        isFocused = true;
        pauseChanged = null;
        focusChanged = null;
        quitting = null;
    }
}
