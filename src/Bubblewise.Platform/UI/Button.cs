namespace Bubblewise.Platform;

/// <summary>A clickable UI element: raises <see cref="onClick"/> when clicked while interactable.</summary>
public class Button : Component
{
    public event Action? onClick;

    public bool interactable { get; set; } = true;

    /// <summary>Performs a click (pointer input or a script); ignored when not interactable or inactive.</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        onClick?.Invoke();
    }
}
