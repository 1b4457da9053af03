using System.Collections;

namespace Bubblewise.Platform;

/// <summary>
/// Runs routines. A routine runs at once up to its first yield, then resumes in the loop
/// phase that matches its wait: after a physics step, after the frame's updates, or at the
/// end of the frame. A routine that yields another routine resumes as soon as that one ends.
/// </summary>
/// <remarks>
/// Stopping only marks a routine done; finished routines leave the list at the end of a pass,
/// so a routine stopped from inside another one never shifts the list under a running pass.
/// </remarks>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _active = new();

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (!_active[i].IsDone) n++;
            return n;
        }
    }

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        _active.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsDone) return;
        Finish(r);
    }

    internal void StopAllOf(Component owner)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.Owner == owner && !r.IsDone) Finish(r);
        }
    }

    /// <summary>
    /// Seconds until the earliest routine waiting for time is due (game or real time), infinity when
    /// none waits for time; <paramref name="everyFrame"/> tells whether one waits for a frame, a step,
    /// the end of a frame or a condition, which may let it go on at any frame.
    /// </summary>
    internal double SecondsToNextWake(out bool everyFrame)
    {
        everyFrame = false;
        double next = double.PositiveInfinity;
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.IsDone) continue;
            switch (r.Kind)
            {
                case WaitKind.Seconds: next = Math.Min(next, r.WakeTime - Time.Now); break;
                case WaitKind.RealSeconds: next = Math.Min(next, r.WakeTime - Time.UnscaledNow); break;
                case WaitKind.Routine: break; // wakes with the routine it waits for
                default: everyFrame = true; break;
            }
        }
        return next;
    }

    /// <summary>Resumes routines waiting for a physics step.</summary>
    internal void AfterFixedStep() => ResumeWhere(WaitKind.FixedStep);

    /// <summary>Resumes routines waiting for a frame, for time, or for a condition.</summary>
    internal void AfterUpdate()
    {
        int frame = Time.frameCount;
        double now = Time.Now + Time.DueSlack, real = Time.UnscaledNow + Time.DueSlack;
        int n = _active.Count; // routines started during the pass wait for the next one
        for (int i = 0; i < n; i++)
        {
            var r = _active[i];
            if (r.IsDone) continue;
            bool ready = r.Kind switch
            {
                WaitKind.Frame => frame >= r.WakeFrame,
                WaitKind.Seconds => frame >= r.WakeFrame && now >= r.WakeTime,
                WaitKind.RealSeconds => frame >= r.WakeFrame && real >= r.WakeTime,
                WaitKind.Condition => frame >= r.WakeFrame && r.Condition!() != r.ConditionWhile,
                WaitKind.Routine => r.Awaited!.IsDone, // stopped rather than ended
                _ => false,
            };
            if (ready) Advance(r);
        }
        Sweep();
    }

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void AtEndOfFrame() => ResumeWhere(WaitKind.EndOfFrame);

    private void ResumeWhere(WaitKind kind)
    {
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _active[i];
            if (!r.IsDone && r.Kind == kind) Advance(r);
        }
        Sweep();
    }

    private void Sweep()
    {
        int keep = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (!r.IsDone) _active[keep++] = r;
        }
        _active.RemoveRange(keep, _active.Count - keep);
    }

    /// <summary>Steps the routine until it yields a wait that is not yet satisfied, or ends.</summary>
    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            var owner = r.Owner;
            if (owner.IsDestroyed || owner.Object == null || !owner.Object.ActiveInHierarchy)
            {
                Finish(r);
                return;
            }
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                Finish(r);
                throw;
            }
            if (r.IsDone) return; // stopped from inside its own body
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    Finish(r);
                    ResumeWaitersOf(r);
                    return;
                }
                continue; // the parent iterator continues at once
            }
            r.Condition = null;
            r.Awaited = null;
            switch (top.Current)
            {
                case null:
                    r.Kind = WaitKind.Frame; r.WakeFrame = Time.frameCount + 1; return;
                case WaitForSeconds w:
                    r.Kind = WaitKind.Seconds; r.WakeTime = Time.Now + w.Seconds; r.WakeFrame = Time.frameCount + 1; return;
                case WaitForSecondsRealtime w:
                    r.Kind = WaitKind.RealSeconds; r.WakeTime = Time.UnscaledNow + w.Seconds; r.WakeFrame = Time.frameCount + 1; return;
                case WaitForFixedUpdate:
                    r.Kind = WaitKind.FixedStep; return;
                case WaitForEndOfFrame:
                    r.Kind = WaitKind.EndOfFrame; return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    r.Kind = WaitKind.Condition; r.Condition = w.Condition; r.ConditionWhile = false; r.WakeFrame = Time.frameCount + 1; return;
                case WaitWhile w:
                    if (!w.Condition()) continue;
                    r.Kind = WaitKind.Condition; r.Condition = w.Condition; r.ConditionWhile = true; r.WakeFrame = Time.frameCount + 1; return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.Kind = WaitKind.Routine; r.Awaited = other; return;
                case IEnumerator nested:
                    r.Stack.Push(nested); continue;
                default:
                    r.Kind = WaitKind.Frame; r.WakeFrame = Time.frameCount + 1; return;
            }
        }
    }

    /// <summary>A routine ran to its end: routines that yielded it continue in the same phase.</summary>
    private void ResumeWaitersOf(Routine ended)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var w = _active[i];
            if (!w.IsDone && w.Kind == WaitKind.Routine && w.Awaited == ended) Advance(w);
        }
    }

    private static void Finish(Routine r)
    {
        r.IsDone = true;
        r.Stack.Clear();
        r.Condition = null;
        r.Awaited = null;
    }

    internal void Clear()
    {
        foreach (var r in _active) Finish(r);
        _active.Clear();
    }
}
