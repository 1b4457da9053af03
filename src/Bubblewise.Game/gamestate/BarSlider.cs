using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// A world-space bar: <see cref="value"/> (0 .. <see cref="maxValue"/>) stretches the fill picture
/// from the bar's left end. The bar is <see cref="width"/> units wide, centred on its object.
/// </summary>
public class BarSlider : Component
{
    /// <summary>The fill picture, a child of the bar, scaled along x.</summary>
    public SceneObject? fill;

    /// <summary>Width of the bar in world units.</summary>
    public float width = 1f;

    public float maxValue = 1f;

    private float _value;

    /// <summary>The bar's value, clamped into 0 .. <see cref="maxValue"/>.</summary>
    public float value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, maxValue);
            Refresh();
        }
    }

    private void Refresh()
    {
        if (fill == null || fill.IsDestroyed) return;
        float share = maxValue > 0f ? _value / maxValue : 0f;
        float w = width * share;
        var p = fill.LocalPosition;
        fill.LocalPosition = new Vector3(-width / 2f + w / 2f, p.Y, p.Z);
        var s = fill.LocalScale;
        fill.LocalScale = new Vector3(share, s.Y, s.Z);
        fill.SetActive(share > 0f);
    }
}
