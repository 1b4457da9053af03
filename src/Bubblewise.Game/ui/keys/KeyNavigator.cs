using System.Numerics;
using Bubblewise.Game.Hud.Windows;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI.Keys;

/// <summary>
/// The keys in windows, one per scene: it finds the window on top (the one the pointer would
/// reach: its veil covers the screen), and there Tab and Shift+Tab walk the highlight over the
/// window's buttons in reading order, the arrows move it the way they point (Left and Right step a
/// slider instead, <see cref="ISteppable"/>), Enter or Space press the highlighted button (Enter
/// the main one while the highlight is hidden), Escape the window's back button, and the window's
/// letters their buttons (<see cref="WindowKeys"/>). A gamepad does the same through the keys it
/// stands for. A window is left alone in the frame it came on, so the key that opened it does not
/// act on it too, and while it closes. The highlight shows while the keys are in use
/// (<see cref="KeyboardUse"/>) and hides when the pointer moves.
/// </summary>
public sealed class KeyNavigator : Component
{
    public const string ObjectName = "WindowKeys";

    private static readonly Comparison<Button> ReadingOrder = (a, b) => KeySelection.Compare(Centre(a), Centre(b));

    private readonly List<Button> _buttons = new();
    private readonly List<Vector2> _centres = new();
    private WindowKeys? _top;
    private Button? _selected;
    private KeyHighlight? _highlight;

    /// <summary>The highlighted button (shown or not), in the window on top.</summary>
    public Button? Selected => Usable(_selected) ? _selected : null;

    /// <summary>The ring round the highlighted button.</summary>
    public KeyHighlight? Highlight => _highlight;

    /// <summary>Adds the scene's navigator (with its highlight).</summary>
    public static KeyNavigator Build() => new SceneObject(ObjectName).AddComponent<KeyNavigator>();

    /// <summary>The scene's navigator, if it has one.</summary>
    public static KeyNavigator? Current => KeySession.Current.Navigator is { IsDestroyed: false } n ? n : null;

    /// <summary>
    /// The window on top that the keys serve, or none: the one whose veil or panel covers the middle
    /// of the screen (so a loading cover over it, which takes the pointer, takes the keys away too).
    /// </summary>
    public static WindowKeys? WindowOnTop()
    {
        var hit = UIScene.Raycast(new Vector2(Screen.width / 2f, Screen.height / 2f));
        for (var o = hit?.Object; o != null; o = o.Parent)
            if (o.GetComponent<WindowKeys>() is { IsActiveAndEnabled: true } keys) return keys;
        return null;
    }

    /// <summary>
    /// Escape belongs to a window now (it has a back button, or it is one of the layer manager's,
    /// or a window took Escape this frame), so the scene's own question must not be asked.
    /// </summary>
    public static bool TakesBackKey() => KeySession.Current.BackFrame == Time.frameCount || WindowOnTop() is { TakesBackKey: true };

    protected override void Awake()
    {
        KeySession.Current.Navigator = this;
        _highlight = AddComponent<KeyHighlight>();
    }

    protected override void OnDestroy()
    {
        var session = KeySession.Current;
        if (session.Navigator == this) session.Navigator = null;
    }

    protected override void Update()
    {
        var use = KeyboardUse.Current;
        bool wasShowing = use.Active;
        use.Observe();

        var top = WindowOnTop();
        if (top != _top)
        {
            _top = top;
            _selected = null;
        }
        if (top == null)
        {
            _highlight?.Hide();
            return;
        }
        if (!Usable(_selected)) _selected = StartButton(top);
        bool settled = top.ShownFrame != Time.frameCount && top.GetComponent<MenuWindow>() is not { IsClosing: true };
        if (settled) Keys(top, wasShowing && _selected != null && _selected.GetComponent<PointerOnly>() == null);

        if (use.Active && Usable(_selected) && _selected!.GetComponent<PointerOnly>() == null) _highlight?.Show(UIRect.Of(_selected.Object).Rect);
        else _highlight?.Hide();
    }

    private void Keys(WindowKeys top, bool showing)
    {
        if (Input.GetKeyDown(Key.Tab))
        {
            if (showing) Walk(top, Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1);
        }
        else if (Arrow(out var direction))
        {
            if (showing) Move(top, direction);
        }

        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            var press = showing ? _selected : top.main ?? _selected;
            press?.Click();
        }
        else if (Input.GetKeyDown(Key.Escape) && top.back != null)
        {
            KeySession.Current.BackFrame = Time.frameCount;
            top.back.Click();
        }
        else
        {
            var shortcuts = top.Shortcuts;
            for (int i = 0; i < shortcuts.Count; i++)
            {
                if (!Input.GetKeyDown(shortcuts[i].key)) continue;
                shortcuts[i].button.Click();
                break;
            }
        }
    }

    private static bool Arrow(out Vector2 direction)
    {
        direction = Input.GetKeyDown(Key.Up) ? new Vector2(0f, -1f)
            : Input.GetKeyDown(Key.Down) ? new Vector2(0f, 1f)
            : Input.GetKeyDown(Key.Left) ? new Vector2(-1f, 0f)
            : Input.GetKeyDown(Key.Right) ? new Vector2(1f, 0f)
            : Vector2.Zero;
        return direction != Vector2.Zero;
    }

    /// <summary>Tab: the next (or previous) button in reading order, round again at the end.</summary>
    private void Walk(WindowKeys top, int step)
    {
        Gather(top);
        int i = KeySelection.Next(_selected != null ? _buttons.IndexOf(_selected) : -1, _buttons.Count, step);
        if (i >= 0) _selected = _buttons[i];
    }

    /// <summary>An arrow: a slider steps sideways; otherwise the nearest button that way takes the highlight.</summary>
    private void Move(WindowKeys top, Vector2 direction)
    {
        if (direction.Y == 0f && _selected?.Object.GetComponentInParent<ISteppable>() is { } steppable)
        {
            steppable.Step(direction.X > 0f ? 1 : -1);
            return;
        }
        Gather(top);
        int current = _selected != null ? _buttons.IndexOf(_selected) : -1;
        var from = _selected != null ? Centre(_selected) : new Vector2(Screen.width / 2f, Screen.height / 2f);
        int i = KeySelection.Toward(from, direction, _centres, current);
        if (i >= 0) _selected = _buttons[i];
    }

    /// <summary>The highlight's start in a window: its main button, else its "OK", else its first button.</summary>
    private Button? StartButton(WindowKeys top)
    {
        if (Usable(top.main)) return top.main;
        Gather(top);
        foreach (var b in _buttons)
            if (b.Object.Name == PopupTemplate.OkName) return b;
        foreach (var b in _buttons)
            if (b != top.back) return b;
        return _buttons.Count > 0 ? _buttons[0] : null;
    }

    /// <summary>The buttons the highlight may take in <paramref name="top"/>, in reading order.</summary>
    private void Gather(WindowKeys top)
    {
        _buttons.Clear();
        Collect(top.Object);
        _buttons.Sort(ReadingOrder);
        _centres.Clear();
        foreach (var b in _buttons) _centres.Add(Centre(b));
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Button b && Usable(b) && b.GetComponent<PointerOnly>() == null) _buttons.Add(b);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private static bool Usable(Button? b)
        => b is { IsDestroyed: false, IsActiveAndEnabled: true } && b.IsInteractable() && b.targetGraphic is not { enabled: false };

    private static Vector2 Centre(Button b) => UIRect.Of(b.Object).Rect.center;
}
