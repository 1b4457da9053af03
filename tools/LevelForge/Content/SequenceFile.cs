/*
 * Converts between the launch-sequence JSON and a list of SequenceEntry. Load reads through
 * JsonDocument, while Save lays the text out by hand in a fixed form. Only level, note and colours
 * make the round trip: any other property in the file is lost once it is saved again.
 */
using System.Text;
using System.Text.Json;

namespace Bubblewise.LevelForge.Content;

/// <summary>One level's launch sequence as the asset keeps it: the level, a note, the colours in launch order.</summary>
public sealed class SequenceEntry
{
    public int Level { get; set; }
    public string Note { get; set; } = "";
    public List<string> Colours { get; set; } = new();
}

/// <summary>Reads and writes the launch-sequence asset (LevelSpawnSequences.json), colour bubbles only.</summary>
public static class SequenceFile
{
    private static readonly JsonSerializerOptions Plain = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The list and each entry's level must be present or this throws; a missing note becomes ""
    /// and missing balls an empty list.
    /// </summary>
    public static List<SequenceEntry> Load(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var list = new List<SequenceEntry>();
        foreach (var e in doc.RootElement.GetProperty("listLevelSpawnBall").EnumerateArray())
        {
            var entry = new SequenceEntry
            {
                Level = e.GetProperty("level").GetInt32(),
                Note = e.TryGetProperty("note", out var n) ? n.GetString() ?? "" : "",
            };
            // A ball without "colorBall" is skipped, so the colours after it move up one place.
            if (e.TryGetProperty("listBallSpawn", out var balls))
                foreach (var b in balls.EnumerateArray())
                    if (b.TryGetProperty("colorBall", out var c)) entry.Colours.Add(c.GetString()!);
            list.Add(entry);
        }
        return list;
    }

    public static void Save(string path, IEnumerable<SequenceEntry> entries)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"listLevelSpawnBall\": [\n");
        // Sorted by level whatever order the caller gives; entries with equal levels keep theirs.
        var all = entries.OrderBy(e => e.Level).ToList();
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            sb.Append("    {\n");
            sb.Append("      \"level\": ").Append(e.Level).Append(",\n");
            sb.Append("      \"note\": ").Append(JsonSerializer.Serialize(e.Note, Plain)).Append(",\n");
            sb.Append("      \"listBallSpawn\": [\n");
            for (int k = 0; k < e.Colours.Count; k++)
            {
                // The colour is written without escaping, unlike the note, so it must be a plain
                // name.
                sb.Append("        {\"typeSpawn\": \"COLOR_BALL\", \"colorBall\": \"").Append(e.Colours[k]).Append("\"}");
                // JSON allows no comma after the last element; the levels below follow the same
                // rule.
                sb.Append(k + 1 < e.Colours.Count ? ",\n" : "\n");
            }
            sb.Append("      ]\n    }").Append(i + 1 < all.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        // Written only when the whole text is built, so an exception while building leaves the old
        // file alone.
        File.WriteAllText(path, sb.ToString());
    }
}
