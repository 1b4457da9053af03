using System.Numerics;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Field;
using Bubblewise.Game.Session;
using Bubblewise.Game.Shot;
using Bubblewise.Platform;

namespace Bubblewise.Game.Controller;

/// <summary>
/// The controller's shot state: the fired bubble of the turn, the bubbles of the latest landing,
/// and the per-line records the aiming line writes and the launch reads.
/// </summary>
/// <remarks>
/// The records are indexed by aiming line: 0 is the main line, 1 and 2 the side lines of a triple
/// shot. A fired bubble reads the entry of its own index (<see cref="Ball.num"/>).
/// </remarks>
public partial class mainscript
{
    /// <summary>Lowest world height at which a touch may aim or fire.</summary>
    public const float DefaultLowerLineAngle = -2.5f;

    /// <summary>Where the last fired bubble stopped.</summary>
    public static Vector3 lastBall
    {
        get => GameSession.Current.LastBall;
        set => GameSession.Current.LastBall = value;
    }

    /// <summary>The fired bubble of the current turn (<see cref="Turn.Shot"/>); cleared at the end of the turn. While set, the out-of-moves check waits.</summary>
    public SceneObject? newBall
    {
        get => Turn.Shot;
        set => Turn.MarkShot(value);
    }

    /// <summary>The fired bubble again, while it is in play; cleared when the end-of-turn pass begins. While set, no shot can be fired.</summary>
    public SceneObject? newBall2
    {
        get => Turn.ShotInPlay ? Turn.Shot : null;
        set => Turn.MarkInPlay(value);
    }

    /// <summary>The bubble that most recently stopped.</summary>
    public Ball? latestLaunchedBall;

    /// <summary>The bubble just fixed into the field (cleared by the match check).</summary>
    public SceneObject? checkBall;

    /// <summary>Lowest world height of a touch that may aim or fire.</summary>
    public float lowerLineAngle = DefaultLowerLineAngle;

    /// <summary>
    /// A game time at which the cell rebinding runs once; flight speed limits apply only once it
    /// has passed (set with the scene; 0 means "already passed").
    /// </summary>
    public float dropDownTime;

    /// <summary>The bubbles the current hit ripple has reached (emptied before each ripple).</summary>
    public List<SceneObject> animTable = new();

    /// <summary>What the aiming line found, per line; the launcher's input writes it, the fired bubbles read it.</summary>
    public AimRecord Aim { get; } = new();

    /// <summary>Per aiming line: the field bubble the line ends on, or none.</summary>
    public Ball?[] ballOnLine { get => Aim.ballOnLine; set => Aim.ballOnLine = value; }

    /// <summary>Per aiming line: the line reached its bubble after a wall bounce.</summary>
    public bool[] touchTheBorder { get => Aim.touchTheBorder; set => Aim.touchTheBorder = value; }

    /// <summary>Per aiming line: the end point of its first segment (the wall point where it bounced).</summary>
    public Vector2[] collidingPoints { get => Aim.collidingPoints; set => Aim.collidingPoints = value; }

    /// <summary>
    /// Per aiming line: the free cell under the top wall where the line meets the wall, or none.
    /// A set entry 0 means the aimed path reaches the top without touching a bubble.
    /// </summary>
    public Square?[] reverseMesh { get => Aim.reverseMesh; set => Aim.reverseMesh = value; }
}
