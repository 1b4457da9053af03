/*
 * Builds a Markdown table with one row per level, joining three sources by level number: the level
 * file read through LevelText, the note from the launch sequences and the bot's results. Make
 * walks the levels upwards and remembers the kinds already seen, so the "First met" column depends
 * on that order.
 */
using System.Globalization;
using System.Text;
using Bubblewise.LevelForge.Design;
using Bubblewise.LevelForge.Tuning;

namespace Bubblewise.LevelForge.Content;

/// <summary>The content guide's table of levels: goal, size, moves, stars, the kinds on each level and the bot's results.</summary>
public static class ContentTable
{
    /// <summary>
    /// Indexed by the digit of the level's MODE line, so the order must follow the mode numbers; a
    /// digit above 2 throws.
    /// </summary>
    private static readonly string[] Goals = { "Top", "Round", "RescuePets" };

    public static string Make(Repo repo)
    {
        // Throws if two entries share a level number.
        var notes = SequenceFile.Load(repo.Sequences).ToDictionary(e => e.Level, e => e.Note);
        var bot = BotTable.Load(repo);
        var seen = new HashSet<string>();
        var sb = new StringBuilder();
        sb.AppendLine("| Level | Goal | Colours | Rows | Bubbles | Moves | Stars | Bot wins | Bot stars | Kinds | First met | Idea |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        // Stops at the first missing number, so levels after a gap are left out.
        for (int n = 1; File.Exists(repo.LevelFile(n)); n++)
        {
            string text = File.ReadAllText(repo.LevelFile(n));
            var map = LevelText.Map(text);
            var codes = map.SelectMany(r => r).Where(c => c != 0).ToList();
            var kinds = codes.Select(Kind).Where(k => k != null).Select(k => k!).Distinct().OrderBy(k => k).ToList();
            // Add is true only the first time a kind turns up. ToList runs this filter once; left
            // lazy, a second pass would find nothing new.
            var fresh = kinds.Where(seen.Add).ToList();
            var stars = LevelText.Stars(text);
            // Pets count by their own colour and a light as yellow; codes without a colour give 0
            // and drop out.
            int colours = codes.Select(Codes.ColourOf).Where(c => c != 0).Distinct().Count();
            var row = bot.Of(n);
            string wins = row == null ? "-" : $"{row.Wins}/{row.Games}";
            // Stars "3 3 2" become "1×2 2×3".
            string botStars = row == null ? "-" : string.Join(" ", row.Stars.Split(' ').GroupBy(s => s).OrderBy(g => g.Key).Select(g => $"{g.Count()}×{g.Key}"));
            // The centre is not counted as a bubble. A '|' in a note would end its cell, hence the
            // slash.
            sb.Append(CultureInfo.InvariantCulture,
                $"| {n} | {Goals[LevelText.Mode(text)]} | {colours} | {map.Count} | {codes.Count(c => c != Codes.Centre)} | {LevelText.Moves(text)} | {stars[0]}/{stars[1]}/{stars[2]} | {wins} | {botStars} | {(kinds.Count == 0 ? "-" : string.Join(", ", kinds))} | {(fresh.Count == 0 ? "-" : string.Join(", ", fresh))} | {notes.GetValueOrDefault(n, "").Replace("|", "/")} |\n");
        }
        return sb.ToString();
    }

    /// <summary>The name of a special kind, or none for a plain bubble.</summary>
    private static string? Kind(int code) => code switch
    {
        Codes.RandomColour => "random colour",
        Codes.Stone => "stone",
        >= Codes.FirstPet and < Codes.FirstPet + 6 => "pet",
        >= Codes.FirstPowerup and <= Codes.LastPowerup => Catalogue.PowerupName(code - Codes.FirstPowerup + 1),
        Codes.Shell1 => "shell",
        Codes.Shell2 => "double shell",
        Codes.ColourTaker => "colour-taker",
        Codes.Thorn => "thorn",
        Codes.Centre => "centre",
        Codes.Light => "light",
        Codes.Cloud => "cloud",
        _ => null,
    };
}
