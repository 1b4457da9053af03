using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Board;

/// <summary>
/// The field rules as they were first written, from physics overlap queries and object tags. They
/// stay here as the reference the board model must agree with for bubbles at rest on the lattice.
/// </summary>
internal static class OverlapRules
{
    private const int BallLayerMask = 1 << GameLayers.Ball;

    /// <summary>The neighbour list: the bubbles of the fixed-layer colliders within 0.5, in query order, at most 8, never itself.</summary>
    public static List<Ball> Neighbours(Ball ball)
    {
        var list = new List<Ball>();
        foreach (var c in Physics.OverlapCircleAll(ball.Object.Position2, 0.5f, BallLayerMask))
        {
            if (list.Count >= 8) break;
            if (c.Object == ball.Object) continue;
            if (c.Object.GetComponent<Ball>() is { } other) list.Add(other);
        }
        return list;
    }

    /// <summary>The group of a settled shot: every matching bubble tagged "Ball" within 1, each followed by the fill from it.</summary>
    public static List<Ball> Group(Ball shot, bool rainbow)
    {
        var group = new List<Ball> { shot };
        var inGroup = new HashSet<Ball>(ReferenceEqualityComparer.Instance) { shot };
        var own = shot.itemKind.color;
        foreach (var o in SceneObject.FindObjectsWithTag("Ball"))
        {
            var candidate = o.GetComponent<Ball>();
            if (candidate == null || candidate.IsDestroyed) continue;
            var kind = candidate.itemKind;
            if (!MatchRule.CanMatch(kind) || (!rainbow && kind.color != own)) continue;
            float d = Vector3.Distance(candidate.Position, shot.Position);
            if (!(d > 0f && d <= 1f)) continue;
            group.Add(candidate);
            inGroup.Add(candidate);
            Fill(candidate, group, inGroup);
        }
        return group;
    }

    private static void Fill(Ball from, List<Ball> group, HashSet<Ball> inGroup)
    {
        var colour = from.itemKind.color;
        foreach (var c in Physics.OverlapCircleAll(from.Object.Position2, 1f, BallLayerMask))
        {
            var other = c.Object.GetComponent<Ball>();
            if (other == null) continue;
            var kind = other.itemKind;
            if (kind.color != colour || !MatchRule.CanMatch(kind)) continue;
            if (Vector3.Distance(other.Position, from.Position) > 1f) continue;
            if (!inGroup.Add(other)) continue;
            group.Add(other);
            Fill(other, group, inGroup);
        }
    }

    /// <summary>
    /// The drop of the end-of-turn pass, falls included: the neighbour refresh of the bubbles
    /// tagged "Ball" and of the round centre; the walk of the bubbles tagged "Ball", then the centre,
    /// then (the mended part) the field's other bubbles; the shared search list; each floating
    /// cluster handed to the controller's fall as it is found.
    /// </summary>
    public static void Drop(mainscript controller)
    {
        var walk = new List<Ball>();
        var others = new List<Ball>();
        foreach (var o in SceneObject.FindObjectsWithTag("Ball"))
        {
            if (o.GetComponent<Ball>() is not { } b) continue;
            if (o.Layer == GameLayers.Ball) Refresh(b);
            walk.Add(b);
        }
        foreach (var o in SceneObject.FindObjectsWithTag("centerball"))
        {
            var b = o.GetComponent<Ball>()!;
            if (o.Layer == GameLayers.Ball) Refresh(b);
            walk.Add(b);
        }
        foreach (var c in controller.Balls!.Children)
        {
            if (c.Tag is "Ball" or "centerball" or "Destroy" || c.Layer != GameLayers.Ball) continue;
            walk.Add(c.GetComponent<Ball>()!);
        }

        float topY = controller.TopBorder!.Position.Y;
        var anchored = new HashSet<Ball>(ReferenceEqualityComparer.Instance);
        var working = new List<Ball>();
        foreach (var ball in walk)
        {
            if (ball.IsDestroyed || anchored.Contains(ball) || ball.nearBalls.Count > 6 || ball.falling || ball.Enabled) continue;
            Connect(ball, working, topY, anchored);
            if (working.Count > 0) controller.FallBalls(working);
        }
    }

    private static void Refresh(Ball b)
    {
        b.nearBalls.Clear();
        b.nearBalls.AddRange(Neighbours(b));
        b.countNEarBalls = b.nearBalls.Count;
    }

    private static bool Connect(Ball ball, List<Ball> b, float topY, HashSet<Ball> anchored)
    {
        if (MathF.Abs(topY - ball.Position.Y) <= 0.5f || anchored.Contains(ball)) // the mended, two-sided anchor
        {
            foreach (var x in b) anchored.Add(x);
            b.Clear();
            return true;
        }
        b.Add(ball);
        foreach (var n in ball.nearBalls)
        {
            if (n == null || n.IsDestroyed || n.Object.Layer != GameLayers.Ball) continue;
            float d = Vector3.Distance(n.Position, ball.Position);
            if (!(d > 0f && d <= 1f)) continue;
            if (b.Contains(n)) continue;
            if (Connect(n, b, topY, anchored)) return true;
        }
        return false;
    }
}
