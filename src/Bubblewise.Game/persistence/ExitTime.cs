using System.Globalization;

namespace Bubblewise.Game.Persistence;

/// <summary>
/// The text form of the moment the game was left ("DateOfExit"): the invariant round-trip format
/// in UTC, e.g. "2025-03-01T18:04:05.1230000Z". UTC, so a change of time zone or of daylight saving
/// time while the game is closed neither gives nor takes lives; invariant, so the player's language
/// cannot make the text unreadable.
/// </summary>
public static class ExitTime
{
    public static string Format(DateTime moment)
        => moment.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a text written by <see cref="Format"/> (an explicit offset is converted to UTC). Any other
    /// text (empty, another format, another culture's date) is refused: the caller treats it as absent.
    /// </summary>
    public static bool TryParse(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (!DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture,
                DateTimeStyles.RoundtripKind, out var parsed)) return false;
        // A round-trip text without a zone says nothing about which clock wrote it.
        if (parsed.Kind == DateTimeKind.Unspecified) return false;
        utc = parsed.ToUniversalTime();
        return true;
    }
}
