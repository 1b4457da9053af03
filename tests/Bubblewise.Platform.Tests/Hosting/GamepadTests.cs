/*
 * Sets the pad's state on the host's input, runs a frame so that the engine samples it, and reads
 * the answer through the static key queries. The scripted state stays as it is until a test
 * changes it, whereas a press or release edge lasts for one frame. Buttons, stick and keyboard all
 * end up in the same keys.
 */
using System.Numerics;

namespace Bubblewise.Platform.Tests.Hosting;

/// <summary>A gamepad answers as its keys do, with one press edge per press.</summary>
public sealed class GamepadTests
{
    /// <summary>
    /// A is listed twice because it answers as Enter and as Space.
    /// </summary>
    [Theory]
    [InlineData(PadButton.A, Key.Enter)]
    [InlineData(PadButton.A, Key.Space)]
    [InlineData(PadButton.B, Key.Escape)]
    [InlineData(PadButton.X, Key.S)]
    [InlineData(PadButton.Start, Key.P)]
    [InlineData(PadButton.Left, Key.Left)]
    [InlineData(PadButton.Down, Key.Down)]
    public void A_pad_button_is_held_and_pressed_as_its_key(PadButton button, Key key)
    {
        using var host = new HeadlessHost();
        host.Input.Pad[(int)button] = true;
        host.RunFrame();
        Assert.True(Input.GetKeyDown(key));
        Assert.True(Input.GetKey(key));
        // The button is still down in this second frame: the hold goes on but the press edge is
        // gone.
        host.RunFrame();
        Assert.False(Input.GetKeyDown(key));
        Assert.True(Input.GetKey(key));
        host.Input.Pad[(int)button] = false;
        host.RunFrame();
        Assert.True(Input.GetKeyUp(key));
        Assert.False(Input.GetKey(key));
    }

    [Fact]
    public void The_stick_is_an_arrow_once_it_leans_far_and_is_still_inside_the_dead_zone()
    {
        using var host = new HeadlessHost();
        host.Input.PadStick = new Vector2(0.1f, -0.1f);
        host.RunFrame();
        // A lean of about 0.14 reads as exactly zero, not as a small value.
        Assert.Equal(Vector2.Zero, Input.padStick);
        Assert.False(Input.GetKey(Key.Right));

        host.Input.PadStick = new Vector2(0.4f, 0f);
        host.RunFrame();
        // 0.4 is out of the dead zone and passed on unscaled, but is too little for an arrow key;
        // that takes a lean somewhere between 0.4 and 0.8.
        Assert.Equal(0.4f, Input.padStick.X, 3);
        Assert.False(Input.GetKey(Key.Right));

        host.Input.PadStick = new Vector2(0.8f, 0f);
        host.RunFrame();
        Assert.True(Input.GetKeyDown(Key.Right));
        // Moving from 0.8 to 0.9 stays within the arrow's range, so it must not count as a new
        // press.
        host.Input.PadStick = new Vector2(0.9f, 0f);
        host.RunFrame();
        Assert.False(Input.GetKeyDown(Key.Right));
        Assert.True(Input.GetKey(Key.Right));
    }

    [Fact]
    public void A_key_held_on_the_keyboard_and_the_pad_at_once_presses_once()
    {
        using var host = new HeadlessHost();
        host.Input.Keys.Add(Key.Enter);
        host.RunFrame();
        Assert.True(Input.GetKeyDown(Key.Enter));
        host.Input.Pad[(int)PadButton.A] = true;
        host.RunFrame();
        // The key was already held by the keyboard, so the pad joining in makes no new edge.
        Assert.False(Input.GetKeyDown(Key.Enter));
        host.Input.Keys.Remove(Key.Enter);
        host.RunFrame();
        // A key is released only when its last holder lets go, and here the pad still has it.
        Assert.False(Input.GetKeyUp(Key.Enter));
        Assert.True(Input.GetKey(Key.Enter));
    }
}
