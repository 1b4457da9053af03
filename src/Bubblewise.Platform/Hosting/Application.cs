namespace Bubblewise.Platform;

/// <summary>Requests to the host about the program itself.</summary>
public static class Application
{
    /// <summary>Set by <see cref="Quit"/>; the host ends its loop after the current frame.</summary>
    public static bool QuitRequested => EngineContext.Current.QuitRequested;

    public static void Quit() => EngineContext.Current.QuitRequested = true;
}
