/*
 * Feeds pointer, key and gamepad input to a launcher in a small test level and checks two results:
 * whether the aiming line shows (Line.draw) and whether the loaded bubble was fired (setTarget).
 * Each test takes the bubble from Firing before the input, so the check stays on that bubble after
 * a shot. Input changes take effect only when frames are run, so every step sets the input first
 * and then advances the host.
 */
using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Shot;

/// <summary>The ways of aiming: a press that starts low, the keys, and the follow-and-click setting.</summary>
public class AimingInputTests
{
    private static string Field() => ShotHost.TopLevel(10, LevelText.Row(1), LevelText.Row(2));

    [Theory]
    [InlineData(-4f, 2f, true)]    // pressed below the limit, then dragged up onto the field: fires
    [InlineData(-4f, -4f, false)]  // pressed and released below: the line never showed, nothing fires
    public void A_press_below_the_limit_aims_once_the_pointer_rises(float pressY, float releaseY, bool fires)
    {
        using var s = ShotHost.Open(Field());
        var b = s.Firing!;

        // The press itself is below the limit in both cases, so no line may show yet; only the
        // height the pointer reaches afterwards decides.
        s.Aim(new Vector2(0.5f, pressY), holdFrames: 2);
        Assert.False(s.Line.draw);
        s.Host.PointerAtWorld(new Vector2(0.5f, releaseY));
        s.Host.RunFrames(2);
        Assert.Equal(fires, s.Line.draw);
        s.Release();

        Assert.Equal(fires, b.setTarget);
    }

    /// <summary>
    /// Press and release fall in the same frame, so the player never saw a line. The extra frames
    /// would expose a shot fired late, and the launcher must still hold the same bubble.
    /// </summary>
    [Fact]
    public void A_click_within_one_frame_in_hold_mode_fires_nothing_unseen()
    {
        using var s = ShotHost.Open(Field());
        var b = s.Firing!;
        s.Host.PointerAtWorld(new Vector2(0.5f, 2f));
        s.Host.Input.Click();
        s.Host.RunFrames(3);

        Assert.False(b.setTarget);
        Assert.Same(b, s.Firing);
    }

    [Fact]
    public void The_keys_turn_the_aim_and_fire_along_the_line_on_screen()
    {
        using var s = ShotHost.Open(Field());
        var b = s.Firing!;

        s.Host.Input.Keys.Add(Key.Right);
        s.Host.RunFrames(20);
        s.Host.Input.Keys.Remove(Key.Right);
        // A frame without the key: the line must stay up after the key is let go, or there would
        // be nothing to fire along.
        s.Host.RunFrame();
        Assert.True(s.Line.draw);
        var input = SceneObject.FindObjectOfType<LauncherInput>()!;
        // Angles to the right are positive. Twenty frames must turn the aim by at least 5 and not
        // past the limit.
        Assert.InRange(input.KeyAngle, 5f, LauncherInput.MaxKeyAngle);

        s.Host.Input.Tap(Key.Space);
        s.Host.RunFrame();

        Assert.True(b.setTarget);
        Assert.True(b.worldPos.X > ShotHost.Launcher.X, "a shot aimed right leaves to the right");
    }

    [Fact]
    public void Shift_turns_the_aim_in_fine_steps()
    {
        using var s = ShotHost.Open(Field());
        var input = SceneObject.FindObjectOfType<LauncherInput>()!;
        s.Host.Input.Keys.Add(Key.Left);
        s.Host.RunFrames(10);
        // Left is negative, so the sign is flipped; this counts the turn from a starting angle of
        // zero. The fine turn is measured from where the coarse one stopped, over the same ten
        // frames, and must be under a third of it: with a coarse turn of 9, less than 3.
        float coarse = -input.KeyAngle;

        s.Host.Input.Keys.Clear();
        s.Host.RunFrame();
        float before = input.KeyAngle;
        s.Host.Input.Keys.Add(Key.LeftShift);
        s.Host.Input.Keys.Add(Key.Left);
        s.Host.RunFrames(10);
        float fine = before - input.KeyAngle;

        Assert.True(fine > 0f && fine < coarse / 3f, $"fine {fine} against coarse {coarse}");
    }

    [Fact]
    public void Follow_and_click_shows_the_line_under_the_pointer_and_a_click_fires()
    {
        using var s = ShotHost.Open(Field());
        AimStyles.Current = AimStyle.FollowAndClick;
        var b = s.Firing!;

        s.Host.PointerAtWorld(new Vector2(-1f, 3f));
        s.Host.RunFrames(2);
        Assert.True(s.Line.draw);
        Assert.False(b.setTarget);

        s.Host.Input.Click();
        s.Host.RunFrame();
        Assert.True(b.setTarget);

        // After the shot, a pointer below the limit must hide the line even though this style
        // needs no press.
        s.Host.PointerAtWorld(new Vector2(-1f, -4f));
        s.Host.RunFrames(2);
        Assert.False(s.Line.draw);
    }

    [Fact]
    public void A_gamepad_aims_with_its_stick_fires_with_A_and_a_stick_leant_up_fires_nothing()
    {
        using var s = ShotHost.Open(Field());
        var b = s.Firing!;
        var input = SceneObject.FindObjectOfType<LauncherInput>()!;

        // A negative Y leans the stick up. The sideways part alone turns the aim, through the same
        // KeyAngle as the keys, and leaning up must not act as a fire button.
        s.Host.Input.PadStick = new System.Numerics.Vector2(-0.4f, -0.9f); // left and well up
        s.Host.RunFrames(20);
        Assert.True(s.Line.draw);
        Assert.True(input.KeyAngle < -3f, $"the stick did not turn the aim: {input.KeyAngle}");
        Assert.False(b.setTarget);

        // The stick is centred before A is pressed, so the shot must use the angle kept from the
        // stick, not its current position.
        s.Host.Input.PadStick = default;
        s.Host.RunFrame();
        s.Host.Input.Pad[(int)PadButton.A] = true;
        s.Host.RunFrame();

        Assert.True(b.setTarget);
        Assert.True(b.worldPos.X < ShotHost.Launcher.X, "a shot aimed left leaves to the left");
    }
}
