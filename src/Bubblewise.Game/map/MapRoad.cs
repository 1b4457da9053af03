using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Map;

/// <summary>
/// The road of a location, drawn by its line renderers (children of this object: the edge, the
/// road, the dotted middle). Lines are drawn in world space, so the road is laid once the location
/// stands where the map put it.
/// </summary>
public class MapRoad : Component
{
    /// <summary>The road's course in the location's own units.</summary>
    public Vector2[] localPoints = Array.Empty<Vector2>();

    protected override void Start()
    {
        var lines = Object.GetComponentsInChildren<LineRenderer>();
        foreach (var line in lines)
        {
            line.positionCount = localPoints.Length;
            for (int i = 0; i < localPoints.Length; i++) line.SetPosition(i, Object.TransformPoint(new Vector3(localPoints[i], 0f)));
        }
    }
}
