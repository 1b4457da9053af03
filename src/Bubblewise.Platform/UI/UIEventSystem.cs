using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// Feeds the primary pointer (mouse button 0) to the UI once per frame, right after input is
/// read and before any game code runs. It finds the top-most element under the pointer
/// (<see cref="UIScene.Raycast"/>), and gives enter/exit, press, drag, release and click to the
/// nearest <see cref="IPointerHandler"/> at or above it. A click is a release over the same
/// handler that took the press. It also answers <see cref="Input.IsPointerOverUI"/>.
/// </summary>
public static class UIEventSystem
{
    private static readonly Func<Vector2, bool> OverUi = UIScene.IsOverUI;

    /// <summary>The element the pointer was over at the last pass (none when over nothing).</summary>
    public static Graphic? PointerTarget => EngineContext.Current.UiEvents.PointerTarget;

    /// <summary>The handler the pointer is over.</summary>
    public static IPointerHandler? Hovered => EngineContext.Current.UiEvents.Hovered as IPointerHandler;

    /// <summary>The handler that took the current press, while the pointer is held.</summary>
    public static IPointerHandler? Pressed => EngineContext.Current.UiEvents.Pressed as IPointerHandler;

    /// <summary>One pass; the engine calls it every frame after polling input.</summary>
    internal static void Process()
    {
        Input.PointerOverUiTest ??= OverUi;
        var st = EngineContext.Current.UiEvents;
        ref var hovered = ref st.Hovered;
        ref var pressed = ref st.Pressed;
        ref var pressPosition = ref st.PressPosition;
        ref var lastPosition = ref st.LastPosition;
        var pos = Input.mousePosition;
        var target = UIScene.Raycast(pos);
        st.PointerTarget = target;
        var handler = HandlerFor(target);
        var e = new PointerEvent(pos, pressPosition, pos - lastPosition);

        if (hovered != null && !IsLive(hovered)) hovered = null;
        if (handler != hovered)
        {
            var left = hovered;
            hovered = handler;
            if (left != null) ((IPointerHandler)left).OnPointerExit(e);
            if (handler != null) ((IPointerHandler)handler).OnPointerEnter(e);
        }

        if (Input.GetMouseButtonDown(0))
        {
            pressPosition = pos;
            pressed = handler;
            e = e with { pressPosition = pos };
            if (handler != null) ((IPointerHandler)handler).OnPointerDown(e);
        }
        else if (pressed != null && !IsLive(pressed))
        {
            pressed = null;
        }
        else if (pressed != null && Input.GetMouseButton(0) && pos != lastPosition)
        {
            ((IPointerHandler)pressed).OnDrag(e);
        }

        if (Input.GetMouseButtonUp(0) && pressed != null)
        {
            var released = pressed;
            pressed = null;
            ((IPointerHandler)released).OnPointerUp(e);
            if (released == handler && IsLive(released)) ((IPointerHandler)released).OnPointerClick(e);
        }
        lastPosition = pos;
    }

    /// <summary>The nearest live handler on the element's object or above it.</summary>
    private static Component? HandlerFor(Graphic? target)
    {
        for (var o = target?.Object; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerHandler && IsLive(components[i])) return components[i];
        }
        return null;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && c.IsActiveAndEnabled;
}

/// <summary>One engine's pointer-to-UI state: canvases, the element under the pointer, the press.</summary>
internal sealed class UIEventState
{
    public readonly List<Canvas> Canvases = new();
    public readonly List<Canvas> OrderedCanvases = new();
    public Component? Hovered;
    public Component? Pressed;
    public Vector2 PressPosition;
    public Vector2 LastPosition;
    public Graphic? PointerTarget;
}
