using System.Collections;
using Bubblewise.Game.Hud.Windows;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Flow;

/// <summary>
/// The panel before play ("SafeArea/PreTutorial"): the level's goal in words, and a click anywhere
/// starts play. It also starts play by itself after a few seconds, so a level never waits on a
/// panel forever. On a level with a tutorial page the tutorial window follows.
/// </summary>
public class PreTutorial : Component
{
    /// <summary>Seconds after which the panel starts play by itself.</summary>
    public const float StartsAfter = 4f;

    private bool _stopped;

    protected override void OnEnable()
    {
        _stopped = false;
        AudioAssistant.Shot(NameSound.Swish_0);
        StartRoutine(StartLater());
    }

    private IEnumerator StartLater()
    {
        yield return new WaitForSeconds(StartsAfter);
        Stop();
    }

    /// <summary>The panel's button: play starts (on level 1 the tutorial window opens) and the panel hides.</summary>
    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        AudioAssistant.Shot(NameSound.Swish_1);
        GameEvent.GameStatus = GameState.Tutorial;
        // The first level's window is opened by the state; the other levels with a page open it here.
        int level = DataManager.instance?.currentSelectingLevel ?? 0;
        if (level != 1 && TutorialEntries.EntryForPlayed() >= 0) MenuManager.Instance?.ShowTutorial();
        MenuWindow.Hide(Object);
    }
}
