using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Points2 = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;

namespace Bubblewise.Platform;

/// <summary>
/// Contact callbacks. After each step the touching collider pairs are compared with those of the
/// step before: a new pair begins, a kept pair stays, a pair that is gone ends. A pair also ends
/// when one of its colliders is disabled, destroyed, deactivated or moved to a layer that does not
/// collide; that end is delivered after the next step (the next delivery point), not at once.
/// Trigger pairs (either side a trigger) call OnTriggerEnter/Stay/Exit on both objects, solid
/// pairs OnCollisionEnter/Stay/Exit. Events go out sorted by the pair's colliders (object id, then
/// component order), each to every enabled component of the collider's object.
/// <para>Aether only meets pairs with a dynamic body in them; pairs of a kinematic body with a
/// static or kinematic collider are found here by overlap tests, so every pair with at least one
/// rigidbody meets. Two static colliders never meet: use queries for those.</para>
/// </summary>
public sealed partial class PhysicsWorld
{
    private enum Phase : byte { End, Begin, Stay }

    private sealed class ContactPair
    {
        public Collider A = null!, B = null!;
        /// <summary>Step in which the pair was last seen touching.</summary>
        public int Seen;
        public bool Began;
        /// <summary>Kind the pair has been reported as since its begin.</summary>
        public bool ReportedTrigger;
        /// <summary>Kind of the pair in the latest step.</summary>
        public bool Trigger;
        public Vector2 Point;
        /// <summary>Unit normal from A towards B.</summary>
        public Vector2 Normal;
        /// <summary>The pair's solid contact as A and as B see it; refreshed before every delivery.</summary>
        public Collision? ForA, ForB;
        public bool Pooled;
    }

    private readonly struct ContactEvent
    {
        public readonly ContactPair Pair;
        public readonly Phase Phase;
        public readonly bool Trigger;
        public ContactEvent(ContactPair pair, Phase phase, bool trigger) { Pair = pair; Phase = phase; Trigger = trigger; }
    }

    private readonly Dictionary<(Collider, Collider), ContactPair> _pairs = new();
    private readonly List<ContactEvent> _events = new(64);
    private readonly List<Component> _receivers = new();
    private readonly Stack<ContactPair> _pairPool = new(32);
    private readonly List<ContactPair> _released = new(32);
    private int _contactStamp;

    // Kinematic overlap search state.
    private readonly QueryReportFixtureDelegate _kinematicCallback;
    private Fixture? _kinematicFixture;

    /// <summary>Number of touching pairs after the last step.</summary>
    internal int TouchingPairCount => _pairs.Count;

