using System.Collections;
using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Field;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Hud;
using Bubblewise.Game.Launcher;
using Bubblewise.Game.Level;
using Bubblewise.Game.Session;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Controller;

/// <summary>
/// The game scene's controller, on the main camera (one per scene; a second one removes its own
/// object). It owns the turn: the launcher (the firing cell "boxCatapult", the spare "boxSecond"),
/// the swap, the colours of new launcher bubbles, the level score and the combo counter, the
/// blocking of the game while bubbles are destroyed or the field scrolls, and the per-frame win,
/// out-of-moves, score-bar and star work.
/// </summary>
/// <remarks>
/// This file holds the launcher, the colours, the combo, the blocking, the per-frame work and the
/// field shifts. The shot's per-line records and flight fields are in mainscript.Shot.cs; the
/// group destruction, falling and the end-of-turn pass in mainscript.Destruction.cs.
/// </remarks>
public partial class mainscript : Component
{
    /// <summary>Name of the field builder's object.</summary>
    public const string CreatorName = GameNames.Creator;

    /// <summary>Names of the three launcher cells.</summary>
    public const string CatapultName = GameNames.Catapult, SecondName = GameNames.Spare, FirstName = GameNames.Reserve;

    /// <summary>Length of a launcher move (refill and swap).</summary>
    public const float LauncherMoveTime = GameTimes.LauncherMove;

    /// <summary>The controller of the running game scene (the controller component of the main camera).</summary>
    public static mainscript? Instance
    {
        get => GameSession.Current.Controller is { IsDestroyed: false } c ? c : null;
        set => GameSession.Current.Controller = value;
    }

    /// <summary>The level score; 0 when the scene starts; popping bubbles add to it.</summary>
    public static int Score
    {
        get => GameSession.Current.Score;
        set => GameSession.Current.Score = value;
    }

    /// <summary>
    /// Input lock; cleared when the controller is made. While set, aiming, firing and swapping are
    /// ignored. No step of the game sets it.
    /// </summary>
    public static bool StopControl
    {
        get => GameSession.Current.StopControl;
        set => GameSession.Current.StopControl = value;
    }

    /// <summary>The colours on the field, each once, keyed 0, 1, 2 … in the order found (<see cref="GetColorsInGame"/>).</summary>
    public static Dictionary<int, ItemColor> colorsDict
    {
        get => GameSession.Current.FieldColours;
        set => GameSession.Current.FieldColours = value;
    }

    /// <summary>
    /// The bubble most recently placed in the firing cell, by a refill or by the swap (the firing
    /// cell's <see cref="Square.Busy"/> also sets it).
    /// </summary>
    public Ball? lauchingBall;

    /// <summary>The firing cell and the spare cell (set with the scene).</summary>
    public SceneObject? boxCatapult, boxSecond;

    /// <summary>The field builder, found by the object name "Creator".</summary>
    public creatorBall? creatorBall;

    /// <summary>The container of the field's bubbles and the top wall (set with the scene).</summary>
    public SceneObject? Balls, TopBorder;

    /// <summary>The turn being played: its phase, its shot and what the field is busy with.</summary>
    public Turn Turn => _turn ??= new Turn(this);

    private Turn? _turn;

    /// <summary>Set while a destruction wave or a scroll is in progress (<see cref="Turn.FieldBusy"/>).</summary>
    public bool block
    {
        get => Turn.FieldBusy;
        set => Turn.FieldBusy = value;
    }

    /// <summary>A blocking watcher is running.</summary>
    public bool blockCheckStarted
    {
        get => Turn.WatchingField;
        set => Turn.WatchingField = value;
    }

    private int comboCount;

    /// <summary>The combo sounds, by combo length.</summary>
    public NameSound[] comboSound =
    {
        NameSound.Combo_0, NameSound.Combo_1, NameSound.Combo_2, NameSound.Combo_3, NameSound.Combo_4, NameSound.Combo_5,
    };

    /// <summary>Stars reached in this level so far (0..3); never goes down.</summary>
    public int stars;

    /// <summary>The three star marks, shown as the thresholds are reached (set with the scene).</summary>
    public SceneObject?[] starsObject = new SceneObject?[3];

    /// <summary>The fire effect used by the area effects (set with the scene).</summary>
    public Template? fireEffect;

