using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>Which way a slider's value grows across its rectangle.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown as a fill (and an
/// optional handle) and, while interactable, set by pressing and dragging across the slider's
/// rectangle. The fill rectangle's anchors follow the value; so do the handle's.
/// Needs a raycast target on its object or a child to be dragged.
/// </summary>
public sealed class Slider : Component, IPointerHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private UIRect? _fillRect;
    private UIRect? _handleRect;
    private SliderDirection _direction;

    /// <summary>Raised with the new value whenever it changes (by the pointer or by code).</summary>
    public event Action<float>? onValueChanged;

    /// <summary>Raised with the value when the pointer that pressed the slider lets go (the end of a drag).</summary>
    public event Action<float>? onReleased;

    public bool interactable { get; set; } = true;

    public float minValue { get => _min; set { _min = value; SetValue(_value, true); } }
    public float maxValue { get => _max; set { _max = value; SetValue(_value, true); } }

    public float value { get => _value; set => SetValue(value, true); }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => SetValue(_min + (_max - _min) * Math.Clamp(value, 0f, 1f), true);
    }

    public SliderDirection direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>Stretched from the start of the slider to the value.</summary>
    public UIRect? fillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    /// <summary>Anchored at the value.</summary>
    public UIRect? handleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Object);

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => SetValue(v, false);

    private void SetValue(float v, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged?.Invoke(v);
    }

    private bool Horizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    private void UpdateVisuals()
    {
        if (Object == null) return;
        float t = Math.Clamp(normalizedValue, 0f, 1f);
        // Screen y grows downwards: a bottom-to-top bar is anchored at its lower (larger y) edge.
        float start = Reversed ? 1f - t : 0f, end = Reversed ? 1f : t;
        float at = Reversed ? 1f - t : t;
        if (_fillRect is { IsDestroyed: false } fill)
        {
            fill.SetAnchors(Horizontal ? new Vector2(start, 0f) : new Vector2(0f, start),
                Horizontal ? new Vector2(end, 1f) : new Vector2(1f, end));
        }
        if (_handleRect is { IsDestroyed: false } handle)
        {
            handle.SetAnchors(Horizontal ? new Vector2(at, 0f) : new Vector2(0f, at),
                Horizontal ? new Vector2(at, 1f) : new Vector2(1f, at));
        }
    }

    /// <summary>The value a pointer at this screen point asks for.</summary>
    public float ValueAt(Vector2 screenPoint)
    {
        var r = UIRect.Of(Object).Rect;
        float t = Horizontal
            ? (r.width <= 0f ? 0f : (screenPoint.X - r.x) / r.width)
            : (r.height <= 0f ? 0f : (screenPoint.Y - r.y) / r.height);
        t = Math.Clamp(t, 0f, 1f);
        if (Reversed) t = 1f - t;
        return _min + (_max - _min) * t;
    }

    void IPointerHandler.OnPointerDown(in PointerEvent e) { if (IsInteractable()) SetValue(ValueAt(e.position), true); }
    void IPointerHandler.OnDrag(in PointerEvent e) { if (IsInteractable()) SetValue(ValueAt(e.position), true); }
    void IPointerHandler.OnPointerUp(in PointerEvent e) { if (IsInteractable()) onReleased?.Invoke(_value); }

    protected internal override void Awake()
    {
        UIRect.Of(Object);
        UpdateVisuals();
    }
}
