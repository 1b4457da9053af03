namespace Bubblewise.Desktop;

/// <summary>
/// Where saves and settings live: the command line's folder, else $BUBBLEWISE_DATA_DIR,
/// else $XDG_DATA_HOME/bubblewise, else ~/.local/share/bubblewise.
/// One small function so the platform's own resolver can take its place.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string? commandLineDir) => Resolve(commandLineDir, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? commandLineDir, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return Path.GetFullPath(commandLineDir);
        string? own = env("BUBBLEWISE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);
        // The XDG rule: a relative XDG_DATA_HOME is invalid and ignored.
        string? xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "bubblewise");
        string home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "bubblewise");
    }
}
