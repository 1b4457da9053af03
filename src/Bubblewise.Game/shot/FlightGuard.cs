using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Platform;

namespace Bubblewise.Game.Shot;

/// <summary>
/// Rides on a fired bubble until it has landed in a cell. A fired bubble that is removed before
/// that (it left the play area, popped in flight or found no room) would otherwise leave the turn
/// blocked for good: when the guard goes with its bubble, it clears the bubble's aiming-line entry
/// and starts the controller's end-of-turn pass, as a missed shot would.
/// </summary>
public sealed class FlightGuard : Component
{
    private bool _released;

    /// <summary>The bubble has landed and hands over to the match check itself.</summary>
    public void Release()
    {
        _released = true;
        SceneObject.Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (_released) return;
        var c = mainscript.Instance;
        if (c == null || c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        var ball = GetComponent<Ball>();
        var aim = ball?.Aim ?? c.Aim;
        if (ball != null && ball.num >= 0 && ball.num < aim.ballOnLine.Length) aim.ballOnLine[ball.num] = null;
        c.Turn.Lost(ball);
    }
}
