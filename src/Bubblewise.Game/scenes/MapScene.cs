using System.Numerics;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Hud.Windows;
using Bubblewise.Game.Level;
using Bubblewise.Game.Map;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.UI;
using Bubblewise.Platform;
using InitScriptName;

namespace Bubblewise.Game.Scenes;

/// <summary>
/// The level map scene "map", built in code: the state holder, the map camera, the map itself with
/// as many locations as the packaged levels need, the scene controller, the canvas of the windows
/// and the layer manager with its popups.
/// </summary>
/// <remarks>
/// The camera shows the map's whole width at the widest zoom (10.24 units: <see cref="LevelMap.mapSize"/>
/// pixels at 100 a unit), 18.2 units high. Location k's bottom connector stands on location k − 1's
/// top connector; the first location made is the one holding the level the map opens at.
/// </remarks>
public static class MapScene
{
    public const string SceneName = StringHelper.Scene_Map;
    public const string CameraName = "MapCamera";
    public const string MapName = "LevelMap";
    public const string WindowCanvasName = "Canvas";
    /// <summary>The cog in the top right corner that opens the settings.</summary>
    public const string SettingsButtonName = "BtSettings";
    public const float SettingsButtonSize = 96f;
    public static readonly Vector2 SettingsButtonPosition = new(-72f, 72f);

    /// <summary>Registers the scene and the level button's template.</summary>
    public static void Register()
    {
        LevelButtonTemplate.Register();
        SceneManager.Register(SceneName, Build);
    }

    public static void Build()
    {
        new SceneObject("GameEvent").AddComponent<GameEvent>();

        var cameraObject = new SceneObject(CameraName) { Tag = "MainCamera", Layer = MapConfig.Layer };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Color.Black;
        // The locations cover the whole view at every zoom: the camera only clears to black.
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backdrop = new Sprite(MapArtNames.Backdrop, Vector2.One);
        cameraObject.AddComponent<CameraSize>();

        // Built inactive: the map reads its templates when it wakes.
        var mapObject = new SceneObject(MapName) { Layer = MapConfig.Layer };
        mapObject.SetActive(false);
        var map = mapObject.AddComponent<LevelMap>();
        map.mapCamera = camera;
        map.locations = MapLocationTemplates.Register(MapDesign.Load(), LevelCatalogue.PackagedCount(), map.mapSize / MapConfig.PixelsPerUnit);
        map.levelButtonTemplate = LevelButtonTemplate.Register();
        mapObject.AddComponent<MapKeyboard>().map = map;
        mapObject.SetActive(true);

        new SceneObject("InitScript").AddComponent<InitScript>();

        var canvas = UIObjects.Canvas(WindowCanvasName);
        canvas.Object.AddComponent<CanvasScaler>();
        var safe = UIObjects.Stretched(canvas.Object, "SafeArea").Object;
        safe.AddComponent<SafeArea>();
        // Made before the windows, so every window draws over it.
        var cog = WindowKit.IconButton(safe, SettingsButtonName, WindowLook.SettingsSprite, SettingsButtonSize, SettingsButtonPosition, new Vector2(1f, 0f));
        AddWindows(canvas);
        if (canvas.Object.GetComponent<MenuManager>()?.MenuSettings is { } settings) SettingsWindow.OpenWith(cog, settings);

        UILayers.Build();
    }

    /// <summary>
    /// The map's windows: the scene's menu manager on <paramref name="canvas"/>, and under it the
    /// windows the map opens (the pre-level window, the life, gem and boost shops, the settings, the
    /// congratulations and the confirmation), made by <see cref="LevelWindows.BuildForMap"/>.
    /// </summary>
    public static void AddWindows(Canvas canvas) => LevelWindows.BuildForMap(canvas, canvas.Object.AddComponent<MenuManager>());
}
