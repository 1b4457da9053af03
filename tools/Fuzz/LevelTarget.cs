using System.Text;
using Bubblewise.Game;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Fuzz;

/// <summary>
/// The level loader under any bytes, read as a level file is read from disk. Each input must either
/// load into a record the game can lay out, or raise <see cref="LevelLoadException"/> naming the
/// resource and a line of the text with a short, printable message; and whatever it did, the next
/// load of a good level must give exactly the record that level gives alone.
/// </summary>
public static class LevelTarget
{
    public const string ResourceName = "fuzzed.txt";

    /// <summary>Longest message a failed load may give (resource, line, reason, a cut quotation).</summary>
    public const int MaxMessageLength = 400;

    private const string ReferenceName = "Levels/1";
    // Per thread, as the game's state is: each thread that checks inputs sets up its own game.
    [ThreadStatic] private static string? _referenceText;
    [ThreadStatic] private static string? _referenceRecord;

    /// <summary>
    /// Sets up the game's statics with the packaged item table and loads the good level the checks
    /// compare with. Runs before the first input; a test process, whose other tests change the
    /// statics, calls it again before its own inputs.
    /// </summary>
    public static void Reset()
    {
        GameStatics.ResetAll();
        LevelEditorBase.EnsureExists();
        _referenceText = GameResources.LoadText(ReferenceName) ?? throw new InvalidOperationException("the packaged level 1 is missing");
        LevelData.LoadFromText(ReferenceName, _referenceText);
        _referenceRecord = Record();
    }

    public static void Check(ReadOnlySpan<byte> input) => CheckText(Decode(input));

    /// <summary>The checks on a level text (what <see cref="Check"/> runs after decoding the bytes).</summary>
    public static void CheckText(string text)
    {
        if (_referenceText == null) Reset();
        int lines = text.Count(c => c == '\n') + 1;

        try
        {
            LevelData.ProcesDataFromString(text, ResourceName);
        }
        catch (LevelLoadException e)
        {
            CheckFailure(e, lines);
        }

        GameRandom.SetSeed(7);
        try
        {
            LevelData.LoadFromText(ResourceName, text);
            CheckPlayable();
        }
        catch (LevelLoadException e)
        {
            CheckFailure(e, lines);
        }

        LevelData.LoadFromText(ReferenceName, _referenceText!);
        if (Record() != (_referenceRecord ?? "")) throw new FuzzFinding("after this input a good level loads to a different record");
    }

    /// <summary>Bytes to text as <c>File.ReadAllText</c> does: a byte order mark picks the encoding, else UTF-8.</summary>
    public static string Decode(ReadOnlySpan<byte> input)
    {
        using var reader = new StreamReader(new MemoryStream(input.ToArray()), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static void CheckFailure(LevelLoadException e, int lines)
    {
        if (e.ResourceName != ResourceName) throw new FuzzFinding($"the failure names '{e.ResourceName}'");
        if (e.Line < 0 || e.Line > lines) throw new FuzzFinding($"the failure names line {e.Line} of a text of {lines} lines");
        string start = e.Line > 0 ? $"{ResourceName} line {e.Line}: " : $"{ResourceName}: ";
        if (!e.Message.StartsWith(start, StringComparison.Ordinal)) throw new FuzzFinding("the message does not start with resource and line: " + e.Message);
        if (e.Message.Length > MaxMessageLength) throw new FuzzFinding($"a message of {e.Message.Length} characters");
        foreach (var rune in e.Message.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format
                or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator)
                throw new FuzzFinding($"the message carries the control character U+{rune.Value:X4}");
        }
        if (!IsWellFormed(e.Message)) throw new FuzzFinding("the message holds half a surrogate pair");
    }

    private static bool IsWellFormed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) return false;
        }
        return true;
    }

    /// <summary>What a loaded record must be for the field builder and the turn to work.</summary>
    private static void CheckPlayable()
    {
        var items = LevelEditorBase.EnsureExists().items;
        if (LevelData.targetManager == null) throw new FuzzFinding("a level loaded without a goal");
        if (LevelData.maxCols != LevelData.MapColumns || LevelData.maxRows < 1 || LevelData.maxRows > LevelData.MapRows)
            throw new FuzzFinding($"a level loaded with size {LevelData.maxCols}/{LevelData.maxRows}");
        if (LevelData.LimitAmount < 0 || LevelData.LimitAmount > LevelData.MaxMoves) throw new FuzzFinding($"{LevelData.LimitAmount} moves");
        if (LevelData.colors < 0 || LevelData.colors > LevelData.MaxColorLimit) throw new FuzzFinding($"a colour limit of {LevelData.colors}");
        if (LevelData.star1 < 0 || LevelData.star1 > LevelData.star2 || LevelData.star2 > LevelData.star3)
            throw new FuzzFinding($"stars {LevelData.star1}/{LevelData.star2}/{LevelData.star3}");
        if (LevelData.powerups.Any(p => p < 0)) throw new FuzzFinding("negative powerups");
        for (int i = 0; i < LevelData.map.Length; i++)
        {
            int code = LevelData.map[i];
            if (code < 0 || code >= items.Count) throw new FuzzFinding($"map code {code} at cell {i}");
            if (code != 0 && i / LevelData.MapColumns >= LevelData.maxRows) throw new FuzzFinding($"a bubble at cell {i}, below the level's {LevelData.maxRows} rows");
        }
        var palette = LevelData.colorsDict;
        if (palette.Count == 0 || palette.Count > LevelData.MaxColorLimit || palette.Values.Distinct().Count() != palette.Count
            || palette.Keys.Order().Where((k, i) => k != i).Any())
            throw new FuzzFinding("a palette of " + string.Join(",", palette));
        if (palette.Values.Any(c => c is < ItemColor.BLUE or > ItemColor.ORANGE_BANNED)) throw new FuzzFinding("a palette colour that is no colour");
    }

    /// <summary>Everything a full load writes, as one comparable string.</summary>
    public static string Record() => string.Join(" | ",
        string.Join(",", LevelData.map), LevelData.LimitAmount, LevelData.colors,
        $"{LevelData.star1}/{LevelData.star2}/{LevelData.star3}", $"{LevelData.maxCols}/{LevelData.maxRows}",
        string.Join(",", LevelData.powerups), string.Join(",", LevelData.colorsDict.OrderBy(e => e.Key)),
        LevelData.targetManager is { } t ? $"{t.GetTarget()} {t.GetTargetCount()}/{t.GetTotalTargetCount()}" : "no goal");
}
