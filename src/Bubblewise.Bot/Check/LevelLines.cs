namespace Bubblewise.Bot.Check;

/// <summary>
/// Where things sit in a level text: the 1-based file line of each key line and of each map row,
/// found the way the loader reads the format (lines split at line feeds, empty lines dropped, a
/// key line begins with its key and a space, anything else is a map row).
/// </summary>
public sealed class LevelLines
{
    private static readonly string[] Keys = { "MODE ", "SIZE ", "LIMIT ", "COLOR LIMIT ", "STARS ", "POWERUPS " };

    private readonly Dictionary<string, int> _keyLines = new();
    private readonly List<int> _mapRows = new();

    public LevelLines(string text)
    {
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            string? key = Array.Find(Keys, k => line.StartsWith(k, StringComparison.Ordinal));
            if (key != null) _keyLines[key.TrimEnd()] = i + 1;
            else _mapRows.Add(i + 1);
        }
    }

    /// <summary>The line of the last key line with this key ("MODE", "STARS", ...), or 0.</summary>
    public int Of(string key) => _keyLines.TryGetValue(key, out int n) ? n : 0;

    /// <summary>The line of map row <paramref name="row"/>, or 0 when the file has no such row.</summary>
    public int OfRow(int row) => row >= 0 && row < _mapRows.Count ? _mapRows[row] : 0;

    public int MapRows => _mapRows.Count;
}
