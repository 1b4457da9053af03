namespace Bubblewise.Platform;

/// <summary>A UI picture: a sprite tinted by a colour, optionally partly filled.</summary>
public class Image : Component
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.White;
    /// <summary>Share of the picture shown, 0..1.</summary>
    public float fillAmount { get; set; } = 1f;
}
