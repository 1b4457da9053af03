using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud;

/// <summary>
/// Keeps its object at the world point under the centre of a UI element, so that world-space
/// things (stars and pets flying to the goal icon) can head for a picture drawn by the UI.
/// </summary>
public class UiWorldAnchor : Component
{
    /// <summary>The UI element to follow.</summary>
    public UIRect? target;

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var cam = Camera.main;
        if (cam == null || target == null || target.IsDestroyed) return;
        var w = cam.ScreenToWorldPoint(target.Rect.center);
        var p = new Vector3(w.X, w.Y, Position.Z);
        // Only on a change: moving an object makes the UI lay itself out again.
        if (Vector3.DistanceSquared(p, Position) > 1e-8f) Position = p;
    }
}
