using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// The game's entry for every host: resets the game's statics, registers scenes and
/// templates, and opens the first scene chosen by the host options.
/// Options read: "level" (number), "level-file" (path to a level text file).
/// </summary>
public sealed class GameBoot : IGameBoot
{
    public void ResetStatics() => GameStatics.ResetAll();

    public void Boot(HostContext context)
    {
        // A level file given on the command line replaces the packaged level it is played as.
        if (context.Options.TryGetValue("level-file", out var levelFile))
            LevelData.UseLevelFile(LevelNumberOption(context.Options), levelFile);
        SceneManager.Register("preview", () => { var cam = new SceneObject("Main Camera"); cam.AddComponent<Camera>(); });
        SceneManager.LoadSceneNow("preview");
    }

    /// <summary>
    /// Loads a level file from anywhere for checking before a window opens.
    /// Returns null when it loads, otherwise the message that names file, line and reason.
    /// </summary>
    public static string? CheckLevelFile(string path)
    {
        try
        {
            string text = File.Exists(path) ? File.ReadAllText(path) : throw new LevelLoadException(path, "level file not found");
            LevelData.LoadFromText(path, text);
            return null;
        }
        catch (LevelLoadException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path}: level file cannot be read: {e.Message}";
        }
    }

    /// <summary>The "level" option as a number; 1 when absent or not a number.</summary>
    public static int LevelNumberOption(IReadOnlyDictionary<string, string> options)
        => options.TryGetValue("level", out var s) && int.TryParse(s, System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 1;
}
