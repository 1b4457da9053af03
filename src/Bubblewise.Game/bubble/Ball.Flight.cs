using System.Collections;
using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Launcher;
using Bubblewise.Game.Level;
using Bubblewise.Game.Shot;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// The life of a shot bubble from the release of the touch to its cell: release detection, the
/// launch (with the triple split), the per-step speed limits and wall bounces, the contacts that
/// stop it, the pull into the nearest free cell, the cell probe that keeps the cells ahead
/// detectable, and the bubbles thrown up after a won level.
/// </summary>
/// <remarks>
/// Only enabled bubbles (launcher and flying ones) get the per-frame and per-step calls; field
/// bubbles have their component switched off.
/// </remarks>
public partial class Ball
{
    // ---- numbers of the flight ----------------------------------------------------------------

    /// <summary>A release must be above the controller's lowest aiming height and below this height.</summary>
    public const float HighestRelease = 6f;

    /// <summary>A flying bubble below this height is removed.</summary>
    public const float LowestFlight = -7f;

    /// <summary>A flying bubble above this height is stopped (or popped when the field is empty).</summary>
    public const float HighestFlight = 10f;

    /// <summary>The launch force is the aim vector times this, applied over one physics step.</summary>
    public const float LaunchForceScale = 10f;

    /// <summary>Flight speed limits, once the controller's drop-down time has passed.</summary>
    public const float MinFlightSpeed = 15f, MaxFlightSpeed = 20f;

    /// <summary>An upward vertical speed below <see cref="LiftBelow"/> is raised to <see cref="LiftTo"/>.</summary>
    public const float LiftBelow = 1.5f, LiftTo = 1.7f;

    /// <summary>Speed of a shot re-aimed at its target bubble after a wall bounce.</summary>
    public const float ReaimSpeed = 10f;

    /// <summary>Box of a stopped bubble.</summary>
    public static readonly Vector2 StoppedBoxSize = new(0.6f, 0.6f);

    /// <summary>The pull looks within this radius first (nearest free cell wins).</summary>
    public const float NearestCellRadius = 0.1f;

    /// <summary>Then it looks in rings of this radius, growing by the same step.</summary>
    public const float PullRadiusStep = 0.2f;

    /// <summary>
    /// The pull gives up its ring search beyond this radius (15 physics steps) and takes the
    /// nearest free cell of the whole grid instead.
    /// </summary>
    public const float MaxPullRadius = 3.0f;

    /// <summary>Wait after the landing before the grid's deep cell boxes are switched off again.</summary>
    public const float AfterLandingWait = 0.5f;

    /// <summary>The cell probe repeats at this interval.</summary>
    public const float ProbeInterval = 0.2f;

    /// <summary>The probe's side rays start this far left and right of the bubble.</summary>
    public const float ProbeSideOffset = 0.3f;

    /// <summary>Length of the probe rays.</summary>
    public const float ProbeLength = 10000f;

    /// <summary>Box of a bubble thrown up after a won level.</summary>
    public static readonly Vector2 ThrownBoxSize = new(0.5f, 0.5f);

    /// <summary>A thrown bubble pops after this many seconds.</summary>
    public const float ThrownLifetime = 0.6f;

    private const float Rad2Deg = 180f / MathF.PI;

    private Routine? _probeRoutine;

    // ---- per frame: release and leaving the play area -----------------------------------------

    protected override void Update()
    {
        if (!ReadRelease(out bool released, out Vector2 screen)) return;
        if (released) TryLaunch(screen);

        float y = Position.Y;
        if (y < LowestFlight)
        {
            // A shot that went down and out never lands; its flight guard ends the turn.
            SceneObject.Destroy(Object);
            return;
        }
        if (y > HighestFlight && setTarget)
        {
            // Only a bubble still in flight is stopped: a stopped one stays up here until its pull
            // has placed it, and must not start a second pull.
            var container = mainscript.Instance?.Balls;
            if (container != null && !container.IsDestroyed && container.ChildCount > 0)
            {
                if (y > container.GetChild(0).Position.Y) StopBall(true, null);
            }
            else
            {
                destroy();
            }
        }
    }

