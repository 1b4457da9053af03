using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// The layout of a UI element: a rectangle placed inside its parent's rectangle by anchors,
/// a pivot, an anchored position and a size delta. The parent is the nearest ancestor object
/// with a UIRect; a root canvas is the whole reference screen.
/// <para>
/// All fractions and offsets are measured with y downwards, like screen coordinates:
/// an anchor or pivot y of 0 is the top edge, 1 the bottom edge, and a positive anchored y
/// moves the element down.
/// </para>
/// <para>
/// The anchored position is the object's local position (x, y), so moves and animations of the
/// object's local position move the element, in reference pixels of the parent. The object's
/// local scale scales the rectangle about its pivot and everything inside it. Rotation is not
/// applied to UI.
/// </para>
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    private int _cachedTransformVersion = -1;
    private int _cachedLayoutVersion = -1;
    private UIFrame _frame;

    /// <summary>Bumped by every layout change that a transform write does not already announce.</summary>
    [ThreadStatic] internal static int LayoutVersion;

    /// <summary>The object's UIRect, added when it has none.</summary>
    public static UIRect Of(SceneObject obj) => obj.GetComponent<UIRect>() ?? obj.AddComponent<UIRect>();

    /// <summary>Lower corner of the anchor box in the parent, as fractions (0, 0 = parent's top left).</summary>
    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; LayoutVersion++; } }

    /// <summary>Upper corner of the anchor box in the parent, as fractions (1, 1 = parent's bottom right).</summary>
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; LayoutVersion++; } }

    /// <summary>The point of the rectangle that the anchored position places, and that scale scales about.</summary>
    public Vector2 pivot { get => _pivot; set { _pivot = value; LayoutVersion++; } }

    /// <summary>Size beyond the anchor box: the plain size when both anchors coincide.</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; LayoutVersion++; } }

    /// <summary>
    /// Offset of the pivot from the anchor reference point (the pivot-weighted point between
    /// the anchors), in parent pixels. Stored as the object's local position.
    /// </summary>
    public Vector2 anchoredPosition
    {
        get { var p = Object.LocalPosition; return new Vector2(p.X, p.Y); }
        set => Object.LocalPosition = new Vector3(value, Object.LocalPosition.Z);
    }

    /// <summary>
    /// Position of the pivot relative to the parent's pivot, in parent pixels (y down).
    /// Setting it changes the anchored position only.
    /// </summary>
    public Vector2 localPosition
    {
        get => anchoredPosition + AnchorReference(out var parentSize) - ParentPivot(parentSize);
        set => anchoredPosition = value - AnchorReference(out var parentSize) + ParentPivot(parentSize);
    }

    public void SetLocalX(float x) => localPosition = new Vector2(x, localPosition.Y);
    public void SetLocalY(float y) => localPosition = new Vector2(localPosition.X, y);

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
        LayoutVersion++;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> pixels on every side.</summary>
    public void StretchToParent(float inset = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-2f * inset, -2f * inset);
        LayoutVersion++;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle's own size in its parent's pixels, before its scale.</summary>
    public Vector2 Size => Frame.Size;

    /// <summary>The rectangle on the reference screen, after every scale on the way.</summary>
    public Rect Rect => Frame.ScreenRect;

    /// <summary>Screen pixels per local pixel (the product of the scales above and of this object).</summary>
    public Vector2 ScreenScale => Frame.Scale;

    public bool Contains(Vector2 screenPoint) => Rect.Contains(screenPoint);

    /// <summary>A point given relative to the pivot in local pixels, on the screen.</summary>
    public Vector2 LocalToScreen(Vector2 fromPivot)
    {
        var f = Frame;
        return f.ToScreen(fromPivot + _pivot * f.Size);
    }

    /// <summary>A screen point relative to the pivot in local pixels.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var f = Frame;
        return f.FromScreen(screenPoint) - _pivot * f.Size;
    }

    /// <summary>The nearest ancestor's UIRect, or none at the top of the layout.</summary>
    public UIRect? ParentRect
    {
        get
        {
            for (var p = Object.Parent; p != null; p = p.Parent)
            {
                var r = p.GetComponent<UIRect>();
                if (r != null) return r;
            }
            return null;
        }
    }

    internal UIFrame Frame
    {
        get
        {
            if (_cachedTransformVersion != Object.TransformVersion || _cachedLayoutVersion != LayoutVersion)
            {
                _frame = Compute();
                _cachedTransformVersion = Object.TransformVersion;
                _cachedLayoutVersion = LayoutVersion;
            }
            return _frame;
        }
    }

    private UIFrame Compute()
    {
        var canvas = Object.GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas) return UIFrame.FullScreen(canvas.scaleFactor);

        var parent = ParentFrame();
        var size = (_anchorMax - _anchorMin) * parent.Size + _sizeDelta;
        var pivotInParent = AnchorPoint(parent.Size) + anchoredPosition;
        var s = Object.LocalScale;
        var scale = new Vector2(s.X, s.Y);
        var topLeft = pivotInParent - _pivot * size * scale;
        return new UIFrame(parent.ToScreen(topLeft), parent.Scale * scale, size);
    }

    private UIFrame ParentFrame() => ParentRect?.Frame ?? UIFrame.FullScreen(1f);

    private Vector2 AnchorPoint(Vector2 parentSize) => parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    private Vector2 AnchorReference(out Vector2 parentSize)
    {
        parentSize = ParentFrame().Size;
        return AnchorPoint(parentSize);
    }

    private Vector2 ParentPivot(Vector2 parentSize) => (ParentRect?._pivot ?? Vector2.Zero) * parentSize;

    protected internal override void Awake() => LayoutVersion++;
    protected internal override void OnDestroy() => LayoutVersion++;
}
