// Placeholder declarations so the engine compiles; the physics layer replaces this file.
using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>Colliders and bodies: the physics world tracks them while they are registered.</summary>
public interface IPhysicsParticipant { }

public abstract class Collider : Component, IPhysicsParticipant
{
    public bool IsTrigger { get; set; }
    public Vector2 Offset { get; set; }
}

public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public Collider OtherCollider { get; internal set; } = null!;
}

public sealed class PhysicsWorld : IDisposable
{
    internal void Attach(IPhysicsParticipant p) { }
    internal void Detach(IPhysicsParticipant p) { }
    internal void Step(float dt) { }
    public void Dispose() { }
}
