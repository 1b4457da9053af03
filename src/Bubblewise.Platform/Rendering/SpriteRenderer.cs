namespace Bubblewise.Platform;

/// <summary>Draws a sprite centred on its object, scaled by the object's scale and turned by its rotation.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.White;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
}
