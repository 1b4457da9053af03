using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game;

// Members the shot and match work own, kept here with their final names until their files land.
public partial class mainscript
{
    /// <summary>Where the last fired bubble stopped.</summary>
    public static Vector3 lastBall;
}
