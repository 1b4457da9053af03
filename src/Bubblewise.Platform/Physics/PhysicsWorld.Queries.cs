using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Bubblewise.Platform;

/// <summary>
/// Queries. They see every live collider, triggers included, filtered by the layer mask of the
/// collider's object; shapes are tested exactly (the broadphase only proposes candidates).
/// Pending changes and object moves are applied first, so a query sees the scene as it is now.
/// Results come in a deterministic order: overlaps by collider order (object id, then component
/// order), casts by distance with ties in collider order.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Longest cast handed to the library; longer or infinite casts are cut to this.</summary>
    private const float MaxCastDistance = 100000f;

    private readonly QueryReportFixtureDelegate _overlapCallback;
    private readonly QueryReportFixtureDelegate _pointCallback;
    private readonly RayCastReportFixtureDelegate _rayCallback;

    private Vector2 _queryCenter;
    private float _queryRadius;
    private int _queryMask;
    private List<Collider>? _overlapResults;
    private List<RaycastHit>? _rayResults;
    private Vector2 _rayDirection;
    private float _rayLength;

    /// <summary>Clears <paramref name="results"/> and fills it with the colliders touching the circle.</summary>
    internal void OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        if (_disposed) return;
        EnsureSynced();
        if (!(radius >= 0f)) radius = 0f;
        _queryCenter = center;
        _queryRadius = radius;
        _queryMask = layerMask;
        _overlapResults = results;
        var box = new AABB(new AVec(center.X - radius, center.Y - radius), new AVec(center.X + radius, center.Y + radius));
        _world.QueryAABB(_overlapCallback, ref box);
        _overlapResults = null;
        if (results.Count > 1) results.Sort(ColliderOrder.Comparison); // a Comparison sorts without allocating
    }

    private bool OverlapCallback(Fixture f)
    {
        if (f.Tag is Collider c && c.IsLive && c.PassesMask(_queryMask))
        {
            f.Body.GetTransform(out AetherTransform xf);
            if (c.OverlapsCircle(xf, _queryCenter, _queryRadius)) _overlapResults!.Add(c);
        }
        return true;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every collider the cast crosses, nearest first.</summary>
    internal void Cast(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit> results)
    {
        results.Clear();
        if (_disposed) return;
        EnsureSynced();
        float len = direction.Length();
        Vector2 dir = len > 1e-12f && float.IsFinite(len) ? direction / len : Vector2.Zero;
        if (!(distance > 0f)) distance = 0f;
        if (distance > MaxCastDistance) distance = MaxCastDistance;
        _queryMask = layerMask;
        _rayResults = results;
        _rayDirection = dir;
        _rayLength = distance;

        // Colliders around the origin are reported at distance 0 (the library skips them).
        _queryCenter = origin;
        var box = new AABB(ToAether(origin), ToAether(origin));
        _world.QueryAABB(_pointCallback, ref box);

        if (distance > 0f && dir != Vector2.Zero)
            _world.RayCast(_rayCallback, ToAether(origin), ToAether(origin + dir * distance));
        _rayResults = null;
        if (results.Count > 1) results.Sort(HitOrder);
    }

    private bool PointCallback(Fixture f)
    {
        if (f.Tag is Collider c && c.IsLive && c.PassesMask(_queryMask))
        {
            f.Body.GetTransform(out AetherTransform xf);
            if (c.ContainsPoint(xf, _queryCenter))
            {
                _rayResults!.Add(new RaycastHit
                {
                    collider = c, Object = c.Object, point = _queryCenter, normal = -_rayDirection,
                    distance = 0f, fraction = 0f,
                });
            }
        }
        return true;
    }

    private float RayCallback(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (f.Tag is not Collider c || !c.IsLive || !c.PassesMask(_queryMask)) return -1f;
        var results = _rayResults!;
        for (int i = 0; i < results.Count; i++)
            if (results[i].collider == c) return 1f; // already reported as containing the origin
        results.Add(new RaycastHit
        {
            collider = c, Object = c.Object, point = ToNumerics(point), normal = ToNumerics(normal),
            distance = fraction * _rayLength, fraction = fraction,
        });
        return 1f;
    }

    private static readonly Comparison<RaycastHit> HitOrder = static (x, y) =>
    {
        int c = x.distance.CompareTo(y.distance);
        return c != 0 ? c : ColliderOrder.Compare(x.collider, y.collider);
    };
}
