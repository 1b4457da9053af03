using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// The change an animation clip makes at one moment, relative to the pose its object had when
/// the clip started: scale multiplied per axis, rotation and position added.
/// </summary>
public readonly record struct AnimationPose(Vector2 Scale, float Rotation = 0f, Vector2 Offset = default)
{
    public static readonly AnimationPose Rest = new(Vector2.One);
}

/// <summary>
/// A named clip written as code: a duration and a sampler that gives the pose at normalised time
/// 0..1. With <see cref="TargetChild"/> set, the clip moves that direct child of the player's
/// object instead of the object itself.
/// </summary>
public sealed class AnimationClip(string name, float duration, Func<float, AnimationPose> sampler, string? targetChild = null)
{
    public string Name { get; } = name;
    public float Duration { get; } = duration > 0f ? duration : throw new ArgumentOutOfRangeException(nameof(duration), "a clip needs a positive duration");
    public string? TargetChild { get; } = targetChild;

    public AnimationPose Sample(float t) => sampler(Math.Clamp(t, 0f, 1f));
}

/// <summary>The clips by name, shared by every player of one engine.</summary>
public static class AnimationClips
{
    private static Dictionary<string, AnimationClip> _byName => EngineContext.Current.Clips;

    public static AnimationClip Register(string name, float duration, Func<float, AnimationPose> sampler, string? targetChild = null)
    {
        var clip = new AnimationClip(name, duration, sampler, targetChild);
        _byName[name] = clip;
        return clip;
    }

    public static AnimationClip? Get(string name) => _byName.GetValueOrDefault(name);
}

/// <summary>
/// Plays named clips on its object (or the clip's target child) in game time. A clip that ends,
/// is stopped or is replaced puts the object back into the pose it had when it started.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private AnimationClip? _clip;
    private SceneObject? _target;
    private float _elapsed;
    private Vector3 _baseScale;
    private float _baseRotation;
    private Vector3 _basePosition;

    /// <summary>True while a clip runs.</summary>
    public bool IsPlaying => _clip != null;

    /// <summary>Name of the running clip, or none.</summary>
    public string? CurrentClip => _clip?.Name;

    /// <summary>How many clips have been started on this player.</summary>
    public int PlayCount { get; private set; }

    /// <summary>
    /// Starts the clip of this name from its beginning. Unknown names, and clips whose target
    /// child is missing, play nothing and return false.
    /// </summary>
    public bool Play(string clip)
    {
        var c = AnimationClips.Get(clip);
        if (c == null) return false;
        var target = c.TargetChild == null ? Object : Object.FindChild(c.TargetChild);
        if (target == null) return false;
        Stop();
        _clip = c;
        _target = target;
        _elapsed = 0f;
        _baseScale = target.LocalScale;
        _baseRotation = target.LocalRotation;
        _basePosition = target.LocalPosition;
        PlayCount++;
        Apply(0f);
        return true;
    }

    /// <summary>Stops the running clip and restores the pose it started from.</summary>
    public void Stop()
    {
        if (_clip == null) return;
        if (_target is { IsDestroyed: false } t)
        {
            t.LocalScale = _baseScale;
            t.LocalRotation = _baseRotation;
            t.LocalPosition = _basePosition;
        }
        _clip = null;
        _target = null;
    }

    protected internal override void Update()
    {
        if (_clip == null) return;
        if (_target == null || _target.IsDestroyed) { _clip = null; _target = null; return; }
        _elapsed += Time.deltaTime;
        if (_elapsed >= _clip.Duration) { Stop(); return; }
        Apply(_elapsed / _clip.Duration);
    }

    protected internal override void OnDisable() => Stop();

    private void Apply(float t)
    {
        var pose = _clip!.Sample(t);
        var target = _target!;
        target.LocalScale = new Vector3(_baseScale.X * pose.Scale.X, _baseScale.Y * pose.Scale.Y, _baseScale.Z);
        target.LocalRotation = _baseRotation + pose.Rotation;
        target.LocalPosition = _basePosition + new Vector3(pose.Offset, 0f);
    }
}
