namespace Bubblewise.Game.UI;

public partial class UICanvasController
{
    /// <summary>The first shown layer with the key, bottom stack first, each from its bottom; none when no stack has one.</summary>
    public AbsUICanvas? GetLayer(UICanvasKey key)
    {
        foreach (var p in Positions)
            foreach (var layer in layersDict[p])
                if (layer.layerKey == key) return layer;
        return null;
    }

    /// <summary>The first shown layer of that type, in the same order.</summary>
    public T? GetLayer<T>() where T : AbsUICanvas
    {
        foreach (var p in Positions)
            foreach (var layer in layersDict[p])
                if (layer is T t) return t;
        return null;
    }

    /// <summary>The top layer of a stack, or none.</summary>
    public AbsUICanvas? GetCurrentLayer(AbsUICanvas.Position position)
    {
        var stack = layersDict[position];
        return stack.Count > 0 ? stack[^1] : null;
    }

    /// <summary>Whether some stack has a layer with the key on top.</summary>
    public bool IsCurrentLayer(UICanvasKey key)
    {
        foreach (var p in Positions)
            if (GetCurrentLayer(p)?.layerKey == key) return true;
        return false;
    }

    /// <summary>Whether any stack holds a layer with the key.</summary>
    public bool IsLayerExisted(UICanvasKey key) => GetLayer(key) != null;

    /// <summary>Whether the cache holds a hidden layer for the key.</summary>
    public bool IsCachedLayer(UICanvasKey key) => layerCachesDict.TryGetValue(key, out var list) && list.Count > 0;

    // ---- the loading layer ------------------------------------------------------------------

    public void ShowLoading() => ShowLoading(true);

    public void ShowLoading(bool autoHide) => layerLoading?.ShowLoading(autoHide);

    public void HideLoading() => layerLoading?.HideLoading();

    public bool IsLayerLoadingActive() => layerLoading is { IsDestroyed: false } l && l.Object.ActiveSelf;
}
