/*
 * Keeps one row of bot results per level in memory and round-trips them through a tab-separated
 * file. Load fills the table, Set replaces a level's row from a tuning result, and Save rewrites
 * the whole file. Load before Save, or the rows of levels not set again are lost.
 */
using System.Globalization;
using Bubblewise.LevelForge.Content;

namespace Bubblewise.LevelForge.Tuning;

/// <summary>
/// The bot's results per level, as tuning left them (tools/LevelForge/bot-results.tsv): the seeds
/// won, the stars and the moves of each game. The content guide's table is made from it.
/// </summary>
public sealed class BotTable
{
    public sealed record Row(int Level, int Wins, int Games, string Stars, string MovesUsed, int MedianProbeMoves);

    /// <summary>
    /// Sorted by level, so Rows and the saved file run in level order whatever order levels were
    /// set in.
    /// </summary>
    private readonly SortedDictionary<int, Row> _rows = new();

    public static string PathIn(Repo repo) => Path.Combine(repo.Root, "tools", "LevelForge", "bot-results.tsv");

    public static BotTable Load(Repo repo)
    {
        var t = new BotTable();
        string path = PathIn(repo);
        if (!File.Exists(path)) return t;
        foreach (var line in File.ReadAllLines(path).Skip(1))
        {
            var w = line.Split('\t');
            // Blank or short lines are skipped, but a non-numeric count still throws.
            if (w.Length < 6) continue;
            int n = int.Parse(w[0], CultureInfo.InvariantCulture);
            t._rows[n] = new Row(n, int.Parse(w[1], CultureInfo.InvariantCulture), int.Parse(w[2], CultureInfo.InvariantCulture), w[3], w[4],
                int.Parse(w[5], CultureInfo.InvariantCulture));
        }
        return t;
    }

    public IEnumerable<Row> Rows => _rows.Values;

    public Row? Of(int level) => _rows.GetValueOrDefault(level);

    /// <summary>
    /// Stars and moves are joined in game order, so the nth entry of both belongs to the same game.
    /// </summary>
    public void Set(Tuned t)
        => _rows[t.Level] = new Row(t.Level, t.Games.Count(g => g.Won), t.Games.Count,
            string.Join(" ", t.Games.Select(g => g.Stars)), string.Join(" ", t.Games.Select(g => g.MovesUsed)), t.ProbeMoves);

    public void Save(Repo repo)
    {
        var lines = new List<string> { "level\twins\tgames\tstars\tmoves used\tprobe median moves" };
        lines.AddRange(_rows.Values.Select(r => string.Create(CultureInfo.InvariantCulture,
            $"{r.Level}\t{r.Wins}\t{r.Games}\t{r.Stars}\t{r.MovesUsed}\t{r.MedianProbeMoves}")));
        File.WriteAllLines(PathIn(repo), lines);
    }
}
