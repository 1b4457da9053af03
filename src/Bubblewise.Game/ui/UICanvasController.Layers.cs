using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

public partial class UICanvasController
{
    /// <summary>
    /// Produces a layer for the key: the first cached one, or a new one from the template (the
    /// key's template when none is given). Places it on top of its stack's drawing order without
    /// pushing it. None, and a debug line, when the key has no template.
    /// </summary>
    public AbsUICanvas? CreateLayer(UICanvasKey key, Template? template)
    {
        AbsUICanvas? layer = null;
        bool isNew = false;
        if (layerCachesDict.TryGetValue(key, out var cached))
            cached.RemoveAll(static l => l.IsDestroyed);
        if (cached is { Count: > 0 })
        {
            layer = cached[0];
            cached.RemoveAt(0);
            layer.Object.SetActive(true);
        }
        else
        {
            template ??= data.TemplateFor(key);
            var made = template?.Instantiate();
            layer = made?.GetComponent<AbsUICanvas>();
            if (layer == null)
            {
                if (made != null) SceneObject.DestroyImmediate(made);
                Log.Debug("Obj no exits");
                return null;
            }
            layer.Object.SetParent(Object, false);
            if (!layer.lockCanvasScale) layer.Scaler().matchWidthOrHeight = MatchForNewLayer();
            layer.InitLayer(key, screenRatio);
            isNew = true;
        }

        var stack = layersDict[layer.position];
        int n = stack.Count;
        int order;
        float distance;
        if (n == 0)
        {
            order = deepOrderStarts[(int)layer.position];
            distance = planeDistanceStarts[(int)layer.position];
        }
        else
        {
            var top = stack[n - 1];
            order = deepOrder + (top.canvas?.sortingOrder ?? 0);
            distance = (top.canvas?.planeDistance ?? Canvas.DefaultPlaneDistance) - deepPlaneDistance;
        }
        layer.Object.SetAsLastSibling();
        layer.Object.Name = key + "_" + (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        layer.SetSortOrder(order);
        if (layer.canvas != null) layer.canvas.planeDistance = distance;
        if (isNew) layer.StartLayer();
        layer.ShowLayer();
        return layer;
    }

    /// <summary>A narrow screen is fitted by its width, a wide one by its height.</summary>
    private float MatchForNewLayer()
        => screenRatio <= (isLandscape ? UILayerConfig.MatchWidthUpToLandscape : UILayerConfig.MatchWidthUpToPortrait) ? 0f : 1f;

    /// <summary>Pushes the layer on its stack: the old top goes deaf, the new one takes input and opens.</summary>
    public AbsUICanvas? ShowLayer(AbsUICanvas? layer)
    {
        if (layer == null) return null;
        var stack = layersDict[layer.position];
        if (stack.Contains(layer)) return layer;
        var previous = stack.Count > 0 ? stack[^1] : null;
        previous?.DisableLayer();
        layer.SetLayerIndex(stack.Count);
        stack.Add(layer);
        _shownFrame = Time.frameCount;
        layer.EnableLayer();
        if (layer.layerAnimType == AbsUICanvas.AnimType.Popup) layer.PlayAnimation(AbsUICanvas.AnimKey.OpenPopup);
        else if (layer.hideBehindLayers && previous != null) previous.Object.SetActive(false);
        return layer;
    }

    public AbsUICanvas? ShowLayer(UICanvasKey key) => ShowLayer(CreateLayer(key, null));

    public AbsUICanvas? ShowLayer(UICanvasKey key, Template? template) => ShowLayer(CreateLayer(key, template));

    /// <summary>
    /// Takes the layer off its stack: the one below shows again and, if it is now the top, takes
    /// input. A popup plays its close animation, which caches it at its end; any other layer is
    /// hidden and cached (or destroyed) at once. A layer that is not in its stack is left alone.
    /// </summary>
    public void HideLayer(AbsUICanvas? layer)
    {
        if (layer == null) return;
        var stack = layersDict[layer.position];
        int index = stack.IndexOf(layer);
        if (index < 0) return;
        stack.RemoveAt(index);
        var below = index > 0 ? stack[index - 1] : null;
        if (below is { IsDestroyed: false })
        {
            below.Object.SetActive(true);
            below.ReloadLayer();
        }
        if (index == stack.Count)
        {
            if (below is { IsDestroyed: false }) below.EnableLayer();
        }
        else
        {
            for (int i = index; i < stack.Count; i++) stack[i].SetLayerIndex(i);
        }
        layer.BeforeHideLayer();
        if (layer.layerAnimType == AbsUICanvas.AnimType.Popup)
        {
            layer.PlayAnimation(AbsUICanvas.AnimKey.ClosePopup);
            return;
        }
        layer.HideLayer();
        CacheLayer(layer);
    }

    public void HideLayer(UICanvasKey key)
    {
        var layer = GetLayer(key);
        if (layer == null) Log.Debug("DONOT HAVE LAYER " + key);
        HideLayer(layer);
    }

    /// <summary>Puts a hidden layer away for reuse, or destroys it when the layer allows that.</summary>
    public void CacheLayer(AbsUICanvas? layer)
    {
        if (layer == null || layer.IsDestroyed) return;
        if (layer.allowDestroy)
        {
            DestroyLayerObject(layer);
            ReleaseUnusedResources();
            return;
        }
        layer.Object.SetActive(false);
        if (!layerCachesDict.TryGetValue(layer.layerKey, out var list)) layerCachesDict[layer.layerKey] = list = new List<AbsUICanvas>();
        if (!list.Contains(layer)) list.Add(layer);
    }

    /// <summary>Calls the layer's own destruction and removes its object (hidden at once, gone at the end of the frame).</summary>
    private static void DestroyLayerObject(AbsUICanvas layer)
    {
        layer.DestroyLayer();
        layer.Object.SetActive(false);
        SceneObject.Destroy(layer.Object);
    }
}
