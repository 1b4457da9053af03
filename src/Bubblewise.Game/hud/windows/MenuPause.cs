using Bubblewise.Game.Flow;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// The pause window (resume, restart, map, settings, sound). Hidden while the game is still
/// paused, play resumes a second later. Pauses are counted for adverts by the advert pacing.
/// </summary>
public class MenuPause : Component
{
    protected override void OnDisable()
    {
        if (SceneManager.isUnloadingScene) return;
        if (GameEvent.GameStatus == GameState.Pause) GameEvent.GameStatus = GameState.WaitAfterClose;
    }
}
