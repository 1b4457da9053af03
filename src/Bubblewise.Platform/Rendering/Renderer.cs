namespace Bubblewise.Platform;

/// <summary>Anything drawn in the world: sorted by layer, then order, then creation.</summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = "Default";

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = value; _layerVersion = -1; }
    }

    private int _layerIndex;
    private int _layerVersion = -1;

    /// <summary>Index of the drawing layer; follows later redefinitions of the layer order.</summary>
    public int SortingLayerIndex
    {
        get
        {
            if (_layerVersion != SortingLayers.Version)
            {
                _layerIndex = SortingLayers.IndexOf(_sortingLayerName);
                _layerVersion = SortingLayers.Version;
            }
            return _layerIndex;
        }
    }
    public int sortingOrder { get; set; }

    /// <summary>Whether the renderer draws (independent of the component's enabled flag).</summary>
    public bool enabled { get => Enabled; set => Enabled = value; }
}
