namespace Bubblewise.LevelForge.Design;

/// <summary>
/// A level map being made: cell codes on the 12-column lattice, kept its own mirror image. Column
/// c of an even row mirrors 11 − c; odd rows sit half a cell to the right, so their column c
/// mirrors 10 − c and their twelfth slot stays empty.
/// </summary>
public sealed class MapGrid
{
    public const int Columns = 12;

    public MapGrid(int rows)
    {
        Rows = rows;
        Codes = new int[rows, Columns];
    }

    public int Rows { get; }
    public int[,] Codes { get; }

    public int this[int r, int c]
    {
        get => Inside(r, c) ? Codes[r, c] : 0;
        set => Set(r, c, value);
    }

    public static bool IsOdd(int r) => (r & 1) == 1;

    /// <summary>Columns a row can hold: 12 on even rows, 11 on odd rows.</summary>
    public static int Width(int r) => IsOdd(r) ? 11 : 12;

    public bool Inside(int r, int c) => r >= 0 && r < Rows && c >= 0 && c < Width(r);

    public static int Mirror(int r, int c) => IsOdd(r) ? 10 - c : 11 - c;

    /// <summary>Sets a cell and its mirror.</summary>
    public void Set(int r, int c, int code)
    {
        if (!Inside(r, c)) return;
        Codes[r, c] = code;
        Codes[r, Mirror(r, c)] = code;
    }

    public bool Filled(int r, int c) => this[r, c] != 0;

    /// <summary>The six lattice neighbours (some may lie off the map).</summary>
    public static IEnumerable<(int r, int c)> Neighbours(int r, int c)
    {
        int d = IsOdd(r) ? 0 : -1;
        yield return (r, c - 1);
        yield return (r, c + 1);
        yield return (r - 1, c + d);
        yield return (r - 1, c + d + 1);
        yield return (r + 1, c + d);
        yield return (r + 1, c + d + 1);
    }

    public IEnumerable<(int r, int c)> Cells()
    {
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Width(r); c++)
                if (Codes[r, c] != 0) yield return (r, c);
    }

    /// <summary>The cells of the left half and the middle (one of each mirror pair).</summary>
    public IEnumerable<(int r, int c)> HalfCells()
    {
        foreach (var (r, c) in Cells())
            if (c <= Mirror(r, c)) yield return (r, c);
    }

    public int LastRow => Cells().Select(p => p.r).DefaultIfEmpty(-1).Max();

    /// <summary>Cells reachable from <paramref name="start"/> through filled cells that pass <paramref name="through"/>.</summary>
    public HashSet<(int r, int c)> Flood(IEnumerable<(int r, int c)> start, Func<int, bool> through)
    {
        var seen = new HashSet<(int r, int c)>(start);
        var todo = new Stack<(int r, int c)>(seen);
        while (todo.Count > 0)
        {
            var (r, c) = todo.Pop();
            foreach (var n in Neighbours(r, c))
            {
                if (!Inside(n.r, n.c)) continue;
                int code = Codes[n.r, n.c];
                if (code != 0 && through(code) && seen.Add(n)) todo.Push(n);
            }
        }
        return seen;
    }

    public MapGrid Clone()
    {
        var g = new MapGrid(Rows);
        Array.Copy(Codes, g.Codes, Codes.Length);
        return g;
    }

    /// <summary>The map rows of a level file, up to the last filled row.</summary>
    public IEnumerable<string> Lines()
    {
        int last = LastRow;
        for (int r = 0; r <= last; r++)
            yield return string.Join(" ", Enumerable.Range(0, Columns).Select(c => Codes[r, c].ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
