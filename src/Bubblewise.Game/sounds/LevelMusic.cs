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

    protected override void OnDisable()
    {
        if (SceneManager.isUnloadingScene) return;
        AudioAssistant.instance?.PlayMusic(NameMusic.None, Fade, 0f);
    }
}
