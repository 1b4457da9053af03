using System.Collections;

namespace Bubblewise.Platform;

/// <summary>
/// Runs routines. A routine runs at once up to its first yield, then resumes in the loop
/// phase that matches its wait: after a physics step, after the frame's updates, or at the
/// end of the frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _active = new();

    public int Count => _active.Count;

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
        r.IsDone = true;
        _active.Remove(r);
    }

    internal void StopAllOf(Component owner)
    {
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            if (i >= _active.Count) continue;
            var r = _active[i];
            if (r.Owner == owner) { r.IsDone = true; _active.RemoveAt(i); }
        }
    }

    /// <summary>Resumes routines waiting for a physics step.</summary>
    internal void AfterFixedStep() => ResumeWhere(WaitKind.FixedStep);

    /// <summary>Resumes routines waiting for a frame, for time, or for a condition.</summary>
    internal void AfterUpdate()
    {
        int frame = Time.frameCount;
        float now = Time.time, real = Time.unscaledTime;
        int n = _active.Count;
        for (int i = 0; i < n && i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.IsDone) continue;
            bool ready = r.Kind switch
            {
                WaitKind.Frame => frame >= r.WakeFrame,
                WaitKind.Seconds => frame >= r.WakeFrame && now >= r.WakeTime - 1e-5f,
                WaitKind.RealSeconds => frame >= r.WakeFrame && real >= r.WakeTime - 1e-5f,
                WaitKind.Condition => frame >= r.WakeFrame && r.Condition!() != r.ConditionWhile,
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
        for (int i = 0; i < n && i < _active.Count; i++)
        {
            var r = _active[i];
            if (!r.IsDone && r.Kind == kind) Advance(r);
        }
        Sweep();
    }

    private void Sweep()
    {
        for (int i = _active.Count - 1; i >= 0; i--)
            if (_active[i].IsDone) _active.RemoveAt(i);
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
                if (r.Stack.Count == 0) { Finish(r); return; }
                continue; // the parent iterator continues at once
            }
            switch (top.Current)
            {
                case null:
                    r.Kind = WaitKind.Frame; r.WakeFrame = Time.frameCount + 1; return;
                case WaitForSeconds w:
                    r.Kind = WaitKind.Seconds; r.WakeTime = Time.time + w.Seconds; r.WakeFrame = Time.frameCount + 1; return;
                case WaitForSecondsRealtime w:
                    r.Kind = WaitKind.RealSeconds; r.WakeTime = Time.unscaledTime + w.Seconds; r.WakeFrame = Time.frameCount + 1; return;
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
                    r.Kind = WaitKind.Condition; r.Condition = () => other.IsDone; r.ConditionWhile = false; r.WakeFrame = Time.frameCount; return;
                case IEnumerator nested:
                    r.Stack.Push(nested); continue;
                default:
                    r.Kind = WaitKind.Frame; r.WakeFrame = Time.frameCount + 1; return;
            }
        }
    }

    private void Finish(Routine r)
    {
        r.IsDone = true;
        r.Stack.Clear();
    }

    internal void Clear()
    {
        foreach (var r in _active) r.IsDone = true;
        _active.Clear();
    }
}
