using System.Globalization;

namespace Bubblewise.Game.Tests.Play;

/// <summary>Sets of cells written compactly: "7:3-6 6:4 8:5" is row 7 columns 3 to 6, (6, 4) and (8, 5).</summary>
internal static class CellSet
{
    public static HashSet<(int row, int col)> Parse(string cells)
    {
        var set = new HashSet<(int, int)>();
        foreach (var part in cells.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rc = part.Split(':');
            int row = int.Parse(rc[0], CultureInfo.InvariantCulture);
            var cols = rc[1].Split('-');
            int from = int.Parse(cols[0], CultureInfo.InvariantCulture);
            int to = cols.Length > 1 ? int.Parse(cols[1], CultureInfo.InvariantCulture) : from;
            for (int c = from; c <= to; c++) set.Add((row, c));
        }
        return set;
    }

    /// <summary>The cells among rows 0 .. <paramref name="rows"/> − 1 that hold a bubble now (popped or hidden ones included).</summary>
    public static HashSet<(int row, int col)> Occupied(PlayHost s, int rows)
        => Enumerable.Range(0, rows).SelectMany(r => Enumerable.Range(0, 12).Select(c => (r, c)))
            .Where(rc => s.At(rc.r, rc.c) != null).ToHashSet();

    /// <summary>Of <paramref name="watched"/>, the cells cleared now, as a sorted compact text (for readable failures).</summary>
    public static string Cleared(PlayHost s, IEnumerable<(int row, int col)> watched)
        => Format(watched.Where(rc => s.Cleared(rc.row, rc.col)));

    public static string Format(IEnumerable<(int row, int col)> cells)
    {
        var parts = new List<string>();
        foreach (var g in cells.OrderBy(x => x.row).ThenBy(x => x.col).GroupBy(x => x.row))
        {
            var cols = g.Select(x => x.col).ToList();
            int i = 0;
            while (i < cols.Count)
            {
                int j = i;
                while (j + 1 < cols.Count && cols[j + 1] == cols[j] + 1) j++;
                parts.Add(i == j ? $"{g.Key}:{cols[i]}" : $"{g.Key}:{cols[i]}-{cols[j]}");
                i = j + 1;
            }
        }
        return string.Join(" ", parts);
    }
}
