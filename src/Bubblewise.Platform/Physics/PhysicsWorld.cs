/*
 * Mirrors the scene's colliders and rigidbodies as Aether bodies and fixtures and copies solved
 * poses back to their objects. Attach, Detach and the Mark methods only set flags and fill the
 * dirty lists; EnsureSynced later turns these into Aether changes through SyncTransforms,
 * ApplyMatrix and Flush. A collider's fixture sits either on its own static body or on the body of
 * its object's rigidbody, and FlushCollider moves it between the two. Teleport and AfterSolve both
 * record the poses they leave behind, so that neither takes the other's write for a new move.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Bubblewise.Platform;

/// <summary>
/// The scene's 2D physics over Aether. A step runs: pose sync (objects moved by game code),
/// queued collider/body changes, one-step forces, the solver, pose write-back, then the contact
/// callbacks, which are delivered after the solver has finished (never from inside it).
/// Changes made by game code are queued and applied before the next step or query, so they are
/// safe at any time, also from contact callbacks.
/// <para>The solver moves a body at most 2 units per step (a constant of the library); with the
/// 0.02 s step that is 100 units per second.</para>
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// Used for fixtures hosted by a rigidbody, so mass equals area: a 2 by 3 box weighs 6.
    /// </summary>
    private const float Density = 1f;

    private readonly World _world;
    /// <summary>
    /// Order carries no meaning, because RemoveAt fills gaps with the last entry; each collider's
    /// ListIndex must match its slot here.
    /// </summary>
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _dirtyBodies = new();
    /// <summary>
    /// Source of Collider.Sequence; it is raised before use, so the first collider gets 1, and a
    /// collider attached again gets a new, higher number.
    /// </summary>
    private long _nextSequence;
    private int _syncedTransformVersion;
    private int _appliedMatrixVersion;
    private bool _disposed;

    private readonly PhysicsSettings _settings;

    private readonly SceneGraph _graph;

    internal PhysicsWorld(PhysicsSettings settings, SceneGraph graph)
    {
        _settings = settings;
        _graph = graph;
        _world = new World(ToAether(settings.Gravity));
        _appliedMatrixVersion = settings.MatrixVersion;
        // One behind the graph, so the first EnsureSynced runs SyncTransforms even if nothing has
        // moved.
        _syncedTransformVersion = _graph.TransformVersion - 1;
        _overlapCallback = OverlapCallback;
        _pointCallback = PointCallback;
        _rayCallback = RayCallback;
        _kinematicCallback = KinematicCallback;
    }

    /// <summary>Colliders registered with this world (enabled or not).</summary>
    internal int ColliderCount => _colliders.Count;

    // ---- registration ---------------------------------------------------------------

    internal void Attach(IPhysicsParticipant p)
    {
        if (_disposed) return;
        switch (p)
        {
            case Collider c:
                c.World = this;
                c.Detached = false;
                // Attaching again before a flush is fine: the collider is still in the dirty list,
                // Detached is false by then, and the flush treats it as present.
                c.Sequence = ++_nextSequence;
                c.ListIndex = _colliders.Count;
                _colliders.Add(c);
                c.Object.LayerChanged += c.LayerHandler;
                MarkShapeDirty(c);
                break;
            case Rigidbody r:
                r.World = this;
                r.Detached = false;
                r.ListIndex = _bodies.Count;
                _bodies.Add(r);
                MarkBodyDirty(r);
                break;
        }
    }

    internal void Detach(IPhysicsParticipant p)
    {
        if (_disposed) return;
        switch (p)
        {
            // The guard makes a second Detach, or one for another world's collider, do nothing.
            // ListIndex would otherwise be -1 or point into a different list.
            case Collider c when c.World == this && !c.Detached:
                c.Detached = true;
                RemoveAt(_colliders, c.ListIndex, static (x, i) => x.ListIndex = i);
                c.ListIndex = -1;
                c.Object.LayerChanged -= c.LayerHandler;
                // The Aether fixture and body stay until the next flush, where FlushCollider sees
                // Detached, removes them and only then clears World.
                MarkShapeDirty(c);
                break;
            case Rigidbody r when r.World == this && !r.Detached:
                r.Detached = true;
                RemoveAt(_bodies, r.ListIndex, static (x, i) => x.ListIndex = i);
                r.ListIndex = -1;
                MarkBodyDirty(r);
                break;
        }
    }

    /// <summary>
    /// Removes in constant time by moving the last entry into the gap. With four entries and index
    /// 1, entry 3 moves to slot 1, setIndex stores 1 in it, and the tail is cut.
    /// </summary>
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index < last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    internal void MarkShapeDirty(Collider c)
    {
        // Set even when the collider is already queued, because the flush reads the flags, not the
        // reason for queueing.
        c.ShapeDirty = true;
        QueueCollider(c);
    }

    internal void MarkFilterDirty(Collider c)
    {
        c.FilterDirty = true;
        QueueCollider(c);
    }

    private void QueueCollider(Collider c)
    {
        // InDirtyList keeps a collider in the list once, however many changes arrive;
        // FlushCollider resets it before doing its work.
        if (c.InDirtyList || _disposed) return;
        c.InDirtyList = true;
        _dirtyColliders.Add(c);
    }

    internal void MarkBodyDirty(Rigidbody r)
    {
        if (r.InDirtyList || _disposed) return;
        r.InDirtyList = true;
        _dirtyBodies.Add(r);
    }

    // ---- the step -------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (_disposed) return;
        _world.Gravity = ToAether(_settings.Gravity);
        // Must come before BeforeSolve, which skips rigidbodies that have no Aether body yet and
        // drops their pending force and move target.
        EnsureSynced();
        BeforeSolve(dt);
        _world.Step(dt);
        // A zero-length step only re-evaluates the contacts, so that "touching" describes the
        // poses the solver has just produced rather than those it started from.
        _world.Step(0f);
        AfterSolve();
        CollectContacts();
        DeliverContacts();
    }

    private void BeforeSolve(float dt)
    {
        Vector2 gravity = _settings.Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var r = _bodies[i];
            var body = r.Body;
            Vector2 force = r.PendingForce;
            // Force and move target are taken and cleared before the body check, so those given to
            // a missing or disabled body are lost, not saved up for a later step.
            r.PendingForce = Vector2.Zero;
            Vector2? target = r.MoveTarget;
            r.MoveTarget = null;
            if (body == null || !body.Enabled) continue;

            var v = body.LinearVelocity;
            r.VelocityBeforeStep = new Vector2(v.X, v.Y);
            if (body.BodyType == AetherBodyType.Dynamic)
            {
                float scale = r.gravityScale;
                // Scale 1 is left to the world's own gravity and 0 needs no force; for other
                // scales FlushBody has set IgnoreGravity, so this force is the only gravity. With
                // gravity -10, mass 2 and scale 0.5 it is -10, an acceleration of -5.
                if (scale != 0f && scale != 1f) force += gravity * (body.Mass * scale);
                if (force != Vector2.Zero) body.ApplyForce(ToAether(force));
            }
            if (target is Vector2 t)
            {
                if (body.BodyType == AetherBodyType.Kinematic && dt > 0f)
                {
                    r.SavedVelocity = r.VelocityBeforeStep;
                    r.RestoreVelocity = true;
                    // Gives the body the velocity that lands it on the target in this one step:
                    // 0.1 units away at dt 0.02 means 5 units per second. AfterSolve then puts the
                    // saved velocity back, so the body does not keep drifting.
                    body.LinearVelocity = ToAether((t - ToNumerics(body.Position)) / dt);
                }
                else
                {
                    // Dynamic bodies, and kinematic ones in a zero-length step, jump to the
                    // target. The remembered body pose is left alone, so AfterSolve sees a
                    // difference and moves the object too.
                    body.SetTransform(ToAether(t), body.Rotation);
                }
            }
        }
    }

    private void AfterSolve()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var r = _bodies[i];
            var body = r.Body;
            if (body == null) continue;
            // Done before the Enabled check, so the temporary move velocity does not outlive the
            // step.
            if (r.RestoreVelocity)
            {
                r.RestoreVelocity = false;
                body.LinearVelocity = ToAether(r.SavedVelocity);
            }
            if (!body.Enabled) continue;
            Vector2 bp = ToNumerics(body.Position);
            float br = body.Rotation;
            // An unmoved body leaves its object untouched, including any rounding that a
            // radians-to-degrees round trip would add.
            if (bp == r.LastBodyPosition && br == r.LastBodyRotation) continue;
            var o = r.Object;
            // Physics is flat, so the object's own Z is kept.
            o.Position = new Vector3(bp.X, bp.Y, o.Position.Z);
            if (br != r.LastBodyRotation) o.Rotation = br * Rad2Deg;
            r.LastBodyPosition = bp;
            r.LastBodyRotation = br;
            // Read back from the object rather than copied from the body, so that the next
            // SyncTransforms compares equal values and does not teleport the body for the solver's
            // own move.
            r.LastObjectPosition = o.Position2;
            r.LastObjectRotation = o.Rotation;
        }
    }

    // ---- keeping Aether in line with the scene --------------------------------------

    /// <summary>Applies queued changes and object moves; cheap when nothing changed.</summary>
    internal void EnsureSynced()
    {
        if (_disposed) return;
        // Runs ahead of Flush because a changed scale marks colliders dirty here, and they are
        // then rebuilt in the same call.
        if (_graph.TransformVersion != _syncedTransformVersion) SyncTransforms();
        if (_appliedMatrixVersion != _settings.MatrixVersion) ApplyMatrix();
        if (_dirtyBodies.Count > 0 || _dirtyColliders.Count > 0) Flush();
    }

    /// <summary>
    /// Moves static colliders to their objects' world poses and teleports bodies whose objects
    /// were moved by game code. Only poses that changed are handed to Aether.
    /// </summary>
    internal void SyncTransforms()
    {
        _syncedTransformVersion = _graph.TransformVersion;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Fixture == null) continue;
            var own = c.OwnBody;
            // A disabled static body is not kept up to date; FlushCollider compares the pose again
            // when the collider goes live.
            if (own != null && !own.Enabled) continue;
            var o = c.Object;
            Vector3 s = o.LossyScale;
            // Aether shapes carry no scale, so a new scale means a new fixture. This check also
            // covers colliders hosted by a rigidbody, which take their pose from that body and
            // stop at the next test.
            if (s.X != c.SyncedScale.X || s.Y != c.SyncedScale.Y) MarkShapeDirty(c);
            if (own == null) continue;
            Vector3 p = o.Position;
            float rot = o.Rotation;
            if (p.X == c.SyncedPosition.X && p.Y == c.SyncedPosition.Y && rot == c.SyncedRotation) continue;
            c.SyncedPosition = new Vector2(p.X, p.Y);
            c.SyncedRotation = rot;
            own.SetTransform(new AVec(p.X, p.Y), rot * Deg2Rad);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var r = _bodies[i];
            if (r.Body == null) continue;
            var o = r.Object;
            Vector3 p = o.Position;
            float rot = o.Rotation;
            if (p.X == r.LastObjectPosition.X && p.Y == r.LastObjectPosition.Y && rot == r.LastObjectRotation) continue;
            Teleport(r, new Vector2(p.X, p.Y), rot);
        }
    }

    private static void Teleport(Rigidbody r, Vector2 position, float rotationDegrees)
    {
        var body = r.Body!;
        body.SetTransform(ToAether(position), rotationDegrees * Deg2Rad);
        r.LastObjectPosition = position;
        r.LastObjectRotation = rotationDegrees;
        // Read back after the write, so that AfterSolve compares against exactly what Aether holds
        // and reports no move if the body stays put.
        r.LastBodyPosition = ToNumerics(body.Position);
        r.LastBodyRotation = body.Rotation;
    }

    private void ApplyMatrix()
    {
        _appliedMatrixVersion = _settings.MatrixVersion;
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].Fixture != null) ApplyFilter(_colliders[i]);
    }

    private void ApplyFilter(Collider c)
    {
        var f = c.Fixture!;
        int layer = c.Object.Layer;
        // One bit per layer: layer 3 becomes category 8. The matrix row for that layer is used
        // directly as the mask of categories it collides with.
        var category = (Category)(1 << layer);
        var collidesWith = (Category)_settings.CollisionRows[layer];
        if (f.CollisionCategories != category) f.CollisionCategories = category;
        if (f.CollidesWith != collidesWith) f.CollidesWith = collidesWith;
        c.FilterDirty = false;
    }

    /// <summary>
    /// FlushBody may queue more colliders when it creates or removes a body; they are still handled
    /// in this pass because the collider loop starts afterwards.
    /// </summary>
    private void Flush()
    {
        // Bodies first: a collider's host depends on them.
        for (int i = 0; i < _dirtyBodies.Count; i++) FlushBody(_dirtyBodies[i]);
        _dirtyBodies.Clear();
        for (int i = 0; i < _dirtyColliders.Count; i++) FlushCollider(_dirtyColliders[i]);
        _dirtyColliders.Clear();
    }

    private void FlushBody(Rigidbody r)
    {
        r.InDirtyList = false;
        // GetComponent yields the object's first rigidbody, so a further one on the same object
        // ends up without a body and is warned about once.
        if (r.Detached || r.Object.GetComponent<Rigidbody>() != r)
        {
            if (!r.Detached && !r.WarnedDuplicate)
            {
                r.WarnedDuplicate = true;
                Log.Warning($"'{r.Object.Name}' has more than one rigidbody; only the first moves it");
            }
            RemoveBody(r);
            if (r.Detached) r.World = null;
            return;
        }

        var o = r.Object;
        if (r.Body == null)
        {
            Vector3 p = o.Position;
            float rot = o.Rotation;
            // Created as dynamic whatever the settings say; the shared code below then sets the
            // real type, flags and enabled state for new and existing bodies alike.
            var body = _world.CreateBody(new AVec(p.X, p.Y), rot * Deg2Rad, AetherBodyType.Dynamic);
            body.Tag = r;
            body.SleepingAllowed = false;
            body.LinearVelocity = ToAether(r.StoredVelocity);
            r.Body = body;
            r.LastObjectPosition = new Vector2(p.X, p.Y);
            r.LastObjectRotation = rot;
            r.LastBodyPosition = ToNumerics(body.Position);
            r.LastBodyRotation = body.Rotation;
            // The object's colliders move from their static bodies onto this one.
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Collider c && c.World == this && !c.Detached) MarkShapeDirty(c);
        }

        var b = r.Body;
        var type = r.bodyType == BodyType.Kinematic ? AetherBodyType.Kinematic : AetherBodyType.Dynamic;
        if (b.BodyType != type) b.BodyType = type;
        bool ignoreGravity = r.gravityScale != 1f;
        if (b.IgnoreGravity != ignoreGravity) b.IgnoreGravity = ignoreGravity;
        if (b.FixedRotation != r.freezeRotation) b.FixedRotation = r.freezeRotation;
        if (b.IsBullet != r.continuous) b.IsBullet = r.continuous;
        bool enabled = r.IsActiveAndEnabled;
        if (b.Enabled != enabled) b.Enabled = enabled;
        // Cleared whether or not it is applied, so an impulse given to a disabled rigidbody is
        // dropped.
        if (r.PendingImpulse != Vector2.Zero)
        {
            if (enabled) b.ApplyLinearImpulse(ToAether(r.PendingImpulse));
            r.PendingImpulse = Vector2.Zero;
        }
    }

    private void RemoveBody(Rigidbody r)
    {
        if (r.Body == null) return;
        for (int i = 0; i < r.Hosted.Count; i++)
        {
            // The fixture disappears with the body, so only the references are cut. Calling
            // RemoveFixture here would change Hosted while it is being walked.
            var c = r.Hosted[i];
            c.Fixture = null;
            c.HostRigidbody = null;
            if (c.World == this && !c.Detached) MarkShapeDirty(c);
        }
        r.Hosted.Clear();
        _world.Remove(r.Body);
        r.Body = null;
    }

    /// <summary>The rigidbody whose body should carry this collider, or null for a static collider.</summary>
    private Rigidbody? HostFor(Collider c)
    {
        var r = c.Object.GetComponent<Rigidbody>();
        // Whether the rigidbody is enabled does not matter: its colliders stay on the disabled
        // body instead of turning static.
        return r != null && r.World == this && !r.Detached && r.Body != null ? r : null;
    }

    private void FlushCollider(Collider c)
    {
        c.InDirtyList = false;
        if (c.Detached)
        {
            RemoveFixture(c);
            if (c.OwnBody != null) { _world.Remove(c.OwnBody); c.OwnBody = null; }
            c.World = null;
            return;
        }

        bool live = c.IsActiveAndEnabled;
        var host = HostFor(c);
        if (host != null)
        {
            if (c.OwnBody != null)
            {
                // No host means the fixture sits on the static body about to be removed; a fixture
                // on a host must survive this.
                if (c.HostRigidbody == null) c.Fixture = null; // it goes with the body
                _world.Remove(c.OwnBody);
                c.OwnBody = null;
            }
            // A hosted collider that is off loses its fixture, since disabling the shared body
            // would stop its siblings as well. A static one, further down, just has its own body
            // disabled.
            if (!live) { RemoveFixture(c); return; }
            if (c.Fixture == null || c.ShapeDirty || c.HostRigidbody != host)
            {
                RemoveFixture(c);
                BuildFixture(c, host.Body!, Density);
                c.HostRigidbody = host;
                host.Hosted.Add(c);
            }
            else if (c.FilterDirty) ApplyFilter(c);
            return;
        }

        if (c.HostRigidbody != null) RemoveFixture(c);
        if (!live)
        {
            // Returns with ShapeDirty and FilterDirty still set, so changes made while off are
            // applied once the collider is flushed live.
            if (c.OwnBody != null && c.OwnBody.Enabled) c.OwnBody.Enabled = false;
            return;
        }
        var o = c.Object;
        Vector3 p = o.Position;
        float rot = o.Rotation;
        if (c.OwnBody == null)
        {
            c.OwnBody = _world.CreateBody(new AVec(p.X, p.Y), rot * Deg2Rad, AetherBodyType.Static);
            c.OwnBody.Tag = c;
        }
        else if (p.X != c.SyncedPosition.X || p.Y != c.SyncedPosition.Y || rot != c.SyncedRotation)
        {
            c.OwnBody.SetTransform(new AVec(p.X, p.Y), rot * Deg2Rad);
        }
        c.SyncedPosition = new Vector2(p.X, p.Y);
        c.SyncedRotation = rot;
        if (c.Fixture == null || c.ShapeDirty)
        {
            RemoveFixture(c);
            BuildFixture(c, c.OwnBody, 0f);
        }
        else if (c.FilterDirty) ApplyFilter(c);
        // Comes last, so the body rejoins the simulation with its current pose, shape and filter.
        if (!c.OwnBody.Enabled) c.OwnBody.Enabled = true;
    }

    /// <summary>
    /// Cuts both links, fixture and host, and does nothing for a link that is not there, so callers
    /// need not check first.
    /// </summary>
    private static void RemoveFixture(Collider c)
    {
        var f = c.Fixture;
        if (f != null)
        {
            f.Body?.Remove(f);
            c.Fixture = null;
        }
        if (c.HostRigidbody != null)
        {
            c.HostRigidbody.Hosted.Remove(c);
            c.HostRigidbody = null;
        }
    }

    private void BuildFixture(Collider c, Body body, float density)
    {
        Vector3 s = c.Object.LossyScale;
        var scale = new Vector2(s.X, s.Y);
        c.GetLocalShape(scale, out Vector2 center, out Vector2 half, out float radius);
        // The scale is baked into the shape; SyncTransforms compares against this value to notice
        // when the fixture is out of date.
        c.SyncedScale = scale;
        c.BuiltCenter = center;
        c.BuiltHalf = half;
        c.BuiltRadius = radius;
        // CreateRectangle takes full sizes, hence the doubling: half extents 0.5 and 1 give a 1 by
        // 2 box.
        Fixture f = c.IsCircle
            ? body.CreateCircle(radius, density, ToAether(center))
            : body.CreateRectangle(half.X * 2f, half.Y * 2f, density, ToAether(center));
        // The query callbacks find the collider through this tag and ignore fixtures without one.
        f.Tag = c;
        f.IsSensor = c.IsTrigger;
        c.Fixture = f;
        c.ShapeDirty = false;
        ApplyFilter(c);
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Set first, so from here on stepping, queries, attaching and queueing return without
        // touching the emptied world.
        _disposed = true;
        // Handlers are removed here because colliders still registered have not gone through
        // Detach, and their objects would otherwise keep calling them.
        foreach (var c in _colliders) { c.Object.LayerChanged -= c.LayerHandler; c.Fixture = null; c.OwnBody = null; c.World = null; }
        foreach (var r in _bodies) { r.Body = null; r.World = null; r.Hosted.Clear(); }
        _colliders.Clear();
        _bodies.Clear();
        _dirtyColliders.Clear();
        _dirtyBodies.Clear();
        _pairs.Clear();
        _world.Clear();
    }

    internal static AVec ToAether(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 ToNumerics(AVec v) => new(v.X, v.Y);
}
