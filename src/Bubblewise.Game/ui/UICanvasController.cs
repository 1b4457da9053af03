using System.Numerics;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// The layer manager of a scene: keeps the stacked interface windows ("layers") in three position
/// stacks (bottom, middle, top), makes them from templates or takes them from a per-key cache of
/// hidden ones, keeps their drawing orders and camera distances stacked, hands the back key to the
/// top layer of the bottom stack and tells listeners when the screen turns between portrait and
/// landscape. Layers are children of the manager's object and die with the scene.
/// </summary>
/// <remarks>
/// Placement: the first layer of a stack takes the stack's start values; every further one draws
/// <see cref="deepOrder"/> above and comes <see cref="deepPlaneDistance"/> nearer than the top one.
/// A layer is named after its key and its place, "POPUP_1", "POPUP_2".
/// </remarks>
public partial class UICanvasController : Component
{
    /// <summary>The scene's manager; looked up in the scene when none is stored.</summary>
    public static UICanvasController? Instance
    {
        get
        {
            var session = UILayerSession.Current;
            if (session.Manager == null || session.Manager.IsDestroyed) session.Manager = SceneObject.FindObjectOfType<UICanvasController>();
            return session.Manager;
        }
    }

    /// <summary>
    /// The camera the layers are seen through. The engine's canvases are drawn straight onto the
    /// reference screen, so it is kept for reference only.
    /// </summary>
    public Camera? uiCamera;
    public UICanvasLoading? layerLoading;
    /// <summary>The layer shown when the scene starts (none by default).</summary>
    public UICanvasKey firstLayer = UICanvasKey.NONE;
    public int deepOrder = 5;
    public int deepPlaneDistance = 100;
    public bool isLandscape;
    public int[] deepOrderStarts = new int[3];
    public int[] planeDistanceStarts = new int[3];
    /// <summary>Layers made when the scene starts and put straight into the cache, so their first showing costs nothing.</summary>
    public List<UICanvasKey> readyLayers = new();
    public DataUICanvas data = new();
    /// <summary>The start-up data object, for its event hub.</summary>
    public DataManager? dataGlobal;
    public Dictionary<UICanvasKey, List<AbsUICanvas>> layerCachesDict = new();
    public Dictionary<AbsUICanvas.Position, List<AbsUICanvas>> layersDict = new();
    /// <summary>Screen width ÷ height.</summary>
    public float screenRatio;
    public Vector2 screnSize = new(Screen.width, Screen.height);
    /// <summary>Real seconds between two looks at the screen's orientation.</summary>
    public float timeUpdate = 1.0f;
    public float timeNow, lastTime;

    private static readonly AbsUICanvas.Position[] Positions =
        { AbsUICanvas.Position.Bottom, AbsUICanvas.Position.Middle, AbsUICanvas.Position.Top };

    protected override void Awake()
    {
        var session = UILayerSession.Current;
        if (session.Manager == null || session.Manager.IsDestroyed) session.Manager = this;
        layersDict.Clear();
        foreach (var p in Positions) layersDict[p] = new List<AbsUICanvas>();
        screenRatio = MeasureScreenRatio();
        isLandscape = screenRatio > 1f;
        lastTime = Time.realtimeSinceStartup;
        dataGlobal ??= DataManager.instance;
    }

    /// <summary>Makes the ready layers into the cache, then shows the first layer, if any.</summary>
    protected override void Start()
    {
        foreach (var key in readyLayers)
        {
            var layer = CreateLayer(key, null);
            if (layer == null) continue;
            layer.BeforeHideLayer();
            layer.HideLayer();
            layer.Object.SetActive(false);
            CacheLayer(layer);
        }
        firstLayer = FirstLayerOfLoader();
        if (firstLayer != UICanvasKey.NONE) ShowLayer(firstLayer)?.FirstLoadLayer();
    }

    /// <summary>
    /// The back key goes to the top layer of the bottom stack, unless a layer was shown in this very
    /// frame: the press that opened a window (a "leave?" question) does not close it again.
    /// </summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && _shownFrame != Time.frameCount && GetCurrentLayer(AbsUICanvas.Position.Bottom) is { } top)
        {
            _backKeyFrame = Time.frameCount;
            top.ProcessBackButton();
        }
        CheckOrientation();
    }

    private int _backKeyFrame = -1, _shownFrame = -1;

    /// <summary>
    /// True in the frame the back key went to a layer: whoever else reads the key this frame (the
    /// scene controller's "leave?" question) leaves it to the layer, even after the layer has closed.
    /// </summary>
    public bool TookBackKeyThisFrame => _backKeyFrame == Time.frameCount;

    protected override void OnDestroy()
    {
        var session = UILayerSession.Current;
        if (session.Manager == this) session.Manager = null;
    }

    /// <summary>
    /// At most once per <see cref="timeUpdate"/> real seconds, and only while someone listens:
    /// measures the screen and, when it turned, raises the hub's screen-change callback.
    /// </summary>
    private void CheckOrientation()
    {
        timeNow = Time.realtimeSinceStartup;
        if (timeNow - lastTime < timeUpdate) return;
        lastTime = timeNow;
        var hub = EventHub();
        if (hub?.SendEventChangeSolutionScreen == null) return;
        screenRatio = MeasureScreenRatio();
        bool turned = false;
        if (screenRatio > 1f && !isLandscape) { isLandscape = true; turned = true; }
        else if (screenRatio < 1f && isLandscape) { isLandscape = false; turned = true; }
        if (turned) hub.SendEventChangeSolutionScreen?.Invoke(screenRatio, isLandscape);
    }

    private static float MeasureScreenRatio() => Screen.width / (float)Screen.height;

    // ---- what the start-up data object will give -------------------------------------------

    /// <summary>
    /// The first layer the start-up data object asks for. It does not name one yet, so the scene's
    /// own choice stands.
    /// </summary>
    private UICanvasKey FirstLayerOfLoader() => firstLayer;

    /// <summary>The start-up data object's event hub.</summary>
    public EventManager? EventHub() => EventManager.Of(dataGlobal);

    /// <summary>
    /// Lets go of loaded resources nothing uses any more. Every picture and sound is generated
    /// once for the whole run, and layers load nothing of their own, so there is nothing to free.
    /// </summary>
    private static void ReleaseUnusedResources() { }
}
