namespace Bubblewise.Game.UI;

/// <summary>What an interface clip shows at one moment: the target's uniform scale and its opacity.</summary>
public readonly record struct UIPose(float Scale, float Alpha);

/// <summary>
/// An interface animation written as code: a duration in real seconds and the pose at each
/// moment (normalised time 0..1). Unlike the engine's animation clips, the last pose stays when
/// the clip ends, so a fade can end hidden or shown.
/// </summary>
public sealed class UIClip(float duration, Func<float, UIPose> sample)
{
    public float Duration { get; } = duration > 0f ? duration : throw new ArgumentOutOfRangeException(nameof(duration), "a clip needs a positive duration");

    public UIPose Sample(float t) => sample(Math.Clamp(t, 0f, 1f));
}
