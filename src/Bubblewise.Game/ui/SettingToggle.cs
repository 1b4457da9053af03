using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// A button that switches one setting and shows its state in its caption and colour ("On" in the
/// accent, "Off" in grey, or a caption per state). The setting lives where the game reads it (the
/// preference store, the window's state); the toggle only reads and writes it, so it shows the
/// stored state whenever it shows, also after a change made elsewhere (F11 for full screen).
/// </summary>
public sealed class SettingToggle : Component
{
    public const string OnCaption = "On", OffCaption = "Off";

    /// <summary>Reads the setting (set with the window).</summary>
    public Func<bool>? read;

    /// <summary>Stores and applies the setting.</summary>
    public Action<bool>? write;

    public string onCaption = OnCaption, offCaption = OffCaption;
    public Color onTint = UILook.ConfirmTint, offTint = UILook.DeclineTint;

    /// <summary>The caption that shows the state.</summary>
    public Text? caption;

    private Button? _button;
    private Image? _face;
    // The state on show: -1 before the first showing, else 0 off or 1 on.
    private int _shown = -1;

    /// <summary>The setting as stored now.</summary>
    public bool IsOn => read?.Invoke() ?? false;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _face = GetComponent<Image>();
        if (_button != null) _button.onClick += Flip;
    }

    protected override void OnEnable() => Refresh();

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>Switches the setting to the other state.</summary>
    public void Flip()
    {
        write?.Invoke(!IsOn);
        Refresh();
    }

    private void Refresh()
    {
        int now = IsOn ? 1 : 0;
        if (now == _shown) return;
        _shown = now;
        if (caption != null) caption.text = now == 1 ? onCaption : offCaption;
        if (_face != null) _face.color = now == 1 ? onTint : offTint;
    }

    protected override void OnDestroy()
    {
        if (_button != null) _button.onClick -= Flip;
    }
}
