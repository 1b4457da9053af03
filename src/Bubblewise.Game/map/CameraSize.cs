using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Map;

/// <summary>
/// Sizes the main camera of the two play scenes when it is made: the map shows 15.36 units across,
/// a level 8.6; both first ask for 60 frames a second (the scene controller asks for less when it
/// starts). In any other scene it does nothing.
/// </summary>
public class CameraSize : Component
{
    protected override void Awake()
    {
        string scene = SceneManager.ActiveSceneName;
        float width;
        if (scene == StringHelper.Scene_Map) width = MapConfig.MapViewWidth;
        else if (scene == StringHelper.Scene_GamePlay) width = MapConfig.GameViewWidth;
        else return;
        Time.targetFrameRate = MapConfig.SceneStartFrameRate;
        var camera = Camera.main;
        if (camera == null) return;
        float size = width / Screen.width * Screen.height * 0.5f;
        // A scene that set the same size already keeps its own value, not one a rounding error off it.
        if (MathF.Abs(camera.orthographicSize - size) > 1e-4f) camera.orthographicSize = size;
    }
}
