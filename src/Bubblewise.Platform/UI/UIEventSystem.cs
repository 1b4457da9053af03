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

    private static Component? _hovered;
    private static Component? _pressed;
    private static Vector2 _pressPosition;
    private static Vector2 _lastPosition;

    /// <summary>The element the pointer was over at the last pass (none when over nothing).</summary>
    public static Graphic? PointerTarget { get; private set; }

    /// <summary>The handler the pointer is over.</summary>
    public static IPointerHandler? Hovered => _hovered as IPointerHandler;

    /// <summary>The handler that took the current press, while the pointer is held.</summary>
    public static IPointerHandler? Pressed => _pressed as IPointerHandler;

    /// <summary>One pass; the engine calls it every frame after polling input.</summary>
    internal static void Process()
    {
        Input.PointerOverUiTest ??= OverUi;
        var pos = Input.mousePosition;
        var target = UIScene.Raycast(pos);
        PointerTarget = target;
        var handler = HandlerFor(target);
        var e = new PointerEvent(pos, _pressPosition, pos - _lastPosition);

        if (_hovered != null && !IsLive(_hovered)) _hovered = null;
        if (handler != _hovered)
        {
            var left = _hovered;
            _hovered = handler;
            if (left != null) ((IPointerHandler)left).OnPointerExit(e);
            if (handler != null) ((IPointerHandler)handler).OnPointerEnter(e);
        }

        if (Input.GetMouseButtonDown(0))
        {
            _pressPosition = pos;
            _pressed = handler;
            e = e with { pressPosition = pos };
            if (handler != null) ((IPointerHandler)handler).OnPointerDown(e);
        }
        else if (_pressed != null && !IsLive(_pressed))
        {
            _pressed = null;
        }
        else if (_pressed != null && Input.GetMouseButton(0) && pos != _lastPosition)
        {
            ((IPointerHandler)_pressed).OnDrag(e);
        }

        if (Input.GetMouseButtonUp(0) && _pressed != null)
        {
            var released = _pressed;
            _pressed = null;
            ((IPointerHandler)released).OnPointerUp(e);
            if (released == handler && IsLive(released)) ((IPointerHandler)released).OnPointerClick(e);
        }
        _lastPosition = pos;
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

    internal static void Reset()
    {
        _hovered = null;
        _pressed = null;
        _pressPosition = default;
        _lastPosition = default;
        PointerTarget = null;
        UIScene.Reset();
        Input.PointerOverUiTest = OverUi;
    }
}
