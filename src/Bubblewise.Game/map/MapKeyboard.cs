using System.Numerics;
using Bubblewise.Game.UI;
using Bubblewise.Game.UI.Keys;
using Bubblewise.Platform;
using InitScriptName;

namespace Bubblewise.Game.Map;

/// <summary>
/// The map by keyboard: the arrows scroll it (up and down the map; left and right when zoomed in),
/// Page Up and Page Down scroll most of a screen, '+' and '-' zoom in and out (a step per press, on
/// while held), Tab and Shift+Tab (a gamepad's shoulder buttons) move a highlight from level to level
/// over the open ones, bringing it into view, and Enter opens the highlighted level, or the current
/// one (the highest unlocked) while none is. Nothing while a window is open (the layer manager's or
/// the map's own: the keys are the window's then). The pointer's use hides the highlight.
/// </summary>
public class MapKeyboard : Component
{
    public LevelMap? map;

    /// <summary>The level the highlight is on; 0 while it is hidden.</summary>
    public int highlighted;

    private SpriteRenderer? _ring;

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

        if (Input.GetMouseButtonDown(0) || Input.mouseScrollDelta != 0f || Input.touchCount > 0) highlighted = 0;
        if (Input.GetKeyDown(Key.Tab))
        {
            int from = highlighted > 0 ? highlighted : m.CurrentLevel();
            int step = highlighted == 0 ? 0 : Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1;
            highlighted = Math.Clamp(from + step, 1, Math.Max(1, m.OpenedLevel()));
            BringIntoView(m, highlighted);
        }
        ShowRing(m);

        if (Input.GetKeyDown(Key.Enter)) InitScript.Instance?.OnLevelKey(highlighted > 0 ? highlighted : m.CurrentLevel());
    }

    /// <summary>Scrolls the map up or down so the level's button sits in the middle of the screen.</summary>
    private static void BringIntoView(LevelMap m, int level)
    {
        if (m.FindButton(level) is not { } button || m.mapCamera == null) return;
        float unitsPerPixel = 2f * m.mapCamera.orthographicSize / Screen.height;
        m.inertion = Vector2.Zero;
        m.Move(new Vector2(0f, (m.mapCamera.Object.Position.Y - button.Object.Position.Y) / unitsPerPixel));
    }

    /// <summary>The highlight's ring rides on its level's button, so it moves with the map.</summary>
    private void ShowRing(LevelMap m)
    {
        var button = highlighted > 0 ? m.FindButton(highlighted) : null;
        if (button == null)
        {
            if (_ring is { IsDestroyed: false }) _ring.Object.SetActive(false);
            return;
        }
        if (_ring is not { IsDestroyed: false })
        {
            var ring = new SceneObject(RingName);
            _ring = ring.AddComponent<SpriteRenderer>();
            _ring.sprite = new Sprite(UILook.HighlightRoundSprite, LevelButtonTemplate.Size * RingScale, LevelButtonTemplate.Size * RingScale);
            _ring.color = UILook.HighlightTint;
            _ring.sortingLayerName = GameLayers.EffectsSorting;
        }
        if (_ring.Object.Parent != button.Object)
        {
            _ring.Object.SetParent(button.Object);
            _ring.Object.LocalPosition = Vector3.Zero;
        }
        _ring.Object.SetActive(true);
    }

    public const string RingName = "KeyHighlight";

    // The ring stands a little outside the button's edge.
    private const float RingScale = 1.3f;

    /// <summary>A step on the press, then on at a steady speed while held; <paramref name="sign"/> 1 zooms out.</summary>
    private static void Zoom(LevelMap m, Key key, float sign, float dt)
    {
        if (Input.GetKeyDown(key)) m.ZoomBy(sign * MapConfig.ZoomStep);
        else if (Input.GetKey(key)) m.ZoomBy(sign * MapConfig.ZoomSpeed * dt);
    }
}
