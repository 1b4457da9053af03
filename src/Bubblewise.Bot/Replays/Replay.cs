namespace Bubblewise.Bot.Replays;

/// <summary>
/// What a level was played with and how it ended: the level (its number and the fingerprint of
/// its text and launch sequence), the seed, the seconds per frame, the game's version, every
/// input with its frame, and the outcome. The game is deterministic for a seed and a frame time,
/// so playing the inputs again must give the same outcome; a replay is a certificate that the
/// level can be played that way.
/// </summary>
/// <remarks>
/// Only inputs as the player gives them are kept (pointer places in reference pixels, button
/// presses and releases, by frame), nothing of the game's inner state, so a replay stays valid
/// as long as the rules and their timing do.
/// </remarks>
public sealed record Replay(int Level, string LevelFingerprint, int Seed, float FrameTime, string GameVersion,
    IReadOnlyList<InputEvent> Inputs, LevelOutcome Outcome)
{
    /// <summary>Version of the replay format.</summary>
    public const int Format = 1;

    /// <summary>File ending of replays; the packaged ones sit beside their level as "Levels/N.replay".</summary>
    public const string Extension = ".replay";

    /// <summary>The game version the replays of this build are stamped with.</summary>
    public static string CurrentGameVersion
    {
        get
        {
            var asm = typeof(Bubblewise.Game.GameBoot).Assembly;
            string? info = System.Reflection.CustomAttributeExtensions
                .GetCustomAttribute<System.Reflection.AssemblyInformationalVersionAttribute>(asm)?.InformationalVersion;
            if (!string.IsNullOrEmpty(info)) return info.Split('+')[0];
            return asm.GetName().Version?.ToString(3) ?? "0.0.0";
        }
    }

    /// <summary>Resource name of the packaged replay of level <paramref name="level"/>.</summary>
    public static string PackagedName(int level) => LevelSource.PackagedName(level) + Extension;
}
