using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Boosts;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Flow;
using Bubblewise.Platform;

namespace Bubblewise.Game.Launcher;

/// <summary>
/// Moves its bubble between the launcher cells and holds the horizontal offset of the cell the
/// bubble sits in. One per bubble.
/// </summary>
public partial class bouncer : Component
{
    /// <summary>Length of a launcher move.</summary>
    public const float MoveTime = GameTimes.LauncherMove;

    /// <summary>Length of a launcher move while the win sequence runs: almost at once.</summary>
    public const float WinMoveTime = 0.00001f;

    /// <summary>Where the last move started.</summary>
    public Vector3 tempPosition;

    /// <summary>Where the last move goes; the bubble's own position at creation.</summary>
    public Vector3 targetPrepare;

    /// <summary>Pause flag copied from the game controller at creation.</summary>
    public bool isPaused;

    /// <summary>A move was started.</summary>
    public bool startBounce;

    /// <summary>Game time of the last move.</summary>
    public float startTime;

    /// <summary>Horizontal offset of the cell the bubble sits in (copied by the cell rebinding).</summary>
    public float offset;

    public List<Ball> nearBalls = new();
    public int countNEarBalls;

    protected override void Start()
    {
        targetPrepare = Position;
        isPaused = BallEnvironment.isPaused;
    }

    private void Record(Vector3 p)
    {
        tempPosition = Position;
        targetPrepare = p;
        startBounce = true;
        startTime = Time.time;
    }

    /// <summary>
    /// Moves the bubble into the firing cell at <paramref name="p"/> in 0.3 s (linear); on arrival it
    /// is ready to fire (<see cref="newBall"/>). Clears the swap gate at once.
    /// </summary>
    public void bounceToCatapult(Vector3 p)
    {
        Record(p);
        Tween.Move(Object, p, MoveTime, Ease.Linear, newBall);
        Square.waitForAnim = false;
    }

    /// <summary>
    /// Moves the bubble to <paramref name="p"/>: in 0.3 s (linear) while playing or resolving a shot,
    /// almost at once during the win sequence, not at all in any other state.
    /// </summary>
    public void bounceTo(Vector3 p)
    {
        Record(p);
        var state = GameEvent.GameStatus;
        if (state == GameState.WinProccess) Tween.Move(Object, p, WinMoveTime, Ease.Linear);
        else if (state is GameState.Playing or GameState.BlockedGame) Tween.Move(Object, p, MoveTime, Ease.Linear);
    }

    /// <summary>
    /// End of a move into the firing cell: the bubble may be fired, the swap gate opens, and with the
    /// aiming boost the firing cell shows its effect.
    /// </summary>
    public void newBall()
    {
        var ball = GetComponent<Ball>();
        if (ball != null) ball.newBall = true;
        Square.waitForAnim = false;
        var catapult = mainscript.Instance?.CatapultSquare;
        if (catapult != null && catapult.Name == mainscript.CatapultName && BoostVariables.AimBoost)
            catapult.aim_boost_effect?.SetActive(true);
    }

    /// <summary>
    /// One row down: among the grid cells within 0.5 of the bubble, the first that lies within 0.9
    /// of (x − <see cref="offset"/>, y) and more than 0.1 below the bubble receives it
    /// (<see cref="bounceTo"/>), at (x + the cell's offset, cell y) for a shifted cell, else at the
    /// cell's position.
    /// </summary>
    public void dropDown()
    {
        var here = Position;
        var probe = new Vector2(here.X - offset, here.Y);
        int mask = LayerMask.GetMask(GameLayers.MeshName);
        foreach (var hit in Physics.OverlapCircleAll(new Vector2(here.X, here.Y), 0.5f, mask))
        {
            var cell = hit.Object;
            var sq = cell.GetComponent<Square>();
            if (sq == null) continue;
            var cp = cell.Position;
            if (Vector2.Distance(new Vector2(cp.X, cp.Y), probe) > 0.9f || cp.Y >= here.Y - 0.1f) continue;
            bounceTo(sq.offset > 0f ? new Vector3(here.X + sq.offset, cp.Y, here.Z) : cp);
            return;
        }
    }
}
