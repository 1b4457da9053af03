namespace Bubblewise.Platform;

/// <summary>
/// The input receiver of a canvas. A canvas takes pointer input by default; with this component
/// on its object it takes input only while the component is enabled, so a window can be made
/// deaf (covered, animating) while it stays visible.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    public bool enabled { get => Enabled; set => Enabled = value; }
}
