namespace Bubblewise.Platform;

/// <summary>Colliders and bodies: the physics world tracks them while they are registered.</summary>
public interface IPhysicsParticipant { }
