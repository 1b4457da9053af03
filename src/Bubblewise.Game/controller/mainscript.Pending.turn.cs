using System.Numerics;

namespace Bubblewise.Game;

// Members the shot work owns, kept here with their final names until its file lands.
public partial class mainscript
{
    /// <summary>Where the last fired bubble stopped.</summary>
    public static Vector3 lastBall;

    /// <summary>A game time at which the cell rebinding runs once.</summary>
    public float dropDownTime;

    /// <summary>Per aiming line: the line reached its bubble after a wall bounce.</summary>
    public bool[] touchTheBorder = new bool[3];

    /// <summary>Hit-ripple bookkeeping.</summary>
    public List<Bubblewise.Platform.SceneObject> animTable = new();
}
