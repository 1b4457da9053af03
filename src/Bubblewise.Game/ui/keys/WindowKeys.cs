using Bubblewise.Platform;

namespace Bubblewise.Game.UI.Keys;

/// <summary>
/// What the keys do in one window, on the window's root: Enter presses <see cref="main"/>, Escape
/// presses <see cref="back"/> (when the window has a meaning for it), and a few letters press a
/// button of their own (Y and N answer a question, P resumes from the pause window). The
/// highlight moves over every button the window shows (<see cref="KeyNavigator"/>); a window
/// without a main button starts the highlight on its "OK" button, or on its first one.
/// </summary>
public sealed class WindowKeys : Component
{
    /// <summary>The button Enter presses while the highlight is hidden, and where the highlight starts.</summary>
    public Button? main;

    /// <summary>The button Escape presses; none leaves Escape to whoever else reads it.</summary>
    public Button? back;

    /// <summary>Escape belongs to the interface's layer manager (its popups close by themselves).</summary>
    public bool backByLayers;

    private readonly List<(Key key, Button button)> _shortcuts = new();

    /// <summary>The letter shortcuts, in the order they were given.</summary>
    public IReadOnlyList<(Key key, Button button)> Shortcuts => _shortcuts;

    /// <summary>Escape means something here: a back button, or the layer manager's own back key.</summary>
    public bool TakesBackKey => back != null || backByLayers;

    /// <summary>Adds <paramref name="key"/> as a shortcut for <paramref name="button"/>.</summary>
    public WindowKeys Shortcut(Key key, Button button)
    {
        _shortcuts.Add((key, button));
        return this;
    }

    /// <summary>The frame the window last came on; the key pressed in that frame (which opened it) is not its.</summary>
    public int ShownFrame { get; private set; } = -1;

    protected override void OnEnable() => ShownFrame = Time.frameCount;

    /// <summary>The window's keys, added when it has none yet.</summary>
    public static WindowKeys Of(SceneObject window) => window.GetComponent<WindowKeys>() ?? window.AddComponent<WindowKeys>();
}
