namespace Bubblewise.Platform;

/// <summary>
/// A UI text drawn inside its rectangle: wrapped at spaces to the rectangle's width (unless
/// <see cref="wrap"/> is off) and placed by <see cref="alignment"/>. Lines that do not fit the
/// height still show. Texts do not catch the pointer unless <see cref="Graphic.raycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";

    public string text { get => _text; set => _text = value ?? ""; }

    /// <summary>Letter height in reference pixels at scale 1.</summary>
    public int fontSize { get; set; } = 32;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool bold { get; set; }
    public bool wrap { get; set; } = true;
    public bool outline { get; set; }
    public Color outlineColor { get; set; } = new(0f, 0f, 0f, 0.8f);

    public override bool HasContent => _text.Length > 0 && fontSize > 0;
}
