using System.Numerics;
using Bubblewise.Game.Board;
using Bubblewise.Game.Boosts;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Launcher;
using Bubblewise.Game.Session;
using Bubblewise.Platform;

namespace Bubblewise.Game.Field;

/// <summary>
/// One cell of the bubble field (tag "Mesh") or one of the three launcher slots ("boxCatapult",
/// "boxSecond", "boxFirst"): a trigger box at a lattice position holding at most one bubble.
/// The launcher slots' per-frame refill and release are in Square.Launcher.cs.
/// </summary>
public partial class Square : Component
{
    /// <summary>Name of the launch slot, whose bubble is fired next.</summary>
    public const string LaunchSlotName = GameNames.Catapult;

    // A launcher slot keeps its bubble here; a grid cell keeps it on the board.
    private Ball? busy;
    private BubbleBoard? _board;

    /// <summary>Declared; not used by the game logic.</summary>
    public SceneObject[] meshes = Array.Empty<SceneObject>();

    /// <summary>Declared; not used.</summary>
    public bool destroyed;

    /// <summary>The cell's row shift: 0.0 on even rows, 0.33 on odd rows.</summary>
    public float offset;

    /// <summary>Declared; not used.</summary>
    public bool triggerball;

    /// <summary>On the launcher slots: the third and the second slot.</summary>
    public SceneObject? boxFirst, boxSecond;

    /// <summary>True while the launcher's two bubbles are being swapped; freezes slot refills.</summary>
    public static bool waitForAnim
    {
        get => GameSession.Current.SwapMoving;
        set => GameSession.Current.SwapMoving = value;
    }

    /// <summary>Lattice coordinates (grid cells only).</summary>
    public int row, col;

    /// <summary>On the launch slot: the visual shown while the aiming boost is active.</summary>
    public SceneObject? aim_boost_effect;

    /// <summary>The cell's trigger box, fetched at creation.</summary>
    public BoxCollider? boxCollider;

    /// <summary>The object's name at creation; the slot logic keys on it.</summary>
    public string thisName = "";

    /// <summary>On the third slot: whether its decoration child has been shown.</summary>
    public bool enabledWheel;

    /// <summary>
    /// Called when the launch slot records a bubble: the game controller makes it its current
    /// launching bubble (<c>lauchingBall</c>). Set by the controller when its scene starts; until
    /// then nothing is told.
    /// </summary>
    public static Action<Ball>? SetLauchingBall
    {
        get => GameSession.Current.SetLauchingBall;
        set => GameSession.Current.SetLauchingBall = value;
    }

    /// <summary>
    /// The bounce animation that sends a bubble to a point (used by <see cref="BounceFrom"/>).
    /// By default a 0.3 s linear move; the launcher's bouncer replaces it with its own.
    /// </summary>
    public static Action<Ball, Vector3> BounceTo
    {
        get => GameSession.Current.BounceTo;
        set => GameSession.Current.BounceTo = value ?? DefaultBounceTo;
    }

    protected override void Awake()
    {
        boxCollider = GetComponent<BoxCollider>();
        thisName = Name;
    }

    /// <summary>
    /// The occupying bubble. Setting a bubble: on the launch slot it becomes the controller's
    /// launching bubble; unless its NotSorting flag is set it re-sorts its overlays, records this
    /// cell, sets up its collider and, as a round field's centre, draws at order 100. Then the
    /// cell stores it. Setting none clears the cell. A bubble whose object has been removed (a
    /// popped bubble) reads as none.
    /// </summary>
    public Ball? Busy
    {
        // A bubble whose object has been removed no longer occupies the cell.
        get => Stored is { IsDestroyed: false } b ? b : null;
        set
        {
            if (value != null)
            {
                if (thisName == LaunchSlotName) SetLauchingBall?.Invoke(value);
                if (!value.NotSorting)
                {
                    value.SetOrderPrefabs();
                    value.square = this;
                    value.SetupCollider();
                    if (value.Tag == GameNames.CentreTag)
                    {
                        var sr = value.GetComponent<SpriteRenderer>();
                        if (sr != null) sr.sortingOrder = 100;
                    }
                }
            }
            Stored = value;
        }
    }

    /// <summary>A cell of the field's lattice (not a launcher slot); its occupant lives on the board.</summary>
    public bool IsGridCell => _board != null;

    /// <summary>Makes this cell (row, col) of <paramref name="board"/>.</summary>
    internal void JoinBoard(BubbleBoard board, int r, int c)
    {
        _board = board;
        row = r;
        col = c;
        board.EnsureRows(r + 1);
    }

    /// <summary>The stored occupant, removed or not (plain read and write, no side effects).</summary>
    private Ball? Stored
    {
        get => _board != null ? _board.RawAt(row, col) : busy;
        set
        {
            if (_board != null) _board.Put(row, col, value);
            else busy = value;
        }
    }

    /// <summary>Switches on the trigger boxes of this cell's radius-1 neighbourhood (itself included).</summary>
    public void EnableMeshesAround()
    {
        var builder = creatorBall.Instance;
        if (builder == null) return;
        foreach (var sq in builder.GetSquaresAround(this, 1))
        {
            if (sq.boxCollider != null) sq.boxCollider.Enabled = true;
        }
    }

    /// <summary>On the launch slot, shows the aiming-boost visual while the aiming boost is active.</summary>
    public void CheckAimBoost()
    {
        if (thisName == LaunchSlotName && BoostVariables.AimBoost) aim_boost_effect?.SetActive(true);
    }

    /// <summary>
    /// When this cell and the cell of <paramref name="box"/> both hold bubbles, sends this cell's
    /// bubble to <paramref name="box"/> with the bounce animation and exchanges the two occupants
    /// (plain exchange, without the <see cref="Busy"/> side effects). For scene bindings.
    /// </summary>
    public void BounceFrom(SceneObject box)
    {
        var other = box.GetComponent<Square>();
        if (other == null || Stored == null || other.Stored == null) return;
        BounceTo(Stored, box.Position);
        (Stored, other.Stored) = (other.Stored, Stored);
    }

    /// <summary>Tags the cell "Mesh", destroys the occupying bubble's object and clears the cell. For scene bindings.</summary>
    public void destroy()
    {
        Tag = GameNames.MeshTag;
        if (Stored != null) SceneObject.Destroy(Stored.Object);
        Busy = null;
    }

    /// <summary>
    /// Contact fallback: while a body whose object name contains "ball" touches an empty cell,
    /// the cell records that object's bubble (plain write, without the <see cref="Busy"/> side effects).
    /// </summary>
    protected override void OnCollisionStay(Collision collision)
    {
        if (Busy != null) return;
        var other = collision.otherObject;
        if (other == null || !other.Name.Contains("ball", StringComparison.Ordinal)) return;
        var ball = other.GetComponent<Ball>();
        if (ball != null) Stored = ball;
    }

    internal static readonly Action<Ball, Vector3> DefaultBounceTo = static (ball, to) => Tween.Move(ball.Object, to, GameTimes.LauncherMove, Ease.Linear);
}
