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
        Prefs.Open(dataFolder);
    }

    /// <summary>Writes what is pending and closes the current engine's services.</summary>
    public static void Close() => Prefs.Close();
}
