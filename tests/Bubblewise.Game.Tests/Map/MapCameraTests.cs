using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Map;

/// <summary>The map camera: its zoom limits, the sideways and end stops, the glide, the wheel, the pinch and the keys.</summary>
public sealed class MapCameraTests
{
    private static readonly Vector2 Middle = new(360f, 640f);

    [Fact]
    public void The_zoom_limits_follow_the_map_width_and_the_map_opens_fully_zoomed_out()
    {
        using var m = MapHost.Open();
        // mapSize 1024 on a 9:16 screen (720 x 1280, as 1080 x 1920): 1024 * 1920 * 0.5 / (1080 * 100).
        Assert.Equal(1024f * 1920f * 0.5f / (1080f * 100f), m.Map.camSizeMax, 3);
        Assert.Equal(9.10f, m.Map.camSizeMax, 2);
        Assert.Equal(3.5f, m.Map.camSizeMin);
        Assert.Equal(m.Map.camSizeMax, m.Zoom);
        // The widest view is exactly the map's width.
        Assert.Equal(10.24f, m.Camera.ViewWidth, 3);
    }

    [Theory]
    [InlineData(false)] // fully zoomed out: no room sideways at all
    [InlineData(true)]  // fully zoomed in: the view stays inside the map's width
    public void Sideways_the_camera_stays_inside_the_map(bool zoomedIn)
    {
        using var m = MapHost.Open();
        if (zoomedIn) m.Map.ZoomBy(-100f);
        float limit = (m.Map.camSizeMax - m.Zoom) * m.Map.mapSize / (m.Map.camSizeMax * 200f);
        m.Map.Move(new Vector2(-5000f, 0f));
        Assert.Equal(limit, m.CameraAt.X, 4);
        m.Map.Move(new Vector2(10000f, 0f));
        Assert.Equal(-limit, m.CameraAt.X, 4);
        Assert.True(m.CameraAt.X - m.Camera.ViewWidth / 2f >= -5.12f - 1e-3f, "the view's left edge is off the map");
        if (!zoomedIn) Assert.Equal(0f, m.CameraAt.X);
    }

    [Fact]
    public void Dragging_past_the_bottom_stops_with_the_first_connector_on_the_bottom_edge_and_kills_the_glide()
    {
        using var m = MapHost.Open();
        var bottom = m.Location(0).previousLocationConnector!;
        m.Map.ZoomBy(-2f); // some room to drag
        // A fling upwards: the map would move up, beyond its bottom end.
        m.Drag(Middle, new Vector2(0f, -400f), frames: 4);
        Assert.Equal(0f, m.HeightOnScreen(bottom), 1);
        Assert.Equal(Vector2.Zero, m.Map.inertion);
        m.Host.RunFrames(30);
        Assert.Equal(0f, m.HeightOnScreen(bottom), 1);
    }

    [Fact]
    public void Scrolling_past_the_top_stops_with_the_last_connector_on_the_top_edge_and_kills_the_glide()
    {
        using var m = MapHost.Open();
        float before;
        int moves = 0;
        do
        {
            before = m.CameraAt.Y;
            m.Map.Move(new Vector2(0f, -900f));
            m.Host.RunFrame(); // the locations made by the move start and look around
        } while (m.CameraAt.Y > before + 1e-3f && ++moves < 100);
        var top = m.Location(m.Map.locations.Length - 1).nextLocationConnector!;
        Assert.Equal(Platform.Screen.height, m.HeightOnScreen(top), 1);

        m.Map.inertion = new Vector2(0f, -300f);
        m.Host.RunFrame();
        Assert.Equal(Vector2.Zero, m.Map.inertion);
        Assert.Equal(Platform.Screen.height, m.HeightOnScreen(top), 1);
    }

    [Fact]
    public void A_fling_glides_on_and_friction_brings_it_to_a_stop()
    {
        using var m = MapHost.Open();
        m.Map.Move(new Vector2(0f, -500f)); // away from the bottom end
        m.Host.RunFrame();
        m.Drag(Middle, new Vector2(0f, 160f), frames: 8); // the pointer down the screen, 20 pixels a frame: up the map
        Assert.InRange(m.Map.inertion.Y, -20f, -19.8f); // the last frame's movement, less one frame of friction
        float released = m.CameraAt.Y;

        m.Host.RunFrames(30);
        Assert.True(m.CameraAt.Y > released, "the map does not glide on after the release");
        Assert.InRange(m.Map.inertion.Y, -19.9f, -10f); // friction slows it
        m.Settle();
        float stopped = m.CameraAt.Y;
        Assert.Equal(Vector2.Zero, m.Map.inertion);
        m.Host.RunFrames(10);
        Assert.Equal(stopped, m.CameraAt.Y);
        // 20 px a frame, losing 10 px a frame per second at 60 frames a second: 2 s, 20 * 120 / 2 = 1200 px.
        float pixels = (stopped - released) / m.Camera.UnitsPerPixel;
        Assert.InRange(pixels, 1100f, 1300f);
    }

