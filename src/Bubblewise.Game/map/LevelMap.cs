using System.Numerics;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Map;

/// <summary>
/// The level map: a tall, vertically scrolling stack of locations (sections of map holding level
/// buttons), of which only those near the view exist. The player drags it (with inertia and
/// friction), zooms it, and taps a level button to choose that level.
/// </summary>
/// <remarks>
/// <para>Screen positions in the map's rules are reference pixels measured from the bottom left,
/// y up, the way the map's world runs: dragging the pointer up (a positive y delta) moves the map up.
/// The engine's own screen positions (y down) are turned over where they come in.</para>
/// <para>The locations are templates (<see cref="locations"/>, from the bottom of the map upwards);
/// each instance's bottom connector sits on the top connector of the one below it.</para>
/// </remarks>
public partial class LevelMap : Component
{
    /// <summary>The live map of the loaded scene.</summary>
    public static LevelMap? main
    {
        get => MapSession.Current.Map;
        set => MapSession.Current.Map = value;
    }

    /// <summary>The map's width in pixels at 100 pixels a unit; sets the widest zoom.</summary>
    public float mapSize = 1024f;

    /// <summary>The camera that shows the map (made when the scene gives none).</summary>
    public Camera? mapCamera;

    /// <summary>
    /// Margin beyond the screen's edge inside which a connector counts as visible: a share of the
    /// screen's larger side, turned into pixels when the map is made.
    /// </summary>
    public float spawnOffset = 0.1f;

    /// <summary>Parent of every location instance (the object "Map", made when the scene gives none).</summary>
    public SceneObject? content;

    /// <summary>How fast the inertia dies: screen pixels per frame, lost per second.</summary>
    public float friction = 10f;

    /// <summary>The location templates in map order, from the bottom.</summary>
    public Template[] locations = Array.Empty<Template>();

    /// <summary>The live location instances by location number.</summary>
    public Dictionary<int, MapLocation> locationsList = new();

    /// <summary>For each location, the number of levels in all the locations below it.</summary>
    public int[] locationLevelNumber = Array.Empty<int>();

    /// <summary>The scroll velocity in screen pixels per frame (y up).</summary>
    public Vector2 inertion;

    /// <summary>A drag is in progress.</summary>
    public bool drag;

    /// <summary>The last pointer position (element 0 is used), y up.</summary>
    public Vector2[] lastPosition = new Vector2[2];

    /// <summary>Where the drag began (x, y, y up) and when (z, unscaled seconds).</summary>
    public Vector3 clickInfo;

    /// <summary>The template every level button is made from.</summary>
    public Template? levelButtonTemplate;

    /// <summary>The last position of each touching finger, by finger id (y up).</summary>
    public Dictionary<int, Vector2> touches = new();

    /// <summary>The zoom limits: the map camera's half height in units.</summary>
    public float camSizeMin, camSizeMax;

    // ---- creation and activation ------------------------------------------------------------

    protected override void Awake()
    {
        main = this;
        if (content == null)
        {
            content = new SceneObject("Map") { Layer = MapConfig.Layer };
        }
        if (mapCamera == null)
        {
            var cameraObject = new SceneObject("MapCamera") { Layer = MapConfig.Layer };
            mapCamera = cameraObject.AddComponent<Camera>();
            mapCamera.backgroundColor = Color.Black;
            mapCamera.clearFlags = CameraClearFlags.SolidColor;
            cameraObject.Position = new Vector3(0f, 0f, -10f);
        }
        UpdateMapParameters();
        mapCamera.orthographicSize = camSizeMax;
        spawnOffset *= Math.Max(Screen.width, Screen.height);
        locationLevelNumber = new int[locations.Length];
        for (int i = 0; i + 1 < locations.Length; i++) locationLevelNumber[i + 1] = locationLevelNumber[i] + LevelCountOf(locations[i]);
    }

