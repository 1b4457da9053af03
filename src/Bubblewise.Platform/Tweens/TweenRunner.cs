using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>Advances tweens once per frame, after routines. The last step lands exactly on the target.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();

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

    internal bool Has(SceneObject obj)
    {
        foreach (var t in _tweens) if (t.Target == obj && !t.IsDone) return true;
        return false;
    }

    internal void Update()
    {
        int n = _tweens.Count;
        for (int i = 0; i < n && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsDone) continue;
            if (t.Target.IsDestroyed) { t.IsDone = true; continue; }
            t.Elapsed += t.IgnoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
            float local = t.Elapsed - t.Delay;
            if (local < 0f) continue;
            if (!t.HasStart) { t.From = Read(t); t.HasStart = true; }
            float p = t.Duration <= 0f ? 1f : Math.Min(1f, local / t.Duration);
            Vector3 v = p >= 1f ? t.To : Vector3.Lerp(t.From, t.To, Easing.Evaluate(t.Ease, p));
            Write(t, v);
            if (p >= 1f)
            {
                t.IsDone = true;
                t.OnComplete?.Invoke();
            }
        }
        _tweens.RemoveAll(x => x.IsDone);
    }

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
