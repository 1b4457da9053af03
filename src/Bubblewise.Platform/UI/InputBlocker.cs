namespace Bubblewise.Platform;

/// <summary>An invisible element that catches the pointer over its rectangle (behind a popup, for example).</summary>
public sealed class InputBlocker : Graphic
{
    public InputBlocker() => raycastTarget = true;

    public override bool HasContent => false;
}
