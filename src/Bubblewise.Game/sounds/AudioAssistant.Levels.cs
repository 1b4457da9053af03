using Bubblewise.Platform;

namespace Bubblewise.Game.Sounds;

/// <summary>The volume sliders of the settings: any level from silence to the full channel.</summary>
public sealed partial class AudioAssistant
{
    /// <summary>
    /// Stores <paramref name="level"/> (0..1, clamped) as the music volume and applies it at once.
    /// A fade under way reads the stored level every frame, so it follows too.
    /// </summary>
    public void SetMusicLevel(float level)
    {
        musicVolume = ClampLevel(level);
        // A fade under way scales the stored level each frame itself; setting the channel here would flash it to full.
        if (_fade is not { IsDone: false }) music.volume = musicVolume;
    }

    /// <summary>Stores <paramref name="level"/> (0..1, clamped) as the effects volume and applies it at once.</summary>
    public void SetSfxLevel(float level)
    {
        sfxVolume = ClampLevel(level);
        sfx.volume = sfxVolume;
    }

    private static float ClampLevel(float level) => float.IsNaN(level) ? 0f : Math.Clamp(level, 0f, 1f);
}
