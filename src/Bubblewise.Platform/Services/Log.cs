namespace Bubblewise.Platform;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>Diagnostics: written to stderr by the desktop host, kept in memory for tests.</summary>
public static class Log
{
    private static List<(LogLevel level, string message)> _recent => EngineContext.Current.RecentLog;

    /// <summary>
    /// Where lines go, for the whole process; the desktop program points this at stderr. Null
    /// keeps them in memory only (each engine keeps its own recent lines).
    /// </summary>
    public static Action<LogLevel, string>? Sink { get; set; }

    /// <summary>The last lines logged (at most 500), oldest first.</summary>
    public static IReadOnlyList<(LogLevel level, string message)> Recent => _recent;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var recent = _recent;
        if (recent.Count >= 500) recent.RemoveAt(0);
        recent.Add((level, message));
        Sink?.Invoke(level, message);
    }
}
