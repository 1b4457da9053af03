using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>One collider crossed by a ray or segment cast.</summary>
public struct RaycastHit
{
    public Collider collider;
    /// <summary>The collider's object.</summary>
    public SceneObject Object;
    /// <summary>Where the ray enters the collider (the ray's origin when it starts inside).</summary>
    public Vector2 point;
    /// <summary>Surface normal at the entry point (opposite the direction when it starts inside).</summary>
    public Vector2 normal;
    /// <summary>Distance from the origin along the ray.</summary>
    public float distance;
    /// <summary>Distance as a fraction of the cast's length.</summary>
    public float fraction;
}
