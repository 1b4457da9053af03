using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>The layer templates, indexed by <see cref="UICanvasKey"/>; a missing key is a null entry or lies past the end.</summary>
public sealed class DataUICanvas
{
    public List<Template?> listPrefabUICanvas = new();

    /// <summary>The template for a key, or none when the list has none for it.</summary>
    public Template? TemplateFor(UICanvasKey key)
    {
        int i = (int)key;
        return i >= 0 && i < listPrefabUICanvas.Count ? listPrefabUICanvas[i] : null;
    }
}
