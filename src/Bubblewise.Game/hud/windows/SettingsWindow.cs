using System.Numerics;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>The settings window "MenuSettings": music and sounds, each switched on or off.</summary>
public static class SettingsWindow
{
    public static readonly Vector2 Size = new(WindowLook.Width, 560f);

    public static SceneObject Build(SceneObject parent)
    {
        var f = WindowKit.Frame(parent, WindowLook.MenuSettingsName, "Settings", Size, closeCross: true);
        var w = f.Window;
        Row(w, "Music", 210f, TypeVolumeButton.MUSIC, WindowLook.MusicOnSprite, WindowLook.MusicOffSprite);
        Row(w, "Sounds", 330f, TypeVolumeButton.SFX, WindowLook.SoundOnSprite, WindowLook.SoundOffSprite);
        // Opened over the pause window, it closes without resuming play: its buttons toggle it off.
        var ok = WindowKit.Button(w, "BtOk", "OK", 0f, 470f, WindowLook.MainButtonSize, WindowLook.MainTint, 46);
        ok.onClick += () => f.Handlers.ShowSettings(f.Root);
        if (f.Close != null)
        {
            f.Close.onClick -= f.Handlers.CloseMenu;
            f.Close.onClick += () => f.Handlers.ShowSettings(f.Root);
        }
        return f.Root;
    }

    private static void Row(SceneObject window, string caption, float top, TypeVolumeButton kind, string on, string off)
    {
        var label = WindowKit.Text(window, caption + "Caption", caption, 40, 260f, top - 28f, 56f, TextAnchor.MiddleLeft);
        label.uiRect.anchoredPosition = new Vector2(-90f, top - 28f);
        SoundButtons.Switch(window, "Bt" + caption, kind, on, off, new Vector2(150f, top));
    }
}
