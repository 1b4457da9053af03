using Bubblewise.Game;
using Bubblewise.Game.Bubble;
using Bubblewise.Platform;

namespace Bubblewise.Game.Board;

/// <summary>
/// The field as data: which bubble sits in which lattice cell. The grid cells read and write
/// their occupant here, and the match rule, the drop rule, the end-of-turn pass and the
/// rebinding ask it for neighbours instead of querying the physics.
/// </summary>
/// <remarks>
/// Lattice: 12 columns; odd rows are shifted right by half a column, so cell (r, c) touches
/// (r, c ± 1) and, on the rows above and below, (c − 1, c) when r is even and (c, c + 1) when r
/// is odd. Rows grow downwards from 0 at the top. A bubble whose object has been removed no
/// longer occupies its cell.
/// </remarks>
public sealed class BubbleBoard
{
    public const int Columns = 12;

    private Ball?[] _cells = Array.Empty<Ball?>();

    /// <summary>Rows the board has cells for.</summary>
    public int Rows { get; private set; }

    /// <summary>Makes room for at least <paramref name="rows"/> rows (cells are added, never removed).</summary>
    public void EnsureRows(int rows)
    {
        if (rows <= Rows) return;
        Array.Resize(ref _cells, rows * Columns);
        Rows = rows;
    }

    public bool Contains(int row, int col) => (uint)row < (uint)Rows && (uint)col < Columns;

    /// <summary>The bubble in a cell; none for an empty cell, a removed bubble or a cell off the board.</summary>
    public Ball? At(int row, int col)
        => Contains(row, col) && _cells[row * Columns + col] is { IsDestroyed: false } b ? b : null;

    /// <summary>The stored occupant of a cell, also one whose object has been removed.</summary>
    internal Ball? RawAt(int row, int col) => Contains(row, col) ? _cells[row * Columns + col] : null;

    /// <summary>Records (or with none, clears) the occupant of a cell.</summary>
    public void Put(int row, int col, Ball? ball)
    {
        if (!Contains(row, col)) throw new ArgumentOutOfRangeException(nameof(row), $"cell ({row}, {col}) is off the board");
        _cells[row * Columns + col] = ball;
    }

    /// <summary>The cell <paramref name="ball"/> occupies, when the board holds it there.</summary>
    public bool TryCellOf(Ball ball, out int row, out int col)
    {
        row = col = -1;
        var sq = ball.square;
        if (sq == null || !sq.IsGridCell || !ReferenceEquals(At(sq.row, sq.col), ball)) return false;
        row = sq.row;
        col = sq.col;
        return true;
    }

    /// <summary>Odd rows are shifted half a column to the right.</summary>
    public static bool IsShifted(int row) => (row & 1) != 0;

    /// <summary>
    /// The six lattice places around (row, col), on the board or not: the own row, the row above, the
    /// row below, each left to right. For tools that read level maps; play uses <see cref="NeighbourCells"/>.
    /// </summary>
    public static IEnumerable<(int row, int col)> LatticeNeighbours(int row, int col)
    {
        int first = IsShifted(row) ? col : col - 1; // columns touched on the rows above and below
        yield return (row, col - 1);
        yield return (row, col + 1);
        yield return (row - 1, first);
        yield return (row - 1, first + 1);
        yield return (row + 1, first);
        yield return (row + 1, first + 1);
    }

    /// <summary>
    /// Writes the cell indices (row × 12 + col) of the up-to-six lattice neighbours of (row, col)
    /// that lie on the board into <paramref name="into"/>: the row above, the own row, the row
    /// below, each left to right. Returns how many.
    /// </summary>
    public int NeighbourCells(int row, int col, Span<int> into)
    {
        int n = 0;
        int first = IsShifted(row) ? col : col - 1; // columns touched on the rows above and below
        for (int r = row - 1; r <= row + 1; r++)
        {
            if ((uint)r >= (uint)Rows) continue;
            int from = r == row ? col - 1 : first;
            int to = r == row ? col + 1 : first + 1;
            for (int c = from; c <= to; c++)
            {
                if ((uint)c >= Columns || (r == row && c == col)) continue;
                into[n++] = r * Columns + c;
            }
        }
        return n;
    }

    /// <summary>The bubble at a cell index, as <see cref="At"/>.</summary>
    public Ball? AtIndex(int index) => _cells[index] is { IsDestroyed: false } b ? b : null;

