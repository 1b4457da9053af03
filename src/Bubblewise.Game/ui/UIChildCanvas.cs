using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// A nested canvas (with its own sorting) or a particle effect inside a layer, kept at a fixed
/// step above the layer's drawing order whenever the layer is re-ordered.
/// </summary>
public class UIChildCanvas : Component
{
    /// <summary>How far above the layer's drawing order this part draws.</summary>
    public int addOrder;

    public void ResetOrder(int parentOrder)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.sortingOrder = parentOrder + addOrder;
            return;
        }
        var particles = GetComponent<ParticleBurst>();
        if (particles != null) particles.sortingOrder = parentOrder + addOrder;
    }
}
