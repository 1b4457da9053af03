/*
 * Builds the paths of the packaged content from one root folder, which Find gets by climbing from
 * the working folder.
 */
namespace Bubblewise.LevelForge.Content;

/// <summary>Where the packaged content lives in the repository.</summary>
public sealed class Repo(string root)
{
    /// <summary>
    /// Made absolute once, so a later change of working folder does not move the paths.
    /// </summary>
    public string Root { get; } = Path.GetFullPath(root);
    public string Resources => Path.Combine(Root, "src", "Bubblewise.Game", "Resources");
    public string Levels => Path.Combine(Resources, "Levels");
    public string Sequences => Path.Combine(Resources, "LevelSpawnSequences.json");
    public string LevelFile(int n) => Path.Combine(Levels, n + ".txt");
    public string ReplayFile(int n) => Path.Combine(Levels, n + ".replay");

    /// <summary>The repository that holds the working folder.</summary>
    public static Repo Find()
    {
        // The nearest folder holding the solution file wins; above the drive's root Parent is null
        // and the loop ends.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Bubblewise.slnx"))) return new Repo(dir.FullName);
        throw new DirectoryNotFoundException("run the forge inside the repository");
    }
}
