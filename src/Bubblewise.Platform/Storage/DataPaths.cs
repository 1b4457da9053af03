namespace Bubblewise.Platform;

/// <summary>Finds the folder where the game keeps the player's data (the preference file and logs).</summary>
public static class DataPaths
{
    public const string EnvironmentVariable = "BUBBLEWISE_DATA_DIR";
    public const string AppFolderName = "bubblewise";

    /// <summary>
    /// The data folder, created if needed. The first that is set wins: the command-line folder,
    /// <c>BUBBLEWISE_DATA_DIR</c>, <c>$XDG_DATA_HOME/bubblewise</c> (only an absolute XDG path counts,
    /// as the XDG rules say), then <c>~/.local/share/bubblewise</c>.
    /// </summary>
    public static string Resolve(string? commandLineDir) => Resolve(commandLineDir, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? commandLineDir, Func<string, string?> environment)
    {
        string folder = Choose(commandLineDir, environment);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The folder <see cref="Resolve(string?)"/> would use, read from the given environment; creates nothing.</summary>
    public static string Choose(string? commandLineDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return Path.GetFullPath(commandLineDir);

        string? fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable)) return Path.GetFullPath(fromVariable);

        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.GetFullPath(Path.Combine(xdg, AppFolderName));

        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            throw new InvalidOperationException(
                $"No data folder: HOME is not set; pass a folder on the command line or set {EnvironmentVariable}.");
        return Path.GetFullPath(Path.Combine(home, ".local", "share", AppFolderName));
    }
}