    /// <summary>Play-area limits that every bubble copies when made (set with the scene).</summary>
    public float bottomBorder = BallEnvironment.DefaultBottomBorder;
    public float leftBorder = BallEnvironment.DefaultLeftBorder;
    public float rightBorder = BallEnvironment.DefaultRightBorder;

    /// <summary>Pause flag copied by every bubble and bouncer when made (set with the scene).</summary>
    public bool isPaused;

    // ---- lifecycle ----------------------------------------------------------------------

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        Instance = this;
        if (InitScript.Instance is not { IsDestroyed: false }) AddComponent<InitScript>();
        StopControl = false;
        animTable.Clear();
        creatorBall = SceneObject.Find(CreatorName)?.GetComponent<creatorBall>();
        LevelData.StarsProvider = ReadStars;
        Square.SetLauchingBall = b => lauchingBall = b;
        Square.BounceTo = static (b, p) => b.GetComponent<bouncer>()?.bounceTo(p);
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

    protected override void Start()
    {
        if (Instance != this) return;
        Score = 0;
        creatorBall ??= SceneObject.Find(CreatorName)?.GetComponent<creatorBall>();
        GameEvent.GameStatus = GameState.WaitForPopup;
        Ball.OnDestroy += BlockGame;
        Ball.OnDestroy += CountPop;
        Prefs.SetInt(GameEvent.WonKey, 0);
        Prefs.Save();
    }

    protected override void OnDestroy()
    {
        Ball.OnDestroy -= BlockGame;
        Ball.OnDestroy -= CountPop;
        var session = GameSession.Current;
        if (session.Controller == this)
        {
            session.Controller = null;
            LevelData.StarsProvider = null!;
        }
    }

    /// <summary>The field builder: the one found at creation, else the scene's single builder.</summary>
    private creatorBall? Builder
        => creatorBall != null && !creatorBall.IsDestroyed ? creatorBall : global::Bubblewise.Game.Field.creatorBall.Instance;

    private static int ReadStars() => Instance?.stars ?? 0;

    /// <summary>The firing cell's <see cref="Square"/>, or none.</summary>
    public Square? CatapultSquare => boxCatapult is { IsDestroyed: false } c ? c.GetComponent<Square>() : null;

    /// <summary>The spare cell's <see cref="Square"/>, or none.</summary>
    public Square? SecondSquare => boxSecond is { IsDestroyed: false } c ? c.GetComponent<Square>() : null;

    // ---- per frame --------------------------------------------------------------------

    /// <summary>
    /// Per frame: the timed cell rebinding, the stars, the win and out-of-moves checks and the
    /// score bar. The back key is answered by the scene controller on this object (<see cref="InitScript"/>).
    /// </summary>
    protected override void Update()
    {
        if (Turn.Phase == TurnPhase.Refilling && LauncherIsReady()) Turn.LauncherReady();

        if (dropDownTime != 0f && Time.time > dropDownTime)
        {
            dropDownTime = 0f;
            StartRoutine(getBallsForMesh());
        }

        if (LevelData.targetManager == null) return;

        // Stars before the goal check: the star earned by this frame's score counts for the win at once.
        stars = StarRules.StarsForScore(Score, stars);
        for (int i = 0; i < starsObject.Length; i++)
        {
            var mark = starsObject[i];
            if (mark != null && !mark.IsDestroyed && StarRules.IsMarkReached(i, stars) && !mark.ActiveSelf) mark.SetActive(true);
        }

        CheckWinAndMoves();

        ProgressBarScript.Instance?.UpdateDisplay(StarRules.BarFraction(Score));
    }

    /// <summary>
    /// A complete goal while playing or resolving a shot starts the win, without waiting for the
    /// turn to end. Otherwise, while playing and not blocked: no moves left, no fired bubble in
    /// play and the goal not complete mean the level is out of moves. Round levels are checked
    /// like the others: their goal counts once the centre is freed.
    /// </summary>
    private void CheckWinAndMoves()
    {
        var state = GameEvent.GameStatus;
        bool complete = LevelData.CheckTargetComplete();
        if (complete && (state == GameState.Playing || state == GameState.BlockedGame))
        {
            GameEvent.GameStatus = GameState.WinProccess;
        }
        else if (state == GameState.Playing && !block)
        {
            if (LevelData.LimitAmount <= 0 && IsMissing(newBall) && !complete) GameEvent.GameStatus = GameState.OutOfMoves;
        }
    }

