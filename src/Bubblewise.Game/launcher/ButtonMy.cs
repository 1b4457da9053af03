using Bubblewise.Game.Controller;
using Bubblewise.Game.Flow;
using Bubblewise.Platform;

namespace Bubblewise.Game.Launcher;

/// <summary>The swap button: a click swaps the firing bubble and the spare while playing.</summary>
public class ButtonMy : Component
{
    private Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>() ?? AddComponent<Button>();
        _button.onClick += SwapBall;
    }

    protected override void OnDestroy()
    {
        if (_button != null) _button.onClick -= SwapBall;
    }

    /// <summary>Asks the controller for the swap, unless input is locked or the game is not in play.</summary>
    public void SwapBall()
    {
        if (mainscript.StopControl || GameEvent.GameStatus != GameState.Playing) return;
        mainscript.Instance?.ChangeBoost();
    }
}
