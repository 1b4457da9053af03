namespace Bubblewise.Platform;

/// <summary>
/// A visible UI element laid out by the object's <see cref="UIRect"/> (added when missing).
/// Drawn colour = <see cref="color"/> × <see cref="tint"/> × the alpha of the canvas groups above.
/// A graphic with <see cref="raycastTarget"/> catches the pointer inside its rectangle, so
/// nothing beneath it (UI or world) counts as pressed.
/// </summary>
public abstract class Graphic : Component
{
    private UIRect? _rect;

    public Color color { get; set; } = Color.White;

    /// <summary>A second colour multiplied in; buttons drive it for their pressed and hover looks.</summary>
    public Color tint { get; set; } = Color.White;

    /// <summary>Whether the element catches the pointer.</summary>
    public bool raycastTarget { get; set; }

    /// <summary>Whether drawing is switched on (the component's enabled flag).</summary>
    public bool enabled { get => Enabled; set => Enabled = value; }

    public UIRect uiRect => _rect is { IsDestroyed: false } r ? r : (_rect = UIRect.Of(Object));

    /// <summary>The element's rectangle on the reference screen.</summary>
    public Rect Rect => uiRect.Rect;

    /// <summary>Whether there is anything to draw (a text without characters has none).</summary>
    public virtual bool HasContent => true;

    protected internal override void Awake() => _ = uiRect;
}
