using System.Collections;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// The manager's bulk operations: closing every popup, dropping the cached game layers and going
/// back to the first layer. Part of the manager's interface; nothing in this game calls them yet.
/// </summary>
public partial class UICanvasController
{
    /// <summary>Closes every popup of the bottom stack.</summary>
    public void CloseAllPopupBottom()
    {
        foreach (var layer in layersDict[AbsUICanvas.Position.Bottom].ToArray())
            if (layer.layerKey == UICanvasKey.POPUP) layer.Close();
    }

    /// <summary>Destroys every cached layer that belongs to the game (and not to the menus).</summary>
    public void RemoveLayerGame()
    {
        foreach (var list in layerCachesDict.Values)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var layer = list[i];
                if (!layer.isGameLayer) continue;
                list.RemoveAt(i);
                layer.DisableLayer();
                layer.HideLayer();
                DestroyLayerObject(layer);
            }
        }
        ReleaseUnusedResources();
    }

    /// <summary>Waits until the layer is gone or hidden, then removes the cached game layers.</summary>
    public IEnumerator WaitRemoveLayerGame(AbsUICanvas? layer)
    {
        yield return new WaitUntil(() => layer == null || layer.IsDestroyed || !layer.Object.ActiveInHierarchy);
        RemoveLayerGame();
    }

    /// <summary>
    /// Back to the very first layer: every other layer is taken down, the bottom-most one stays
    /// alone in its stack and is shown afresh.
    /// </summary>
    public void GotoLogin()
    {
        HideLoading();
        var bottom = layersDict[AbsUICanvas.Position.Bottom];
        var first = bottom.Count > 0 ? bottom[0] : null;
        TakeDownAll(AbsUICanvas.Position.Middle);
        TakeDownAll(AbsUICanvas.Position.Top);
        for (int i = bottom.Count - 1; i >= 1; i--) TakeDown(bottom[i]);
        foreach (var p in Positions) layersDict[p].Clear();
        if (first != null)
        {
            first.SetLayerIndex(0);
            bottom.Add(first);
        }
        RemoveLayerGame();
        ReleaseUnusedResources();
        if (first == null || first.IsDestroyed) return;
        if (first.Object.ChildCount > 0) first.Object.GetChild(0).LocalPosition = System.Numerics.Vector3.Zero;
        first.Object.SetActive(true);
        first.DisableLayer();
        first.ShowLayer();
        first.EnableLayer();
    }

    /// <summary>Takes down every middle and top layer, leaving the bottom stack as it is.</summary>
    public void BackToLogin()
    {
        HideLoading();
        TakeDownAll(AbsUICanvas.Position.Middle);
        TakeDownAll(AbsUICanvas.Position.Top);
        layersDict[AbsUICanvas.Position.Middle].Clear();
        layersDict[AbsUICanvas.Position.Top].Clear();
        RemoveLayerGame();
        ReleaseUnusedResources();
    }

    /// <summary>Frees unused resources, then collects garbage on the next frame.</summary>
    public void UnloadAllAssets() => StartRoutine(ReleaseAndCollect());

    private static IEnumerator ReleaseAndCollect()
    {
        ReleaseUnusedResources();
        yield return null;
        GC.Collect();
    }

    private void TakeDownAll(AbsUICanvas.Position position)
    {
        var stack = layersDict[position];
        for (int i = stack.Count - 1; i >= 0; i--) TakeDown(stack[i]);
    }

    /// <summary>Hides a layer without animation and without touching the stacks: deaf, hidden, cached or destroyed.</summary>
    private void TakeDown(AbsUICanvas layer)
    {
        if (layer.IsDestroyed) return;
        layer.DisableLayer();
        layer.BeforeHideLayer();
        layer.HideLayer();
        CacheLayer(layer);
    }
}
