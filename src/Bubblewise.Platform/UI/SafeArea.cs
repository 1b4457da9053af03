using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// Fits its object's rectangle to the screen's safe area (<see cref="Screen.safeArea"/>),
/// assuming its parent covers the whole screen (a root canvas). It is applied when the
/// component wakes and again whenever the safe area changes. On the desktop the safe area is
/// the whole screen, so the rectangle simply fills the canvas.
/// </summary>
public sealed class SafeArea : Component
{
    private (float x, float y, float w, float h) _applied = (float.NaN, 0, 0, 0);

    /// <summary>The safe area last applied, in reference pixels (y from the top).</summary>
    public Rect Applied => new(_applied.x, _applied.y, _applied.w, _applied.h);

    public void Apply()
    {
        var area = Screen.safeArea;
        _applied = area;
        float sw = Screen.width, sh = Screen.height;
        var r = UIRect.Of(Object);
        r.SetAnchors(new Vector2(area.x / sw, area.y / sh), new Vector2((area.x + area.w) / sw, (area.y + area.h) / sh));
        r.sizeDelta = Vector2.Zero;
        r.anchoredPosition = Vector2.Zero;
    }

    protected internal override void Awake() => Apply();

    protected internal override void LateUpdate()
    {
        if (Screen.safeArea != _applied) Apply();
    }
}
