using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// What happens when a shot has settled: the neighbour lists, the same-colour group around the
/// shot and its hand-over to the controller's group routine, and the connectivity test of the
/// end-of-turn pass that finds the bubbles no longer hanging from the top.
/// </summary>
public partial class Ball
{
    /// <summary>Radius round a bubble in which its neighbours are found.</summary>
    public const float NeighbourRadius = 0.5f;

    /// <summary>A bubble keeps at most this many neighbours.</summary>
    public const int MaxNeighbours = 8;

    /// <summary>Radius of the same-colour fill round each bubble, and the greatest centre distance that joins.</summary>
    public const float MatchRadius = 1f;

    /// <summary>Smallest group that pops, and the smallest for a rainbow shot.</summary>
    public const int MatchThreshold = 3, RainbowMatchThreshold = 2;

    /// <summary>A bubble this close below the top wall (or above it) hangs from the top.</summary>
    public const float AnchorDistance = 0.5f;

    /// <summary>Speed value handed to the group routine (not used by it).</summary>
    public const float GroupSpeed = 0.00001f;

    /// <summary>
    /// Refreshes <see cref="nearBalls"/>: the bubbles of the colliders on layer "Ball" that
    /// overlap a circle of radius 0.5 round this bubble, in query order, at most 8, never itself.
    /// </summary>
    public void connectNearBalls()
    {
        nearBalls.Clear();
        var hits = RentHits();
        Physics.OverlapCircleNonAlloc(Object.Position2, NeighbourRadius, hits, 1 << GameLayers.Ball);
        foreach (var hit in hits)
        {
            if (nearBalls.Count >= MaxNeighbours) break;
            if (hit.Object == Object) continue;
            var other = hit.Object.GetComponent<Ball>();
            if (other != null) nearBalls.Add(other);
        }
        ReturnHits(hits);
        countNEarBalls = nearBalls.Count;
    }

    // Query results are borrowed from a small pool: the fill nests one query per step, and a
    // whole-field refresh would otherwise make one array per bubble.
    [ThreadStatic] private static Stack<List<Collider>>? _hitPool;

    internal static List<Collider> RentHits()
    {
        var pool = _hitPool ??= new Stack<List<Collider>>();
        return pool.Count > 0 ? pool.Pop() : new List<Collider>(16);
    }

    internal static void ReturnHits(List<Collider> hits)
    {
        hits.Clear();
        (_hitPool ??= new Stack<List<Collider>>()).Push(hits);
    }

    /// <summary>Plain bubbles and pets take part in colour groups; every other kind never does.</summary>
    public static bool CanMatch(ItemKind kind) => kind.itemType is ItemTypes.Simple or ItemTypes.Cub;

    /// <summary>
    /// The match check, run on the settled shot. Collects the shot and every matching bubble
    /// tagged "Ball" within 1 of it, each followed by the same-colour fill from it (a candidate
    /// already reached by an earlier fill is appended again, so the group can hold repeats). A
    /// rainbow shot matches every colour and pops with 2; otherwise 3 are needed. Too small a
    /// group resets the combo and runs <paramref name="callback"/>; a large enough one raises the
    /// combo and is popped by the controller's group routine, which runs the callback at its end.
    /// A shot already destroyed only runs the callback.
    /// </summary>
    public void checkNearestColor(Action? callback)
    {
        var controller = mainscript.Instance;
        if (Destroyed || controller == null)
        {
            callback?.Invoke();
            return;
        }

        var group = new List<Ball> { this };
        var inGroup = new HashSet<Ball>(ReferenceEqualityComparer.Instance) { this };
        var own = ItemKind.color;
        var here = Position;
        int counter = 0;
        foreach (var o in SceneObject.FindObjectsWithTag("Ball"))
        {
            var candidate = o.GetComponent<Ball>();
            if (candidate == null || candidate.IsDestroyed) continue;
            var kind = candidate.itemKind;
            if (!CanMatch(kind) || (!colorBoost && kind.color != own)) continue;
            float d = System.Numerics.Vector3.Distance(candidate.Position, here);
            if (!(d > 0f && d <= MatchRadius)) continue;
            group.Add(candidate);
            inGroup.Add(candidate);
            var next = candidate.GetComponent<bouncer>();
            if (next != null) next.checkNextNearestColor(group, inGroup, ref counter);
            else candidate.checkNextNearestColor(group, inGroup, ref counter);
        }

        controller.countOfPreparedToDestroy = group.Count;
        int threshold = colorBoost ? RainbowMatchThreshold : MatchThreshold;
        bool matched = group.Count >= threshold;
        if (!matched)
        {
            controller.bounceCounter++;
            controller.ComboCount = 0;
        }

        controller.dropingDown = false;
        FindLight(Object);

        if (!matched)
        {
            callback?.Invoke();
            return;
        }
        controller.ComboCount++;
        controller.destroyBallsArray(group, GroupSpeed, false, callback);
    }

    /// <summary>
    /// One step of the same-colour fill from this bubble: every bubble on layer "Ball" in reach
    /// (radius 1) of this bubble's colour, of a matching kind, within 1 and not yet in
    /// <paramref name="b"/> joins, adds one to <paramref name="counter"/>, and the fill goes on
    /// from it through its <see cref="bouncer"/> (the two components take turns). The order of
    /// visits is the order of the query.
    /// </summary>
    public void checkNextNearestColor(List<Ball> b, ref int counter)
        => checkNextNearestColor(b, MembersOf(b), ref counter);

