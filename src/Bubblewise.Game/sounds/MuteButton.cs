using Bubblewise.Platform;

namespace Bubblewise.Game.Sounds;

/// <summary>Which channel a <see cref="MuteButton"/> switches.</summary>
public enum TypeVolumeButton
{
    MUSIC = 0,
    SFX = 1,
}

/// <summary>A toggle that mutes music or effects and shows <see cref="sprOff"/> while its channel is muted.</summary>
public sealed class MuteButton : Component
{
    public Sprite? sprOn;
    public Sprite? sprOff;
    public TypeVolumeButton typeVolumeButton;

    private Button? _button;
    private Image? _image;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _image = GetComponent<Image>();
        if (_button != null) _button.onClick += OnClick;
    }

    protected override void OnEnable() => UpdatePicture();

    // Scenes built in code set the pictures after the component is added: show them before the first frame.
    protected override void Start() => UpdatePicture();

    private void OnClick()
    {
        var audio = AudioAssistant.instance;
        if (audio == null) return;
        if (typeVolumeButton == TypeVolumeButton.MUSIC) audio.MuteMusic();
        else audio.MuteSFX();
        UpdatePicture();
    }

    /// <summary>Shows <see cref="sprOff"/> when the channel is muted, <see cref="sprOn"/> otherwise.</summary>
    public void UpdatePicture()
    {
        var audio = AudioAssistant.instance;
        if (_image == null || audio == null) return;
        bool muted = typeVolumeButton == TypeVolumeButton.MUSIC ? audio.mute : audio.sfx_mode;
        _image.sprite = muted ? sprOff : sprOn;
    }

    protected override void OnDestroy()
    {
        if (_button != null) _button.onClick -= OnClick;
    }
}
