namespace Bubblewise.Platform;

/// <summary>Opens and closes the engine services that live in the data folder (preference store, audio).</summary>
public static class HostServices
{
    static HostServices()
    {
        // Services subscribe before the first open, even when nothing has touched them yet.
        Prefs.Install();
    }

    public static string DataFolder { get; private set; } = "";
    public static bool Headless { get; private set; }

    private static bool _open;

    public static void Open(string dataFolder, bool headless)
    {
        DataFolder = dataFolder;
        Headless = headless;
        _open = true;
        Opened?.Invoke(dataFolder, headless);
    }

    /// <summary>Tells the game the program ends (once per open), then writes and closes the services.</summary>
    public static void Close()
    {
        if (_open)
        {
            _open = false;
            Application.NotifyQuitting();
        }
        Closed?.Invoke();
    }

    internal static event Action<string, bool>? Opened;
    internal static event Action? Closed;

    /// <summary>Raised by the frame loop as the last thing of every frame (the store's automatic save).</summary>
    internal static event Action? FrameEnded;

    internal static void EndFrame() => FrameEnded?.Invoke();
}
