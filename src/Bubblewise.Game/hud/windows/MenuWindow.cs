using Bubblewise.Game.UI;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// A level window's opening and closing: shown, its content pops open (the interface's popup
/// animation, in real time, so it also runs while the game is paused); hidden through
/// <see cref="Hide()"/>, it shrinks away and then switches its object off. While it closes its
/// buttons take no clicks, but it still catches them, so a click never falls through to the field.
/// The end of the opening tells the window's button handlers (<see cref="AnimationManager.OnFinished"/>).
/// </summary>
public class MenuWindow : Component
{
    public const string OpenClip = nameof(AbsUICanvas.AnimKey.OpenPopup), CloseClip = nameof(AbsUICanvas.AnimKey.ClosePopup);

    /// <summary>The animated content (set with the window; its opacity group is faded).</summary>
    public SceneObject? content;

    private UIAnimator? _anim;
    private CanvasGroup? _group;

    /// <summary>True from the start of the closing animation until the window is off.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>True once the opening animation has ended (until the window closes).</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Shows a window (a window object, with or without this component); reopens one that is closing.</summary>
    public static void Show(SceneObject? window)
    {
        if (window == null || window.IsDestroyed) return;
        var w = window.GetComponent<MenuWindow>();
        if (w != null && window.ActiveSelf && w.IsClosing) w.Reopen();
        else window.SetActive(true);
    }

    /// <summary>Hides a window: with this component through its closing animation, otherwise at once.</summary>
    public static void Hide(SceneObject? window)
    {
        if (window == null || window.IsDestroyed) return;
        var w = window.GetComponent<MenuWindow>();
        if (w != null) w.Hide();
        else window.SetActive(false);
    }

    protected override void Awake()
    {
        var target = content ?? Object;
        _group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        _anim = GetComponent<UIAnimator>() ?? AddComponent<UIAnimator>();
        _anim.target = target;
        _anim.AddClip(LayerClips.OpenPopup(), OpenClip, OnOpened);
        _anim.AddClip(LayerClips.ClosePopup(), CloseClip, OnClosed);
    }

    protected override void OnEnable()
    {
        IsClosing = false;
        IsOpen = false;
        if (_group != null) _group.interactable = true;
        _anim?.Play(OpenClip);
    }

    protected override void OnDisable()
    {
        IsClosing = false;
        IsOpen = false;
        _anim?.Stop();
    }

    /// <summary>Closes the window with its animation; nothing when it is off or already closing.</summary>
    public void Hide()
    {
        if (!Object.ActiveInHierarchy || IsClosing) return;
        if (!Object.ActiveSelf) return;
        IsClosing = true;
        IsOpen = false;
        if (_group != null) _group.interactable = false;
        if (_anim == null || !_anim.Play(CloseClip)) OnClosed();
    }

    private void Reopen()
    {
        IsClosing = false;
        if (_group != null) _group.interactable = true;
        _anim?.Play(OpenClip);
    }

    private void OnOpened()
    {
        IsOpen = true;
        GetComponent<AnimationManager>()?.OnFinished();
    }

    private void OnClosed()
    {
        IsClosing = false;
        Object.SetActive(false);
    }
}
