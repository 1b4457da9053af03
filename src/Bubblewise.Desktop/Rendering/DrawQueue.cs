using Bubblewise.Platform;

namespace Bubblewise.Desktop.Rendering;

/// <summary>One renderer to draw, with the keys it is sorted by.</summary>
public readonly record struct DrawItem(Renderer Renderer, int Layer, int Order, int Sequence);

/// <summary>
/// Collects the scene's active, enabled sprites, lines and texts, walking the root objects
/// depth first, and sorts them by sorting layer, then sorting order, then walk order. Given the
/// camera's view, sprites wholly off the picture are left out before the sort. The list is reused
/// from frame to frame, and the walk also takes the fingerprint of what will be drawn
/// (<see cref="PictureHash"/>).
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
    private WorldView _view;
    private bool _cull;
    private PictureHash _hash;

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>Fingerprint of the collected renderers, in walk order.</summary>
    public ulong Fingerprint => _hash.Value;

    /// <summary>Renderers left out by the last collection because they lie off the picture.</summary>
    public int Culled { get; private set; }

    /// <summary>Collects everything drawable, on or off the picture.</summary>
    public void Collect(SceneGraph graph)
    {
        _cull = false;
        Run(graph);
    }

    /// <summary>Collects what can show through this view.</summary>
    public void Collect(SceneGraph graph, in WorldView view)
    {
        _cull = true;
        _view = view;
        Run(graph);
    }

    private void Run(SceneGraph graph)
    {
        _items.Clear();
        Culled = 0;
        _hash = PictureHash.Start();
        var roots = graph.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
        // Sorting is skipped when the walk already met everything in drawing order (most frames).
        if (!IsSorted()) _items.Sort(ByDrawOrder);
    }

    private bool IsSorted()
    {
        for (int i = 1; i < _items.Count; i++)
            if (ByDrawOrder(_items[i - 1], _items[i]) > 0) return false;
        return true;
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
            if (_cull && r is SpriteRenderer s && !SpriteShows(s, _view))
            {
                Culled++;
                continue;
            }
            // The index follows later redefinitions of the layer order (the renderer caches it per version).
            _items.Add(new DrawItem(r, r.SortingLayerIndex, r.sortingOrder, _items.Count));
            PictureSignature.Add(ref _hash, r);
        }
        for (int i = 0; i < obj.ChildCount; i++) Walk(obj.GetChild(i));
    }

    /// <summary>Whether a sprite covers any of the picture through the view (the same test the drawing makes).</summary>
    public static bool SpriteShows(SpriteRenderer renderer, in WorldView view)
    {
        var sprite = renderer.sprite!;
        var obj = renderer.Object;
        var scale = obj.LossyScale;
        float w = MathF.Abs(sprite.size.X * scale.X * view.PixelsPerUnit);
        float h = MathF.Abs(sprite.size.Y * scale.Y * view.PixelsPerUnit);
        if (w < 0.25f || h < 0.25f) return false;
        return !SceneRenderer.OffScreen(view.ToScreen(obj.Position), 0.5f * MathF.Sqrt(w * w + h * h));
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
