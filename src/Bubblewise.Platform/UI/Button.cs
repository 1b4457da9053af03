namespace Bubblewise.Platform;

/// <summary>
/// A clickable UI element: raises <see cref="onClick"/> when clicked while interactable. A
/// pointer click is a press and a release both over the button (or its children); releasing
/// elsewhere cancels it. Needs a raycast target on its object or a child (usually its Image).
/// While it shows, the button tints <see cref="targetGraphic"/> for hover, press and disabled.
/// </summary>
public class Button : Component, IPointerHandler
{
    public static readonly Color DefaultNormalColor = Color.White;
    public static readonly Color DefaultHighlightedColor = new(0.96f, 0.96f, 0.96f);
    public static readonly Color DefaultPressedColor = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DefaultDisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool _held;
    private bool _hovered;
    private Graphic? _target;

    public event Action? onClick;

    public bool interactable { get; set; } = true;

    /// <summary>The graphic that shows the button's state; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic
    {
        get => _target is { IsDestroyed: false } t ? t : (_target = Object?.GetComponent<Graphic>());
        set => _target = value;
    }

    /// <summary>Whether the state colours are applied to the target graphic's tint.</summary>
    public bool colorTint { get; set; } = true;

    public Color normalColor { get; set; } = DefaultNormalColor;
    public Color highlightedColor { get; set; } = DefaultHighlightedColor;
    public Color pressedColor { get; set; } = DefaultPressedColor;
    public Color disabledColor { get; set; } = DefaultDisabledColor;

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Object);

    /// <summary>Held down by the pointer that pressed it, with the pointer still over it.</summary>
    public bool IsPressed => _held && _hovered;

    public bool IsHovered => _hovered;

    /// <summary>Performs a click (pointer input or a script); ignored when not interactable or inactive.</summary>
    public void Click()
    {
        if (!IsInteractable() || !IsActiveAndEnabled) return;
        onClick?.Invoke();
    }

    /// <summary>The colour the button's state calls for now.</summary>
    public Color CurrentStateColor
        => !IsInteractable() ? disabledColor : IsPressed ? pressedColor : _hovered ? highlightedColor : normalColor;

    void IPointerHandler.OnPointerEnter(in PointerEvent e) { _hovered = true; ApplyTint(); }
    void IPointerHandler.OnPointerExit(in PointerEvent e) { _hovered = false; ApplyTint(); }

    void IPointerHandler.OnPointerDown(in PointerEvent e)
    {
        _held = IsInteractable();
        ApplyTint();
    }

    void IPointerHandler.OnPointerUp(in PointerEvent e) { _held = false; ApplyTint(); }
    void IPointerHandler.OnPointerClick(in PointerEvent e) => Click();

    protected internal override void Update() => ApplyTint();

    protected internal override void OnDisable()
    {
        _held = false;
        _hovered = false;
        if (colorTint && targetGraphic is { IsDestroyed: false } g) g.tint = normalColor;
    }

    private void ApplyTint()
    {
        if (colorTint && targetGraphic is { IsDestroyed: false } g) g.tint = CurrentStateColor;
    }
}