    /// <summary>The fill step with the members of <paramref name="b"/> also held in <paramref name="inGroup"/>.</summary>
    internal void checkNextNearestColor(List<Ball> b, HashSet<Ball> inGroup, ref int counter)
        => FillStep(Object, b, inGroup, ref counter, fromBouncer: false);

    /// <summary>The members of a group as a set by identity (the fill tests membership once per bubble it reaches).</summary>
    internal static HashSet<Ball> MembersOf(List<Ball> b) => new(b, ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The fill step shared by <see cref="Ball"/> and <see cref="bouncer"/>. <paramref name="inGroup"/>
    /// holds the members of <paramref name="b"/>; both grow together.
    /// </summary>
    internal static void FillStep(SceneObject from, List<Ball> b, HashSet<Ball> inGroup, ref int counter, bool fromBouncer)
    {
        var self = from.GetComponent<Ball>();
        if (self == null) return;
        var colour = self.itemKind.color;
        var here = from.Position;
        var hits = RentHits();
        Physics.OverlapCircleNonAlloc(from.Position2, MatchRadius, hits, 1 << GameLayers.Ball);
        foreach (var hit in hits)
        {
            var other = hit.Object.GetComponent<Ball>();
            if (other == null) continue;
            var kind = other.itemKind;
            if (kind.color != colour || !CanMatch(kind)) continue;
            if (System.Numerics.Vector3.Distance(other.Position, here) > MatchRadius) continue;
            if (!inGroup.Add(other)) continue;
            b.Add(other);
            counter++;
            if (fromBouncer)
            {
                other.checkNextNearestColor(b, inGroup, ref counter);
            }
            else
            {
                var next = other.GetComponent<bouncer>();
                if (next != null) next.checkNextNearestColor(b, inGroup, ref counter);
                else other.checkNextNearestColor(b, inGroup, ref counter);
            }
        }
        ReturnHits(hits);
    }

    /// <summary>
    /// Runs the match check with the end-of-turn pass as its completion, then forgets the
    /// controller's freshly fixed bubble (<c>checkBall</c>).
    /// </summary>
    public void DestroyMatchColors()
    {
        var controller = mainscript.Instance;
        checkNearestColor(() =>
        {
            var c = mainscript.Instance;
            if (c != null && !c.IsDestroyed && c.Object.ActiveInHierarchy) c.StartRoutine(c.SeekAndDestroyAloneBall());
        });
        if (controller != null) controller.checkBall = null;
    }

    /// <summary>
    /// After a shot has settled into its cell: the match check; the powerups of the shot and of
    /// the powerup bubbles next to it, followed by a second match check; for a plain shot the
    /// breakable and thorn check; then the shot's aiming-line entry and its shot flag are cleared.
    /// </summary>
    /// <remarks>
    /// The match check runs twice before anything has popped, and both runs find the same group:
    /// a matched shot raises the combo by 2, a miss raises <c>bounceCounter</c> by 2, and each
    /// bubble still pops once because <see cref="destroy"/> ignores a bubble already popping.
    /// </remarks>
    public void AfterStopBall()
    {
        DestroyMatchColors();
        ExecutPowerupsAround(() => DestroyMatchColors());
        if (ItemKind.itemType == ItemTypes.Simple) CheckNearBreakable();
        var controller = mainscript.Instance;
        if (controller != null && num >= 0 && num < controller.ballOnLine.Length) controller.ballOnLine[num] = null;
        newBall = false;
    }

    /// <summary>
    /// The connectivity test of the end-of-turn pass, with the pass's shared list
    /// <paramref name="b"/>. A bubble within 0.5 of the top wall's height, or one already known
    /// to hang (in the controller's <c>controlArray</c>), is anchored: the bubbles of
    /// <paramref name="b"/> join <c>controlArray</c>, the list is emptied and the result is true.
    /// Otherwise the bubble joins the list and the test goes on through its neighbours on layer 9
    /// (within 1, not yet in the list); when none leads to an anchor the result is false and the
    /// list holds the floating cluster.
    /// </summary>
    public bool checkNearestBall(List<Ball> b)
    {
        var controller = mainscript.Instance;
        if (controller == null) return true;
        var top = controller.TopBorder;
        bool nearTop = top != null && !top.IsDestroyed && top.Position.Y - Position.Y <= AnchorDistance;
        if (nearTop || controller.IsKnownAnchored(this))
        {
            controller.AddAnchored(b);
            b.Clear();
            return true;
        }

        b.Add(this);
        var here = Position;
        foreach (var n in nearBalls)
        {
            if (n == null || n.IsDestroyed || n.Object.Layer != GameLayers.Ball) continue;
            float d = System.Numerics.Vector3.Distance(n.Position, here);
            if (!(d > 0f && d <= MatchRadius)) continue;
            if (findInArray(b, n)) continue;
            controller.arraycounter++;
            if (n.checkNearestBall(b)) return true;
        }
        return false;
    }

    /// <summary>Whether <paramref name="b"/> holds <paramref name="destObj"/> (by identity).</summary>
    public static bool findInArray(List<Ball> b, Ball destObj)
    {
        foreach (var x in b)
        {
            if (ReferenceEquals(x, destObj)) return true;
        }
        return false;
    }

    /// <summary>Appends to <paramref name="b2"/> every element of <paramref name="b"/> it lacks, in order; returns <paramref name="b2"/>.</summary>
    public static List<Ball> addFrom(List<Ball> b, List<Ball> b2)
    {
        foreach (var x in b)
        {
            if (!findInArray(b2, x)) b2.Add(x);
        }
        return b2;
    }
}
