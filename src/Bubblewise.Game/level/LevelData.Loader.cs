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
/// <para>A full load refuses what the game cannot lay out or play: a size other than 12 columns and
/// 1 to 70 rows, a map row before the SIZE line or past its rows, more than 12 codes in a row, more
/// than <see cref="MaxMoves"/> moves, a colour limit outside 1 to <see cref="MaxColorLimit"/>, star
/// thresholds that are negative or fall, negative powerups, and a file without MODE or SIZE. The
/// other key lines may be left out; their fields then keep the defaults of <see cref="ResetRecord"/>.</para>
/// </summary>
public static partial class LevelData
{
    /// <summary>Name used in messages when text is parsed without a resource name.</summary>
    public const string TextSourceName = "level text";

    /// <summary>
    /// Most moves a level may give: the HUD's moves box is made for a few digits, and the move
    /// counter (a float) stops counting single moves above 2^24, far below the largest whole number.
    /// </summary>
    public const int MaxMoves = 999;

    /// <summary>Most colours a level may use: the matchable colours of <see cref="ItemColor"/>.</summary>
    public const int MaxColorLimit = 6;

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

    /// <summary>Clears the palette and the goal, then applies every MODE line; nothing else changes.</summary>
    public static void ProcesDataFromString(string mapText) => ProcesDataFromString(mapText, TextSourceName);

    public static void ProcesDataFromString(string mapText, string resourceName)
    {
        colorsDict.Clear();
        // A file without a MODE line has no goal, whatever goal the level before had.
        targetManager = null;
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

        // A file means the same whatever was loaded before it: nothing of the last level carries over.
        ResetRecord();
        int k = 0, pets = 0, row = 0, colorLimitLine = 0, sizeLine = 0;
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
                CheckSize(n[0], n[1], row, resourceName, lineNo);
                maxCols = n[0];
                maxRows = n[1];
                sizeLine = lineNo;
            }
            else if (line.StartsWith(LimitKey, StringComparison.Ordinal))
            {
                ReadNumbers(line, "LIMIT", n[..2], resourceName, lineNo);
                if (n[1] > MaxMoves)
                    throw new LevelLoadException(resourceName, lineNo, $"LIMIT allows at most {MaxMoves} moves, found {n[1]}");
                LimitAmount = n[1];
            }
            else if (line.StartsWith(ColorLimitKey, StringComparison.Ordinal))
            {
                int c = ReadSingle(line, "COLOR LIMIT", resourceName, lineNo);
                if (c < 1 || c > MaxColorLimit)
                    throw new LevelLoadException(resourceName, lineNo, $"COLOR LIMIT must be 1 to {MaxColorLimit} (the game has {MaxColorLimit} colours), found {c}");
                colors = c;
                colorLimitLine = lineNo;
            }
            else if (line.StartsWith(StarsKey, StringComparison.Ordinal))
            {
                ReadNumbers(line, "STARS", n[..3], resourceName, lineNo);
                if (n[0] < 0 || n[0] > n[1] || n[1] > n[2])
                    throw new LevelLoadException(resourceName, lineNo,
                        $"STARS must be scores from 0 up that never fall, found {n[0]}/{n[1]}/{n[2]}");
                star1 = n[0];
                star2 = n[1];
                star3 = n[2];
            }
            else if (line.StartsWith(PowerupsKey, StringComparison.Ordinal))
            {
                ReadNumbers(line, "POWERUPS", n, resourceName, lineNo);
                foreach (int p in n)
                    if (p < 0) throw new LevelLoadException(resourceName, lineNo, $"POWERUPS must not be negative, found {p}");
                n.CopyTo(powerups);
            }
            else
            {
                if (sizeLine == 0)
                    throw new LevelLoadException(resourceName, lineNo, "a map row comes before the SIZE line, so the level's size is not known");
                if (row >= maxRows)
                    throw new LevelLoadException(resourceName, lineNo, $"the map has more rows than the {maxRows} of its SIZE line");
                ReadMapRow(line, row, items, ref k, ref pets, resourceName, lineNo);
                row++;
            }
        }

        if (colorsDict.Count == 0) FillFallbackPalette(resourceName, colorLimitLine);

        if (targetManager == null) throw new LevelLoadException(resourceName, "no MODE line: the level has no goal");
        if (sizeLine == 0) throw new LevelLoadException(resourceName, "no SIZE line: the level has no size");
        SetTotalTargetCount(targetManager.GetTarget() switch
        {
            TargetType.Top => 6,
            TargetType.Round => 1,
            _ => pets,
        });
    }

    /// <summary>
    /// The field is laid out with exactly <see cref="MapColumns"/> columns and at most
    /// <see cref="MapRows"/> rows; any other size would store the map with a stride the field
    /// builder does not read. A later SIZE line may not cut off map rows already given.
    /// </summary>
    private static void CheckSize(int cols, int rows, int rowsGiven, string resourceName, int lineNo)
    {
        if (cols != MapColumns)
            throw new LevelLoadException(resourceName, lineNo, $"SIZE needs {MapColumns} columns (the field's width), found {cols}");
        if (rows < 1 || rows > MapRows)
            throw new LevelLoadException(resourceName, lineNo, $"SIZE needs 1 to {MapRows} rows, found {rows}");
        if (rows < rowsGiven)
            throw new LevelLoadException(resourceName, lineNo, $"SIZE gives {rows} rows, but {rowsGiven} map rows come before it");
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
                throw new LevelLoadException(resourceName, lineNo, $"map code \"{LevelLoadException.Quote(piece)}\" is not a number");
            if (c < 0 || c >= items.Count)
                throw new LevelLoadException(resourceName, lineNo, $"map code {c} is not in the item table (0..{items.Count - 1})");
            if (i == maxCols)
                throw new LevelLoadException(resourceName, lineNo, $"a map row holds at most {maxCols} codes; code {i + 1} is one too many");

            var kind = items[c];
            if (c > 0 && kind.itemType is ItemTypes.Simple or ItemTypes.Cub
                && kind.color != ItemColor.random && kind.color != ItemColor.Unbreakable
                && !colorsDict.ContainsValue(kind.color))
            {
                colorsDict[k++] = kind.color;
            }
            if (c > 0 && kind.itemType == ItemTypes.Cub) pets++;

            map[maxCols * row + i] = c;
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
            throw new LevelLoadException(resourceName, lineNo, $"{keyWord} value \"{LevelLoadException.Quote(text.Trim())}\" is not a number");
        return v;
    }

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

    /// <summary>True when level <paramref name="level"/> can be read: a level file given for it, or a packaged level.</summary>
    public static bool LevelExists(int level) => _levelSources.ContainsKey(level) || GameResources.Exists(LevelSourceName(level));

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
