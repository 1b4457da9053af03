using System.Globalization;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Session;
using Bubblewise.Platform;

namespace Bubblewise.Game.Level;

/// <summary>
/// The level text format and its two loaders. A level file is plain text split at line feeds;
/// empty lines are dropped. A line that begins with "MODE ", "SIZE ", "LIMIT ", "COLOR LIMIT ",
/// "STARS " or "POWERUPS " (tried in that order) is a key line, anything else a map row of cell
/// codes separated by spaces. Every failure raises <see cref="LevelLoadException"/> naming the
/// resource, the 1-based file line and the reason.
/// </summary>
public static partial class LevelData
{
    /// <summary>Name used in messages when text is parsed without a resource name.</summary>
    public const string TextSourceName = "level text";

    private const string ModeKey = "MODE ";
    private const string SizeKey = "SIZE ";
    private const string LimitKey = "LIMIT ";
    private const string ColorLimitKey = "COLOR LIMIT ";
    private const string StarsKey = "STARS ";
    private const string PowerupsKey = "POWERUPS ";

    private static readonly ItemColor[] FallbackDraws = { ItemColor.BLUE, ItemColor.GREEN, ItemColor.VIOLET_BANNED };

    /// <summary>Level texts that replace the packaged resource of a level number (a level file played from elsewhere).</summary>
    private static Dictionary<int, (string name, string text)> _levelSources => GameRun.Current.LevelSources;

    // ---- quick loader ---------------------------------------------------------------

    /// <summary>The quick loader: reads only the goal (MODE lines) of level <paramref name="currentLevel"/>.</summary>
    public static bool LoadLevel(int currentLevel)
    {
        var (name, text) = ReadLevel(currentLevel);
        ProcesDataFromString(text, name);
        return true;
    }

    /// <summary>Clears the palette and applies every MODE line; nothing else changes.</summary>
    public static void ProcesDataFromString(string mapText) => ProcesDataFromString(mapText, TextSourceName);

    public static void ProcesDataFromString(string mapText, string resourceName)
    {
        colorsDict.Clear();
        int pos = 0, lineNo = 0;
        while (NextLine(mapText, ref pos, ref lineNo, out var line))
        {
            if (line.StartsWith(ModeKey, StringComparison.Ordinal)) ApplyMode(line, resourceName, lineNo);
        }
    }

    /// <summary>Runs the quick loader on a level and returns the goal type it set.</summary>
    public static TargetType GetTargetOnLevel(int levelNumber)
    {
        LoadLevel(levelNumber);
        if (targetManager == null) throw new LevelLoadException(LevelSourceName(levelNumber), "no MODE line: the level has no goal");
        return targetManager.GetTarget();
    }

    // ---- full loader ----------------------------------------------------------------

    /// <summary>
    /// The full loader: loads the level chosen in <see cref="DataManager.currentSelectingLevel"/>,
    /// then calls back with the level size, rows first.
    /// </summary>
    public static void LoadLevel(Action<int, int>? Callback)
    {
        var dm = DataManager.instance ?? throw new InvalidOperationException("no DataManager: the chosen level is unknown");
        LoadDataFromLocal(dm.currentSelectingLevel);
        Callback?.Invoke(maxRows, maxCols);
    }

    /// <summary>Loads level <paramref name="currentLevel"/> and parses all of it.</summary>
    public static bool LoadDataFromLocal(int currentLevel)
    {
        var (name, text) = ReadLevel(currentLevel);
        ProcessGameDataFromString(text, name);
        return true;
    }

    /// <summary>Parses a whole level text into the record.</summary>
    public static void ProcessGameDataFromString(string mapText) => ProcessGameDataFromString(mapText, TextSourceName);

    /// <summary>Parses a whole level text; messages name <paramref name="resourceName"/> (a resource or a file).</summary>
    public static void LoadFromText(string resourceName, string text) => ProcessGameDataFromString(text, resourceName);

