using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// The layer manager of a scene, set up in one call: its templates (the popup of the bottom stack
/// for <see cref="UICanvasKey.POPUP"/>, the one of the top stack for <see cref="UICanvasKey.POPUP_TOP"/>),
/// the stacks' start orders and distances, a popup made in advance, and the loading layer.
/// Every scene that shows popups calls <see cref="Build"/> once while it is built; it also adds the
/// scene's keys for windows (<see cref="Keys.KeyNavigator"/>).
/// </summary>
public static class UILayers
{
    public const string ControllerName = "UICanvasController";
    public const string PopupPath = "UI/UICanvasPopup";
    public const string PopupTopPath = "UI/UICanvasPopupTop";

    public static UICanvasController Build()
    {
        var popup = Templates.Get(PopupPath) ?? Templates.Register(PopupPath, () => PopupTemplate.Build(AbsUICanvas.Position.Bottom));
        var popupTop = Templates.Get(PopupTopPath) ?? Templates.Register(PopupTopPath, () => PopupTemplate.Build(AbsUICanvas.Position.Top, markTop: true));

        var o = new SceneObject(ControllerName);
        var manager = o.AddComponent<UICanvasController>();
        manager.uiCamera = Camera.main;
        manager.deepOrderStarts = (int[])UILayerConfig.DeepOrderStarts.Clone();
        manager.planeDistanceStarts = (int[])UILayerConfig.PlaneDistanceStarts.Clone();
        manager.data.listPrefabUICanvas.Add(popup);
        manager.data.listPrefabUICanvas.Add(popupTop);
        manager.readyLayers.Add(UICanvasKey.POPUP);
        manager.layerLoading = LoadingLayerTemplate.Build(o);
        Keys.KeyNavigator.Build();
        return manager;
    }
}
