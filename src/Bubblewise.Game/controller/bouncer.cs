using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// Moves its bubble between the launcher cells and holds the horizontal offset of the cell the
/// bubble sits in. One per bubble. These are its fields; its moves come with the turn flow.
/// </summary>
public class bouncer : Component
{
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
}
