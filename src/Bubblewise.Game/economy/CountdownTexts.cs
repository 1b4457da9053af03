namespace Bubblewise.Game.Economy;

/// <summary>
/// Every "mm:ss" text a life countdown can show, made in one go the first time one is needed: the
/// countdown changes every second, and a level sitting still makes no garbage.
/// </summary>
internal static class CountdownTexts
{
    /// <summary>The countdown never shows more than one refill period.</summary>
    private const int Longest = 99 * 60 + 59;

    private static string[]? _texts;

    /// <summary>The text for <paramref name="seconds"/> (whole seconds, at most <paramref name="period"/>).</summary>
    public static string MinutesSeconds(int seconds, int period)
    {
        var texts = Prepare(period);
        return seconds >= 0 && seconds < texts.Length ? texts[seconds] : LIFESAddCounter.FormatCountdown(seconds, withHours: false);
    }

    /// <summary>Makes the texts of a countdown over <paramref name="period"/> seconds, unless they are made.</summary>
    public static string[] Prepare(int period)
    {
        int last = Math.Clamp(period, 0, Longest);
        var texts = _texts;
        if (texts != null && texts.Length > last) return texts;
        texts = new string[last + 1];
        for (int i = 0; i <= last; i++) texts[i] = LIFESAddCounter.FormatCountdown(i, withHours: false);
        // Games in parallel may make it twice; either table is whole.
        _texts = texts;
        return texts;
    }
}
