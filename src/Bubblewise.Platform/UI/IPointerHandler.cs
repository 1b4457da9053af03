using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>What the UI event system knows about the pointer when it calls a handler.</summary>
public readonly record struct PointerEvent(Vector2 position, Vector2 pressPosition, Vector2 delta);

/// <summary>
/// Implemented by components that react to the pointer over their object or its children.
/// The event system gives each event to the nearest such component at or above the graphic the
/// pointer is over. A click is a release over the same handler that took the press.
/// </summary>
public interface IPointerHandler
{
    void OnPointerEnter(in PointerEvent e) { }
    void OnPointerExit(in PointerEvent e) { }
    void OnPointerDown(in PointerEvent e) { }
    /// <summary>The pointer moved while held, after a press on this handler (wherever it is now).</summary>
    void OnDrag(in PointerEvent e) { }
    void OnPointerUp(in PointerEvent e) { }
    void OnPointerClick(in PointerEvent e) { }
}
