using System.Numerics;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>A row of round buttons: music on or off, sounds on or off and, when given, the settings.</summary>
public static class SoundButtons
{
    public const float ButtonSize = 96f;

    public static void Build(SceneObject window, float top, SceneObject? settings, AnimationManager handlers)
    {
        float spacing = 140f;
        float x0 = settings != null ? -spacing : -spacing / 2f;
        Switch(window, "BtMusic", TypeVolumeButton.MUSIC, WindowLook.MusicOnSprite, WindowLook.MusicOffSprite, new Vector2(x0, top));
        Switch(window, "BtSound", TypeVolumeButton.SFX, WindowLook.SoundOnSprite, WindowLook.SoundOffSprite, new Vector2(x0 + spacing, top));
        if (settings == null) return;
        var button = WindowKit.IconButton(window, "BtSettings", WindowLook.SettingsSprite, ButtonSize, new Vector2(x0 + 2f * spacing, top), WindowKit.TopCentre);
        button.onClick += () => handlers.ShowSettings(settings);
    }

    /// <summary>A switch that mutes or unmutes the music or the sound effects and shows which it is.</summary>
    public static Button Switch(SceneObject parent, string name, TypeVolumeButton kind, string on, string off, Vector2 at, float size = ButtonSize)
    {
        var button = WindowKit.IconButton(parent, name, on, size, at, WindowKit.TopCentre);
        var mute = button.Object.AddComponent<MuteButton>();
        mute.typeVolumeButton = kind;
        mute.sprOn = WindowKit.Square(on, size);
        mute.sprOff = WindowKit.Square(off, size);
        button.Object.AddComponent<ButtonSound>();
        return button;
    }
}