    /// <summary>Every bubble the board holds, top row first, each row left to right.</summary>
    public IEnumerable<(int row, int col, Ball ball)> Occupied()
    {
        for (int i = 0; i < Rows * Columns; i++)
        {
            if (AtIndex(i) is { } b) yield return (i / Columns, i % Columns, b);
        }
    }

    // ---- what the physics would see ----------------------------------------------------

    /// <summary>
    /// How many of the bubble's colliders a query of the fixed-bubble layer finds: its box and,
    /// for a landed shot, its circle, when they are on and the bubble is on that layer.
    /// </summary>
    public static int SolidColliders(Ball b)
    {
        var o = b.Object;
        if (b.IsDestroyed || o.Layer != GameLayers.Ball || !o.ActiveInHierarchy) return 0;
        int n = 0;
        if (b.Box is { Enabled: true }) n++;
        if (b.Circle is { Enabled: true }) n++;
        return n;
    }

    /// <summary>
    /// The neighbour list of <paramref name="ball"/> (what a radius-0.5 query of the fixed-bubble
    /// layer round it returns): the bubbles in its neighbour cells that such a query finds, in
    /// creation order, each once per collider it is found by, at most <paramref name="cap"/>
    /// entries, appended to <paramref name="into"/>. A bubble the board does not hold has none.
    /// </summary>
    public void CollectNeighbours(Ball ball, List<Ball> into, int cap)
    {
        if (!TryCellOf(ball, out int row, out int col)) return;
        Span<int> cells = stackalloc int[6];
        int n = NeighbourCells(row, col, cells);
        int found = 0;
        for (int i = 0; i < n; i++)
        {
            var b = AtIndex(cells[i]);
            if (b == null || SolidColliders(b) == 0) continue;
            cells[found++] = cells[i];
        }
        SortByCreation(cells[..found]);
        for (int i = 0; i < found && into.Count < cap; i++)
        {
            var b = AtIndex(cells[i])!;
            for (int k = SolidColliders(b); k > 0 && into.Count < cap; k--) into.Add(b);
        }
    }

    // What a query would find in each cell, worked out once for a whole-field refresh.
    private int[] _solid = Array.Empty<int>();

    /// <summary>
    /// Refreshes the neighbour lists of all the bubbles of <paramref name="field"/> (as
    /// <see cref="CollectNeighbours"/> does for one) that are tagged "Ball" and fixed in the field,
    /// looking at every cell once rather than once per neighbour.
    /// </summary>
    public void RefreshNeighbourLists(IReadOnlyList<SceneObject> field, int cap)
    {
        int cells = Rows * Columns;
        if (_solid.Length < cells) _solid = new int[cells];
        for (int i = 0; i < cells; i++) _solid[i] = AtIndex(i) is { } b ? SolidColliders(b) : 0;

        Span<int> around = stackalloc int[6];
        for (int k = 0; k < field.Count; k++)
        {
            var o = field[k];
            if (o.Tag != GameNames.BallTag || o.Layer != GameLayers.Ball || !o.ActiveInHierarchy || o.GetComponent<Ball>() is not { } ball) continue;
            var list = ball.nearBalls;
            list.Clear();
            if (TryCellOf(ball, out int row, out int col))
            {
                int n = NeighbourCells(row, col, around);
                int found = 0;
                for (int i = 0; i < n; i++)
                {
                    if (_solid[around[i]] > 0) around[found++] = around[i];
                }
                SortByCreation(around[..found]);
                for (int i = 0; i < found && list.Count < cap; i++)
                {
                    var b = _cells[around[i]]!;
                    for (int c = _solid[around[i]]; c > 0 && list.Count < cap; c--) list.Add(b);
                }
            }
            ball.countNEarBalls = list.Count;
        }
    }

    /// <summary>Orders cell indices by the creation order of their bubbles (insertion sort: at most six).</summary>
    internal void SortByCreation(Span<int> cells)
    {
        for (int i = 1; i < cells.Length; i++)
        {
            int x = cells[i];
            long id = _cells[x]!.Object.Id;
            int j = i - 1;
            while (j >= 0 && _cells[cells[j]]!.Object.Id > id)
            {
                cells[j + 1] = cells[j];
                j--;
            }
            cells[j + 1] = x;
        }
    }
}
