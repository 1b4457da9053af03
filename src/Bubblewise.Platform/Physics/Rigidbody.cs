using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Bubblewise.Platform;

public enum BodyType { Dynamic, Kinematic }

/// <summary>
/// Makes the colliders of its object move: a dynamic body falls, is pushed and pushes back; a
/// kinematic body moves only at the velocity it is given. After every physics step the body's pose
/// is written to the object's world position (z is kept) and rotation; when game code moves the
/// object itself the body is teleported there before the next step.
/// A disabled rigidbody freezes its body: its colliders then take no part in contacts or queries.
/// Only the first rigidbody of an object is used.
/// </summary>
public sealed class Rigidbody : Component, IPhysicsParticipant
{
    private BodyType _bodyType = BodyType.Dynamic;
    private Vector2 _velocity;
    private float _gravityScale = 1f;
    private bool _freezeRotation;
    private bool _continuous;

    public BodyType bodyType
    {
        get => _bodyType;
        set { if (_bodyType != value) { _bodyType = value; MarkDirty(); } }
    }

    /// <summary>Linear velocity in units per second; may be read and set at any time.</summary>
    public Vector2 velocity
    {
        get
        {
            World?.EnsureSynced();
            return Body != null ? new Vector2(Body.LinearVelocity.X, Body.LinearVelocity.Y) : _velocity;
        }
        set
        {
            _velocity = value;
            if (Body != null) Body.LinearVelocity = new(value.X, value.Y);
        }
    }

    /// <summary>Multiplier of the world gravity for this body: 1 normal, 0 none.</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set { if (_gravityScale != value) { _gravityScale = value; MarkDirty(); } }
    }

    /// <summary>Keeps the body from turning.</summary>
    public bool freezeRotation
    {
        get => _freezeRotation;
        set { if (_freezeRotation != value) { _freezeRotation = value; MarkDirty(); } }
    }

    /// <summary>Sweeps the body's path every step so that it cannot pass through thin moving bodies
    /// either (against static colliders sweeping is always on).</summary>
    public bool continuous
    {
        get => _continuous;
        set { if (_continuous != value) { _continuous = value; MarkDirty(); } }
    }

    /// <summary>Smoothing between steps for drawing; kept as a flag, the pose is written once per step.</summary>
    public bool interpolate { get; set; }

    /// <summary>Mass from the colliders' areas (density 1); 1 without colliders, 0 for a kinematic body.</summary>
    public float mass
    {
        get
        {
            World?.EnsureSynced();
            return Body?.Mass ?? 0f;
        }
    }

    /// <summary>A force that acts during the next physics step only.</summary>
    public void AddForce(Vector2 force) => PendingForce += force;

    /// <summary>Changes the velocity at once by impulse / mass (dynamic bodies only).</summary>
    public void AddImpulse(Vector2 impulse)
    {
        PendingImpulse += impulse;
        MarkDirty();
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next step: a kinematic body travels
    /// there (and meets what lies between), a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector2 position) => MoveTarget = position;

    private void MarkDirty() => World?.MarkBodyDirty(this);

    protected internal override void OnEnable() => MarkDirty();
    protected internal override void OnDisable() => MarkDirty();

    // ---- bookkeeping of the physics world ------------------------------------------

    internal PhysicsWorld? World;
    internal bool Detached;
    internal bool InDirtyList;
    internal int ListIndex = -1;
    internal Body? Body;
    internal readonly List<Collider> Hosted = new(2);
    internal Vector2 PendingForce;
    internal Vector2 PendingImpulse;
    internal Vector2? MoveTarget;
    internal Vector2 VelocityBeforeStep;
    internal bool RestoreVelocity;
    internal Vector2 SavedVelocity;
    internal bool WarnedDuplicate;

    // Last pose exchanged between body and object.
    internal Vector2 LastBodyPosition;
    internal float LastBodyRotation;
    internal Vector2 LastObjectPosition;
    internal float LastObjectRotation;

    internal Vector2 StoredVelocity => _velocity;
}
