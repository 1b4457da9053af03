/*
 * Holds the running tweens and moves each one forward by a frame's time in Update, writing the
 * eased value to its target. Killing or finishing a tween only sets IsDone; the list shrinks in
 * one place, at the end of Update. Completion callbacks can therefore add or kill tweens while the
 * loop runs without shifting its indices.
 */
using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>Advances tweens once per frame, after routines. The last step lands exactly on the target.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();

    /// <summary>
    /// Killed tweens still count until the next Update removes them.
    /// </summary>
    public int Count => _tweens.Count;

    internal Tween Add(Tween t)
    {
        _tweens.Add(t);
        return t;
    }

    internal void KillOf(SceneObject obj)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Target == obj || _tweens[i].Target.IsChildOf(obj)) _tweens[i].IsDone = true;
    }

    /// <summary>
    /// Unlike KillOf, this matches only the object's own tweens.
    /// </summary>
    internal bool Has(SceneObject obj)
    {
        foreach (var t in _tweens) if (t.Target == obj && !t.IsDone) return true;
        return false;
    }

    internal void Update()
    {
        int n = _tweens.Count; // tweens started by a completion callback begin next frame
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.IsDone) continue;
            // A destroyed target ends the tween without its completion callback.
            if (t.Target.IsDestroyed) { t.IsDone = true; continue; }
            // The delta of the frame a tween was made in passed before it existed.
            if (Time.frameCount <= t.CreatedFrame) continue;
            t.Elapsed += t.IgnoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
            // Elapsed includes the delay: with delay 0.5 and duration 1, an Elapsed of 0.75 gives
            // local 0.25, a quarter of the way.
            double local = t.Elapsed - t.Delay;
            if (local < 0) continue;
            // The start is read once the delay is over, so changes made to the target during the
            // delay are kept.
            if (!t.HasStart) { t.From = Read(t); t.HasStart = true; }
            // The zero-duration test also keeps the division below from dividing by zero.
            bool end = t.Duration <= 0f || local >= t.Duration - Time.DueSlack;
            if (end)
            {
                Write(t, t.To);
                // Set before the callback, so IsTweening called there no longer counts this tween.
                t.IsDone = true;
                t.OnComplete?.Invoke();
            }
            else
            {
                float p = (float)(local / t.Duration);
                // Lerp does not clamp its factor, which lets the Back curves overshoot.
                Write(t, Vector3.Lerp(t.From, t.To, Easing.Evaluate(t.Ease, p)));
            }
        }
        _tweens.RemoveAll(IsFinished);
    }

    private static readonly Predicate<Tween> IsFinished = static x => x.IsDone;

    private static Vector3 Read(Tween t) => t.Kind switch
    {
        TweenKind.Move => t.Target.Position,
        TweenKind.LocalMove => t.Target.LocalPosition,
        _ => t.Target.LocalScale,
    };

    private static void Write(Tween t, Vector3 v)
    {
        switch (t.Kind)
        {
            case TweenKind.Move: t.Target.Position = v; break;
            case TweenKind.LocalMove: t.Target.LocalPosition = v; break;
            default: t.Target.LocalScale = v; break;
        }
    }
}
