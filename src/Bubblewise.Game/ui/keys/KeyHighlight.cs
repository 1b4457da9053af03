using System.Numerics;
using Bubblewise.Game.Settings;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI.Keys;

/// <summary>
/// The keyboard's highlight: a glowing ring drawn round the highlighted button, over every window,
/// on a canvas of its own that never takes the pointer. It breathes gently (still with reduced
/// motion) and wears a round ring on round buttons.
/// </summary>
public sealed class KeyHighlight : Component
{
    private Image? _ring;
    private Sprite? _rounded, _round;

    /// <summary>The highlight shows.</summary>
    public bool Showing => _ring is { IsDestroyed: false } r && r.Object.ActiveSelf;

    /// <summary>The ring's rectangle on screen while it shows.</summary>
    public Rect RingRect => _ring != null ? _ring.uiRect.Rect : default;

    protected override void Awake()
    {
        var canvas = GetComponent<Canvas>() ?? AddComponent<Canvas>();
        canvas.sortingOrder = UILook.HighlightOrder;
        AddComponent<GraphicRaycaster>().enabled = false;
        _ring = UIObjects.Image(Object, "Ring", Vector2.One, UILook.HighlightTint, Vector2.Zero);
        _ring.raycastTarget = false;
        _rounded = new Sprite(UILook.HighlightSprite, 1f, 1f);
        _round = new Sprite(UILook.HighlightRoundSprite, 1f, 1f);
        _ring.Object.SetActive(false);
    }

    /// <summary>Shows the ring round <paramref name="target"/> (screen pixels).</summary>
    public void Show(Rect target)
    {
        if (_ring == null) return;
        float pad = UILook.HighlightPadding;
        var rect = _ring.uiRect;
        rect.anchoredPosition = new Vector2(target.x - pad, target.y - pad);
        rect.sizeDelta = new Vector2(target.width + 2f * pad, target.height + 2f * pad);
        _ring.sprite = MathF.Abs(target.width - target.height) <= UILook.HighlightRoundSlack ? _round : _rounded;
        float alpha = 1f;
        if (!PlayerSettings.ReducedMotion)
        {
            float wave = 0.5f + 0.5f * MathF.Cos(Time.unscaledTime * (2f * MathF.PI / UILook.HighlightPulseTime));
            alpha = UILook.HighlightPulseLow + (1f - UILook.HighlightPulseLow) * wave;
        }
        _ring.color = UILook.HighlightTint.WithAlpha(alpha);
        if (!_ring.Object.ActiveSelf) _ring.Object.SetActive(true);
    }

    public void Hide()
    {
        if (_ring is { IsDestroyed: false } r && r.Object.ActiveSelf) r.Object.SetActive(false);
    }
}
