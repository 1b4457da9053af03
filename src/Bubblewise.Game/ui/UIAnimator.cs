using System.Collections;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// Plays named <see cref="UIClip"/>s on a target (scale, and opacity through the target's
/// <see cref="CanvasGroup"/>), in real time so windows still open and close while the game is
/// paused. A clip may carry an action that runs when it ends: that is how a layer's animations
/// report "opened" and "closed". Switched off, it holds its pose and waits.
/// </summary>
/// <remarks>
/// A clip runs as a routine that resumes every frame, so the host sees that the picture changes
/// and keeps drawing while a window opens, closes or fades.
/// </remarks>
public sealed class UIAnimator : Component
{
    private readonly Dictionary<string, (UIClip clip, Action? onEnd)> _clips = new();
    private UIClip? _clip;
    private Action? _onEnd;
    private float _elapsed;
    private Routine? _run;

    /// <summary>What the clips move; the animator's own object when not set.</summary>
    public SceneObject? target;

    public bool enabled { get => Enabled; set => Enabled = value; }

    /// <summary>Name of the clip running, or none.</summary>
    public string? CurrentClip { get; private set; }

    public bool IsPlaying => _clip != null;

    /// <summary>Adds a clip under a name (replacing one of the same name).</summary>
    public void AddClip(UIClip clip, string name, Action? onEnd = null) => _clips[name] = (clip, onEnd);

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Starts the clip named like the trigger; the trigger names of the layers are their animation keys.</summary>
    public void SetTrigger(string name) => Play(name);

    /// <summary>Starts the named clip from its first pose, dropping the one running; false for an unknown name.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var entry)) return false;
        Stop();
        _clip = entry.clip;
        _onEnd = entry.onEnd;
        CurrentClip = name;
        _elapsed = 0f;
        Apply(0f);
        Run();
        return true;
    }

    /// <summary>Stops the running clip where it is, without its end action.</summary>
    public void Stop()
    {
        _clip = null;
        _onEnd = null;
        CurrentClip = null;
        StopRoutine(_run);
        _run = null;
    }

    protected override void OnEnable() => Run();

    protected override void OnDisable()
    {
        StopRoutine(_run);
        _run = null;
    }

    private void Run()
    {
        if (_clip != null && _run is not { IsDone: false } && IsActiveAndEnabled) _run = StartRoutine(Advance());
    }

    private IEnumerator Advance()
    {
        while (_clip != null)
        {
            // The frame a clip starts in had passed before it began.
            yield return null;
            if (_clip == null) yield break;
            _elapsed += Time.unscaledDeltaTime;
            float t = _elapsed / _clip.Duration;
            Apply(t);
            if (t < 1f) continue;
            var end = _onEnd;
            Stop();
            end?.Invoke();
        }
    }

    private void Apply(float t)
    {
        var pose = _clip!.Sample(t);
        var o = target ?? Object;
        o.LocalScale = new Vector3(pose.Scale, pose.Scale, 1f);
        var group = o.GetComponent<CanvasGroup>();
        if (group != null) group.alpha = pose.Alpha;
    }
}
