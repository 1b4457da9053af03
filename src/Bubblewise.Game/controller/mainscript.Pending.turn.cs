using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game;

// Members the shot and match work own, kept here with their final names until their files land.
public partial class mainscript
{
    /// <summary>Where the last fired bubble stopped.</summary>
    public static Vector3 lastBall;

    /// <summary>Bubbles whose destruction or fall belongs to the current turn.</summary>
    public List<Ball> destroyingBalls = new();

    /// <summary>Refreshes the neighbour list of every object tagged "Ball" on layer 9.</summary>
    public void connectNearBallsGlobal()
    {
        foreach (var o in SceneObject.FindGameObjectsWithTag("Ball"))
        {
            if (o.Layer != creatorBall.FieldBallLayer) continue;
            var b = o.GetComponent<Ball>();
            if (b == null) continue;
            b.nearBalls.Clear();
            foreach (var hit in Physics.OverlapCircleAll(b.Object.Position2, 0.5f, 1 << creatorBall.FieldBallLayer))
            {
                if (b.nearBalls.Count >= 8) break;
                if (hit.Object == b.Object) continue;
                var other = hit.Object.GetComponent<Ball>();
                if (other != null) b.nearBalls.Add(other);
            }
            b.countNEarBalls = b.nearBalls.Count;
        }
    }
}