    /// <summary>
    /// Reads this frame's release. On a device that reports touches: a touch that begins outside
    /// the UI arms <see cref="touchBegin"/>, and an armed touch that ends outside the UI is the
    /// release. Otherwise the release is the primary button going up. A touch or click on the UI
    /// returns false: the frame's work ends there.
    /// </summary>
    private bool ReadRelease(out bool released, out Vector2 screen)
    {
        released = false;
        screen = default;
        if (Input.touchCount > 0)
        {
            foreach (var t in Input.touches)
            {
                if (t.phase == TouchPhase.Began)
                {
                    if (IsOverUi(t.position)) return false;
                    touchBegin = true;
                }
                else if (t.phase == TouchPhase.Ended)
                {
                    if (IsOverUi(t.position)) return false;
                    if (touchBegin)
                    {
                        touchBegin = false;
                        released = true;
                        screen = t.position;
                    }
                }
            }
            return true;
        }
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0);
        if ((down || up) && Input.IsPointerOverUI()) return false;
        if (up)
        {
            released = true;
            screen = Input.mousePosition;
        }
        return true;
    }

    private static bool IsOverUi(Vector2 screen) => Input.PointerOverUiTest?.Invoke(screen) ?? false;

    /// <summary>
    /// Launches this bubble at the released point when it may be fired: it is the ready bubble of
    /// the firing cell, not fired yet, no other shot is being resolved, play is on, input is not
    /// locked, and the point lies between the controller's lowest aiming height and 6.
    /// </summary>
    private void TryLaunch(Vector2 screen)
    {
        var cam = Camera.main;
        var c = mainscript.Instance;
        if (cam == null || c == null) return;
        Vector3 w = cam.ScreenToWorldPoint(screen);
        w.Z += 10f;
        if (launched || setTarget || IsAlive(c.newBall2) || !newBall) return;
        var state = GameEvent.GameStatus;
        if (state == GameState.GameOver) return;
        if (state is not (GameState.Playing or GameState.WaitForTarget2)) return;
        if (!(w.Y > c.lowerLineAngle && w.Y < HighestRelease) || mainscript.StopControl) return;
        worldPos = new Vector2(w.X, w.Y);
        StartBall(worldPos, c.ballOnLine[0], c.touchTheBorder[0], true);
    }

    // ---- the launch ----------------------------------------------------------------------------

    /// <summary>True for the powerups that split a shot into three: the triple alone or with one other member.</summary>
    public static bool IsTripleSplit(Powerups p)
        => p is Powerups.TRIPLE or Powerups.FIRE_TRIPLE or Powerups.GROW_TRIPLE or Powerups.WATER_TRIPLE;

    /// <summary>
    /// Fires this bubble at <paramref name="worldPos"/>, or straight at <paramref name="targetBall_"/>
    /// when the aiming line ended on it without a bounce. The game is blocked (unless the win
    /// sequence runs), a move is spent when <paramref name="loseMove"/>, and a triple-powerup
    /// firing bubble first launches two copies along the side lines at no cost.
    /// </summary>
    /// <remarks>
    /// The launch force (aim − start) × 10 acts over one physics step; the speed limits of the
    /// following steps bring the bubble to 15..20 units per second, far below the physics layer's
    /// cap of 100. The circle collider flies as a trigger: the walls bounce the bubble through the
    /// wall test, so a solid contact must not stop it against them.
    /// </remarks>
    public void StartBall(Vector2 worldPos, Ball? targetBall_, bool touchTheBorder, bool loseMove)
    {
        var c = mainscript.Instance;
        if (GameEvent.GameStatus != GameState.WinProccess) GameEvent.GameStatus = GameState.BlockedGame;
        if (loseMove) LevelData.LimitAmount -= 1;

        var launchSlot = c?.boxCatapult is { IsDestroyed: false } slot ? slot.GetComponent<Square>() : null;
        launchSlot?.aim_boost_effect?.SetActive(false);
        c?.destroyingBalls.Clear();
        this.touchTheBorder = touchTheBorder;
        targetBall = targetBall_;
        NotSorting = false;
        RaiseThrew();

        if (IsTripleSplit(powerUp) && c != null && c.lauchingBall == this)
        {
            for (int i = 1; i <= 2; i++) LaunchCopy(c, i);
        }

        Vector2 aim = IsAlive(targetBall) && !touchTheBorder ? targetBall!.Object.Position2 : worldPos;
        launched = true;
        AudioAssistant.Shot(NameSound.Swish_0);

        Vector2 from = Object.Position2;
        Vector2 d = aim - from;
        float a = MathF.Atan2(d.Y, d.X);
        xOffset = MathF.Cos(a);
        yOffset = MathF.Sin(a);
        speed = new Vector2(xOffset, yOffset);
        var circle = GetComponent<CircleCollider>();
        if (circle != null)
        {
            circle.IsTrigger = true;
            circle.Enabled = true;
        }

        target = new Vector3(aim, 0f);
        setTarget = true;
        dropTarget = Position;
        // The lives-and-gems singleton's boost flag is cleared here once that singleton exists.
        if (c != null)
        {
            c.newBall = Object;
            c.newBall2 = Object;
        }

        rb ??= GetComponent<Rigidbody>();
        if (rb != null)
        {
            rb.velocity = Vector2.Zero;
            // An aim point on the bubble itself would give no push and leave it hanging: push
            // along the launch direction instead.
            Vector2 push = new Vector2(target.X - dropTarget.X, target.Y - dropTarget.Y);
            if (push.LengthSquared() < 1e-8f) push = speed;
            rb.AddForce(push * LaunchForceScale);
        }

        if (Object.GetComponent<FlightGuard>() == null) AddComponent<FlightGuard>();
        if (_probeRoutine is { IsDone: false }) StopRoutine(_probeRoutine);
        _probeRoutine = StartRoutine(DetectSquare());
    }

    /// <summary>
    /// Copy <paramref name="i"/> of a triple shot: a new bubble at this bubble's place, made a shot
    /// bubble with this bubble's powerup, fired along side line <paramref name="i"/> without a move.
    /// </summary>
    private void LaunchCopy(mainscript c, int i)
    {
        var builder = creatorBall.Instance;
        if (builder == null) return;
        var copy = builder.createBall(Position, ItemColor.random, false, 1, null);
        copy.num = i;
        copy.SetupBall(true, 1, ItemKind);
        copy.anim?.Stop();
        copy.SetPower(powerUp);
        var circle = copy.GetComponent<CircleCollider>();
        if (circle != null) circle.Enabled = false;
        copy.StartBall(c.collidingPoints[i], c.ballOnLine[i], c.touchTheBorder[i], false);
    }

    // ---- per physics step ---------------------------------------------------------------------

    protected override void FixedUpdate()
    {
        if (GameEvent.GameStatus == GameState.GameOver) return;
        var c = mainscript.Instance;

        if (stopedBall)
        {
            Position = meshPos;
            stopedBall = false;
            // Every landed shot becomes a field bubble. The copies of a triple shot are not the
            // player's shot (no newBall flag), but left on the shot layer with their component on
            // they would never match, hang or fall again.
            if (newBall || num > 0)
            {
                Object.Layer = GameLayers.Ball;
                if (newBall && c != null) c.checkBall = Object;
                Enabled = false;
            }
        }

        if (Position == target)
        {
            if (setTarget) triggerEnter();
        }
        else if (setTarget)
        {
            if (!isPaused && (c == null || c.dropDownTime < Time.time)) LimitSpeed();
            triggerEnter();
        }
    }

    /// <summary>
    /// Keeps the flight speed within 15..20 (a bubble at rest stays at rest) and lifts a nearly
    /// horizontal upward flight to a vertical speed of 1.7.
    /// </summary>
    private void LimitSpeed()
    {
        if (rb == null || rb.IsDestroyed) return;
        Vector2 v = rb.velocity;
        float s = v.Length();
        if (s > MaxFlightSpeed) v *= MaxFlightSpeed / s;
        else if (s < MinFlightSpeed && s != 0f) v *= MinFlightSpeed / s;
        if (v.Y > 0f && v.Y < LiftBelow) v.Y = LiftTo;
        rb.velocity = v;
    }

    /// <summary>
    /// The wall test. At or below the bottom limit while aimed downwards the bubble pops where it
    /// is. At or beyond a side limit while its aim point lies on that side it bounces
    /// (<see cref="SwitchVelocity"/>); the bounce mirrors the aim point, so each wall bounces once.
    /// </summary>
    public void triggerEnter()
    {
        var p = Position;
        if (p.Y <= bottomBorder && target.Y < 0f)
        {
            ExplEffect(p);
            StopBall(false, null);
            // It stopped without a cell and has popped: it leaves the field, and its flight guard
            // hands the turn on.
            SceneObject.Destroy(Object);
        }
        else if ((p.X <= leftBorder && target.X < 0f) || (p.X >= rightBorder && target.X > 0f))
        {
            SwitchVelocity();
        }
    }

    /// <summary>
    /// Bounces off a side wall: the aim point and the velocity are mirrored in x. A shot whose
    /// aiming line reached its bubble after a bounce is then re-aimed at that bubble at speed 10.
    /// </summary>
    public void SwitchVelocity()
    {
        target = new Vector3(-target.X, target.Y, 0f);
        if (rb != null && !rb.IsDestroyed)
        {
            var v = rb.velocity;
            rb.velocity = new Vector2(-v.X, v.Y);
        }
        if (touchTheBorder && IsAlive(targetBall))
        {
            target = targetBall!.Position;
            Vector2 to = targetBall.Object.Position2 - Object.Position2;
            if (rb != null && !rb.IsDestroyed && to.LengthSquared() > 0f) rb.velocity = Vector2.Normalize(to) * ReaimSpeed;
        }
    }

    // ---- contacts -----------------------------------------------------------------------------

    protected override void OnTriggerEnter(Collider other) => OnContact(other);

    /// <summary>A solid contact is handled like a trigger contact with the other collider.</summary>
    protected override void OnCollisionEnter(Collision collision) => OnContact(collision.collider);

    /// <summary>
    /// The contact rules, first match wins. A flying bubble meeting a field bubble stops there and
    /// is pulled into a cell, unless it is aimed at another bubble (then it passes by) or its aimed
    /// path reaches the top without a bubble (then it ignores bubbles). A bubble named "bug..."
    /// destroys field bubbles of its colour instead. Meeting the top wall of a top-clearing or
    /// rescue level stops it there.
    /// </summary>
    private void OnContact(Collider other)
    {
        var o = other?.Object;
        if (o == null || o.IsDestroyed) return;
        var c = mainscript.Instance;
        bool pathToTop = c != null && c.reverseMesh[0] != null;
        string name = o.Name;

        if (name.Contains("ball", StringComparison.Ordinal) && setTarget && !Name.Contains("bug", StringComparison.Ordinal) && !pathToTop)
        {
            var ob = o.GetComponent<Ball>();
            if (ob != null && ob.Enabled) return;
            if (o.Tag == "black_hole" && GameEvent.GameStatus == GameState.Playing) c?.DestroySingle(Object);
            if (IsAlive(targetBall) && !targetBall!.falling && targetBall != ob) return;
            StopBall(true, o);
            return;
        }
        if (name.StartsWith("ball", StringComparison.Ordinal) && setTarget && Name.StartsWith("bug", StringComparison.Ordinal) && !pathToTop)
        {
            var ob = o.GetComponent<Ball>();
            if (ob != null && ob.ItemKind.color == ItemKind.color) SceneObject.Destroy(o);
            return;
        }
        if (name == creatorBall.TopBorderName && setTarget && !findMesh
            && LevelData.targetManager?.GetTarget() is TargetType.Top or TargetType.RescuePets)
        {
            StopBall(true, null);
        }
    }

    // ---- stopping and the pull into a cell ----------------------------------------------------

    /// <summary>
    /// Stops the bubble where it is: the cells round the expected landing are made detectable, the
    /// flight state is cleared, the box shrinks to 0.6 and, with <paramref name="pulltoMesh"/>, the
    /// pull into a free cell starts. <paramref name="otherBall"/> is the bubble it ran into, if any.
    /// </summary>
    public void StopBall(bool pulltoMesh, SceneObject? otherBall)
    {
        var c = mainscript.Instance;
        launched = true;
        if (c != null) c.latestLaunchedBall = this;
        mainscript.lastBall = Position;

        var builder = creatorBall.Instance;
        var lineBall = c != null && num >= 0 && num < c.ballOnLine.Length ? c.ballOnLine[num] : null;
        Square? around = IsAlive(lineBall) ? lineBall!.square
            : otherBall is { IsDestroyed: false } ? otherBall.GetComponent<Ball>()?.square : null;
        if (builder != null && around != null && !around.IsDestroyed) builder.EnableGridCollidersAroundSquare(around);

        setTarget = false;
        target = Vector3.Zero;
        if (rb != null && !rb.IsDestroyed) rb.velocity = Vector2.Zero;
        findMesh = true;
        var box = GetComponent<BoxCollider>();
        if (box != null)
        {
            box.Offset = Vector2.Zero;
            box.Size = StoppedBoxSize;
        }
        if (pulltoMesh) StartRoutine(pullToMesh(static () => { }));
        if (c != null && num >= 0 && num < c.reverseMesh.Length) c.reverseMesh[num] = null;
    }

    /// <summary>
    /// Pulls a stopped bubble into a free cell, one search per physics step: the free cell nearest
    /// to it within 0.1, else the highest free cell within 0.2, 0.4, 0.6 … Once placed, the
    /// neighbour lists are refreshed, the match check runs and the hit ripple starts; after 0.5 s
    /// the deep cell boxes are switched off again and <paramref name="callback"/> runs.
    /// </summary>
    /// <remarks>
    /// The ring search stops beyond <see cref="MaxPullRadius"/>: with no detectable free cell in
    /// reach it would otherwise never end and hang the turn. The bubble then takes the nearest
    /// free cell of the level's rows, preferring cells next to a bubble (or in row 0, under the
    /// top wall), so it hangs from the field; when the level's rows are full it pops.
    /// </remarks>
    public IEnumerator pullToMesh(Action? callback)
    {
        Square? remembered = null;
        float r = PullRadiusStep;
        if (Meshes is { IsDestroyed: false }) Object.SetParent(Meshes, true);
        if (rb != null)
        {
            SceneObject.Destroy(rb);
            rb = null;
        }
        yield return WaitForFixedUpdate.Instance;

        dropTarget = Position;
        var c = mainscript.Instance;
        var reverse = c != null && num >= 0 && num < c.reverseMesh.Length ? c.reverseMesh[num] : null;
        if (reverse != null && !reverse.IsDestroyed && reverse.boxCollider != null) SetMesh(reverse.boxCollider, null);

        int meshMask = 1 << creatorBall.MeshLayer;
        while (findMesh)
        {
            Vector2 at = Object.Position2;
            var nearest = NearestCollider(Physics.OverlapCircleAll(at, NearestCellRadius, meshMask), at);
            if (nearest != null) remembered = SetMesh(nearest, remembered);
            if (findMesh)
            {
                foreach (var col in Physics.OverlapCircleAll(at, r, meshMask)) remembered = SetMesh(col, remembered);
            }
            if (findMesh && r >= MaxPullRadius - 1e-4f) remembered = TakeNearestFreeCell(remembered);
            if (remembered != null) Settle(remembered);
            if (findMesh) r += PullRadiusStep;
            yield return WaitForFixedUpdate.Instance;
        }

        Object.GetComponent<FlightGuard>()?.Release();
        c = mainscript.Instance;
        c?.connectNearBallsGlobal();
        AfterStopBall();
        if (remembered != null && c != null)
        {
            c.animTable.Clear();
            PlayHitAnim(Position, c.animTable);
        }
        yield return new WaitForSeconds(AfterLandingWait);

        creatorBall.Instance?.OffGridColliders();
        callback?.Invoke();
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
        Position = cell.Position;
        cell.Busy = this;
        var b = GetComponent<bouncer>();
        if (b != null) b.offset = cell.offset;
        if (LevelData.targetManager?.GetTarget() == TargetType.Round) LockLevelRounded.Instance?.Rotate(target, Position);
    }

    /// <summary>
    /// Offers the cell of <paramref name="col"/> and returns the cell to remember. A free cell ends
    /// the search; among the free cells offered the highest one (the last of equal height) is kept
    /// as the landing place. A collider without a cell pops the bubble.
    /// </summary>
    public Square? SetMesh(Collider col, Square? remembered)
    {
        var sq = col.Object.GetComponent<Square>();
        if (sq == null)
        {
            mainscript.Instance?.DestroySingle(Object);
            return remembered;
        }
        if (sq.Busy != null) return remembered;
        stopedBall = true;
        findMesh = false;
        var p = sq.Position;
        if (meshPos.Y <= p.Y)
        {
            meshPos = p;
            return sq;
        }
        return remembered;
    }

    /// <summary>
    /// The pull's last resort: the nearest free cell of the level's rows, preferring one that
    /// hangs from the field. With none free the bubble pops, and the turn goes on without it.
    /// </summary>
    private Square? TakeNearestFreeCell(Square? remembered)
    {
        var builder = creatorBall.Instance;
        var cell = builder != null ? NearestFreeCell(builder, Object.Position2) : null;
        if (cell?.boxCollider != null) return SetMesh(cell.boxCollider, remembered);
        findMesh = false;
        mainscript.Instance?.DestroySingle(Object);
        return remembered;
    }

    /// <summary>
    /// The free cell of the level's rows nearest to <paramref name="at"/> among those that would
    /// hang from the field: next to an occupied cell, or in row 0 (under the top wall) except in a
    /// round level. When there is none of those, the nearest free cell; or none.
    /// </summary>
    public static Square? NearestFreeCell(creatorBall builder, Vector2 at)
    {
        int rowLimit = builder.maxRows > 0 ? builder.maxRows : int.MaxValue;
        bool topHolds = LevelData.targetManager?.GetTarget() != TargetType.Round;
        Square? anchored = null, any = null;
        float anchoredD = float.PositiveInfinity, anyD = float.PositiveInfinity;
        foreach (var sq in builder.squares)
        {
            if (sq.row >= rowLimit || sq.Busy != null || sq.IsDestroyed) continue;
            float d = Vector2.DistanceSquared(sq.Object.Position2, at);
            if (d < anyD)
            {
                anyD = d;
                any = sq;
            }
            if (d < anchoredD && ((topHolds && sq.row == 0) || HasOccupiedNeighbour(builder, sq)))
            {
                anchoredD = d;
                anchored = sq;
            }
        }
        return anchored ?? any;
    }

    private static bool HasOccupiedNeighbour(creatorBall builder, Square sq)
    {
        foreach (var n in builder.GetSquaresAround(sq, 1))
        {
            if (n != sq && n.Busy != null) return true;
        }
        return false;
    }

    // ---- the cell probe -----------------------------------------------------------------------

    /// <summary>
    /// Every 0.2 s while the bubble flies: three rays along its direction of flight (from the
    /// bubble and 0.3 to either side) find the field bubble it is heading for, and the cells round
    /// that bubble's cell are switched on, so the pull finds them when the bubble arrives.
    /// </summary>
    public IEnumerator DetectSquare()
    {
        Vector2 dir = speed;
        var wait = new WaitForSeconds(ProbeInterval);
        int mask = 1 << GameLayers.Ball;
        while (target != Vector3.Zero)
        {
            if (rb != null && !rb.IsDestroyed)
            {
                var v = rb.velocity;
                if (v != Vector2.Zero) dir = v;
            }
            Vector2 at = Object.Position2;
            Vector2 side = new(ProbeSideOffset, 0f);
            Ball? ahead = null;
            float aheadD = float.PositiveInfinity;
            ProbeRay(at, dir, mask, ref ahead, ref aheadD);
            ProbeRay(at + side, dir, mask, ref ahead, ref aheadD);
            ProbeRay(at - side, dir, mask, ref ahead, ref aheadD);
            if (ahead?.square is { IsDestroyed: false } cell) cell.EnableMeshesAround();
            yield return wait;
        }
    }

    /// <summary>Keeps the field bubble hit by the ray whose object is nearest to this bubble.</summary>
    private void ProbeRay(Vector2 from, Vector2 dir, int mask, ref Ball? best, ref float bestD)
    {
        Vector2 me = Object.Position2;
        foreach (var hit in Physics.RaycastAll(from, dir, ProbeLength, mask))
        {
            if (hit.Object == Object || hit.Object.Layer != GameLayers.Ball) continue;
            float d = Vector2.DistanceSquared(hit.Object.Position2, me);
            if (d >= bestD) continue;
            var b = hit.Object.GetComponent<Ball>();
            if (b == null) continue;
            best = b;
            bestD = d;
        }
    }

    // ---- after a won level ------------------------------------------------------------------------

    /// <summary>
    /// Throws the bubble up towards a random point of height 2 (x a whole number from −3 to 2),
    /// with the cannon sound; it takes no contacts, is tagged "Destroy" and pops 0.6 s later.
    /// </summary>
    public void PushBallAFterWin()
    {
        AudioAssistant.Shot(NameSound.Bubble_Canon);
        var box = GetComponent<BoxCollider>();
        if (box != null)
        {
            box.Offset = Vector2.Zero;
            box.Size = ThrownBoxSize;
            box.Enabled = false;
        }
        var circle = GetComponent<CircleCollider>();
        if (circle != null) circle.Enabled = false;
        setTarget = true;
        target = new Vector3(GameRandom.Range(-3, 3), 2f, 0f);
        rb = GetComponent<Rigidbody>();
        rb?.AddForce(new Vector2(target.X - dropTarget.X, target.Y - dropTarget.Y));
        Tag = "Destroy";
        if (Object.ActiveInHierarchy) StartRoutine(PopAfter(ThrownLifetime));
    }

    private IEnumerator PopAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        destroy();
    }

    // ---- helpers ------------------------------------------------------------------------------

    private static bool IsAlive(Ball? b) => b != null && !b.IsDestroyed && !b.Object.IsDestroyed;

    private static bool IsAlive(SceneObject? o) => o != null && !o.IsDestroyed;
}
