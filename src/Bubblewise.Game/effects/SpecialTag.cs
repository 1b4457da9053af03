using Bubblewise.Game;
using Bubblewise.Game.Bubble;
using Bubblewise.Platform;

namespace Bubblewise.Game.Effects;

/// <summary>
/// Sits on the overlay of a light or a cloud bubble and gives the bubble wearing it its tag
/// ("light" or "cloud"), so that a shot landing next to it finds it (<see cref="Ball.FindLight"/>).
/// When the overlay goes (the cloud clears, the light pops) the bubble is tagged "Ball" again.
/// </summary>
/// <remarks>
/// The field-wide neighbour refresh visits only bubbles tagged "Ball"; a bubble carrying another
/// tag refreshes its own neighbour list every frame instead, so the end-of-turn test of what
/// still hangs from the top can go through it like through any other bubble.
/// </remarks>
public class SpecialTag : Component
{
    public string tag = "";

    private Ball? _owner;

    protected override void Start()
    {
        _owner = Object.Parent?.GetComponent<Ball>();
        if (_owner != null && tag.Length > 0) _owner.Tag = tag;
    }

    protected override void LateUpdate()
    {
        if (_owner is { IsDestroyed: false } b && b.Tag == tag && b.Object.Layer == GameLayers.Ball && !b.Destroyed)
            b.connectNearBalls();
    }

    protected override void OnDestroy()
    {
        if (_owner is { IsDestroyed: false } b && b.Tag == tag) b.Tag = GameNames.BallTag;
    }
}