    public static void ProcessGameDataFromString(string mapText, string resourceName)
    {
        var items = LevelEditorBase.EnsureExists().items;

        // Rows a file does not give must be empty, not left over from the previous level.
        Array.Clear(map);
        colorsDict.Clear();
        int k = 0, pets = 0, row = 0, colorLimitLine = 0;
        Span<int> n = stackalloc int[4];

        int pos = 0, lineNo = 0;
        while (NextLine(mapText, ref pos, ref lineNo, out var line))
        {
            if (line.IsEmpty) continue;
            if (line.StartsWith(ModeKey, StringComparison.Ordinal))
            {
                ApplyMode(line, resourceName, lineNo);
            }
            else if (line.StartsWith(SizeKey, StringComparison.Ordinal))
            {
                ReadNumbers(line, "SIZE", n[..2], resourceName, lineNo);
                maxCols = n[0];
                maxRows = n[1];
            }
            else if (line.StartsWith(LimitKey, StringComparison.Ordinal))
            {
                ReadNumbers(line, "LIMIT", n[..2], resourceName, lineNo);
                LimitAmount = n[1];
            }
            else if (line.StartsWith(ColorLimitKey, StringComparison.Ordinal))
            {
                colors = ReadSingle(line, "COLOR LIMIT", resourceName, lineNo);
                colorLimitLine = lineNo;
            }
            else if (line.StartsWith(StarsKey, StringComparison.Ordinal))
            {
                ReadNumbers(line, "STARS", n[..3], resourceName, lineNo);
                star1 = n[0];
                star2 = n[1];
                star3 = n[2];
            }
            else if (line.StartsWith(PowerupsKey, StringComparison.Ordinal))
            {
                ReadNumbers(line, "POWERUPS", n, resourceName, lineNo);
                n.CopyTo(powerups);
            }
            else
            {
                ReadMapRow(line, row, items, ref k, ref pets, resourceName, lineNo);
                row++;
            }
        }

        if (colorsDict.Count == 0) FillFallbackPalette(resourceName, colorLimitLine);

        if (targetManager == null) throw new LevelLoadException(resourceName, "no MODE line: the level has no goal");
        SetTotalTargetCount(targetManager.GetTarget() switch
        {
            TargetType.Top => 6,
            TargetType.Round => 1,
            _ => pets,
        });
    }

    private static void ReadMapRow(ReadOnlySpan<char> line, int row, List<ItemKind> items, ref int k, ref int pets,
        string resourceName, int lineNo)
    {
        int i = 0;
        foreach (var range in line.Split(' '))
        {
            var piece = line[range];
            if (piece.IsEmpty) continue;
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int c))
                throw new LevelLoadException(resourceName, lineNo, $"map code \"{Printable(piece)}\" is not a number");
            if (c < 0 || c >= items.Count)
                throw new LevelLoadException(resourceName, lineNo, $"map code {c} is not in the item table (0..{items.Count - 1})");

            var kind = items[c];
            if (c > 0 && kind.itemType is ItemTypes.Simple or ItemTypes.Cub
                && kind.color != ItemColor.random && kind.color != ItemColor.Unbreakable
                && !colorsDict.ContainsValue(kind.color))
            {
                colorsDict[k++] = kind.color;
            }
            if (c > 0 && kind.itemType == ItemTypes.Cub) pets++;

