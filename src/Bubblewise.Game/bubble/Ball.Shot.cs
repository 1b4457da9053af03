using System.Collections;
using System.Numerics;
using Bubblewise.Game.Board;
using Bubblewise.Game.Field;
using Bubblewise.Game.Shot;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// The bubble's side of a shot: the numbers of the flight and the snap, the aim it was fired
/// with, and the names the rest of the game calls. The work is done by the shot's components:
/// <see cref="BallFlight"/> while the bubble is in the launcher or flying, <see cref="BallSnap"/>
/// while it is stopped and pulled into its cell. The launcher's input fires it
/// (<see cref="Launcher.LauncherInput"/>); no bubble reads the pointer itself.
/// </summary>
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

    /// <summary>The record of the aim this bubble was fired with (shared by the copies of a triple shot).</summary>
    public AimRecord? Aim { get; internal set; }

    /// <summary>True for the powerups that split a shot into three: the triple alone or with one other member.</summary>
    public static bool IsTripleSplit(Powerups p)
        => p is Powerups.TRIPLE or Powerups.FIRE_TRIPLE or Powerups.GROW_TRIPLE or Powerups.WATER_TRIPLE;

    /// <summary>The flight of this launcher or flying bubble, joined to it when it has none.</summary>
    internal BallFlight Flight => GetComponent<BallFlight>() ?? AddComponent<BallFlight>();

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
        => Flight.StartBall(worldPos, targetBall_, touchTheBorder, loseMove, null);

    /// <summary>The launch with the aim record it is fired with.</summary>
    internal void StartBall(Vector2 worldPos, Ball? targetBall_, bool touchTheBorder, bool loseMove, AimRecord aim)
        => Flight.StartBall(worldPos, targetBall_, touchTheBorder, loseMove, aim);

    /// <summary>The wall test of the flight (<see cref="BallFlight.triggerEnter"/>).</summary>
    public void triggerEnter() => Flight.triggerEnter();

    /// <summary>The bounce off a side wall (<see cref="BallFlight.SwitchVelocity"/>).</summary>
    public void SwitchVelocity() => Flight.SwitchVelocity();

    /// <summary>The cell probe of the flight (<see cref="BallFlight.DetectSquare"/>).</summary>
    public IEnumerator DetectSquare() => Flight.DetectSquare();

    /// <summary>Stops the bubble where it is and, with <paramref name="pulltoMesh"/>, pulls it into a free cell (<see cref="BallSnap.StopBall"/>).</summary>
    public void StopBall(bool pulltoMesh, SceneObject? otherBall) => BallSnap.Of(this).StopBall(pulltoMesh, otherBall);

    /// <summary>The pull into a free cell (<see cref="BallSnap.pullToMesh"/>).</summary>
    public IEnumerator pullToMesh(Action? callback) => BallSnap.Of(this).pullToMesh(callback);

    /// <summary>Offers a cell to the pull (<see cref="BallSnap.SetMesh"/>).</summary>
    public Square? SetMesh(Collider col, Square? remembered) => BallSnap.Of(this).SetMesh(col, remembered);

    /// <summary>The nearest free cell that would hang from the field (<see cref="FreeCell.Nearest"/>).</summary>
    public static Square? NearestFreeCell(creatorBall builder, Vector2 at) => FreeCell.Nearest(builder, at);

    // ---- after a won level ------------------------------------------------------------------------

    /// <summary>
    /// Throws the bubble up towards a random point of height 2 (x a whole number from −3 to 2),
    /// with the cannon sound; it takes no contacts, is tagged "Destroy" and pops 0.6 s later.
    /// </summary>
    public void PushBallAFterWin()
    {
        AudioAssistant.Shot(NameSound.Bubble_Canon);
        var box = Box;
        if (box != null)
        {
            box.Offset = Vector2.Zero;
            box.Size = ThrownBoxSize;
            box.Enabled = false;
        }
        var circle = Circle;
        if (circle != null) circle.Enabled = false;
        EnterPhase(ShotPhase.Thrown);
        target = new Vector3(GameRandom.Range(-3, 3), 2f, 0f);
        rb = GetComponent<Rigidbody>();
        rb?.AddForce(new Vector2(target.X - dropTarget.X, target.Y - dropTarget.Y));
        Tag = GameNames.DestroyTag;
        if (Object.ActiveInHierarchy) StartRoutine(PopAfter(ThrownLifetime));
    }

    private IEnumerator PopAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        destroy();
    }
}