    private static bool IsMissing(SceneObject? o) => o == null || o.IsDestroyed;

    /// <summary>The firing cell holds a bubble ready to fire, or none will come (no move left, play is off).</summary>
    private bool LauncherIsReady()
        => CatapultSquare?.Busy is { newBall: true } || LevelData.LimitAmount <= 0 || GameEvent.GameStatus != GameState.Playing;

    /// <summary>Counts the pops of the turn, so the end-of-turn pass knows whether something popped after its drop.</summary>
    private void CountPop(ItemColor color) => Turn.PopsSinceDrop++;

    // ---- launcher -----------------------------------------------------------------------

    /// <summary>
    /// Asks the field builder for a new launcher bubble at <paramref name="position"/>; the builder
    /// picks its colour (launch sequence, field colours, level palette).
    /// </summary>
    public Ball? createFirstBall(Vector3 position)
        => Builder?.createBall(position, ItemColor.RED, true, 1, null);

    /// <summary>
    /// The swap of the firing bubble and the spare. Refused while the firing bubble has a powerup,
    /// with one move or none left, while a swap is still moving, or when either cell is empty.
    /// Otherwise both bubbles move in <see cref="LauncherMoveTime"/> s, the cells exchange their
    /// holders (the new firing bubble becomes <see cref="lauchingBall"/>) and the spare, once
    /// arrived, is ready to fire.
    /// </summary>
    public void ChangeBoost()
    {
        var catapult = CatapultSquare;
        var second = SecondSquare;
        if (catapult == null || second == null) return;
        var firing = catapult.Busy;
        var spare = second.Busy;
        if (firing == null || spare == null || firing.IsDestroyed || spare.IsDestroyed) return;
        if (firing.PowerUp != Powerups.NONE || LevelData.LimitAmount <= 1 || Square.waitForAnim) return;

        catapult.aim_boost_effect?.SetActive(false);
        AudioAssistant.Shot(NameSound.Swish_0);
        Square.waitForAnim = true;
        var fsr = firing.BallSprite;
        var ssr = spare.BallSprite;
        if (fsr != null && ssr != null) (fsr.sortingOrder, ssr.sortingOrder) = (ssr.sortingOrder, fsr.sortingOrder);
        firing.newBall = false;
        var spareBouncer = spare.GetComponent<bouncer>();
        Tween.Move(spare.Object, catapult.Position, LauncherMoveTime, Ease.Linear, () =>
        {
            if (spareBouncer != null && !spareBouncer.IsDestroyed) spareBouncer.newBall();
            else Square.waitForAnim = false;
        });
        Tween.Move(firing.Object, second.Position, LauncherMoveTime, Ease.Linear);
        catapult.Busy = spare;
        second.Busy = firing;
    }

    /// <summary>Gives the bubble in the firing cell the powerup (by the bubble's combination rule).</summary>
    public void SetPower(Powerups powerup) => CatapultSquare?.Busy?.SetPower(powerup);

    // ---- colours ------------------------------------------------------------------------

    /// <summary>
    /// Recomputes <see cref="colorsDict"/>: the colour of every object tagged "Ball" whose kind is
    /// plain or a pet, that is not unbreakable, not destroyed and not a launcher bubble, each once,
    /// keyed in the order found. Launcher and flying bubbles sit on the shot layer (or the layer
    /// "NewBall"); they are not on the field.
    /// </summary>
    public void GetColorsInGame()
    {
        colorsDict.Clear();
        int launcherLayer = LayerMask.NameToLayer(GameLayers.NewBallName);
        int k = 0;
        // The field's bubbles are the bubble container's children; launcher and flying bubbles
        // are elsewhere and on the shot layer anyway.
        var field = Balls is { IsDestroyed: false } container ? (IReadOnlyList<SceneObject>)container.Children : SceneObject.FindObjectsWithTag(GameNames.BallTag);
        for (int i = 0; i < field.Count; i++)
        {
            var o = field[i];
            if (o.Tag != GameNames.BallTag || !o.ActiveInHierarchy) continue;
            if (o.Layer == GameLayers.Shot || (launcherLayer >= 0 && o.Layer == launcherLayer)) continue;
            var b = o.GetComponent<Ball>();
            if (b == null || b.Destroyed) continue;
            var kind = b.itemKind;
            if (kind.itemType is not (ItemTypes.Simple or ItemTypes.Cub)) continue;
            if (kind.color == ItemColor.Unbreakable || colorsDict.ContainsValue(kind.color)) continue;
            colorsDict[k++] = kind.color;
        }
    }

