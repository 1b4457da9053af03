using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Map;

/// <summary>The tap rule: a short press that hardly moved chooses the level under it; anything longer or further is a drag.</summary>
public sealed class MapTapTests
{
    public static TheoryData<float, float, bool> Presses => new()
    {
        { 0.25f, 0.03f, true },   // short and nearly still: a tap
        { 0.35f, 0f, false },     // held too long
        { 0.25f, 0.06f, false },  // moved too far (6 % of the smaller side)
        { 0.10f, 0.049f, true },  // just inside the distance
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_chooses_the_level_only_when_it_is_short_and_nearly_still(float seconds, float share, bool chooses)
    {
        using var m = MapHost.Open();
        var one = m.Button(1);
        var at = m.Screen(one.Object.Position);
        int frames = (int)MathF.Round(seconds * 60f) - 1; // the press frame and the held frames
        // Down the screen: the map follows the pointer, so the release is still over the button.
        m.Press(at, frames, new Vector2(0f, share * Platform.Screen.width));

        Assert.Equal(chooses ? GameState.PlayMenu : GameState.Map, GameEvent.GameStatus);
        Assert.Equal(chooses, Log.Recent.Any(l => l.message == "state: Map -> PlayMenu"));
        if (chooses) Assert.Equal(1, DataManager.instance!.currentSelectingLevel);
    }

    [Fact]
    public void A_tap_on_a_locked_level_or_beside_the_buttons_does_nothing()
    {
        using var m = MapHost.Open();
        m.Press(m.Screen(m.Button(2).Object.Position), 2);
        Assert.Equal(GameState.Map, GameEvent.GameStatus);

        var one = m.Screen(m.Button(1).Object.Position);
        m.Press(one + new Vector2(0f, -110f), 2); // above the button, on the open ground
        Assert.Equal(GameState.Map, GameEvent.GameStatus);
    }

    [Fact]
    public void A_tap_over_a_window_reaches_neither_the_map_nor_its_buttons()
    {
        using var m = MapHost.Open();
        var at = m.Screen(m.Button(1).Object.Position);
        UICanvasPopup.OpenPopup("Test", "A window over the map", true);
        m.Host.RunSeconds(0.5f);
        float y = m.CameraAt.Y;

        m.Press(at, 2);
        Assert.Equal(GameState.Map, GameEvent.GameStatus);
        m.Drag(at, new Vector2(0f, 300f));
        Assert.Equal(y, m.CameraAt.Y);
        Assert.False(m.Map.drag);
    }

    [Fact]
    public void The_map_follows_a_drag_at_the_pointers_pace()
    {
        using var m = MapHost.Open();
        var start = m.Screen(m.Button(5).Object.Position);
        m.Drag(new Vector2(360f, 600f), new Vector2(0f, 200f), frames: 10); // down the screen: the map comes down with it
        var now = m.Screen(m.Button(5).Object.Position);
        // The glide after the release moves it on by one frame's movement (less friction).
        Assert.InRange(now.Y - start.Y, 200f, 200f + 20f + 0.5f);
    }
}
