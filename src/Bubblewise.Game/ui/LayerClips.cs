using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// The interface's animations: a window pops open (grows a little past its size and settles while
/// it fades in) and shrinks away as it fades out; the scene-change cover fades in and out.
/// Short, so a click right after a window opens is not lost for long. With reduced motion a window
/// only fades in and out, quickly, at its own size.
/// </summary>
public static class LayerClips
{
    public const float OpenTime = 0.24f, CloseTime = 0.16f, FadeTime = 0.35f;

    /// <summary>Scale a window starts opening from and shrinks to when it closes.</summary>
    public const float OpenFromScale = 0.72f, CloseToScale = 0.86f;

    /// <summary>Share of a window's opening or closing that its fade takes with reduced motion.</summary>
    public const float StillFadeShare = 0.5f;

    public static UIClip OpenPopup() => new(OpenTime, t => Settings.PlayerSettings.ReducedMotion
        ? new UIPose(1f, Math.Min(1f, t / StillFadeShare))
        : new UIPose(
            OpenFromScale + (1f - OpenFromScale) * Easing.Evaluate(Ease.OutBack, t),
            Easing.Evaluate(Ease.OutQuad, Math.Min(1f, t / 0.6f))));

    public static UIClip ClosePopup() => new(CloseTime, t => Settings.PlayerSettings.ReducedMotion
        ? new UIPose(1f, Math.Max(0f, 1f - t / StillFadeShare))
        : new UIPose(
            1f + (CloseToScale - 1f) * Easing.Evaluate(Ease.InQuad, t),
            1f - Easing.Evaluate(Ease.InQuad, t)));

    public static UIClip FadeIn() => new(FadeTime, t => new UIPose(1f, Easing.Evaluate(Ease.OutQuad, t)));

    public static UIClip FadeOut() => new(FadeTime, t => new UIPose(1f, 1f - Easing.Evaluate(Ease.InQuad, t)));
}
