using System.Numerics;
using Bubblewise.Game.Flow;
using Bubblewise.Game.UI;
using Bubblewise.Game.UI.Keys;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// The pause window "MenuPause": resume (the main button), restart, the level map, and the music,
/// sound and settings buttons.
/// </summary>
public static class PauseWindow
{
    public static readonly Vector2 Size = new(WindowLook.Width, 700f);

    public static SceneObject Build(SceneObject parent, SceneObject? settings)
    {
        var f = WindowKit.Frame(parent, WindowLook.MenuPauseName, "Paused", Size, closeCross: true);
        f.Root.AddComponent<MenuPause>();
        var w = f.Window;
        var resume = WindowKit.Main(f, WindowKit.Button(w, "BtResume", "Resume", 0f, 200f, WindowLook.WideButtonSize, WindowLook.MainTint, 46));
        resume.onClick += f.Handlers.CloseMenu;
        // The key that paused resumes too (Escape does, through the cross).
        WindowKeys.Of(f.Root).Shortcut(Key.P, resume);
        var restart = WindowKit.Button(w, "BtRestart", "Restart", 0f, 320f, WindowLook.WideButtonSize, WindowLook.SecondaryTint);
        restart.onClick += f.Handlers.RestartLevel;
        var map = WindowKit.Button(w, "BtMap", "Level map", 0f, 440f, WindowLook.WideButtonSize, UILook.DeclineTint);
        map.onClick += f.Handlers.GoToMap;

        SoundButtons.Build(w, 580f, settings, f.Handlers);
        return f.Root;
    }
}
