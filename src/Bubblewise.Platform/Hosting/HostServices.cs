namespace Bubblewise.Platform;

/// <summary>Opens and closes the engine services that live in the data folder (the preference store).</summary>
public static class HostServices
{
    public static string DataFolder => EngineContext.Current.DataFolder;
    public static bool Headless => EngineContext.Current.Headless;

    /// <summary>Opens the data folder's services for the engine current on this thread.</summary>
    public static void Open(string dataFolder, bool headless)
    {
        var c = EngineContext.Current;
        c.DataFolder = dataFolder;
        c.Headless = headless;
        c.ServicesOpen = true;
        Prefs.Open(dataFolder);
    }

    /// <summary>Tells the game the program ends (once per open), then writes and closes the current engine's services.</summary>
    public static void Close()
    {
        var c = EngineContext.Current;
        if (c.ServicesOpen)
        {
            c.ServicesOpen = false;
            Application.NotifyQuitting();
        }
        Prefs.Close();
    }
}
