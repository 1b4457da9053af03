/*
 * Writes the text of a level file and reads or replaces single values in it by pattern, leaving
 * the rest of the text as it was. Header lines start with a word and map rows with a digit, which
 * is how Map tells them apart, so a row passed to Make must start with a digit to be read back.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Bubblewise.LevelForge.Content;

/// <summary>Level files: made from their parts, and their moves and stars changed in place.</summary>
public static partial class LevelText
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Rows go in unchecked and in the order given, below the six header lines.
    /// </summary>
    public static string Make(int mode, int moves, int colours, (int, int, int) stars, int[] lamps, IEnumerable<string> rows)
    {
        var sb = new StringBuilder();
        sb.Append(Inv, $"MODE {mode}\nSIZE 12/70\nLIMIT 0/{moves}\nCOLOR LIMIT {colours}\n");
        sb.Append(Inv, $"STARS {stars.Item1}/{stars.Item2}/{stars.Item3}\nPOWERUPS {string.Join("/", lamps)}\n");
        foreach (var r in rows) sb.Append(r).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Changes the first match only; a text without the line comes back unchanged.
    /// </summary>
    public static string WithMoves(string text, int moves) => LimitLine().Replace(text, string.Create(Inv, $"LIMIT 0/{moves}"), 1);

    public static string WithStars(string text, int s1, int s2, int s3) => StarsLine().Replace(text, string.Create(Inv, $"STARS {s1}/{s2}/{s3}"), 1);

    public static string WithLamps(string text, int[] lamps) => LampsLine().Replace(text, "POWERUPS " + string.Join("/", lamps), 1);

    /// <summary>
    /// Without a match the group is empty and int.Parse throws, as in Mode and Stars.
    /// </summary>
    public static int Moves(string text) => int.Parse(LimitLine().Match(text).Groups[1].Value, Inv);

    public static int Mode(string text) => int.Parse(ModeLine().Match(text).Groups[1].Value, Inv);

    public static int[] Stars(string text) => StarsLine().Match(text).Groups[1].Value.Split('/').Select(s => int.Parse(s, Inv)).ToArray();

    /// <summary>The map rows as code arrays.</summary>
    public static List<int[]> Map(string text)
        => text.Split('\n').Where(l => l.Length > 0 && char.IsDigit(l[0]))
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, Inv)).ToArray()).ToList();

    /// <summary>
    /// The "0/" keeps this from matching the "COLOR LIMIT 5" line.
    /// </summary>
    [GeneratedRegex(@"LIMIT 0/(\d+)")]
    private static partial Regex LimitLine();

    [GeneratedRegex(@"STARS ([\d/]+)")]
    private static partial Regex StarsLine();

    [GeneratedRegex(@"POWERUPS [\d/]+")]
    private static partial Regex LampsLine();

    /// <summary>
    /// Takes a single digit, so "MODE 12" would read as 1.
    /// </summary>
    [GeneratedRegex(@"MODE (\d)")]
    private static partial Regex ModeLine();
}
