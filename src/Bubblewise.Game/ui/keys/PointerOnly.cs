using Bubblewise.Platform;

namespace Bubblewise.Game.UI.Keys;

/// <summary>
/// Marks a button that only catches the pointer (a veil or a card that starts play wherever it is
/// clicked): the keyboard's highlight passes it by. A window's keys may still press it as its main
/// or back button.
/// </summary>
public sealed class PointerOnly : Component
{
}
