using System.Collections;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// The game scene's controller, on the main camera (one per scene; a second one removes its own
/// object).
/// </summary>
/// <remarks>
/// STAND-IN: only what the field builder, the bubbles and the goal rules need until the turn flow
/// is built: the singleton, the score, the stars with the per-frame star rule and win check, the
/// colours still on the field, the neighbour links, the game blocking and the values every bubble
/// copies. The launcher, the turn, combos and the end-of-turn pass come with the turn flow, which
/// replaces this class.
/// </remarks>
public class mainscript : Component
{
    /// <summary>Name of the field builder's object.</summary>
    public const string CreatorName = "Creator";

    /// <summary>Radius round a bubble in which its neighbours are found.</summary>
    public const float NeighbourRadius = 0.5f;

    /// <summary>A bubble keeps at most this many neighbours.</summary>
    public const int MaxNeighbours = 8;

    private static mainscript? _instance;

    /// <summary>The controller of the running game scene.</summary>
    public static mainscript? Instance
    {
        get => _instance != null && !_instance.IsDestroyed ? _instance : null;
        set => _instance = value;
    }

    /// <summary>The level score; 0 when the scene starts.</summary>
    public static int Score;

    /// <summary>Input lock; cleared when the controller is made.</summary>
    public static bool StopControl;

    /// <summary>The colours on the field, each once, keyed 0, 1, 2 … in the order found (<see cref="GetColorsInGame"/>).</summary>
    public static readonly Dictionary<int, ItemColor> colorsDict = new();

    /// <summary>Where the last fired bubble stopped.</summary>
    public static Vector3 lastBall;

    /// <summary>The bubble most recently placed in the firing cell.</summary>
    public Ball? lauchingBall;

    /// <summary>The firing cell and the spare cell (set with the scene).</summary>
    public SceneObject? boxCatapult, boxSecond;

    /// <summary>The field builder, found by the object name "Creator".</summary>
    public creatorBall? creatorBall;

    /// <summary>The container of the field's bubbles and the top wall (set with the scene).</summary>
    public SceneObject? Balls, TopBorder;

    /// <summary>Bubbles whose destruction or fall belongs to the current turn.</summary>
    public List<Ball> destroyingBalls = new();

    /// <summary>Set while a destruction wave or a scroll is in progress.</summary>
    public bool block;

    /// <summary>A blocking watcher is running.</summary>
    public bool blockCheckStarted;

    /// <summary>Stars reached in this level so far (0..3).</summary>
    public int stars;

    /// <summary>The HUD's three star marks, shown as the thresholds are reached (set with the scene).</summary>
    public SceneObject?[] starsObject = new SceneObject?[3];

