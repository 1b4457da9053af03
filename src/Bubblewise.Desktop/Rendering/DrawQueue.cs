using Bubblewise.Platform;

namespace Bubblewise.Desktop.Rendering;

/// <summary>One renderer to draw, with the keys it is sorted by.</summary>
public readonly record struct DrawItem(Renderer Renderer, int Layer, int Order, int Sequence);

/// <summary>
/// Collects the scene's active, enabled sprites, lines and texts, walking the root objects
/// depth first, and sorts them by sorting layer, then sorting order, then walk order.
/// The list is reused from frame to frame.
/// </summary>
public sealed class DrawQueue
{
    private static readonly Comparison<DrawItem> ByDrawOrder = static (a, b) =>
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private readonly List<DrawItem> _items = new();

    public IReadOnlyList<DrawItem> Items => _items;

    public void Collect(SceneGraph graph)
    {
        _items.Clear();
        var roots = graph.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
        _items.Sort(ByDrawOrder);
    }

    private void Walk(SceneObject obj)
    {
        // Children of an inactive object are inactive in the hierarchy: skip the whole branch.
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer r || !r.Enabled || r.IsDestroyed) continue;
            if (!IsDrawable(r)) continue;
            // Looked up by name each frame: layers defined after the renderer was made still count.
            _items.Add(new DrawItem(r, SortingLayers.IndexOf(r.sortingLayerName), r.sortingOrder, _items.Count));
        }
        for (int i = 0; i < obj.ChildCount; i++) Walk(obj.GetChild(i));
    }

    private static bool IsDrawable(Renderer r) => r switch
    {
        SpriteRenderer s => s.sprite != null,
        LineRenderer l => l.positionCount >= 2,
        TextMesh t => !string.IsNullOrEmpty(t.text),
        ParticleBurst b => b.IsAlive,
        _ => false,
    };
}
