using System.Numerics;

namespace Bubblewise.Platform;

public enum TweenKind { Move, LocalMove, Scale }

/// <summary>One running tween: drives a transform value from its start to a target over a duration.</summary>
public sealed class Tween
{
    internal Tween(SceneObject target, TweenKind kind, Vector3 to, float duration, Ease ease, Action? onComplete, float delay)
    {
        Target = target; Kind = kind; To = to; Duration = Math.Max(0f, duration); Ease = ease; OnComplete = onComplete; Delay = delay;
        CreatedFrame = Time.frameCount;
    }

    public SceneObject Target { get; }
    public TweenKind Kind { get; }
    public Vector3 To { get; }
    public float Duration { get; }
    public Ease Ease { get; }
    public float Delay { get; }
    public Action? OnComplete { get; }
    public bool IsDone { get; internal set; }
    /// <summary>When true the tween runs on real time (unaffected by time scale).</summary>
    public bool IgnoreTimeScale { get; set; }

    internal double Elapsed;
    /// <summary>The frame the tween was made in; its time starts counting with the next frame.</summary>
    internal readonly int CreatedFrame;
    internal bool HasStart;
    internal Vector3 From;

    /// <summary>Stops the tween where it is; the completion callback is not called.</summary>
    public void Kill() => IsDone = true;

    // ---- starting tweens ----------------------------------------------------------

    public static Tween Move(SceneObject obj, Vector3 to, float duration, Ease ease = Ease.Linear, Action? onComplete = null, float delay = 0f)
        => SceneGraph.Current.Tweens.Add(new Tween(obj, TweenKind.Move, to, duration, ease, onComplete, delay));

    public static Tween LocalMove(SceneObject obj, Vector3 to, float duration, Ease ease = Ease.Linear, Action? onComplete = null, float delay = 0f)
        => SceneGraph.Current.Tweens.Add(new Tween(obj, TweenKind.LocalMove, to, duration, ease, onComplete, delay));

    public static Tween Scale(SceneObject obj, Vector3 to, float duration, Ease ease = Ease.Linear, Action? onComplete = null, float delay = 0f)
        => SceneGraph.Current.Tweens.Add(new Tween(obj, TweenKind.Scale, to, duration, ease, onComplete, delay));

    /// <summary>Kills every tween of the object.</summary>
    public static void KillAll(SceneObject obj) => SceneGraph.Current.Tweens.KillOf(obj);

    public static bool IsTweening(SceneObject obj) => SceneGraph.Current.Tweens.Has(obj);
}
