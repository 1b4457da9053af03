using System.Collections;
using System.Numerics;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Shot;

/// <summary>
/// The flight of a shot bubble: the launch (with the triple split), the per-step speed limits and
/// wall bounces, the contacts that stop it, the cell probe that keeps the cells ahead detectable,
/// and leaving the play area. On launcher and flying bubbles only: it joins a bubble made for the
/// launcher and leaves it once the bubble is fixed in the field, so a field bubble has no frame work.
/// The bubble's flight numbers and state stay on its <see cref="Ball"/>.
/// </summary>
public sealed class BallFlight : Component
{
    private Ball _ball = null!;
    private Routine? _probeRoutine;

    protected override void Awake() => _ball = GetComponent<Ball>()!;

    // ---- per frame: leaving the play area ----------------------------------------------------

    protected override void Update()
    {
        var b = _ball;
        float y = Position.Y;
        if (y < Ball.LowestFlight)
        {
            // A shot that went down and out never lands; its flight guard ends the turn.
            SceneObject.Destroy(Object);
            return;
        }
        if (y > Ball.HighestFlight && b.Phase == ShotPhase.Flying)
        {
            // Only a bubble still in flight is stopped: a stopped one stays up here until its pull
            // has placed it, and must not start a second pull.
            var container = mainscript.Instance?.Balls;
            if (container != null && !container.IsDestroyed && container.ChildCount > 0)
            {
                if (y > container.GetChild(0).Position.Y) b.StopBall(true, null);
            }
            else
            {
                b.destroy();
            }
        }
    }

    // ---- the launch --------------------------------------------------------------------------

    /// <summary>
    /// Fires the bubble at <paramref name="worldPos"/>, or straight at <paramref name="targetBall_"/>
    /// when the aiming line ended on it without a bounce (see <see cref="Ball.StartBall"/>).
    /// </summary>
    public void StartBall(Vector2 worldPos, Ball? targetBall_, bool touchTheBorder, bool loseMove, AimRecord? aim)
    {
        var b = _ball;
        var c = mainscript.Instance;
        if (GameEvent.GameStatus != GameState.WinProccess) GameEvent.GameStatus = GameState.BlockedGame;
        if (loseMove) LevelData.LimitAmount -= 1;

        var launchSlot = c?.boxCatapult is { IsDestroyed: false } slot ? slot.GetComponent<Square>() : null;
        launchSlot?.aim_boost_effect?.SetActive(false);
        c?.destroyingBalls.Clear();
        b.touchTheBorder = touchTheBorder;
        b.targetBall = targetBall_;
        b.NotSorting = false;
        b.Aim = aim ?? c?.Aim;
        Ball.RaiseThrew();

        if (Ball.IsTripleSplit(b.PowerUp) && c != null && c.lauchingBall == b)
        {
            for (int i = 1; i <= 2; i++) LaunchCopy(c, i);
        }

        Vector2 aimPoint = IsAlive(b.targetBall) && !touchTheBorder ? Flat(b.targetBall!.RestPosition) : worldPos;
        b.EnterPhase(ShotPhase.Flying);
        AudioAssistant.Shot(NameSound.Swish_0);

        Vector2 from = Object.Position2;
        Vector2 d = aimPoint - from;
        float a = MathF.Atan2(d.Y, d.X);
        b.xOffset = MathF.Cos(a);
        b.yOffset = MathF.Sin(a);
        b.speed = new Vector2(b.xOffset, b.yOffset);
        var circle = b.Circle;
        if (circle != null)
        {
            circle.IsTrigger = true;
            circle.Enabled = true;
        }

        b.target = new Vector3(aimPoint, 0f);
        b.dropTarget = Position;
        // The lives-and-gems singleton's boost flag is cleared here once that singleton exists.
        c?.Turn.Fired(b);

        b.rb ??= GetComponent<Rigidbody>();
        if (b.rb != null)
        {
            b.rb.velocity = Vector2.Zero;
            // An aim point on the bubble itself would give no push and leave it hanging: push
            // along the launch direction instead.
            Vector2 push = new Vector2(b.target.X - b.dropTarget.X, b.target.Y - b.dropTarget.Y);
            if (push.LengthSquared() < 1e-8f) push = b.speed;
            b.rb.AddForce(push * Ball.LaunchForceScale);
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
        var b = _ball;
        var copy = builder.createBall(Position, ItemColor.random, false, 1, null);
        copy.num = i;
        copy.SetupBall(true, 1, b.itemKind);
        copy.anim?.Stop();
        copy.SetPower(b.PowerUp);
        var circle = copy.Circle;
        if (circle != null) circle.Enabled = false;
        var aim = b.Aim ?? c.Aim;
        copy.StartBall(aim.collidingPoints[i], aim.ballOnLine[i], aim.touchTheBorder[i], false, aim);
    }

    // ---- per physics step --------------------------------------------------------------------

    protected override void FixedUpdate()
    {
        if (GameEvent.GameStatus == GameState.GameOver) return;
        var b = _ball;
        if (Position == b.target)
        {
            if (b.setTarget) triggerEnter();
        }
        else if (b.setTarget)
        {
            var c = mainscript.Instance;
            if (!b.isPaused && (c == null || c.dropDownTime < Time.time)) LimitSpeed();
            triggerEnter();
        }
    }

    /// <summary>
    /// Keeps the flight speed within 15..20 (a bubble at rest stays at rest) and lifts a nearly
    /// horizontal upward flight to a vertical speed of 1.7.
    /// </summary>
    private void LimitSpeed()
    {
        var rb = _ball.rb;
        if (rb == null || rb.IsDestroyed) return;
        Vector2 v = rb.velocity;
        float s = v.Length();
        if (s > Ball.MaxFlightSpeed) v *= Ball.MaxFlightSpeed / s;
        else if (s < Ball.MinFlightSpeed && s != 0f) v *= Ball.MinFlightSpeed / s;
        if (v.Y > 0f && v.Y < Ball.LiftBelow) v.Y = Ball.LiftTo;
        rb.velocity = v;
    }

    /// <summary>
    /// The wall test. At or below the bottom limit while aimed downwards the bubble pops where it
    /// is. At or beyond a side limit while its aim point lies on that side it bounces
    /// (<see cref="SwitchVelocity"/>); the bounce mirrors the aim point, so each wall bounces once.
    /// </summary>
    public void triggerEnter()
    {
        var b = _ball;
        var p = Position;
        if (p.Y <= b.bottomBorder && b.target.Y < 0f)
        {
            b.ExplEffect(p);
            b.StopBall(false, null);
            // It stopped without a cell and has popped: it leaves the field, and its flight guard
            // hands the turn on.
            SceneObject.Destroy(Object);
        }
        else if ((p.X <= b.leftBorder && b.target.X < 0f) || (p.X >= b.rightBorder && b.target.X > 0f))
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
        var b = _ball;
        var rb = b.rb;
        b.target = new Vector3(-b.target.X, b.target.Y, 0f);
        if (rb != null && !rb.IsDestroyed)
        {
            var v = rb.velocity;
            rb.velocity = new Vector2(-v.X, v.Y);
        }
        if (b.touchTheBorder && IsAlive(b.targetBall))
        {
            b.target = b.targetBall!.Position;
            // A target still rippling is aimed at where it sits, as a still one would be.
            Vector2 to = Flat(b.targetBall.RestPosition) - Object.Position2;
            if (rb != null && !rb.IsDestroyed && to.LengthSquared() > 0f) rb.velocity = Vector2.Normalize(to) * Ball.ReaimSpeed;
        }
    }

    // ---- contacts ----------------------------------------------------------------------------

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
        var b = _ball;
        var c = mainscript.Instance;
        var aim = b.Aim ?? c?.Aim;
        bool pathToTop = aim != null && aim.reverseMesh[0] != null;
        string name = o.Name;
        bool flying = b.setTarget;

        if (name.Contains("ball", StringComparison.Ordinal) && flying && !Name.Contains("bug", StringComparison.Ordinal) && !pathToTop)
        {
            var ob = o.GetComponent<Ball>();
            if (ob != null && ob.IsShot) return;
            if (o.Tag == "black_hole" && GameEvent.GameStatus == GameState.Playing) c?.DestroySingle(Object);
            if (IsAlive(b.targetBall) && !b.targetBall!.falling && b.targetBall != ob) return;
            b.StopBall(true, o);
            return;
        }
        if (name.StartsWith("ball", StringComparison.Ordinal) && flying && Name.StartsWith("bug", StringComparison.Ordinal) && !pathToTop)
        {
            var ob = o.GetComponent<Ball>();
            if (ob != null && ob.itemKind.color == b.itemKind.color) SceneObject.Destroy(o);
            return;
        }
        if (name == creatorBall.TopBorderName && flying && !b.findMesh
            && LevelData.targetManager?.GetTarget() is TargetType.Top or TargetType.RescuePets)
        {
            b.StopBall(true, null);
        }
    }

