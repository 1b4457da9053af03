using Bubblewise.Platform;

namespace Bubblewise.Game.Sounds;

/// <summary>
/// Every sound at once (the level's M key): while anything plays, music and effects both go quiet;
/// when both are already quiet, both come back. Each channel is switched and stored as its own
/// button does (<see cref="AudioAssistant.MuteMusic"/>, <see cref="AudioAssistant.MuteSFX"/>), and
/// the sound buttons on show change their pictures.
/// </summary>
public static class AllSound
{
    /// <summary>True when music and effects are both muted.</summary>
    public static bool Muted => AudioAssistant.instance is { mute: true, sfx_mode: true };

    public static void Toggle()
    {
        var audio = AudioAssistant.instance;
        if (audio == null || audio.IsDestroyed) return;
        bool quiet = !Muted;
        if (audio.mute != quiet) audio.MuteMusic();
        if (audio.sfx_mode != quiet) audio.MuteSFX();
        foreach (var button in SceneObject.FindObjectsOfType<MuteButton>()) button.UpdatePicture();
    }
}