    [Fact]
    public void The_wheel_scrolls_the_map_and_zooms_it_with_Ctrl()
    {
        using var m = MapHost.Open();
        m.Map.Move(new Vector2(0f, -2000f));
        m.Host.RunFrame();
        float y = m.CameraAt.Y, zoom = m.Zoom;
        m.Host.Input.Wheel = 2f; // two notches away from the player: up the map
        m.Host.RunFrame();
        Assert.Equal(y + 2f * MapConfig.WheelScroll * m.Camera.UnitsPerPixel, m.CameraAt.Y, 3);
        Assert.Equal(zoom, m.Zoom);

        m.Host.Input.Keys.Add(Key.Control);
        m.Host.Input.Wheel = 1f;
        m.Host.RunFrame();
        Assert.Equal(zoom - MapConfig.ZoomStep, m.Zoom, 4);
        m.Host.Input.Wheel = -30f;
        m.Host.RunFrame();
        Assert.Equal(m.Map.camSizeMax, m.Zoom);
    }

    [Fact]
    public void Two_fingers_moving_apart_zoom_in_and_together_zoom_out_within_the_limits()
    {
        using var m = MapHost.Open();
        float start = m.Zoom;
        Pinch(m, from: 100f, to: 101f);
        // Zoom(((d0 - d1) / d0) * size * 200) per second of the frame.
        Assert.Equal(start + (1f / 60f) * ((100f - 101f) / 100f) * start * 200f, m.Zoom, 3);
        float closer = m.Zoom;

        Pinch(m, from: 101f, to: 100.5f);
        Assert.True(m.Zoom > closer, "closing the fingers does not zoom out");
        Pinch(m, from: 100f, to: 400f);
        Assert.Equal(m.Map.camSizeMin, m.Zoom);
        Pinch(m, from: 400f, to: 100f);
        Assert.Equal(m.Map.camSizeMax, m.Zoom);
    }

    [Fact]
    public void The_keys_scroll_a_page_and_zoom_a_step_and_Enter_opens_the_current_level()
    {
        using var m = MapHost.Open();
        float y = m.CameraAt.Y;
        m.Host.PressKey(Key.PageUp);
        Assert.Equal(y + MapConfig.PageShare * Platform.Screen.height * m.Camera.UnitsPerPixel, m.CameraAt.Y, 2);
        m.Host.PressKey(Key.PageDown);
        Assert.Equal(y, m.CameraAt.Y, 2);

        float zoom = m.Zoom;
        m.Host.PressKey(Key.Plus);
        Assert.Equal(zoom - MapConfig.ZoomStep, m.Zoom, 4);
        m.Host.PressKey(Key.Minus);
        Assert.Equal(zoom, m.Zoom, 4);

        m.Host.Input.Keys.Add(Key.Up);
        m.Host.RunFrames(30);
        m.Host.Input.Keys.Remove(Key.Up);
        // Half a second at the arrows' speed.
        Assert.Equal(y + 30f / 60f * MapConfig.KeyScrollSpeed * m.Camera.UnitsPerPixel, m.CameraAt.Y, 1);

        m.Host.Input.Tap(Key.Enter);
        m.Host.RunFrame();
        Assert.Equal(GameState.PlayMenu, GameEvent.GameStatus);
        Assert.Equal(1, DataManager.instance!.currentSelectingLevel);
    }