    /// <summary>
    /// Refreshes <see cref="colorsDict"/>, then gives the firing bubble a colour still on the field
    /// (one drawn at random) when its own colour has left it. Nothing happens when the firing cell
    /// is empty or no colour is counted. The spare is never recoloured. A powerup, rainbow or
    /// other special firing bubble keeps its kind: recolouring would turn it into a plain bubble.
    /// </summary>
    public void SetColorsForNewBall()
    {
        GetColorsInGame();
        var b = CatapultSquare?.Busy;
        if (b == null || b.IsDestroyed || colorsDict.Count == 0) return;
        if (b.PowerUp != Powerups.NONE || b.colorBoost || b.itemKind.itemType != ItemTypes.Simple) return;
        if (colorsDict.ContainsValue(b.itemKind.color)) return;
        var c = colorsDict[GameRandom.Range(0, colorsDict.Count)];
        var cm = b.GetComponent<ColorManager>();
        if (cm != null) cm.SetColor(c);
        else if (ColorManager.SimpleKindOf(c) is { } kind) b.itemKind = kind;
    }

    // ---- combo --------------------------------------------------------------------------

    /// <summary>
    /// Consecutive shots that made a group (a matched shot raises it twice, once per match check).
    /// Setting a value of 1 or more plays the combo sound of that length (the fifth for 5 and
    /// more); from 6 on the fourth sounds with it.
    /// </summary>
    public int ComboCount
    {
        get => comboCount;
        set
        {
            comboCount = value;
            if (value >= 1) AudioAssistant.Shot(comboSound[Math.Min(value - 1, 4)]);
            if (value >= 6) AudioAssistant.Shot(comboSound[3]);
        }
    }

    // ---- blocking -----------------------------------------------------------------------

    /// <summary>
    /// Blocks the game while bubbles are being destroyed or the field scrolls (the colour is not
    /// used): the bubble-destroyed handler, also called when a scroll starts. Starts the watcher
    /// that lifts the block when neither holds any longer.
    /// </summary>
    public void BlockGame(ItemColor color)
    {
        block = true;
        bool scrolling = Builder?.levelMoving ?? false;
        if ((destroyingBalls.Count > 0 && !blockCheckStarted) || scrolling) StartRoutine(GameBlocker());
    }

    /// <summary>
    /// The blocking watcher: at the end of each frame (the first one frame after it starts) it looks
    /// whether a bubble of this turn is still being destroyed, the field scrolls or a shot is being
    /// resolved; when none holds, it empties <see cref="destroyingBalls"/> and lifts the block.
    /// </summary>
    public IEnumerator GameBlocker()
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
        return GameEvent.GameStatus == GameState.BlockedGame;
    }

    // ---- field shifts -----------------------------------------------------------------------

    /// <summary>
    /// Raises the field by half a unit: adds a row of cells below and moves "-Meshes" up over
    /// 0.3 s. Nothing while a shift runs. No step of the turn calls it.
    /// </summary>
    public void dropUp()
    {
        if (dropingDown) return;
        Builder?.AddMesh();
        dropingDown = true;
        var meshes = SceneObject.Find(creatorBall.MeshContainerName);
        if (meshes == null)
        {
            OnMoveFinished();
            return;
        }
        Tween.Move(meshes, meshes.Position + new Vector3(0f, 0.5f, 0f), LauncherMoveTime, Ease.Linear, OnMoveFinished);
    }

    /// <summary>Completion of <see cref="dropUp"/>: the shift is over.</summary>
    public void OnMoveFinished() => dropingDown = false;

    /// <summary>
    /// Moves every fixed bubble one row down (each into the cell below it) and pushes in a new
    /// row 0 from the builder. No step of the turn calls it.
    /// </summary>
    public void dropDown()
    {
        dropingDown = true;
        foreach (var o in SceneObject.FindObjectsWithTag(GameNames.BallTag))
        {
            if (o.Layer != creatorBall.FieldBallLayer) continue;
            o.GetComponent<bouncer>()?.dropDown();
        }
        Builder?.createRow(0);
    }
}
