namespace Bubblewise.Platform;

/// <summary>
/// A screen-space surface for UI elements, drawn over the world in the 720 x 1280 reference
/// screen. Canvases draw in ascending <see cref="sortingOrder"/>; at equal order the farther
/// canvas (larger <see cref="planeDistance"/>) draws first, then hierarchy order decides.
/// A root canvas's rectangle is the whole screen (its own anchors are not used). A canvas
/// inside another one is part of it, unless <see cref="overrideSorting"/> gives it its own
/// place in the order.
/// </summary>
public sealed class Canvas : Component
{
    public const float DefaultPlaneDistance = 100f;

    /// <summary>Drawing order among canvases; higher draws on top and takes the pointer first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Distance from the UI camera; at equal sorting order the nearer canvas is on top.</summary>
    public float planeDistance { get; set; } = DefaultPlaneDistance;

    /// <summary>A nested canvas with this set is ordered on its own instead of inside its parent canvas.</summary>
    public bool overrideSorting { get; set; }

    /// <summary>Whether the canvas draws and takes input.</summary>
    public bool enabled { get => Enabled; set => Enabled = value; }

    /// <summary>The nearest canvas above this one in the hierarchy, if any.</summary>
    public Canvas? parentCanvas
    {
        get
        {
            for (var p = Object.Parent; p != null; p = p.Parent)
            {
                var c = p.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    public bool isRootCanvas => parentCanvas == null;

    /// <summary>Ordered among the canvases itself (a root canvas, or a nested one with its own sorting).</summary>
    public bool IsSortedOnItsOwn => overrideSorting || isRootCanvas;

    /// <summary>Reference pixels per canvas pixel, from the object's <see cref="CanvasScaler"/> (1 without one).</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = Object.GetComponent<CanvasScaler>();
            return scaler != null && scaler.Enabled ? scaler.scaleFactor : 1f;
        }
    }

    /// <summary>
    /// False while the object carries a switched-off <see cref="GraphicRaycaster"/>: the canvas
    /// then still draws, but the pointer passes through it.
    /// </summary>
    public bool receivesInput
    {
        get
        {
            var r = Object.GetComponent<GraphicRaycaster>();
            return r == null || r.Enabled;
        }
    }

    protected internal override void Awake() => UIRect.Of(Object);
    protected internal override void OnEnable() => UIScene.AddCanvas(this);
    protected internal override void OnDisable() => UIScene.RemoveCanvas(this);
}
