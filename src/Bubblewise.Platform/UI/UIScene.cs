using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>One UI element to draw, with the opacity of the canvas groups above it.</summary>
public readonly record struct UIDrawItem(Graphic graphic, float alpha);

/// <summary>
/// The canvases of the running scene and the one walk that both drawing and pointer hit tests
/// follow: canvases in drawing order (see <see cref="Canvas"/>), inside each canvas a depth-first
/// walk where a parent draws before its children and later siblings draw on top. The pointer
/// is tested in exactly the reverse order, so what is drawn on top is hit first.
/// </summary>
public static class UIScene
{
    private static List<Canvas> Enabled => EngineContext.Current.UiEvents.Canvases;
    private static List<Canvas> Ordered => EngineContext.Current.UiEvents.OrderedCanvases;

    private static readonly Comparison<Canvas> ByDrawingOrder = static (a, b) =>
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        c = b.planeDistance.CompareTo(a.planeDistance); // the farther canvas draws first
        return c != 0 ? c : HierarchyOrder.Compare(a.Object, b.Object);
    };

    internal static void AddCanvas(Canvas c)
    {
        if (!Enabled.Contains(c)) Enabled.Add(c);
    }

    internal static void RemoveCanvas(Canvas c) => Enabled.Remove(c);

    /// <summary>
    /// The canvases that take their own place in the order, bottom first. The list is reused:
    /// read it before the next call.
    /// </summary>
    public static IReadOnlyList<Canvas> OrderedCanvases()
    {
        Ordered.Clear();
        for (int i = 0; i < Enabled.Count; i++)
        {
            var c = Enabled[i];
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.IsSortedOnItsOwn) Ordered.Add(c);
        }
        Ordered.Sort(ByDrawingOrder);
        return Ordered;
    }

    // ---- drawing ------------------------------------------------------------------

    /// <summary>Fills <paramref name="into"/> with every visible element in drawing order (bottom first).</summary>
    public static void CollectGraphics(List<UIDrawItem> into)
    {
        into.Clear();
        var canvases = OrderedCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].Object;
            InheritedGroups(root, out float alpha, out _);
            CollectIn(root, alpha, into, isCanvasRoot: true);
        }
    }

    private static void CollectIn(SceneObject o, float alpha, List<UIDrawItem> into, bool isCanvasRoot)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (!isCanvasRoot && o.GetComponent<Canvas>() is { } nested && (nested.IsSortedOnItsOwn || !nested.Enabled)) return;
        var group = o.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled) alpha *= group.alpha;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed && g.HasContent) into.Add(new UIDrawItem(g, alpha));
        }
        for (int i = 0; i < o.ChildCount; i++) CollectIn(o.GetChild(i), alpha, into, false);
    }

    // ---- pointer ------------------------------------------------------------------

    /// <summary>
    /// The top-most element that catches the pointer at a screen point: an enabled graphic with
    /// raycastTarget, on a canvas that receives input, not under a group that lets the pointer
    /// through. None when the point is over no such element.
    /// </summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = OrderedCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.receivesInput) continue;
            InheritedGroups(canvas.Object, out _, out bool blocks);
            if (!blocks) continue;
            var hit = HitIn(canvas.Object, screenPoint, isCanvasRoot: true);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Whether any element catches the pointer at the point.</summary>
    public static bool IsOverUI(Vector2 screenPoint) => Raycast(screenPoint) != null;

    private static Graphic? HitIn(SceneObject o, Vector2 p, bool isCanvasRoot)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (!isCanvasRoot && o.GetComponent<Canvas>() is { } nested
            && (nested.IsSortedOnItsOwn || !nested.Enabled || !nested.receivesInput)) return null;
        var group = o.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled && !group.blocksRaycasts) return null;
        for (int i = o.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitIn(o.GetChild(i), p, false);
            if (hit != null) return hit;
        }
        var components = o.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { raycastTarget: true } g && g.Enabled && !g.IsDestroyed && g.Rect.Contains(p)) return g;
        }
        return null;
    }

    /// <summary>The combined groups on the objects above a canvas (a canvas's own group is met in its walk).</summary>
    private static void InheritedGroups(SceneObject canvasObject, out float alpha, out bool blocksRaycasts)
    {
        alpha = 1f;
        blocksRaycasts = true;
        for (var o = canvasObject.Parent; o != null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            alpha *= g.alpha;
            blocksRaycasts &= g.blocksRaycasts;
        }
    }
}
