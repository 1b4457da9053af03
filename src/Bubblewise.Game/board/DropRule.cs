using Bubblewise.Game;
using Bubblewise.Game.Bubble;

namespace Bubblewise.Game.Board;

/// <summary>
/// The drop rule: which bubbles no longer hang from the top and fall at the end of a turn. A bubble
/// hangs when a chain of touching field bubbles links it to one within half a unit of the top
/// wall's height (or to one already known to hang); a cluster with no such link falls whole.
/// </summary>
/// <remarks>
/// The search runs over each bubble's neighbour list as the neighbour refresh left it, depth first,
/// and starts from the bubbles in the order the end-of-turn pass walks them; a bubble with more
/// than six neighbours is surrounded and starts no search. Clusters are found, and fall, in that
/// order, each in the order its search reached it.
/// </remarks>
public static class DropRule
{
    /// <summary>A bubble this close to the top wall's height, below or above it, hangs from the top.</summary>
    public const float AnchorDistance = 0.5f;

    /// <summary>A bubble with more neighbours than this is surrounded and starts no search.</summary>
    public const int SurroundedNeighbours = 6;

    /// <summary>Greatest centre distance at which two bubbles touch.</summary>
    public const float TouchDistance = 1f;

    /// <summary>What one drop check knows: the bubbles known to hang and those found falling.</summary>
    public sealed class Check
    {
        /// <summary>The height of the top wall, or none when the scene has no top wall.</summary>
        public float? TopY;

        /// <summary>Bubbles known to hang, in the order they were found (the controller's <c>controlArray</c>).</summary>
        public List<Ball> Anchored = new();

        // Membership is a stamp on the bubble (see Ball.NextStamp): anchored, fallen, on the path.
        private int _anchored = Ball.NextStamp(), _dropped = Ball.NextStamp(), _path = Ball.NextStamp();
        private List<Ball>? _anchoredOf;
        private int _anchoredCount;

        /// <summary>Steps the search took (counted, not used).</summary>
        public int Steps;

        public bool IsAnchored(Ball b)
        {
            Sync();
            return b.AnchorStamp == _anchored;
        }

        /// <summary>Adds every bubble of <paramref name="b"/> not yet known to hang, in order.</summary>
        public void AddAnchored(List<Ball> b)
        {
            Sync();
            foreach (var x in b)
            {
                if (x.AnchorStamp == _anchored) continue;
                x.AnchorStamp = _anchored;
                Anchored.Add(x);
            }
            _anchoredCount = Anchored.Count;
        }

        internal bool IsDropped(Ball b) => b.DropStamp == _dropped;
        internal void Drop(Ball b) => b.DropStamp = _dropped;
        internal bool IsOnPath(Ball b) => b.PathStamp == _path;
        internal void PutOnPath(Ball b) => b.PathStamp = _path;

        /// <summary>Starts a new search path: no bubble is on it.</summary>
        internal void NewPath() => _path = Ball.NextStamp();

        /// <summary>Starts a new check: nothing known to hang or falling.</summary>
        public void Clear()
        {
            Anchored.Clear();
            _anchored = Ball.NextStamp();
            _dropped = Ball.NextStamp();
            _path = Ball.NextStamp();
            _anchoredOf = Anchored;
            _anchoredCount = 0;
        }

        // The list may be replaced or changed from outside (it is a public field of the controller).
        private void Sync()
        {
            if (ReferenceEquals(_anchoredOf, Anchored) && _anchoredCount == Anchored.Count) return;
            _anchoredOf = Anchored;
            _anchored = Ball.NextStamp();
            foreach (var x in Anchored) x.AnchorStamp = _anchored;
            _anchoredCount = Anchored.Count;
        }
    }

    /// <summary>Whether <paramref name="b"/> hangs from the top wall by itself.</summary>
    /// <remarks>
    /// Within reach on either side: a turned round field lifts bubbles above the wall's height, and
    /// what is up there with no link down to the wall hangs from nothing.
    /// </remarks>
    public static bool TouchesTop(Ball b, float? topY) => topY is { } y && MathF.Abs(y - b.Position.Y) <= AnchorDistance;

    /// <summary>
    /// The floating clusters among the bubbles of <paramref name="walk"/>, in the order found, each
    /// in the order its search reached it, appended to <paramref name="clusters"/>.
    /// </summary>
    public static void FindFloating(IReadOnlyList<Ball> walk, Check check, List<List<Ball>> clusters)
    {
        var path = new List<Ball>();
        for (int i = 0; i < walk.Count; i++)
        {
            var ball = walk[i];
            if (ball == null || ball.IsDestroyed || check.IsDropped(ball)) continue;
            if (check.IsAnchored(ball) || ball.nearBalls.Count > SurroundedNeighbours || ball.falling || ball.IsShot) continue;
            path.Clear();
            check.NewPath();
            if (Connect(ball, path, check) || path.Count == 0) continue;
            foreach (var b in path) check.Drop(b);
            clusters.Add(new List<Ball>(path));
        }
    }

    /// <summary>
    /// The search from <paramref name="ball"/> with the shared <paramref name="path"/>. A bubble
    /// touching the top or known to hang is anchored: the bubbles of the path join the anchored
    /// ones, the path is emptied and the result is true. Otherwise the bubble joins the path and the
    /// search goes on through its neighbours (fixed in the field, touching, not yet on the path, not
    /// falling); when none leads to an anchor the result is false and the path holds the cluster.
    /// </summary>
    public static bool Connect(Ball ball, List<Ball> path, Check check)
    {
        if (TouchesTop(ball, check.TopY) || check.IsAnchored(ball))
        {
            check.AddAnchored(path);
            path.Clear();
            check.NewPath();
            return true;
        }

        path.Add(ball);
        check.PutOnPath(ball);
        var here = ball.Position;
        foreach (var n in ball.nearBalls)
        {
            if (n == null || n.IsDestroyed || n.Object.Layer != GameLayers.Ball || check.IsDropped(n)) continue;
            float d = System.Numerics.Vector3.Distance(n.Position, here);
            if (!(d > 0f && d <= TouchDistance)) continue;
            if (check.IsOnPath(n)) continue;
            check.Steps++;
            if (Connect(n, path, check)) return true;
        }
        return false;
    }
}
