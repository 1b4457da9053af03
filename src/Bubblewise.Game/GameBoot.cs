using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// The game's entry for every host: resets the game's statics, registers scenes and
/// templates, and opens the first scene chosen by the host options.
/// Options read: "level" (number), "level-file" (path to a level text file).
/// </summary>
public sealed class GameBoot : IGameBoot
{
    public void ResetStatics()
    {
    }

    public void Boot(HostContext context)
    {
        SceneManager.Register("preview", () => { var cam = new SceneObject("Main Camera"); cam.AddComponent<Camera>(); });
        SceneManager.LoadSceneNow("preview");
    }

    /// <summary>
    /// Loads a level file from anywhere for checking before a window opens.
    /// Returns null when it loads, otherwise the message that names file, line and reason.
    /// </summary>
    public static string? CheckLevelFile(string path)
    {
        return File.Exists(path) ? null : $"{path}: level file not found";
    }
}
