using System.Numerics;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Field;

namespace Bubblewise.Game.Shot;

/// <summary>
/// What the aiming line found, per line (0 the main line, 1 and 2 the side lines of a triple shot):
/// the field bubble it ends on, whether it reached it after a wall bounce, where its first segment
/// ends, and the free cell under the top wall where it meets the wall. The launcher's input writes
/// it while the player aims; the fired bubbles of the shot read (and clear) their own entries.
/// </summary>
public sealed class AimRecord
{
    public const int Lines = 3;

    /// <summary>The field bubble the line ends on, or none.</summary>
    public Ball?[] ballOnLine = new Ball?[Lines];

    /// <summary>The line reached its bubble after a wall bounce.</summary>
    public bool[] touchTheBorder = new bool[Lines];

    /// <summary>The end point of the first segment (the wall point where it bounced).</summary>
    public Vector2[] collidingPoints = new Vector2[Lines];

    /// <summary>The free cell under the top wall where the line meets the wall, or none.</summary>
    public Square?[] reverseMesh = new Square?[Lines];
}
