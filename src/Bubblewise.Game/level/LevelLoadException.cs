namespace Bubblewise.Game.Level;

/// <summary>
/// Every failed level load raises this. The message names the resource, the 1-based line
/// of the file (when one line is at fault) and the reason, e.g.
/// "Levels/7 line 4: STARS needs 3 numbers, found 2" or "Levels/999: level not found".
/// </summary>
public sealed class LevelLoadException : Exception
{
    public LevelLoadException(string resourceName, int line, string reason)
        : base(line > 0 ? $"{resourceName} line {line}: {reason}" : $"{resourceName}: {reason}")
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
}