    [Fact]
    public void Tab_walks_a_highlight_over_the_open_levels_into_view_and_Enter_opens_the_highlighted_one()
    {
        // Levels 1 to 30 open: 30 is the current one, where the highlight starts, screens above level 1.
        using var m = MapHost.Open(profile => { for (int level = 1; level <= 30; level++) profile.SetDataLevel(level, 100, 1); });
        var keys = SceneObject.FindObjectOfType<MapKeyboard>()!;
        m.Host.Input.Tap(Key.Tab);
        m.Host.RunFrame();
        Assert.Equal(30, keys.highlighted);
        // Past the last open level the highlight stays; back with Shift+Tab, as far as level 1.
        m.Host.Input.Tap(Key.Tab);
        m.Host.RunFrame();
        Assert.Equal(30, keys.highlighted);
        m.Host.Input.Keys.Add(Key.LeftShift);
        for (int i = 0; i < 32; i++)
        {
            m.Host.Input.Tap(Key.Tab);
            m.Host.RunFrame();
        }
        m.Host.Input.Keys.Remove(Key.LeftShift);
        Assert.Equal(1, keys.highlighted);
        m.Host.Input.Tap(Key.Tab);
        m.Host.RunFrame();
        Assert.Equal(2, keys.highlighted);
        // The ring is on level 2's button, and the map brought the button into view (the map's foot
        // stops it short of the middle).
        var button = m.Map.FindButton(2)!;
        var ring = button.Object.FindChild(MapKeyboard.RingName);
        Assert.NotNull(ring);
        Assert.True(ring!.ActiveInHierarchy);
        Assert.True(MathF.Abs(button.Object.Position.Y - m.CameraAt.Y) < m.Camera.orthographicSize - LevelButtonTemplate.Size / 2f,
            $"level 2's button at {button.Object.Position.Y}, out of the view around {m.CameraAt.Y} (half height {m.Camera.orthographicSize})");

        m.Host.Input.Tap(Key.Enter);
        m.Host.RunFrame();
        Assert.Equal(GameState.PlayMenu, GameEvent.GameStatus);
        Assert.Equal(2, DataManager.instance!.currentSelectingLevel);
    }

    [Fact]
    public void A_pad_shoulder_is_Tab_and_the_left_one_also_Shift()
    {
        var pad = new bool[Gamepad.ButtonCount];
        pad[(int)PadButton.RightShoulder] = true;
        Assert.True(Gamepad.Holds(pad, Vector2.Zero, Key.Tab));
        Assert.False(Gamepad.Holds(pad, Vector2.Zero, Key.LeftShift));
        pad[(int)PadButton.RightShoulder] = false;
        pad[(int)PadButton.LeftShoulder] = true;
        Assert.True(Gamepad.Holds(pad, Vector2.Zero, Key.Tab));
        Assert.True(Gamepad.Holds(pad, Vector2.Zero, Key.LeftShift));
    }

    /// <summary>Two fingers held one frame at <paramref name="from"/> apart, then one frame at <paramref name="to"/> apart, then lifted.</summary>
    private static void Pinch(MapHost m, float from, float to)
    {
        var touches = m.Host.Input.Touches;
        touches.Clear();
        touches.Add(new Touch(1, Middle - new Vector2(from / 2f, 0f), TouchPhase.Began));
        touches.Add(new Touch(2, Middle + new Vector2(from / 2f, 0f), TouchPhase.Began));
        m.Host.RunFrame();
        touches.Clear();
        touches.Add(new Touch(1, Middle - new Vector2(to / 2f, 0f), TouchPhase.Moved));
        touches.Add(new Touch(2, Middle + new Vector2(to / 2f, 0f), TouchPhase.Moved));
        m.Host.RunFrame();
        // Held past the tap time before lifting, so the lift is no tap on whatever lies under the fingers.
        m.Host.RunFrames(20);
        touches.Clear();
        m.Host.RunFrame();
    }
}

/// <summary>Camera sizing of the two play scenes.</summary>
public sealed class CameraSizeTests
{
    [Theory]
    [InlineData("map", 15.36f, true)]
    [InlineData("game", 8.6f, true)]
    [InlineData("title", 0f, false)]
    public void The_map_and_the_level_scene_size_their_camera_by_the_width_they_show_and_ask_for_60_frames(string scene, float width, bool sized)
    {
        using var host = TestGame.Start();
        Time.targetFrameRate = 30;
        SceneManager.Register(scene, () =>
        {
            var o = new SceneObject("Main Camera");
            o.AddComponent<Camera>().orthographicSize = 1f;
            o.AddComponent<CameraSize>();
        });
        SceneManager.LoadSceneNow(scene);
        var camera = Camera.main!;
        Assert.Equal(sized ? width / 720f * 1280f * 0.5f : 1f, camera.orthographicSize, 4);
        Assert.Equal(sized ? 60 : 30, Time.targetFrameRate);
        if (sized) Assert.Equal(width, camera.ViewWidth, 3);
    }
}
