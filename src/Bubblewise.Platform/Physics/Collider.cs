using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Bubblewise.Platform;

/// <summary>
/// A box or circle shape on an object. With a <see cref="Rigidbody"/> on the same object it moves
/// with that body; otherwise it is static and follows the object's world transform. Sizes and the
/// offset are in the object's local units and scale with <see cref="SceneObject.LossyScale"/>.
/// A disabled collider, or one on an inactive object, takes no part in contacts or queries.
/// Every property may be changed at any time; the physics applies the change before its next step
/// or query.
/// </summary>
public abstract class Collider : Component, IPhysicsParticipant
{
    private bool _isTrigger;
    private Vector2 _offset;

    private protected Collider()
    {
        LayerHandler = _ => World?.MarkFilterDirty(this);
    }

    /// <summary>Triggers report overlaps (trigger callbacks) but never push anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; MarkShapeDirty(); } }
    }

    /// <summary>Centre of the shape relative to the object, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; MarkShapeDirty(); } }
    }

    /// <summary>The rigidbody on the same object, if any.</summary>
    public Rigidbody? attachedRigidbody => Object?.GetComponent<Rigidbody>();

    /// <summary>World-space bounding box of the shape at the object's current transform.</summary>
    public (Vector2 min, Vector2 max) Bounds
    {
        get
        {
            Vector3 s = Object.LossyScale;
            GetLocalShape(new Vector2(s.X, s.Y), out Vector2 center, out Vector2 half, out float radius);
            float rad = Object.Rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            Vector2 p = Object.Position2;
            Vector2 c = new(p.X + center.X * cos - center.Y * sin, p.Y + center.X * sin + center.Y * cos);
            Vector2 ext = IsCircle
                ? new Vector2(radius, radius)
                : new Vector2(MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Y,
                              MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Y);
            return (c - ext, c + ext);
        }
    }

    // ---- shape description (implemented by box and circle) ------------------------

    internal abstract bool IsCircle { get; }

    /// <summary>Shape in the object's frame after scaling: centre, half extents (box) or radius (circle).</summary>
    internal abstract void GetLocalShape(Vector2 scale, out Vector2 center, out Vector2 half, out float radius);

    /// <summary>Smallest half extent or radius handed to the physics (a zero-size shape is degenerate).</summary>
    internal const float MinExtent = 0.001f;

    private protected void MarkShapeDirty() => World?.MarkShapeDirty(this);

    protected internal override void OnEnable() => World?.MarkShapeDirty(this);
    protected internal override void OnDisable() => World?.MarkShapeDirty(this);

    // ---- bookkeeping of the physics world ------------------------------------------

    internal readonly Action<SceneObject> LayerHandler;
    internal PhysicsWorld? World;
    internal bool Detached;
    internal long Sequence;
    internal int ListIndex = -1;
    internal bool InDirtyList, ShapeDirty, FilterDirty;

    internal Fixture? Fixture;
    /// <summary>The static body this collider owns while no rigidbody carries it.</summary>
    internal Body? OwnBody;
    /// <summary>The rigidbody whose body holds <see cref="Fixture"/>, if any.</summary>
    internal Rigidbody? HostRigidbody;

    // Pose and scale the fixture was last placed with.
    internal Vector2 SyncedPosition;
    internal float SyncedRotation;
    internal Vector2 SyncedScale;

    // Geometry of the built fixture in its body's frame.
    internal Vector2 BuiltCenter, BuiltHalf;
    internal float BuiltRadius;

    /// <summary>Takes part in contacts and queries right now.</summary>
    internal bool IsLive => World != null && !Detached && IsActiveAndEnabled;

    internal bool PassesMask(int layerMask) => (layerMask & (1 << Object.Layer)) != 0;

    /// <summary>Exact test of the built shape, placed by <paramref name="xf"/>, against a circle.</summary>
    internal bool OverlapsCircle(in AetherTransform xf, Vector2 c, float r)
    {
        Vector2 wc = WorldCenter(xf);
        float dx = c.X - wc.X, dy = c.Y - wc.Y;
        if (IsCircle)
        {
            float rr = r + BuiltRadius;
            return dx * dx + dy * dy <= rr * rr;
        }
        // Into the box frame, then the distance from the box to the circle's centre.
        float lx = dx * xf.q.R + dy * xf.q.i;
        float ly = -dx * xf.q.i + dy * xf.q.R;
        float ox = MathF.Max(MathF.Abs(lx) - BuiltHalf.X, 0f);
        float oy = MathF.Max(MathF.Abs(ly) - BuiltHalf.Y, 0f);
        return ox * ox + oy * oy <= r * r;
    }

    internal bool ContainsPoint(in AetherTransform xf, Vector2 p) => OverlapsCircle(xf, p, 0f);

    /// <summary>Exact test of two built shapes, each placed by its body's transform.</summary>
    internal bool Overlaps(in AetherTransform xf, Collider other, in AetherTransform xo)
    {
        if (other.IsCircle) return OverlapsCircle(xf, other.WorldCenter(xo), other.BuiltRadius);
        if (IsCircle) return other.OverlapsCircle(xo, WorldCenter(xf), BuiltRadius);

        // Two turned boxes: separated exactly when one of their four edge directions separates them.
        Vector2 d = other.WorldCenter(xo) - WorldCenter(xf);
        Vector2 ua = new(xf.q.R, xf.q.i), va = new(-xf.q.i, xf.q.R);
        Vector2 ub = new(xo.q.R, xo.q.i), vb = new(-xo.q.i, xo.q.R);
        return !Separates(ua) && !Separates(va) && !Separates(ub) && !Separates(vb);

        bool Separates(Vector2 axis)
        {
            float ra = BuiltHalf.X * MathF.Abs(Vector2.Dot(ua, axis)) + BuiltHalf.Y * MathF.Abs(Vector2.Dot(va, axis));
            float rb = other.BuiltHalf.X * MathF.Abs(Vector2.Dot(ub, axis)) + other.BuiltHalf.Y * MathF.Abs(Vector2.Dot(vb, axis));
            return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
        }
    }

    private Vector2 WorldCenter(in AetherTransform xf)
        => new(xf.p.X + BuiltCenter.X * xf.q.R - BuiltCenter.Y * xf.q.i,
               xf.p.Y + BuiltCenter.X * xf.q.i + BuiltCenter.Y * xf.q.R);
}
