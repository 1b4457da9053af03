using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// Fits the "SafeArea" child of its canvas to the screen's safe area, and watches the screen for
/// all of them: the first one made checks once a frame whether the screen's size, orientation or
/// safe area changed, tells listeners, and fits every registered canvas to a new safe area.
/// On the desktop the safe area is the whole screen and the screen keeps its size and orientation.
/// </summary>
public class CanvasHelper : Component
{
    public const string SafeAreaName = "SafeArea";

    /// <summary>Phones keep their screen size; only their orientation and safe area change.</summary>
    public const bool IsMobilePlatform = false;

    private static UILayerSession Shared => UILayerSession.Current;

    /// <summary>Raised when the screen's size changes (not on phones, whose screens keep their size).</summary>
    public static event Action? onResolutionChange
    {
        add => Shared.ResolutionChanged += value;
        remove => Shared.ResolutionChanged -= value;
    }

    /// <summary>Raised when the screen turns between portrait and landscape.</summary>
    public static event Action? onOrientationChange
    {
        add => Shared.OrientationChanged += value;
        remove => Shared.OrientationChanged -= value;
    }

    /// <summary>Whether the screen is in a landscape orientation.</summary>
    public static bool isLandscape
    {
        get => Shared.IsLandscape;
        set => Shared.IsLandscape = value;
    }

    private Canvas? canvas;
    private UIRect? safeAreaTransform;

    protected override void Awake()
    {
        var shared = Shared;
        if (!shared.Helpers.Contains(this)) shared.Helpers.Add(this);
        canvas = GetComponent<Canvas>();
        safeAreaTransform = Object.FindChild(SafeAreaName)?.GetComponent<UIRect>();
        if (shared.ScreenRecorded) return;
        shared.LastLandscape = ScreenIsLandscape();
        shared.LastResolution = new Vector2(Screen.width, Screen.height);
        shared.LastSafeArea = SafeArea();
        shared.IsLandscape = shared.LastLandscape;
        shared.ScreenRecorded = true;
    }

    protected override void Start() => ApplySafeArea();

    protected override void Update()
    {
        var shared = Shared;
        if (shared.Helpers.Count == 0 || shared.Helpers[0] != this) return;
        if (!IsMobilePlatform && (Screen.width != shared.LastResolution.X || Screen.height != shared.LastResolution.Y))
        {
            shared.LastResolution = new Vector2(Screen.width, Screen.height);
            shared.IsLandscape = Screen.width > Screen.height;
            shared.ResolutionChanged?.Invoke();
        }
        if (ScreenIsLandscape() != shared.LastLandscape)
        {
            shared.LastLandscape = ScreenIsLandscape();
            shared.LastResolution = new Vector2(Screen.width, Screen.height);
            shared.IsLandscape = shared.LastLandscape;
            shared.OrientationChanged?.Invoke();
        }
        var area = SafeArea();
        if (area != shared.LastSafeArea)
        {
            shared.LastSafeArea = area;
            foreach (var h in shared.Helpers) h.ApplySafeArea();
        }
    }

    protected override void OnDestroy() => Shared.Helpers.Remove(this);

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
}
