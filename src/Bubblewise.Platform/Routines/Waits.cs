namespace Bubblewise.Platform;

/// <summary>Base of the objects a routine may yield. Yielding null waits one frame.</summary>
public abstract class WaitInstruction { }

/// <summary>Resumes on the first frame whose game time is at least this many seconds after the yield (never the same frame).</summary>
public sealed class WaitForSeconds(float seconds) : WaitInstruction
{
    /// <summary>Read when the wait is yielded, so one wait can be yielded again with another length.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resumes on the first frame at least this many real seconds after the yield (ignores time scale).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitForFixedUpdate : WaitInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : WaitInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Continues at once when the condition already holds, else on the first later frame where it holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Continues at once when the condition is already false, else on the first later frame where it is false.</summary>
public sealed class WaitWhile(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}
