using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Faults;

/// <summary>
/// What the field looks like from outside once a turn is over, worked out from where the bubbles
/// are and not from the game's own bookkeeping: each fixed bubble is put in the lattice cell
/// nearest to it, and the lattice says who touches whom. A redesign may rename every internal
/// list; the answers here stay the same.
/// </summary>
internal sealed class FieldAudit
{
    /// <summary>A bubble further than this from every cell centre sits in no cell.</summary>
    public const float OffLatticeDistance = 0.2f;

    /// <summary>A fixed bubble and the cell it sits in (none when it is off the lattice).</summary>
    public readonly record struct Seat(Ball Ball, Square? Cell, float Distance);

    private FieldAudit(List<Seat> placed, float topWallY, bool round)
    {
        Placed = placed;
        TopWallY = topWallY;
        Round = round;
    }

    public List<Seat> Placed { get; }
    public float TopWallY { get; }
    public bool Round { get; }

    /// <summary>
    /// The fixed bubbles of the field: children of the bubble container on the field layer that
    /// are neither popped, popping, falling, nor thrown away.
    /// </summary>
    public static List<Ball> FixedBubbles()
    {
        var container = SceneObject.Find(creatorBall.BallContainerName);
        var list = new List<Ball>();
        if (container == null) return list;
        foreach (var child in container.Children)
        {
            if (child.IsDestroyed || child.Layer != GameLayers.Ball || child.Tag == "Destroy") continue;
            var b = child.GetComponent<Ball>();
            if (b == null || b.IsDestroyed || b.Destroyed || b.destroyStarted || b.falling) continue;
            list.Add(b);
        }
        return list;
    }

    /// <summary>Takes the field as it stands now.</summary>
    public static FieldAudit Take()
    {
        var builder = creatorBall.Instance ?? throw new InvalidOperationException("no field builder");
        var placed = new List<Seat>();
        foreach (var b in FixedBubbles())
        {
            Vector2 at = b.Object.Position2;
            Square? best = null;
            float bestD = float.PositiveInfinity;
            foreach (var sq in builder.squares)
            {
                float d = Vector2.DistanceSquared(sq.Object.Position2, at);
                if (d < bestD)
                {
                    bestD = d;
                    best = sq;
                }
            }
            float dist = MathF.Sqrt(bestD);
            placed.Add(new Seat(b, dist <= OffLatticeDistance ? best : null, dist));
        }
        var top = SceneObject.Find(creatorBall.TopBorderName);
        float topY = top != null && !top.IsDestroyed ? top.Position.Y : float.NaN;
        return new FieldAudit(placed, topY, LevelData.GetTarget() == TargetType.Round);
    }

    /// <summary>The six lattice neighbours of (row, col): odd rows sit half a cell to the right.</summary>
    public static IEnumerable<(int row, int col)> Neighbours(int row, int col)
    {
        yield return (row, col - 1);
        yield return (row, col + 1);
        int left = row % 2 == 0 ? col - 1 : col;
        foreach (int r in new[] { row - 1, row + 1 })
        {
            yield return (r, left);
            yield return (r, left + 1);
        }
    }

    /// <summary>Fixed bubbles that sit in no lattice cell.</summary>
    public List<Seat> OffLattice() => Placed.Where(p => p.Cell == null).ToList();

    /// <summary>Cells that hold more than one fixed bubble.</summary>
    public List<IGrouping<(int row, int col), Seat>> SharedCells()
        => Placed.Where(p => p.Cell != null).GroupBy(p => (p.Cell!.row, p.Cell.col)).Where(g => g.Count() > 1).ToList();

    /// <summary>
    /// Whether a bubble hangs from the top: it sits at the top wall's height, within the
    /// anchoring distance on either side. On top-clearing and rescue levels that is lattice row
    /// 0; a round field hangs from its top map row, built at the wall. A bubble far above the wall
    /// hangs from nothing.
    /// </summary>
    public bool AtTopWall(Ball b) => MathF.Abs(b.Position.Y - TopWallY) <= Ball.AnchorDistance + 1e-3f;

    /// <summary>
    /// The fixed bubbles with no chain of lattice neighbours to a bubble at the top wall: what
    /// should have fallen at the end of the turn.
    /// </summary>
    public List<Seat> Hanging() => Unreached(p => AtTopWall(p.Ball));

    /// <summary>
    /// On a round field whose centre is still in place: the fixed bubbles cut off from the centre
    /// (they may still hang from the top row). Reported, not a fault by itself.
    /// </summary>
    public List<Seat> CutFromCentre()
    {
        if (!Round || !Placed.Any(p => p.Cell != null && p.Ball.Tag == "centerball")) return new List<Seat>();
        return Unreached(p => p.Ball.Tag == "centerball");
    }

    private List<Seat> Unreached(Func<Seat, bool> isAnchor)
    {
        var byCell = new Dictionary<(int, int), Seat>();
        foreach (var p in Placed)
        {
            if (p.Cell != null) byCell.TryAdd((p.Cell.row, p.Cell.col), p);
        }
        var reached = new HashSet<(int, int)>();
        var queue = new Queue<(int, int)>();
        foreach (var (rc, p) in byCell)
        {
            if (isAnchor(p) && reached.Add(rc)) queue.Enqueue(rc);
        }
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            foreach (var n in Neighbours(r, c))
            {
                if (byCell.ContainsKey(n) && reached.Add(n)) queue.Enqueue(n);
            }
        }
        // A bubble off the lattice touches nothing: unless it is at the wall itself, it hangs.
        return Placed.Where(p => p.Cell != null ? !reached.Contains((p.Cell.row, p.Cell.col)) : !isAnchor(p)).ToList();
    }

    /// <summary>
    /// A bubble as it shows in a failure: kind, cell and place; with <paramref name="fromMap"/> (the
    /// bubbles the level opened with) also whether it came with the map or was shot.
    /// </summary>
    public static string Describe(Seat p, IReadOnlySet<Ball>? fromMap = null)
    {
        var b = p.Ball;
        string cell = p.Cell != null ? $"({p.Cell.row},{p.Cell.col})" : $"no cell (nearest {p.Distance:0.00} away)";
        string origin = fromMap == null ? "" : fromMap.Contains(b) ? ", from the map" : ", shot";
        return $"{b.Name} [{b.itemKind.color} {b.itemKind.itemType}, tag {b.Tag}{origin}] in {cell} at ({b.Position.X:0.00}, {b.Position.Y:0.00})";
    }
}
