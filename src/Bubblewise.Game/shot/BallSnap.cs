using System.Collections;
using System.Numerics;
using Bubblewise.Game.Board;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Launcher;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Shot;

/// <summary>
/// The snap of a stopped shot into its cell: the stop itself, the pull that searches a free cell
/// one physics step at a time, the placement on the chosen cell, and the hand-over to the match
/// check. Joins a bubble when it stops and leaves it once the landing is over.
/// </summary>
public sealed class BallSnap : Component
{
    private Ball _ball = null!;

    protected override void Awake() => _ball = GetComponent<Ball>()!;

    /// <summary>The snap of <paramref name="ball"/>, joined to it when it has none.</summary>
    public static BallSnap Of(Ball ball) => ball.GetComponent<BallSnap>() ?? ball.AddComponent<BallSnap>();

    /// <summary>
    /// Stops the bubble where it is: the cells round the expected landing are made detectable, the
    /// flight state is cleared, the box shrinks to 0.6 and, with <paramref name="pulltoMesh"/>, the
    /// pull into a free cell starts. <paramref name="otherBall"/> is the bubble it ran into, if any.
    /// </summary>
    public void StopBall(bool pulltoMesh, SceneObject? otherBall)
    {
        var b = _ball;
        var c = mainscript.Instance;
        var aim = b.Aim ?? c?.Aim;
        if (c != null) c.latestLaunchedBall = b;
        mainscript.lastBall = Position;

        var builder = creatorBall.Instance;
        var lineBall = aim != null && b.num >= 0 && b.num < aim.ballOnLine.Length ? aim.ballOnLine[b.num] : null;
        Square? around = IsAlive(lineBall) ? lineBall!.square
            : otherBall is { IsDestroyed: false } ? otherBall.GetComponent<Ball>()?.square : null;
        if (builder != null && around != null && !around.IsDestroyed) builder.EnableGridCollidersAroundSquare(around);

        b.EnterPhase(ShotPhase.Stopped);
        b.target = Vector3.Zero;
        if (b.rb != null && !b.rb.IsDestroyed) b.rb.velocity = Vector2.Zero;
        var box = b.Box;
        if (box != null)
        {
            box.Offset = Vector2.Zero;
            box.Size = Ball.StoppedBoxSize;
        }
        c?.Turn.Stopped(b);
        // A stopped bubble that goes before it lands tells the turn, as a flying one does.
        if (Object.GetComponent<FlightGuard>() == null) AddComponent<FlightGuard>();
        if (pulltoMesh) StartRoutine(pullToMesh(static () => { }));
        if (aim != null && b.num >= 0 && b.num < aim.reverseMesh.Length) aim.reverseMesh[b.num] = null;
    }

    // ---- per physics step: the placement ------------------------------------------------------

    protected override void FixedUpdate()
    {
        var b = _ball;
        if (b.Phase != ShotPhase.Placing || GameEvent.GameStatus == GameState.GameOver) return;
        // The cell's place now, not where it was when it was chosen a step ago: a turning or
        // scrolling field has carried it on since.
        Position = b.square is { IsDestroyed: false } cell && ReferenceEquals(cell.Busy, b) ? cell.Position : b.meshPos;
        b.EnterPhase(ShotPhase.Landed);
        // Every landed shot becomes a field bubble. The copies of a triple shot are not the
        // player's shot (no newBall flag), but left on the shot layer with their component on
        // they would never match, hang or fall again.
        if (b.newBall || b.num > 0)
        {
            Object.Layer = GameLayers.Ball;
            var c = mainscript.Instance;
            if (b.newBall && c != null) c.checkBall = Object;
            b.Enabled = false;
            GetComponent<BallFlight>()?.Finish();
        }
    }

    // ---- the pull -----------------------------------------------------------------------------

