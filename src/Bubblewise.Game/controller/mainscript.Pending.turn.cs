using System.Collections;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game;

// Members the shot and match work own, kept here with their final names until their files land.
public partial class mainscript
{
    /// <summary>Where the last fired bubble stopped.</summary>
    public static Vector3 lastBall;

    /// <summary>The fired bubble of the current turn.</summary>
    public SceneObject? newBall;

    /// <summary>The same bubble; while set no shot can be fired.</summary>
    public SceneObject? newBall2;

    /// <summary>A game time at which the cell rebinding runs once.</summary>
    public float dropDownTime;

    /// <summary>Hit-ripple bookkeeping.</summary>
    public List<SceneObject> animTable = new();

    /// <summary>The perfect banner (set with the scene).</summary>
    public SceneObject? perfect;

    /// <summary>Set while a field shift runs.</summary>
    public bool dropingDown;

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

    /// <summary>Cell rebinding: every empty grid cell takes the fixed bubble within 0.1 of it; then 0.2 s.</summary>
    public IEnumerator getBallsForMesh()
    {
        foreach (var cell in SceneObject.FindGameObjectsWithTag("Mesh"))
        {
            var sq = cell.GetComponent<Square>();
            if (sq == null) continue;
            foreach (var hit in Physics.OverlapCircleAll(cell.Position2, RebindRadius, 1 << creatorBall.FieldBallLayer))
            {
                var b = hit.Object.GetComponent<Ball>();
                if (b == null || sq.Busy != null) continue;
                sq.Busy = b;
                var bb = b.GetComponent<bouncer>();
                if (bb != null) bb.offset = sq.offset;
            }
        }
        yield return new WaitForSeconds(0.2f);
    }
}
