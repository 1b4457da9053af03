using Bubblewise.Game.Hud.Windows;
using Bubblewise.Platform;

namespace Bubblewise.Game.Flow;

/// <summary>The pre-win banner: its button opens the level-complete window.</summary>
public class PreWinBanner : Component
{
    public void Stop()
    {
        GameEvent.GameStatus = GameState.WinMenu;
        MenuWindow.Hide(Object);
    }
}
