using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// Clicks the <see cref="Button"/> on its object when the pointer is pressed and released within
/// <see cref="radius"/> world units of the object: a world-space button for the swap, below the
/// aiming band so the release never fires a shot.
/// </summary>
public class WorldTapButton : Component
{
    public float radius = 0.6f;

    private bool _pressedHere;

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam == null) return;
        if (Input.GetMouseButtonDown(0)) _pressedHere = Inside(cam);
        if (Input.GetMouseButtonUp(0))
        {
            bool click = _pressedHere && Inside(cam);
            _pressedHere = false;
            if (click) GetComponent<Button>()?.Click();
        }
    }

    private bool Inside(Camera cam)
    {
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        var p = Position;
        return Vector2.Distance(new Vector2(w.X, w.Y), new Vector2(p.X, p.Y)) <= radius;
    }
}
