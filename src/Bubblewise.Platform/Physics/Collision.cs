using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// A solid contact as seen from one side. <see cref="otherCollider"/> is the receiver's own collider,
/// <see cref="collider"/> the one it touches. One instance per side lives as long as the contact
/// and is refreshed before each callback, so copy the values to keep them past the callback.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;
    /// <summary>The receiving side's own collider.</summary>
    public Collider otherCollider { get; internal set; } = null!;
    /// <summary>The other collider's object.</summary>
    public SceneObject otherObject { get; internal set; } = null!;
    /// <summary>World contact point (the middle of the contact points).</summary>
    public Vector2 point { get; internal set; }
    /// <summary>Unit normal pointing from the other collider towards ours.</summary>
    public Vector2 normal { get; internal set; }
    /// <summary>The other side's velocity minus ours, both taken before the physics step.</summary>
    public Vector2 relativeVelocity { get; internal set; }
}
