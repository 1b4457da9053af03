namespace Bubblewise.Game.UI;

/// <summary>
/// A control that moves in steps (a volume slider): the keyboard's Left and Right, while the
/// highlight is on one of its buttons, step it down and up. Found above the highlighted button
/// (<c>GetComponentInParent</c>).
/// </summary>
public interface ISteppable
{
    /// <summary>One step down (negative) or up (positive).</summary>
    void Step(int direction);
}
