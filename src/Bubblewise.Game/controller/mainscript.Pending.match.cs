using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// PENDING: members of the turn flow and the shot that matching and popping use, with minimal
/// bodies, until their own files land (then this file goes).
/// </summary>
public partial class mainscript
{
    /// <summary>PENDING: the fired bubble of the current turn.</summary>
    public SceneObject? newBall;

    /// <summary>PENDING: the fired bubble, cleared when the end-of-turn pass begins.</summary>
    public SceneObject? newBall2;

    /// <summary>PENDING: per aiming line, the bubble the line ends on.</summary>
    public Ball?[] ballOnLine = new Ball?[3];

    /// <summary>PENDING: the bubble just fixed into the field.</summary>
    public SceneObject? checkBall;

    /// <summary>PENDING: the bubble that most recently stopped.</summary>
    public Ball? latestLaunchedBall;
}
