using Bubblewise.Platform;

namespace Bubblewise.Desktop;

/// <summary>
/// Where saves and settings live: the command line's folder, else $BUBBLEWISE_DATA_DIR,
/// else $XDG_DATA_HOME/bubblewise, else ~/.local/share/bubblewise — the engine's rule
/// (<see cref="DataPaths"/>), which the program creates before it opens the window.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string? commandLineDir) => Resolve(commandLineDir, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? commandLineDir, Func<string, string?> env) => DataPaths.Choose(commandLineDir, env);
}
