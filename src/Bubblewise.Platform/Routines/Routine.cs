using System.Collections;

namespace Bubblewise.Platform;

/// <summary>A running iterator owned by a component. Yield a wait, null (next frame) or another routine.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double WakeTime;
    internal int WakeFrame;
    internal Func<bool>? Condition;
    internal bool ConditionWhile;
    internal Routine? Awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }

    /// <summary>Ends a wait for seconds now: the routine goes on at its next chance (the next frame at the latest).</summary>
    public void WakeEarly()
    {
        if (!IsDone && Kind is WaitKind.Seconds or WaitKind.RealSeconds) WakeTime = double.NegativeInfinity;
    }
}

internal enum WaitKind { Frame, Seconds, RealSeconds, FixedStep, EndOfFrame, Condition, Routine }