            int index = maxCols * row + i;
            if (index < 0 || index >= map.Length)
                throw new LevelLoadException(resourceName, lineNo,
                    $"map row {row} writes past the {map.Length} cells of the map (code {i + 1} of the row goes to cell {index})");
            map[index] = c;
            i++;
        }
    }

    /// <summary>
    /// A map that names no normal colour gets yellow, red, then distinct random picks among blue,
    /// green and violet; that makes at most five colours, so a larger colour limit is refused.
    /// </summary>
    private static void FillFallbackPalette(string resourceName, int colorLimitLine)
    {
        int most = 2 + FallbackDraws.Length;
        if (colors > most)
            throw new LevelLoadException(resourceName, colorLimitLine,
                $"COLOR LIMIT {colors} needs a fallback palette of {colors} colours, but the map names no colour and only {most} fallback colours exist");
        colorsDict[0] = ItemColor.YELLOW;
        colorsDict[1] = ItemColor.RED;
        for (int j = 2; j < colors; j++)
        {
            var candidate = ItemColor.YELLOW;
            while (colorsDict.ContainsValue(candidate)) candidate = FallbackDraws[GameRandom.Range(0, FallbackDraws.Length)];
            colorsDict[j] = candidate;
        }
    }

    private static void ApplyMode(ReadOnlySpan<char> line, string resourceName, int lineNo)
    {
        int g = ReadSingle(line, "MODE", resourceName, lineNo);
        if (g < (int)TargetType.Top || g > (int)TargetType.RescuePets)
            throw new LevelLoadException(resourceName, lineNo, $"MODE must be 0 (Top), 1 (Round) or 2 (RescuePets), found {g}");
        SetTarget((TargetType)g);
    }

    // ---- value extraction -----------------------------------------------------------

    /// <summary>A key line with one number: the key word removed, the rest trimmed.</summary>
    private static int ReadSingle(ReadOnlySpan<char> line, string keyWord, string resourceName, int lineNo)
    {
        string rest = line.ToString().Replace(keyWord, "", StringComparison.Ordinal).Trim();
        if (rest.Length == 0) throw new LevelLoadException(resourceName, lineNo, $"{keyWord} needs a number");
        return ParseValue(rest, keyWord, resourceName, lineNo);
    }

    /// <summary>
    /// A key line with several numbers: the key word removed, the rest trimmed and split at "/"
    /// with empty pieces dropped. The first <c>into.Length</c> pieces are read; fewer is a failure.
    /// </summary>
    private static void ReadNumbers(ReadOnlySpan<char> line, string keyWord, Span<int> into, string resourceName, int lineNo)
    {
        string[] parts = line.ToString().Replace(keyWord, "", StringComparison.Ordinal).Trim()
            .Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < into.Length)
            throw new LevelLoadException(resourceName, lineNo,
                $"{keyWord} needs {into.Length} numbers, found {parts.Length}");
        for (int i = 0; i < into.Length; i++) into[i] = ParseValue(parts[i], keyWord, resourceName, lineNo);
    }

    private static int ParseValue(ReadOnlySpan<char> text, string keyWord, string resourceName, int lineNo)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            throw new LevelLoadException(resourceName, lineNo, $"{keyWord} value \"{Printable(text.Trim())}\" is not a number");
        return v;
    }

    private static string Printable(ReadOnlySpan<char> s)
        => s.ToString().Replace("\r", "\\r", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal);

    /// <summary>Next line of the text (without its line feed) and its 1-based number.</summary>
    private static bool NextLine(string text, ref int pos, ref int lineNo, out ReadOnlySpan<char> line)
    {
        if (pos > text.Length)
        {
            line = default;
            return false;
        }
        int nl = text.IndexOf('\n', pos);
        int end = nl < 0 ? text.Length : nl;
        line = text.AsSpan(pos, end - pos);
        pos = end + 1;
        lineNo++;
        return true;
    }

    // ---- where level texts come from ----------------------------------------------

    /// <summary>
    /// Plays a level file from anywhere as level <paramref name="level"/>: both loaders then read
    /// the file's text and their messages name <paramref name="path"/>.
    /// </summary>
    public static void UseLevelFile(int level, string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new LevelLoadException(path, "level file not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelLoadException(path, "level file cannot be read: " + e.Message);
        }
        SetLevelSource(level, path, text);
    }

    /// <summary>Makes level <paramref name="level"/> read <paramref name="text"/>, named <paramref name="resourceName"/> in messages.</summary>
    public static void SetLevelSource(int level, string resourceName, string text) => _levelSources[level] = (resourceName, text);

    /// <summary>
    /// True when level <paramref name="level"/> is read from a level file given from outside (not the
    /// packaged resource). Such a level has no launch sequence of its own.
    /// </summary>
    public static bool IsLevelFromFile(int level) => _levelSources.ContainsKey(level);

    /// <summary>Name of the resource level <paramref name="level"/> is read from ("Levels/7", or a file path).</summary>
    public static string LevelSourceName(int level)
        => _levelSources.TryGetValue(level, out var src) ? src.name : "Levels/" + level.ToString(CultureInfo.InvariantCulture);

    private static (string name, string text) ReadLevel(int level)
    {
        if (_levelSources.TryGetValue(level, out var src)) return src;
        string name = LevelSourceName(level);
        string? text;
        try
        {
            text = GameResources.LoadText(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelLoadException(name, "level cannot be read: " + e.Message);
        }
        return (name, text ?? throw new LevelLoadException(name, "level not found"));
    }
}
