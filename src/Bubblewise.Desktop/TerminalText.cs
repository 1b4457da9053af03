using System.Globalization;
using System.Text;

namespace Bubblewise.Desktop;

/// <summary>
/// Text from the command line or from a file, made safe to print on a terminal: a control character
/// (an escape sequence could clear or recolour the screen) is written as <c>\u001B</c> and the like.
/// </summary>
public static class TerminalText
{
    public static string Escape(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            if (char.IsControl(c)) sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
