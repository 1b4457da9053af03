namespace Bubblewise.Platform;

/// <summary>Anything drawn in the world: sorted by layer, then order, then creation.</summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = "Default";

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = value; SortingLayerIndex = SortingLayers.IndexOf(value); }
    }

    public int SortingLayerIndex { get; private set; }
    public int sortingOrder { get; set; }

    /// <summary>Whether the renderer draws (independent of the component's enabled flag).</summary>
    public bool enabled { get => Enabled; set => Enabled = value; }
}
