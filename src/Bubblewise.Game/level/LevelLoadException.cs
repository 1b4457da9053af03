using System.Globalization;
using System.Text;

namespace Bubblewise.Game.Level;

/// <summary>
/// Every failed level load raises this. The message names the resource, the 1-based line
/// of the file (when one line is at fault) and the reason, e.g.
/// "Levels/7 line 4: STARS needs 3 numbers, found 2" or "Levels/999: level not found".
/// The message is safe to print on a terminal: it holds no control characters (they are written
/// as escapes such as <c>\u001B</c>), and text quoted from the file is cut after
/// <see cref="MaxQuotedLength"/> characters.
/// </summary>
public sealed class LevelLoadException : Exception
{
    /// <summary>Longest piece of a level file quoted in a message before it is cut with "…".</summary>
    public const int MaxQuotedLength = 40;

    public LevelLoadException(string resourceName, int line, string reason)
        : base(line > 0
            ? $"{Escape(resourceName)} line {line.ToString(CultureInfo.InvariantCulture)}: {Escape(reason)}"
            : $"{Escape(resourceName)}: {Escape(reason)}")
    {
        ResourceName = resourceName;
        Line = line;
        Reason = reason;
    }

    public LevelLoadException(string resourceName, string reason) : this(resourceName, 0, reason) { }

    /// <summary>The level resource or file that failed ("Levels/7", or a file path).</summary>
    public string ResourceName { get; }

    /// <summary>1-based line of the file at fault, or 0 when the fault is not on one line.</summary>
    public int Line { get; }

    public string Reason { get; }

    /// <summary>
    /// A piece of a level file as a message shows it: control characters escaped, and cut with "…"
    /// after <see cref="MaxQuotedLength"/> characters (a file may hold a line of any length).
    /// </summary>
    public static string Quote(ReadOnlySpan<char> text)
    {
        var sb = new StringBuilder();
        int shown = 0;
        while (!text.IsEmpty)
        {
            if (shown == MaxQuotedLength)
            {
                sb.Append('…');
                break;
            }
            AppendEscaped(sb, ref text);
            shown++;
        }
        return sb.ToString();
    }

    /// <summary>
    /// The text with every character that could steer a terminal written as an escape: C0 and C1
    /// controls, format characters (bidirectional overrides), line and paragraph separators, and
    /// halves of broken surrogate pairs.
    /// </summary>
    public static string Escape(string text)
    {
        if (!NeedsEscape(text)) return text;
        var sb = new StringBuilder(text.Length + 16);
        var rest = text.AsSpan();
        while (!rest.IsEmpty) AppendEscaped(sb, ref rest);
        return sb.ToString();
    }

    private static bool NeedsEscape(string text)
    {
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out int used) != System.Buffers.OperationStatus.Done || IsUnsafe(rune))
                return true;
            rest = rest[used..];
        }
        return false;
    }

    /// <summary>Appends the first character (or surrogate pair) of <paramref name="text"/> and moves past it.</summary>
    private static void AppendEscaped(StringBuilder sb, ref ReadOnlySpan<char> text)
    {
        if (Rune.DecodeFromUtf16(text, out var rune, out int used) != System.Buffers.OperationStatus.Done)
        {
            sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)text[0]:X4}");
            text = text[1..];
            return;
        }
        text = text[used..];
        if (!IsUnsafe(rune))
        {
            sb.Append(rune.ToString());
            return;
        }
        switch (rune.Value)
        {
            case '\t': sb.Append("\\t"); break;
            case '\n': sb.Append("\\n"); break;
            case '\r': sb.Append("\\r"); break;
            default:
                if (rune.IsBmp) sb.Append(CultureInfo.InvariantCulture, $"\\u{rune.Value:X4}");
                else sb.Append(CultureInfo.InvariantCulture, $"\\U{rune.Value:X8}");
                break;
        }
    }

    private static bool IsUnsafe(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        or UnicodeCategory.Surrogate;
}
