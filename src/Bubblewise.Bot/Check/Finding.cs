using System.Globalization;

namespace Bubblewise.Bot.Check;

/// <summary>
/// One thing wrong with a level, in words, and where: the file line (0 when the fault is not on one
/// line) and the map cell (row and column of the map, from 0), when one cell is at fault.
/// </summary>
public sealed record Finding(string Source, int Line, (int row, int col)? Cell, string Reason)
{
    public override string ToString()
    {
        var inv = CultureInfo.InvariantCulture;
        string where = Line > 0 ? string.Create(inv, $"{Source} line {Line}") : Source;
        if (Cell is { } c) where += string.Create(inv, $", cell ({c.row}, {c.col})");
        return $"{where}: {Reason}";
    }
}
