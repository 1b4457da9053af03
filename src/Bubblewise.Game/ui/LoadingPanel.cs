using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// The cover over scene changes: the start-up data object fades it in, waits, loads the next
/// scene and fades it out. While it shows it catches every click; faded out, its canvas is off and
/// costs nothing.
/// </summary>
public class LoadingPanel : Component, Persistence.ILoadingPanel
{
    public const string KEY_FADE_IN = "FADE_IN";
    public const string KEY_FADE_OUT = "FADE_OUT";

    /// <summary>The panel's animation player, found by <see cref="Init"/>.</summary>
    public UIAnimator? anim;
    public UIClip? fadeIn;
    public UIClip? fadeOut;

    /// <summary>Finds the animation player and gives it the two fades under their names.</summary>
    public void Init()
    {
        anim = GetComponent<UIAnimator>() ?? Object.GetComponentInChildren<UIAnimator>(true);
        if (anim == null) return;
        if (fadeIn != null) anim.AddClip(fadeIn, KEY_FADE_IN);
        if (fadeOut != null) anim.AddClip(fadeOut, KEY_FADE_OUT, Covered(false));
    }

    /// <summary>Fades the cover in; a cover already fully shown stays as it is instead of starting again from clear.</summary>
    public void FadeIn()
    {
        var canvas = GetComponent<Canvas>();
        var group = GetComponent<CanvasGroup>();
        bool shown = canvas is { enabled: true } && group is { alpha: >= 1f } && anim?.CurrentClip != KEY_FADE_OUT;
        if (shown) return;
        Covered(true)();
        Play(KEY_FADE_IN);
    }

    public void FadeOut() => Play(KEY_FADE_OUT);

    private void Play(string clip)
    {
        if (anim == null) return;
        anim.enabled = true;
        anim.Play(clip);
    }

    /// <summary>Switches the panel's canvas: drawn and catching clicks, or off.</summary>
    private Action Covered(bool on) => () =>
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.enabled = on;
    };
}
