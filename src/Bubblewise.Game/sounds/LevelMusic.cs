using Bubblewise.Platform;

namespace Bubblewise.Game.Sounds;

/// <summary>
/// The level's music (the object "Music" of the game scene): the play track starts when the level
/// opens and fades out when the object is switched off, as the win sequence does.
/// </summary>
public class LevelMusic : Component
{
    public const float Fade = 0.3f;

    protected override void OnEnable()
    {
        AudioAssistant.instance?.PlayMusic(NameMusic.Game_Play, Fade, 0f);
    }

    /// <summary>The level's music starts again from its beginning (the focus rule); nothing when none plays.</summary>
    public void RestartPlayback()
    {
        var channel = AudioAssistant.instance?.music;
        if (channel == null || channel.IsDestroyed || channel.clip == null) return;
        channel.Stop();
        channel.Play();
    }

    protected override void OnDisable()
    {
        if (SceneManager.isUnloadingScene) return;
        AudioAssistant.instance?.PlayMusic(NameMusic.None, Fade, 0f);
    }
}