    /// <summary>Play-area limits and the pause flag that every bubble copies when made (set with the scene).</summary>
    public float bottomBorder = BallEnvironment.DefaultBottomBorder;
    public float leftBorder = BallEnvironment.DefaultLeftBorder;
    public float rightBorder = BallEnvironment.DefaultRightBorder;
    public bool isPaused;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        Instance = this;
        StopControl = false;
        creatorBall = SceneObject.Find(CreatorName)?.GetComponent<creatorBall>();
        LevelData.StarsProvider = ReadStars;
        Square.SetLauchingBall = b => lauchingBall = b;
        PublishBallEnvironment();
    }

    /// <summary>Hands the limits and the pause flag to the bubbles made from now on.</summary>
    public void PublishBallEnvironment()
    {
        BallEnvironment.bottomBorder = bottomBorder;
        BallEnvironment.leftBorder = leftBorder;
        BallEnvironment.rightBorder = rightBorder;
        BallEnvironment.isPaused = isPaused;
    }

    /// <summary>The field builder: the one found at creation, else the scene's single builder.</summary>
    private creatorBall? Builder
        => creatorBall != null && !creatorBall.IsDestroyed ? creatorBall : global::Bubblewise.Game.creatorBall.Instance;

    private static int ReadStars() => Instance?.stars ?? 0;

    protected override void Start()
    {
        if (Instance != this) return;
        Score = 0;
        creatorBall ??= SceneObject.Find(CreatorName)?.GetComponent<creatorBall>();
        GameEvent.SetStatus(GameState.WaitForPopup);
        Ball.OnDestroy += BlockGame;
    }

    protected override void OnDestroy()
    {
        Ball.OnDestroy -= BlockGame;
        if (_instance == this)
        {
            _instance = null;
            LevelData.StarsProvider = static () => 0;
        }
    }

    /// <summary>
    /// Per frame: stars from the score (never down; the star marks follow), then the win check:
    /// a complete goal with at least one star while playing or resolving a shot starts the win.
    /// Round levels are checked like the others: their goal is counted when the centre is freed.
    /// </summary>
    protected override void Update()
    {
        if (LevelData.targetManager == null) return;
        stars = StarRules.StarsForScore(Score, stars);
        for (int i = 0; i < starsObject.Length; i++)
        {
            var mark = starsObject[i];
            if (mark != null && StarRules.IsMarkReached(i, stars) && !mark.ActiveSelf) mark.SetActive(true);
        }
        var state = GameEvent.Current;
        if ((state == GameState.Playing || state == GameState.BlockedGame) && LevelData.CheckTargetComplete())
            GameEvent.SetStatus(GameState.WinProccess);
    }

    // ---- neighbours ---------------------------------------------------------------

    /// <summary>Refreshes the neighbour list of every object tagged "Ball" on layer 9.</summary>
    public void connectNearBallsGlobal()
    {
        foreach (var o in SceneObject.FindGameObjectsWithTag("Ball"))
        {
            if (o.Layer != creatorBall.FieldBallLayer) continue;
            var b = o.GetComponent<Ball>();
            if (b != null) ConnectNearBalls(b);
        }
    }

    /// <summary>
    /// A bubble's neighbour list: the bubbles of the colliders on layer "Ball" that overlap a circle
    /// of radius 0.5 round it, in query order, at most 8, never itself.
    /// </summary>
    public static void ConnectNearBalls(Ball b)
    {
        b.nearBalls.Clear();
        int mask = 1 << creatorBall.FieldBallLayer;
        foreach (var hit in Physics.OverlapCircleAll(b.Object.Position2, NeighbourRadius, mask))
        {
            if (b.nearBalls.Count >= MaxNeighbours) break;
            if (hit.Object == b.Object) continue;
            var other = hit.Object.GetComponent<Ball>();
            if (other != null) b.nearBalls.Add(other);
        }
        b.countNEarBalls = b.nearBalls.Count;
    }

    // ---- colours --------------------------------------------------------------------

    /// <summary>
    /// Recomputes <see cref="colorsDict"/>: the colour of every object tagged "Ball" whose kind is
    /// plain or a pet, that is not unbreakable, not destroyed and not a launcher bubble, each once.
    /// </summary>
    public void GetColorsInGame()
    {
        colorsDict.Clear();
        int launcherLayer = LayerMask.NameToLayer(GameLayers.NewBallName);
        int k = 0;
        foreach (var o in SceneObject.FindGameObjectsWithTag("Ball"))
        {
            var b = o.GetComponent<Ball>();
            if (b == null || b.Destroyed || (launcherLayer >= 0 && o.Layer == launcherLayer)) continue;
            var kind = b.itemKind;
            if (kind.itemType is not (ItemTypes.Simple or ItemTypes.Cub)) continue;
            if (kind.color == ItemColor.Unbreakable || colorsDict.ContainsValue(kind.color)) continue;
            colorsDict[k++] = kind.color;
        }
    }

    /// <summary>Asks the field builder for a new launcher bubble at <paramref name="position"/>.</summary>
    public Ball? createFirstBall(Vector3 position)
        => Builder?.createBall(position, ItemColor.RED, true, 1, null);

    // ---- blocking -------------------------------------------------------------------

    /// <summary>
    /// Blocks the game while bubbles are being destroyed or the field scrolls (the colour is not
    /// used). Starts the watcher that lifts the block when neither holds any longer.
    /// </summary>
    public void BlockGame(ItemColor color)
    {
        block = true;
        bool scrolling = Builder?.levelMoving ?? false;
        if ((destroyingBalls.Count > 0 && !blockCheckStarted) || scrolling) StartRoutine(GameBlocker());
    }

    private IEnumerator GameBlocker()
    {
        blockCheckStarted = true;
        do
        {
            yield return WaitForEndOfFrame.Instance;
        }
        while (StillBlocked());
        blockCheckStarted = false;
        destroyingBalls.Clear();
        block = false;
    }

    private bool StillBlocked()
    {
        foreach (var b in destroyingBalls)
        {
            if (b != null && !b.IsDestroyed && b.itemKind.color != ItemColor.Unbreakable && !b.Destroyed) return true;
        }
        if (Builder?.levelMoving ?? false) return true;
        return GameEvent.Current == GameState.BlockedGame;
    }

    internal static void ResetStatics()
    {
        _instance = null;
        Score = 0;
        StopControl = false;
        colorsDict.Clear();
        lastBall = Vector3.Zero;
    }
}
