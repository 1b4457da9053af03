namespace Bubblewise.Game.Map;

/// <summary>The level map's numbers in one place (world units unless said otherwise).</summary>
public static class MapConfig
{
    // ---- the map scene -----------------------------------------------------------------

    public const string SceneName = "map";

    /// <summary>The physics layer of the map's objects (the level buttons' colliders are on it).</summary>
    public const int Layer = 14;
    public const string LayerName = "Map";

    /// <summary>The tag of a level button's object.</summary>
    public const string LevelButtonTag = "LevelButton";

    /// <summary>World pixels per unit of the map's art: <see cref="LevelMap.mapSize"/> pixels are the map's width.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>The closest zoom: the camera's half height, in units (further limited by the widest zoom).</summary>
    public const float ClosestZoom = 3.5f;

    // ---- the tap rule ------------------------------------------------------------------

    /// <summary>A press released within this many seconds of its start may be a tap.</summary>
    public const float TapSeconds = 0.3f;

    /// <summary>A press that moved more than this share of the screen's smaller side is a drag, never a tap.</summary>
    public const float TapDistance = 0.05f;

    /// <summary>How much a wheel notch (with Ctrl) or a pinch turns into a zoom speed.</summary>
    public const float ZoomFactor = 200f;

    // ---- the keyboard and the wheel ----------------------------------------------------

    /// <summary>Reference pixels the map scrolls per second while an arrow key is held.</summary>
    public const float KeyScrollSpeed = 1400f;

    /// <summary>Share of the screen's height that Page Up and Page Down scroll.</summary>
    public const float PageShare = 0.8f;

    /// <summary>Reference pixels one notch of the wheel scrolls.</summary>
    public const float WheelScroll = 160f;

    /// <summary>Camera half height that one '+' or '-' press, or one notch of the wheel with Ctrl, zooms by.</summary>
    public const float ZoomStep = 1.0f;

    /// <summary>Camera half height per second that a held '+' or '-' zooms by.</summary>
    public const float ZoomSpeed = 4.0f;

    // ---- camera sizing of the scenes ---------------------------------------------------

    /// <summary>The width the map scene's main camera shows, in units.</summary>
    public const float MapViewWidth = 15.36f;

    /// <summary>The width the level scene's camera shows, in units: the whole lattice and its side rails.</summary>
    public const float GameViewWidth = 2f * Scenes.GameScene.ViewHalfWidth;

    /// <summary>The frame rate both scenes first ask for (the scene controller then asks for less).</summary>
    public const int SceneStartFrameRate = 60;

    // ---- the current-level marker --------------------------------------------------------

    /// <summary>Seconds between two hops of the current-level marker (it rests in between, so the window idles).</summary>
    public const float MarkerHopEvery = 2.6f;
}
