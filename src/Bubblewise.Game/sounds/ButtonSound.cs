using Bubblewise.Platform;

namespace Bubblewise.Game.Sounds;

/// <summary>Plays <see cref="NameSound.Click"/> whenever the button on the same object is clicked.</summary>
public sealed class ButtonSound : Component
{
    private Button? _button;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        if (_button != null) _button.onClick += PlayClick;
    }

    private static void PlayClick() => AudioAssistant.Shot(NameSound.Click);

    protected override void OnDestroy()
    {
        if (_button != null) _button.onClick -= PlayClick;
    }
}