    private void CollectContacts()
    {
        _contactStamp++;
        ContactListHead head = _world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.Tag is not Collider ca || fb.Tag is not Collider cb) continue;
            bool trigger = fa.IsSensor || fb.IsSensor;
            Vector2 point = default, normal = default;
            if (!trigger)
            {
                c.GetWorldManifold(out AVec n, out Points2 pts);
                normal = ToNumerics(n);
                point = MidPoint(c.Manifold.PointCount, pts);
            }
            Touch(ca, cb, trigger, point, normal);
        }
        CollectKinematicContacts();
    }

    private static Vector2 MidPoint(int count, in Points2 pts)
    {
        if (count <= 0) return default;
        if (count == 1) return ToNumerics(pts[0]);
        return (ToNumerics(pts[0]) + ToNumerics(pts[1])) * 0.5f;
    }

    private void Touch(Collider a, Collider b, bool trigger, Vector2 point, Vector2 normalAB)
    {
        if (a == b) return;
        if (ColliderOrder.Compare(a, b) > 0)
        {
            (a, b) = (b, a);
            normalAB = -normalAB;
        }
        if (!_pairs.TryGetValue((a, b), out var pair))
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            pair.Pooled = false;
            pair.A = a;
            pair.B = b;
            _pairs.Add((a, b), pair);
        }
        if (pair.Seen == _contactStamp) return;
        pair.Seen = _contactStamp;
        pair.Trigger = trigger;
        pair.Point = point;
        pair.Normal = normalAB;
    }

    /// <summary>Pairs of a kinematic body with static or kinematic colliders, which Aether skips.</summary>
    private void CollectKinematicContacts()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var r = _bodies[i];
            var body = r.Body;
            if (body == null || !body.Enabled || body.BodyType != AetherBodyType.Kinematic) continue;
            for (int k = 0; k < r.Hosted.Count; k++)
            {
                var f = r.Hosted[k].Fixture;
                if (f == null) continue;
                // The fixture's own stored box lags behind a moving body; build it from the pose.
                body.GetTransform(out AetherTransform xf);
                f.Shape.ComputeAABB(out AABB box, ref xf, 0);
                _kinematicFixture = f;
                _world.QueryAABB(_kinematicCallback, ref box);
            }
        }
        _kinematicFixture = null;
    }

    private bool KinematicCallback(Fixture other)
    {
        var self = _kinematicFixture!;
        var otherBody = other.Body;
        if (otherBody == self.Body || otherBody.BodyType == AetherBodyType.Dynamic) return true;
        if ((self.CollidesWith & other.CollisionCategories) == 0 || (other.CollidesWith & self.CollisionCategories) == 0)
            return true;
        if (self.Tag is not Collider ca || other.Tag is not Collider cb) return true;
        self.Body.GetTransform(out AetherTransform xa);
        otherBody.GetTransform(out AetherTransform xb);
        // Our own exact test: the library's overlap test allocates on every call.
        if (!ca.Overlaps(xa, cb, xb)) return true;
        bool trigger = self.IsSensor || other.IsSensor;
        Vector2 point = default, normal = default;
        if (!trigger) SolidContactGeometry(self.Shape, ref xa, other.Shape, ref xb, out point, out normal);
        Touch(ca, cb, trigger, point, normal);
        return true;
    }

    /// <summary>Contact point and normal (from A to B) of two overlapping shapes.</summary>
    private static void SolidContactGeometry(Shape a, ref AetherTransform xa, Shape b, ref AetherTransform xb,
        out Vector2 point, out Vector2 normal)
    {
        var m = new Manifold();
        bool flipped = false;
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
                nkast.Aether.Physics2D.Collision.Collision.CollideCircles(ref m, ca, ref xa, cb, ref xb);
                break;
            case (PolygonShape pa, CircleShape cb):
                nkast.Aether.Physics2D.Collision.Collision.CollidePolygonAndCircle(ref m, pa, ref xa, cb, ref xb);
                break;
            case (CircleShape ca, PolygonShape pb):
                nkast.Aether.Physics2D.Collision.Collision.CollidePolygonAndCircle(ref m, pb, ref xb, ca, ref xa);
                flipped = true;
                break;
            case (PolygonShape pa, PolygonShape pb):
                nkast.Aether.Physics2D.Collision.Collision.CollidePolygons(ref m, pa, ref xa, pb, ref xb);
                break;
        }
        if (m.PointCount > 0)
        {
            AVec n;
            Points2 pts;
            if (flipped) ContactSolver.WorldManifold.Initialize(ref m, ref xb, b.Radius, ref xa, a.Radius, out n, out pts);
            else ContactSolver.WorldManifold.Initialize(ref m, ref xa, a.Radius, ref xb, b.Radius, out n, out pts);
            normal = flipped ? -ToNumerics(n) : ToNumerics(n);
            point = MidPoint(m.PointCount, pts);
            return;
        }
        // Touching within the skin only: fall back to the line between the centres.
        Vector2 d = ToNumerics(xb.p) - ToNumerics(xa.p);
        float len = d.Length();
        normal = len > 1e-6f ? d / len : Vector2.UnitY;
        point = (ToNumerics(xa.p) + ToNumerics(xb.p)) * 0.5f;
    }

    private void BuildEvents()
    {
        _events.Clear();
        foreach (var pair in _pairs.Values)
        {
            if (pair.Seen != _contactStamp)
            {
                if (pair.Began) _events.Add(new ContactEvent(pair, Phase.End, pair.ReportedTrigger));
            }
            else if (!pair.Began)
            {
                _events.Add(new ContactEvent(pair, Phase.Begin, pair.Trigger));
            }
            else if (pair.Trigger != pair.ReportedTrigger)
            {
                // The pair changed kind while touching: close the old kind, open the new one.
                _events.Add(new ContactEvent(pair, Phase.End, pair.ReportedTrigger));
                _events.Add(new ContactEvent(pair, Phase.Begin, pair.Trigger));
            }
            else
            {
                _events.Add(new ContactEvent(pair, Phase.Stay, pair.Trigger));
            }
        }
        // Pairs no longer touching leave the table before any callback runs.
        for (int i = 0; i < _events.Count; i++)
        {
            var p = _events[i].Pair;
            if (p.Seen != _contactStamp) _pairs.Remove((p.A, p.B));
        }
        // Ended pairs go back to the pool once this pass has delivered their last events.
        for (int i = 0; i < _events.Count; i++)
        {
            var p = _events[i].Pair;
            if (p.Seen != _contactStamp && !p.Pooled) _released.Add(p);
        }
        foreach (var pair in _pairs.Values)
        {
            if (pair.Seen != _contactStamp) continue;
            pair.Began = true;
            pair.ReportedTrigger = pair.Trigger;
        }
        _events.Sort(EventOrder);
    }

    private void DeliverContacts()
    {
        BuildEvents();
        for (int i = 0; i < _events.Count; i++)
        {
            var ev = _events[i];
            var p = ev.Pair;
            Collider a = p.A, b = p.B;
            if (ev.Phase != Phase.End && !(a.IsLive && b.IsLive))
            {
                // A callback earlier in this pass switched a side off. A begin is withdrawn so that
                // no end follows; a stay is skipped and the end comes after the next step.
                if (ev.Phase == Phase.Begin && _pairs.TryGetValue((a, b), out var cur) && cur == p)
                {
                    _pairs.Remove((a, b));
                    _released.Add(p);
                }
                continue;
            }
            if (ev.Trigger)
            {
                SendTrigger(a, b, ev.Phase);
                SendTrigger(b, a, ev.Phase);
            }
            else
            {
                Vector2 va = VelocityOf(a), vb = VelocityOf(b);
                var forA = p.ForA ??= new Collision { collider = b, otherCollider = a, otherObject = b.Object };
                forA.point = p.Point;
                forA.normal = -p.Normal;
                forA.relativeVelocity = vb - va;
                SendCollision(forA, ev.Phase);
                var forB = p.ForB ??= new Collision { collider = a, otherCollider = b, otherObject = a.Object };
                forB.point = p.Point;
                forB.normal = p.Normal;
                forB.relativeVelocity = va - vb;
                SendCollision(forB, ev.Phase);
            }
        }
        _events.Clear();
        for (int i = 0; i < _released.Count; i++) ReleasePair(_released[i]);
        _released.Clear();
    }

    private void ReleasePair(ContactPair p)
    {
        if (p.Pooled) return;
        p.Pooled = true;
        p.A = p.B = null!;
        p.ForA = p.ForB = null; // handed-out contacts are never reused for another pair
        p.Seen = 0;
        p.Began = p.Trigger = p.ReportedTrigger = false;
        _pairPool.Push(p);
    }

    private static Vector2 VelocityOf(Collider c)
        => c.HostRigidbody is { Body: not null } r ? r.VelocityBeforeStep : Vector2.Zero;

    private void SendTrigger(Collider self, Collider other, Phase phase)
    {
        FillReceivers(self.Object);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var comp = _receivers[i];
            if (!comp.IsActiveAndEnabled) continue;
            switch (phase)
            {
                case Phase.Begin: comp.OnTriggerEnter(other); break;
                case Phase.Stay: comp.OnTriggerStay(other); break;
                default: comp.OnTriggerExit(other); break;
            }
        }
        _receivers.Clear();
    }

    private void SendCollision(Collision collision, Phase phase)
    {
        FillReceivers(collision.otherCollider.Object);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var comp = _receivers[i];
            if (!comp.IsActiveAndEnabled) continue;
            switch (phase)
            {
                case Phase.Begin: comp.OnCollisionEnter(collision); break;
                case Phase.Stay: comp.OnCollisionStay(collision); break;
                default: comp.OnCollisionExit(collision); break;
            }
        }
        _receivers.Clear();
    }

    /// <summary>Snapshot of the object's components, so callbacks may add or remove components.</summary>
    private void FillReceivers(SceneObject o)
    {
        _receivers.Clear();
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) _receivers.Add(comps[i]);
    }

    private static readonly Comparison<ContactEvent> EventOrder = static (x, y) =>
    {
        int c = ColliderOrder.Compare(x.Pair.A, y.Pair.A);
        if (c != 0) return c;
        c = ColliderOrder.Compare(x.Pair.B, y.Pair.B);
        return c != 0 ? c : ((int)x.Phase).CompareTo((int)y.Phase);
    };
}

/// <summary>Deterministic collider order: the object's id, then the order the colliders were added.</summary>
internal static class ColliderOrder
{
    public static readonly Comparison<Collider> Comparison = Compare;

    public static int Compare(Collider a, Collider b)
    {
        int c = a.Object.Id.CompareTo(b.Object.Id);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
