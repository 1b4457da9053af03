using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// Fits the "SafeArea" child of its canvas to the screen's safe area, and watches the screen for
/// all of them: the first one made checks once a frame whether the screen's size, orientation or
/// safe area changed, tells listeners, and fits every registered canvas to a new safe area.
/// On the desktop the safe area is the whole screen and the screen keeps its size and orientation.
/// </summary>
public class CanvasHelper : Component
{
    public const string SafeAreaName = "SafeArea";

    private static readonly List<CanvasHelper> helpers = new();
    private static bool screenChangeVarsInitialized;
    private static bool lastLandscapeOrientation;
    private static Vector2 lastResolution;
    private static Rect lastSafeArea;

    /// <summary>Raised when the screen's size changes (not on phones, whose screens keep their size).</summary>
    public static event Action? onResolutionChange;

    /// <summary>Raised when the screen turns between portrait and landscape.</summary>
    public static event Action? onOrientationChange;

    /// <summary>Whether the screen is in a landscape orientation.</summary>
    public static bool isLandscape;

    /// <summary>Phones keep their screen size; only their orientation and safe area change.</summary>
    public const bool IsMobilePlatform = false;

    private Canvas? canvas;
    private UIRect? safeAreaTransform;

    protected override void Awake()
    {
        if (!helpers.Contains(this)) helpers.Add(this);
        canvas = GetComponent<Canvas>();
        safeAreaTransform = Object.FindChild(SafeAreaName)?.GetComponent<UIRect>();
        if (screenChangeVarsInitialized) return;
        lastLandscapeOrientation = ScreenIsLandscape();
        lastResolution = new Vector2(Screen.width, Screen.height);
        lastSafeArea = SafeArea();
        isLandscape = lastLandscapeOrientation;
        screenChangeVarsInitialized = true;
    }

    protected override void Start() => ApplySafeArea();

    protected override void Update()
    {
        if (helpers.Count == 0 || helpers[0] != this) return;
        if (!IsMobilePlatform && (Screen.width != lastResolution.X || Screen.height != lastResolution.Y))
        {
            lastResolution = new Vector2(Screen.width, Screen.height);
            isLandscape = Screen.width > Screen.height;
            onResolutionChange?.Invoke();
        }
        if (ScreenIsLandscape() != lastLandscapeOrientation)
        {
            lastLandscapeOrientation = ScreenIsLandscape();
            lastResolution = new Vector2(Screen.width, Screen.height);
            isLandscape = lastLandscapeOrientation;
            onOrientationChange?.Invoke();
        }
        var area = SafeArea();
        if (area != lastSafeArea)
        {
            lastSafeArea = area;
            foreach (var h in helpers) h.ApplySafeArea();
        }
    }

    protected override void OnDestroy() => helpers.Remove(this);

    /// <summary>The safe area's corners as fractions of the canvas (y from the top, like the anchors).</summary>
    private void ApplySafeArea()
    {
        if (safeAreaTransform == null || safeAreaTransform.IsDestroyed) return;
        var area = SafeArea();
        var size = CanvasPixelSize();
        if (size.X <= 0f || size.Y <= 0f) return;
        safeAreaTransform.SetAnchors(new Vector2(area.xMin / size.X, area.yMin / size.Y), new Vector2(area.xMax / size.X, area.yMax / size.Y));
    }

    private Vector2 CanvasPixelSize()
    {
        if (canvas == null) return new Vector2(Screen.width, Screen.height);
        var r = UIRect.Of(canvas.Object).Rect;
        return new Vector2(r.width, r.height);
    }

    private static Rect SafeArea()
    {
        var (x, y, w, h) = Screen.safeArea;
        return new Rect(x, y, w, h);
    }

    /// <summary>The engine's screen has no turning sensor: it is landscape when it is wider than high.</summary>
    private static bool ScreenIsLandscape() => Screen.width > Screen.height;

    internal static void ResetStatics()
    {
        helpers.Clear();
        screenChangeVarsInitialized = false;
        onResolutionChange = null;
        onOrientationChange = null;
        isLandscape = false;
    }
}
