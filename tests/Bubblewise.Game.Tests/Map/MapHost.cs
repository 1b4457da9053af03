using System.Globalization;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Map;

/// <summary>
/// The level map in a headless host: the game's own "map" scene (booted through the title), or a
/// bare scene with a map of fixture locations. The pointer helpers speak the engine's screen
/// (reference pixels, y down); the map's own rules speak y up.
/// </summary>
internal sealed class MapHost : IDisposable
{
    public HeadlessHost Host { get; }

    private MapHost(HeadlessHost host) => Host = host;

    /// <summary>
    /// Boots the game (at the title), lets <paramref name="beforeMap"/> change the profile or the
    /// packaged levels, loads the "map" scene and runs its first frame.
    /// </summary>
    public static MapHost Open(Action<UserProfileController>? beforeMap = null, int seed = 1)
    {
        var host = new HeadlessHost(new GameBoot(), seed);
        beforeMap?.Invoke(DataManager.instance!.userProfile!);
        SceneManager.LoadSceneNow(MapScene.SceneName);
        host.RunFrame();
        return new MapHost(host);
    }

    /// <summary>
    /// A bare scene with a map of fixture locations holding the given numbers of levels, each 18
    /// units high with a straight road; a scene controller and a state holder for taps. Every level
    /// of the fixture is unlocked when <paramref name="unlockAll"/> is set.
    /// </summary>
    public static MapHost Fixture(int[] levelsPerLocation, bool unlockAll = false)
    {
        var host = TestGame.Start();
        GameLayers.DefineAll();
        var data = GameBoot.EnsureDataManager();
        int total = levelsPerLocation.Sum();
        if (data.dataShop!.listLevelSpawnBall.Length < total)
            data.dataShop = new DataShopController
            {
                listLevelSpawnBall = Enumerable.Range(1, total).Select(i => new LevelBallSpawnData { level = i }).ToArray(),
            };
        data.userProfile!.dataPlayer.LoadData(data.dataShop);
        if (unlockAll) for (int level = 1; level <= total; level++) data.userProfile.SetDataLevel(level, 0, 0);
        SceneManager.Register("fixture-map", () => BuildFixture(levelsPerLocation));
        SceneManager.LoadSceneNow("fixture-map");
        host.RunFrame();
        return new MapHost(host);
    }

    /// <summary>A design asset whose locations hold the given levels; straight roads, one theme.</summary>
    public static MapDesign FixtureDesign(int[] levelsPerLocation)
    {
        string locations = string.Join(",", levelsPerLocation.Select(n => string.Create(CultureInfo.InvariantCulture,
            $"{{ \"theme\": \"t\", \"levels\": {n}, \"landmark\": [3, 3], \"path\": [[0, 0], [0, 9], [0, 18]] }}")));
        string json = "{ \"height\": 18, \"themes\": [ { \"name\": \"t\", \"ground\": \"#336633\", \"groundDark\": \"#224422\", \"patch\": \"#88aa88\", "
                      + "\"road\": \"#ccbb99\", \"roadEdge\": \"#887755\", \"dots\": \"#ffffff\", \"decorations\": [ { \"sprite\": \"map/rock\", \"size\": 0.7 } ] } ], "
                      + "\"locations\": [" + locations + "] }";
        var design = ContentJson.Parse<MapDesign>("fixture", json);
        design.Validate("fixture");
        return design;
    }

    private static void BuildFixture(int[] levelsPerLocation)
    {
        new SceneObject("GameEvent").AddComponent<GameEvent>();
        var cameraObject = new SceneObject("MapCamera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        var mapObject = new SceneObject("LevelMap");
        mapObject.SetActive(false);
        var map = mapObject.AddComponent<LevelMap>();
        map.mapCamera = camera;
        var design = FixtureDesign(levelsPerLocation);
        var templates = new Template[levelsPerLocation.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            int n = i, levels = levelsPerLocation[i];
            templates[i] = new Template("Fixture/Location/" + i, () => MapLocationTemplates.Build(design, n, levels, 10.24f, levelsPerLocation.Length));
        }
        map.locations = templates;
        map.levelButtonTemplate = LevelButtonTemplate.Register();
        mapObject.SetActive(true);
        new SceneObject("InitScript").AddComponent<InitScript>();
        UILayers.Build();
    }

    // ---- reading the map ------------------------------------------------------------------------

    public LevelMap Map => LevelMap.main ?? throw new InvalidOperationException("no live map");
    public Camera Camera => Map.mapCamera!;
    public float Zoom => Camera.orthographicSize;
    public Vector3 CameraAt => Camera.Object.Position;

    /// <summary>The numbers of the live locations, in order.</summary>
    public int[] LiveLocations => Map.locationsList.Where(p => !p.Value.IsDestroyed).Select(p => p.Key).Order().ToArray();

    public MapLocation Location(int number) => Map.locationsList[number];

    public LevelButton Button(int level) => Map.FindButton(level) ?? throw new InvalidOperationException($"level {level} has no live button");

    /// <summary>Where a world point is on the engine's screen (y down).</summary>
    public Vector2 Screen(Vector3 world) => Camera.WorldToScreenPoint(world);

    /// <summary>A connector's height on the screen, in pixels from the bottom edge (the map's own measure).</summary>
    public float HeightOnScreen(SceneObject point) => Platform.Screen.height - Screen(point.Position).Y;

    // ---- the pointer -------------------------------------------------------------------------

    /// <summary>Presses at a screen point, holds for the given frames while moving by <paramref name="move"/> in even steps, releases.</summary>
    public void Press(Vector2 at, int frames, Vector2 move = default)
    {
        Host.PointerAtScreen(at);
        Host.PressPointer();
        Host.RunFrame();
        for (int i = 1; i <= frames; i++)
        {
            Host.PointerAtScreen(at + move * (i / (float)frames));
            Host.RunFrame();
        }
        Host.ReleasePointer();
        Host.RunFrame();
    }

    /// <summary>A drag: the pointer pressed, moved by <paramref name="by"/> over the frames, released.</summary>
    public void Drag(Vector2 from, Vector2 by, int frames = 10) => Press(from, frames, by);

    /// <summary>Runs until no glide is left (or a limit).</summary>
    public void Settle(int maxFrames = 2000) => Host.RunUntil(() => Map.inertion == Vector2.Zero, maxFrames);

    public void Dispose() => Host.Dispose();
}