    /// <summary>
    /// Pulls a stopped bubble into a free cell, one search per physics step: the free cell nearest
    /// to it within 0.1, else the highest free cell within 0.2, 0.4, 0.6 … Once placed, the
    /// neighbour lists are refreshed, the match check runs and the hit ripple starts; after 0.5 s
    /// the deep cell boxes are switched off again and <paramref name="callback"/> runs.
    /// </summary>
    /// <remarks>
    /// The ring search stops beyond <see cref="Ball.MaxPullRadius"/>: with no detectable free cell in
    /// reach it would otherwise never end and hang the turn. The bubble then takes the nearest
    /// free cell of the level's rows, preferring cells next to a bubble (or in row 0, under the
    /// top wall), so it hangs from the field; when the level's rows are full it pops.
    /// </remarks>
    public IEnumerator pullToMesh(Action? callback)
    {
        var b = _ball;
        Square? remembered = null;
        float r = Ball.PullRadiusStep;
        if (b.Meshes is { IsDestroyed: false }) Object.SetParent(b.Meshes, true);
        if (b.rb != null)
        {
            SceneObject.Destroy(b.rb);
            b.rb = null;
        }
        yield return WaitForFixedUpdate.Instance;

        b.dropTarget = Position;
        var c = mainscript.Instance;
        var aim = b.Aim ?? c?.Aim;
        var reverse = aim != null && b.num >= 0 && b.num < aim.reverseMesh.Length ? aim.reverseMesh[b.num] : null;
        if (reverse != null && !reverse.IsDestroyed && reverse.boxCollider != null) SetMesh(reverse.boxCollider, null);

        int meshMask = 1 << creatorBall.MeshLayer;
        // Every cell of a round field stays detectable, out to the rows far above the window:
        // there only a cell next to a bubble of the field can hold the shot.
        bool onlyHeld = LevelData.targetManager?.GetTarget() == TargetType.Round;
        while (b.findMesh)
        {
            Vector2 at = Object.Position2;
            var nearest = NearestCollider(Physics.OverlapCircleAll(at, Ball.NearestCellRadius, meshMask), at);
            if (nearest != null) remembered = OfferCell(nearest, remembered, onlyHeld);
            if (b.findMesh)
            {
                foreach (var col in Physics.OverlapCircleAll(at, r, meshMask)) remembered = OfferCell(col, remembered, onlyHeld);
            }
            if (b.findMesh && r >= Ball.MaxPullRadius - 1e-4f) remembered = TakeNearestFreeCell(remembered);
            if (remembered != null) Settle(remembered);
            if (b.findMesh) r += Ball.PullRadiusStep;
            yield return WaitForFixedUpdate.Instance;
        }

        Object.GetComponent<FlightGuard>()?.Release();
        c = mainscript.Instance;
        c?.Turn.Landed(b);
        c?.connectNearBallsGlobal();
        b.AfterStopBall();
        if (remembered != null && c != null)
        {
            c.animTable.Clear();
            b.PlayHitAnim(Position, c.animTable);
        }
        yield return new WaitForSeconds(Ball.AfterLandingWait);

        creatorBall.Instance?.OffGridColliders();
        callback?.Invoke();
        SceneObject.Destroy(this);
    }

    /// <summary>The collider whose object is nearest to <paramref name="at"/>; ties keep query order.</summary>
    private static Collider? NearestCollider(Collider[] cols, Vector2 at)
    {
        Collider? best = null;
        float bestD = float.PositiveInfinity;
        foreach (var col in cols)
        {
            float d = Vector2.DistanceSquared(col.Object.Position2, at);
            if (d < bestD)
            {
                bestD = d;
                best = col;
            }
        }
        return best;
    }

    /// <summary>
    /// Moves the bubble onto its chosen cell and lets the cell record it (which also fixes its
    /// overlays' order and widens an edge bubble's box); its bouncer takes the cell's row offset,
    /// and a round field is told to turn.
    /// </summary>
    private void Settle(Square cell)
    {
        var b = _ball;
        Position = cell.Position;
        cell.Busy = b;
        var bounce = GetComponent<bouncer>();
        if (bounce != null) bounce.offset = cell.offset;
        if (LevelData.targetManager?.GetTarget() == TargetType.Round) LockLevelRounded.Instance?.Rotate(b.target, Position);
    }

    /// <summary>
    /// Offers the cell of <paramref name="col"/> and returns the cell to remember. A free cell ends
    /// the search; among the free cells offered the highest one (the last of equal height) is kept
    /// as the landing place. A collider without a cell pops the bubble.
    /// </summary>
    public Square? SetMesh(Collider col, Square? remembered)
    {
        var b = _ball;
        var sq = col.Object.GetComponent<Square>();
        if (sq == null)
        {
            mainscript.Instance?.DestroySingle(Object);
            return remembered;
        }
        if (sq.Busy != null) return remembered;
        b.EnterPhase(ShotPhase.Placing);
        var p = sq.Position;
        if (b.meshPos.Y <= p.Y)
        {
            b.meshPos = p;
            return sq;
        }
        return remembered;
    }

    /// <summary>
    /// Offers a cell of the ring search; with <paramref name="onlyHeld"/> a free cell that touches no
    /// bubble is passed over, and the search goes on (ending, if need be, in the last resort).
    /// </summary>
    private Square? OfferCell(Collider col, Square? remembered, bool onlyHeld)
    {
        if (onlyHeld && col.Object.GetComponent<Square>() is { Busy: null } sq
            && creatorBall.Instance is { } builder && !FreeCell.TouchesField(builder, sq))
            return remembered;
        return SetMesh(col, remembered);
    }

    /// <summary>
    /// The pull's last resort: the nearest free cell of the level's rows, preferring one that
    /// hangs from the field. With none free the bubble pops, and the turn goes on without it.
    /// </summary>
    private Square? TakeNearestFreeCell(Square? remembered)
    {
        var builder = creatorBall.Instance;
        var cell = builder != null ? FreeCell.Nearest(builder, Object.Position2) : null;
        if (cell?.boxCollider != null) return SetMesh(cell.boxCollider, remembered);
        _ball.EnterPhase(ShotPhase.Settled);
        mainscript.Instance?.DestroySingle(Object);
        return remembered;
    }

    private static bool IsAlive(Ball? b) => b != null && !b.IsDestroyed && !b.Object.IsDestroyed;
}
