using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// A UI picture: a sprite tinted by a colour, optionally partly filled. Without a sprite it is a
/// plain rectangle of its colour. It catches the pointer by default (a clear image is an input
/// blocker).
/// </summary>
public class Image : Graphic
{
    /// <summary>Native size of a sprite: its size in world units times this.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    private float _fillAmount = 1f;

    public Image() => raycastTarget = true;

    public Sprite? sprite { get; set; }

    /// <summary>Share of the picture shown, 0..1.</summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin fillOrigin { get; set; } = FillOrigin.Start;

    /// <summary>Draws the sprite as large as fits inside the rectangle without stretching it.</summary>
    public bool preserveAspect { get; set; }

    public float pixelsPerUnit { get; set; } = DefaultPixelsPerUnit;

    /// <summary>The sprite's own size in reference pixels (zero without a sprite).</summary>
    public Vector2 NativeSize => sprite == null ? Vector2.Zero : sprite.size * pixelsPerUnit;

    /// <summary>Resizes the rectangle to the sprite's native size (anchors collapse onto the lower anchor).</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var r = uiRect;
        r.anchorMax = r.anchorMin;
        r.sizeDelta = NativeSize;
    }
}
