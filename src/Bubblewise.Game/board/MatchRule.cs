using Bubblewise.Game.Bubble;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Board;

/// <summary>
/// The match rule: which bubbles a settled shot pops. Plain bubbles and pets of one colour that
/// touch form a group; a group of three or more pops, two for a rainbow shot, which matches every
/// colour of the bubbles it touches.
/// </summary>
/// <remarks>
/// The group is built in a fixed order, which decides the order of the pops and of the score
/// combos: first the shot; then, for each neighbour of the shot that can match it (in the order
/// the scene lists the bubbles), that neighbour — again if an earlier fill already reached it, so
/// a group may hold repeats — followed by the same-colour fill from it. The fill goes depth first
/// through each bubble's neighbours in the order the bubbles were made, each bubble once.
/// </remarks>
public static class MatchRule
{
    /// <summary>Smallest group that pops, and the smallest for a rainbow shot.</summary>
    public const int MatchThreshold = 3, RainbowMatchThreshold = 2;

    /// <summary>Plain bubbles and pets take part in colour groups; every other kind never does.</summary>
    public static bool CanMatch(ItemKind kind) => kind.itemType is ItemTypes.Simple or ItemTypes.Cub;

    /// <summary>Smallest group that pops for this shot.</summary>
    public static int Threshold(bool rainbow) => rainbow ? RainbowMatchThreshold : MatchThreshold;

    /// <summary>Fills <paramref name="group"/> (emptied first) with the group of <paramref name="shot"/> and returns its size, repeats included.</summary>
    public static int Group(BubbleBoard board, Ball shot, bool rainbow, List<Ball> group)
    {
        group.Clear();
        int inGroup = Ball.NextStamp();
        group.Add(shot);
        shot.GroupStamp = inGroup;
        if (!board.TryCellOf(shot, out int row, out int col)) return group.Count;

        var own = shot.itemKind.color;
        Span<int> cells = stackalloc int[6];
        int n = StartCandidates(board, row, col, own, rainbow, cells);
        int counter = 0;
        for (int i = 0; i < n; i++)
        {
            var candidate = board.AtIndex(cells[i])!;
            group.Add(candidate);
            candidate.GroupStamp = inGroup;
            Fill(board, candidate, group, inGroup, ref counter);
        }
        return group.Count;
    }

    /// <summary>
    /// One step of the same-colour fill from <paramref name="from"/>: every bubble that a query of
    /// the fixed-bubble layer finds in its neighbour cells, of its colour and a matching kind, not
    /// yet in the group, joins it, adds one to <paramref name="counter"/>, and the fill goes on from it.
    /// </summary>
    public static void Fill(BubbleBoard board, Ball from, List<Ball> group, ref int counter)
    {
        int inGroup = Ball.NextStamp();
        foreach (var b in group) b.GroupStamp = inGroup;
        Fill(board, from, group, inGroup, ref counter);
    }

    /// <summary>The fill with the group's members carrying the stamp <paramref name="inGroup"/>.</summary>
    private static void Fill(BubbleBoard board, Ball from, List<Ball> group, int inGroup, ref int counter)
    {
        if (!board.TryCellOf(from, out int row, out int col)) return;
        var colour = from.itemKind.color;
        Span<int> cells = stackalloc int[6];
        int n = board.NeighbourCells(row, col, cells);
        int found = 0;
        for (int i = 0; i < n; i++)
        {
            var b = board.AtIndex(cells[i]);
            if (b == null || BubbleBoard.SolidColliders(b) == 0) continue;
            cells[found++] = cells[i];
        }
        board.SortByCreation(cells[..found]);
        for (int i = 0; i < found; i++)
        {
            var other = board.AtIndex(cells[i])!;
            var kind = other.itemKind;
            if (kind.color != colour || !CanMatch(kind)) continue;
            if (other.GroupStamp == inGroup) continue;
            other.GroupStamp = inGroup;
            group.Add(other);
            counter++;
            Fill(board, other, group, inGroup, ref counter);
        }
    }

    /// <summary>
    /// The shot's neighbours that start fills: bubbles tagged "Ball" (not the round field's centre
    /// nor a light or a cloud) of a matching kind and of the shot's colour (any colour for a
    /// rainbow shot), in the order the scene lists them.
    /// </summary>
    private static int StartCandidates(BubbleBoard board, int row, int col, ItemColor own, bool rainbow, Span<int> into)
    {
        Span<int> cells = stackalloc int[6];
        int n = board.NeighbourCells(row, col, cells);
        int found = 0;
        for (int i = 0; i < n; i++)
        {
            var b = board.AtIndex(cells[i]);
            if (b == null || b.Tag != GameNames.BallTag) continue;
            var kind = b.itemKind;
            if (!CanMatch(kind) || (!rainbow && kind.color != own)) continue;
            into[found++] = cells[i];
        }
        // The scene lists a container's children in the order they joined it.
        for (int i = 1; i < found; i++)
        {
            int x = into[i];
            int j = i - 1;
            while (j >= 0 && SceneOrder(board.AtIndex(into[j])!, board.AtIndex(x)!) > 0)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = x;
        }
        return found;
    }

    private static int SceneOrder(Ball a, Ball b)
    {
        var pa = a.Object.Parent;
        if (pa != null && pa == b.Object.Parent) return a.Object.GetSiblingIndex().CompareTo(b.Object.GetSiblingIndex());
        return a.Object.Id.CompareTo(b.Object.Id);
    }
}
