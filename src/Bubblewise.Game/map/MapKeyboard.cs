using System.Numerics;
using Bubblewise.Game.UI;
using Bubblewise.Game.UI.Keys;
using Bubblewise.Platform;
using InitScriptName;

namespace Bubblewise.Game.Map;

/// <summary>
/// The map by keyboard: the arrows scroll it (up and down the map; left and right when zoomed in),
/// Page Up and Page Down scroll most of a screen, '+' and '-' zoom in and out (a step per press, on
/// while held), Enter opens the current level (the highest unlocked one). Nothing while a window
/// is open (the layer manager's or the map's own: the keys are the window's then).
/// </summary>
public class MapKeyboard : Component
{
    public LevelMap? map;

    protected override void Update()
    {
        var m = map ?? LevelMap.main;
        if (m == null || m.mapCamera == null || UICanvasController.Instance?.GetCurrentLayer(AbsUICanvas.Position.Bottom) != null) return;
        // A window on the map (the pre-level window, a shop) has the keys.
        if (KeyNavigator.WindowOnTop() != null) return;
        float dt = Time.unscaledDeltaTime;

        var scroll = Vector2.Zero;
        if (Input.GetKey(Key.Up)) scroll.Y -= 1f;
        if (Input.GetKey(Key.Down)) scroll.Y += 1f;
        if (Input.GetKey(Key.Left)) scroll.X += 1f;
        if (Input.GetKey(Key.Right)) scroll.X -= 1f;
        scroll *= MapConfig.KeyScrollSpeed * dt;
        if (Input.GetKeyDown(Key.PageUp)) scroll.Y -= MapConfig.PageShare * Screen.height;
        if (Input.GetKeyDown(Key.PageDown)) scroll.Y += MapConfig.PageShare * Screen.height;
        if (scroll != Vector2.Zero)
        {
            m.inertion = Vector2.Zero;
            m.Move(scroll);
        }

        Zoom(m, Key.Plus, -1f, dt);
        Zoom(m, Key.Minus, 1f, dt);

        if (Input.GetKeyDown(Key.Enter)) InitScript.Instance?.OnLevelKey(m.CurrentLevel());
    }

    /// <summary>A step on the press, then on at a steady speed while held; <paramref name="sign"/> 1 zooms out.</summary>
    private static void Zoom(LevelMap m, Key key, float sign, float dt)
    {
        if (Input.GetKeyDown(key)) m.ZoomBy(sign * MapConfig.ZoomStep);
        else if (Input.GetKey(key)) m.ZoomBy(sign * MapConfig.ZoomSpeed * dt);
    }
}
