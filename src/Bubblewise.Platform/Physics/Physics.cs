using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// Queries against the running scene's physics and the global physics settings.
/// A layer mask has bit i set for layer i; -1 means every layer, the "Ignore Raycast" layer
/// included (leave its bit out to skip it). Triggers are found like solids. Queries ignore the
/// layer collision matrix.
/// </summary>
public static class Physics
{
    [ThreadStatic] private static List<Collider>? _colliderBuffer;
    [ThreadStatic] private static List<RaycastHit>? _hitBuffer;

    private static PhysicsWorld World => SceneGraph.Current.Physics;
    private static List<Collider> ColliderBuffer => _colliderBuffer ??= new List<Collider>();
    private static List<RaycastHit> HitBuffer => _hitBuffer ??= new List<RaycastHit>();

    /// <summary>World gravity in units/s² (y up); (0, -9.81) by default. Applies from the next step.</summary>
    public static Vector2 gravity
    {
        get => PhysicsSettings.Current.Gravity;
        set => PhysicsSettings.Current.Gravity = value;
    }

    // ---- overlap ------------------------------------------------------------------

    /// <summary>Every collider touching the circle, in collider order (object id, then component order).</summary>
    public static Collider[] OverlapCircleAll(Vector2 center, float radius, int layerMask = -1)
    {
        var buffer = ColliderBuffer;
        World.OverlapCircle(center, radius, layerMask, buffer);
        var result = buffer.ToArray();
        buffer.Clear();
        return result;
    }

    /// <summary>Clears <paramref name="results"/>, fills it like <see cref="OverlapCircleAll"/> and returns the count.</summary>
    public static int OverlapCircleNonAlloc(Vector2 center, float radius, List<Collider> results, int layerMask = -1)
    {
        ArgumentNullException.ThrowIfNull(results);
        World.OverlapCircle(center, radius, layerMask, results);
        return results.Count;
    }

    /// <summary>The first collider touching the circle in collider order, or null.</summary>
    public static Collider? OverlapCircle(Vector2 center, float radius, int layerMask = -1)
    {
        var buffer = ColliderBuffer;
        World.OverlapCircle(center, radius, layerMask, buffer);
        var first = buffer.Count > 0 ? buffer[0] : null;
        buffer.Clear();
        return first;
    }

    /// <summary>The first collider containing the point in collider order, or null.</summary>
    public static Collider? OverlapPoint(Vector2 point, int layerMask = -1) => OverlapCircle(point, 0f, layerMask);

    // ---- casts --------------------------------------------------------------------

    /// <summary>
    /// Every collider the ray crosses within <paramref name="distance"/>, nearest first. A collider
    /// that contains the origin is reported at distance 0.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask = -1)
    {
        var buffer = HitBuffer;
        World.Cast(origin, direction, distance, layerMask, buffer);
        var result = buffer.ToArray();
        buffer.Clear();
        return result;
    }

    /// <summary>
    /// Like <see cref="RaycastAll"/>, into a caller's list (cleared first) so that per-frame
    /// casts allocate nothing; returns the number of hits.
    /// </summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, float distance, List<RaycastHit> results, int layerMask = -1)
    {
        results.Clear();
        World.Cast(origin, direction, distance, layerMask, results);
        return results.Count;
    }

    /// <summary>Like <see cref="LinecastAll"/>, into a caller's list (cleared first).</summary>
    public static int LinecastNonAlloc(Vector2 a, Vector2 b, List<RaycastHit> results, int layerMask = -1)
        => RaycastNonAlloc(a, b - a, Vector2.Distance(a, b), results, layerMask);

    /// <summary>Every collider the segment from a to b crosses, nearest to a first.</summary>
    public static RaycastHit[] LinecastAll(Vector2 a, Vector2 b, int layerMask = -1)
        => RaycastAll(a, b - a, Vector2.Distance(a, b), layerMask);

    /// <summary>The nearest collider the ray crosses.</summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit hit)
    {
        var buffer = HitBuffer;
        World.Cast(origin, direction, distance, layerMask, buffer);
        bool any = buffer.Count > 0;
        hit = any ? buffer[0] : default;
        buffer.Clear();
        return any;
    }

    /// <summary>The nearest collider the segment from a to b crosses.</summary>
    public static bool Linecast(Vector2 a, Vector2 b, int layerMask, out RaycastHit hit)
        => Raycast(a, b - a, Vector2.Distance(a, b), layerMask, out hit);

    // ---- layer matrix ---------------------------------------------------------------

    /// <summary>Stops (or restores) contacts between two layers; symmetric. All layers collide by default.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        PhysicsSettings.CheckLayer(layer1, nameof(layer1));
        PhysicsSettings.CheckLayer(layer2, nameof(layer2));
        var settings = PhysicsSettings.Current;
        var rows = settings.CollisionRows;
        if (ignore)
        {
            rows[layer1] &= ~(1 << layer2);
            rows[layer2] &= ~(1 << layer1);
        }
        else
        {
            rows[layer1] |= 1 << layer2;
            rows[layer2] |= 1 << layer1;
        }
        settings.MatrixVersion++;
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        PhysicsSettings.CheckLayer(layer1, nameof(layer1));
        PhysicsSettings.CheckLayer(layer2, nameof(layer2));
        return (PhysicsSettings.Current.CollisionRows[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>Hands object moves and collider changes to the physics now (queries do this themselves).</summary>
    public static void SyncTransforms() => World.EnsureSynced();
}