    /// <summary>
    /// The map becomes active: its content and camera show, and when no location is live the one
    /// holding the opened level is made, with the camera on its middle.
    /// </summary>
    protected override void OnEnable()
    {
        main = this;
        content?.SetActive(true);
        mapCamera?.Object.SetActive(true);
        UpdateMapParameters();
        if (content == null || content.ChildCount > 0 || locations.Length == 0) return;
        int k = LocationOfLevel(OpenedLevel());
        var first = Instantiate(k, Vector3.Zero, locations[0]);
        if (mapCamera == null || first.previousLocationConnector == null || first.nextLocationConnector == null) return;
        var middle = (first.previousLocationConnector.Position.Y + first.nextLocationConnector.Position.Y) / 2f;
        var at = mapCamera.Object.Position;
        mapCamera.Object.Position = new Vector3(at.X, middle, at.Z);
    }

    /// <summary>The map becomes inactive: every live location goes at once, and the content and the camera hide.</summary>
    protected override void OnDisable()
    {
        foreach (var live in LiveLocations()) SceneObject.DestroyImmediate(live.Object);
        locationsList.Clear();
        if (content is { IsDestroyed: false }) content.SetActive(false);
        if (mapCamera is { IsDestroyed: false }) mapCamera.Object.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    /// <summary>
    /// The zoom limits for the screen: the widest zoom shows the map's whole width, the closest
    /// 3.5 units above and below the middle (or the widest, when that is closer). The camera goes to the widest.
    /// </summary>
    public void UpdateMapParameters()
    {
        camSizeMax = mapSize * Screen.height * 0.5f / (Screen.width * MapConfig.PixelsPerUnit);
        camSizeMin = Math.Min(MapConfig.ClosestZoom, camSizeMax);
        if (mapCamera != null) mapCamera.orthographicSize = camSizeMax;
    }

    /// <summary>Initialises every live level button again (after the profile changed).</summary>
    public void UpdateMap()
    {
        foreach (var live in LiveLocations())
            foreach (var button in live.Object.GetComponentsInChildren<LevelButton>())
                button.Initialize();
    }

    /// <summary>Builds the map afresh (when it is active): off, then on.</summary>
    public void Refresh()
    {
        if (!IsActiveAndEnabled) return;
        Object.SetActive(false);
        Object.SetActive(true);
    }

    // ---- levels and locations ---------------------------------------------------------------

    /// <summary>The number of levels on the whole map.</summary>
    public int LevelCount => locations.Length == 0 ? 0 : locationLevelNumber[^1] + LevelCountOf(locations[^1]);

    /// <summary>
    /// The level the map opens at: the stored "OpenLevel" when there is one; otherwise (nothing in the
    /// game writes it) the player's frontier, the highest unlocked level, so the map opens where the
    /// player is.
    /// </summary>
    public int OpenedLevel()
    {
        if (Prefs.HasKey(StringHelper.Key_OpenLevel)) return PlayerPrefManager.GetOpenLevel();
        return CurrentLevel();
    }

    /// <summary>The highest unlocked level of the map (1 on a first run): the one Enter opens.</summary>
    public int CurrentLevel()
    {
        var profile = DataManager.instance?.userProfile;
        if (profile == null) return 1;
        for (int level = LevelCount; level > 1; level--)
            if (profile.IsThisLevelUnlock(level)) return level;
        return 1;
    }

    /// <summary>The location that holds a level: the last one whose levels below it are fewer than the level's number.</summary>
    public int LocationOfLevel(int level)
    {
        int k = 0;
        for (int i = 0; i < locationLevelNumber.Length; i++)
            if (locationLevelNumber[i] < level) k = i;
        return k;
    }

    /// <summary>The live level button of a level, if its location is live.</summary>
    public LevelButton? FindButton(int level)
    {
        foreach (var live in LiveLocations())
            foreach (var button in live.Object.GetComponentsInChildren<LevelButton>())
                if (button.level == level) return button;
        return null;
    }

    /// <summary>
    /// Levels in a template: it is made once, its button slots counted and it is removed at once
    /// (its components never start, so it builds nothing).
    /// </summary>
    private static int LevelCountOf(Template template)
    {
        var probe = template.Instantiate();
        int count = probe.GetComponent<MapLocation>()?.GetLevelCount() ?? 0;
        SceneObject.DestroyImmediate(probe);
        return count;
    }
}