    // ---- the cell probe ----------------------------------------------------------------------

    /// <summary>
    /// Every 0.2 s while the bubble flies: three rays along its direction of flight (from the
    /// bubble and 0.3 to either side) find the field bubble it is heading for, and the cells round
    /// that bubble's cell are switched on, so the pull finds them when the bubble arrives.
    /// </summary>
    public IEnumerator DetectSquare()
    {
        var b = _ball;
        Vector2 dir = b.speed;
        var wait = new WaitForSeconds(Ball.ProbeInterval);
        int mask = 1 << GameLayers.Ball;
        while (b.target != Vector3.Zero)
        {
            if (b.rb != null && !b.rb.IsDestroyed)
            {
                var v = b.rb.velocity;
                if (v != Vector2.Zero) dir = v;
            }
            Vector2 at = Object.Position2;
            Vector2 side = new(Ball.ProbeSideOffset, 0f);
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
        foreach (var hit in Physics.RaycastAll(from, dir, Ball.ProbeLength, mask))
        {
            if (hit.Object == Object || hit.Object.Layer != GameLayers.Ball) continue;
            var ball = hit.Object.GetComponent<Ball>();
            if (ball == null) continue;
            float d = Vector2.DistanceSquared(Flat(ball.RestPosition), me);
            if (d >= bestD) continue;
            best = ball;
            bestD = d;
        }
    }

    /// <summary>The bubble is fixed in the field: its flight has nothing more to do.</summary>
    internal void Finish()
    {
        Enabled = false;
        SceneObject.Destroy(this);
    }

    private static bool IsAlive(Ball? b) => b != null && !b.IsDestroyed && !b.Object.IsDestroyed;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
