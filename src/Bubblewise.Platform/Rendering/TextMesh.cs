namespace Bubblewise.Platform;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Text drawn in the world at its object's position (score popups and the like).</summary>
public sealed class TextMesh : Renderer
{
    public string text { get; set; } = "";
    /// <summary>Height of a line in world units at scale 1.</summary>
    public float characterSize { get; set; } = 0.4f;
    public Color color { get; set; } = Color.White;
    public Color outlineColor { get; set; } = new(0, 0, 0, 0.8f);
    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;
}
