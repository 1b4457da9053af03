/*
 * Checks when a release turns the waiting bubble into a shot, and what that launch changes. Most
 * tests hold the pointer with Aim, let go with Release, and read the result from the bubble's
 * flags, the remaining moves, the throw event and the game state. The moves, the throw event and
 * the UI check are static, so a test opens its level first, then notes the moves or subscribes,
 * and only then releases. The last test needs no pointer: it throws bubbles directly, as after a
 * win.
 */
using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Shot;

/// <summary>Release detection, the launch conditions, the triple split and the bubbles thrown after a win.</summary>
public class LaunchTests
{
    private static string Field() => ShotHost.TopLevel(10, LevelText.Row(1), LevelText.Row(2));

    /// <summary>
    /// The heights come in pairs on either side of a limit: 5.9 and 6.05 around the upper one, −2.4
    /// and −2.55 around the lower one. The last case repeats the first with the pointer over the
    /// UI, so only that can make the difference.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, false, true)]
    [InlineData(0.5f, 5.9f, false, true)]
    [InlineData(0.5f, 6.05f, false, false)]
    [InlineData(0.5f, -2.4f, false, true)]
    [InlineData(0.5f, -2.55f, false, false)]
    [InlineData(0.5f, 2f, true, false)]
    public void A_release_launches_in_its_own_frame_only_between_the_lowest_aiming_height_and_6_and_off_the_UI(
        float x, float y, bool overUi, bool launches)
    {
        using var s = ShotHost.Open(Field());
        var b = s.Firing!;
        float moves = LevelData.LimitAmount;
        int threw = 0;
        Ball.OnThrew += () => threw++;

        s.Aim(new Vector2(x, y), holdFrames: 3);
        Assert.False(b.setTarget);
        // Replaced after the aiming frames, so it is the release that meets the UI.
        Input.PointerOverUiTest = _ => overUi;
        s.Release();

        // No frame passes between the release and the launch.
        Assert.Equal(launches, b.setTarget);
        Assert.Equal(launches, b.launched);
        Assert.Equal(launches ? 1 : 0, threw);
        Assert.Equal(launches ? moves - 1 : moves, LevelData.LimitAmount);
        Assert.Equal(launches ? GameState.BlockedGame : GameState.Playing, s.State);
        if (launches)
        {
            Assert.Same(b.Object, s.Controller.newBall);
            Assert.Same(b.Object, s.Controller.newBall2);
        }
        else
        {
            // A refused release must not be kept and carried out later, so the bubble has to be
            // still waiting after 30 more frames.
            s.Host.RunFrames(30);
            Assert.False(b.setTarget);
            Assert.Same(b, s.Firing);
        }
    }

    /// <summary>
    /// The touch list is rewritten for every frame, with the same finger id going through Began,
    /// Stationary and Ended. The bubble must stay put while the finger is down and fly in the frame
    /// in which the touch ends.
    /// </summary>
    [Fact]
    public void A_touch_device_fires_on_a_touch_that_began_and_ended_off_the_UI()
    {
        using var s = ShotHost.Open(Field());
        var b = s.Firing!;
        var at = s.Host.WorldToScreen(new Vector2(0.5f, 2f));

        s.Host.Input.Touches.Add(new Touch(1, at, TouchPhase.Began));
        s.Host.RunFrame();
        s.Host.Input.Touches.Clear();
        s.Host.Input.Touches.Add(new Touch(1, at, TouchPhase.Stationary));
        s.Host.RunFrame();
        Assert.False(b.setTarget);
        s.Host.Input.Touches.Clear();
        s.Host.Input.Touches.Add(new Touch(1, at, TouchPhase.Ended));
        s.Host.RunFrame();

        Assert.True(b.setTarget);
        Assert.False(b.touchBegin);
    }

    [Fact]
    public void No_second_shot_is_fired_while_one_is_being_resolved()
    {
        using var s = ShotHost.Open(Field());
        var first = s.Fire(new Vector2(0.5f, 2f));
        // Waits for the moment the test is about: the next bubble already sits in the catapult,
        // but the first shot's turn is not over.
        Assert.True(s.Host.RunUntil(() => s.Catapult.Busy is { } b && b != first && b.newBall, 300));
        var next = s.Catapult.Busy!;

        s.Aim(new Vector2(-1f, 2f));
        s.Release();

        Assert.False(next.setTarget);
        Assert.True(s.RunUntilTurnEnds());
        // The ignored release must not use up the bubble: once the turn ends, the same one is
        // ready to fire.
        Assert.Same(next, s.Firing);
    }

    /// <summary>
    /// Only the first value and the expected split differ in the first seven cases, which use the
    /// default map of three full rows and aim at height 2. The two powers that join FIRE and GROW
    /// with TRIPLE launch a single bubble, just as plain FIRE does.
    /// </summary>
    [Theory]
    [InlineData(Powerups.TRIPLE, true)]
    [InlineData(Powerups.FIRE_TRIPLE, true)]
    [InlineData(Powerups.GROW_TRIPLE, true)]
    [InlineData(Powerups.WATER_TRIPLE, true)]
    [InlineData(Powerups.FIRE_GROW_TRIPLE, false)]
    [InlineData(Powerups.FIRE_GROW_WATER_TRIPLE, false)]
    [InlineData(Powerups.FIRE, false)]
    // green shots into two green rows: all three land on green
    [InlineData(Powerups.TRIPLE, true, "222222222222 222222222222", ItemColor.GREEN, 3f)]
    public void A_triple_shot_splits_into_three_that_cost_one_move_and_all_settle(Powerups power, bool splits,
        string map = "111111111111 222222222222 333333333333", ItemColor? shots = null, float aimY = 2f)
    {
        using var s = ShotHost.Open(PlayHost.Level(0, 10, PlayHost.FarStars, map.Split(' ')), shots is { } c ? PlayHost.AllOf(c) : null);
        s.Controller.SetPower(power);
        var b = s.Firing!;
        Assert.Equal(power, b.PowerUp);
        float moves = LevelData.LimitAmount;
        int before = s.Field().Count;
        int threw = 0;
        Ball.OnThrew += () => threw++;

        s.Aim(new Vector2(0f, aimY), holdFrames: 3);
        // The side lines are drawn only for a splitting shot.
        Assert.Equal(splits, s.Line.lines[1].IsShow);
        Assert.Equal(splits, s.Line.lines[2].IsShow);
        s.Release();

        // Collected straight after the release, because setTarget is cleared once a bubble stops.
        // The list keeps hold of the bubbles, so they can still be checked after they have landed
        // or been destroyed.
        var flying = FlyingShots();
        Assert.Equal(splits ? 3 : 1, flying.Count);
        Assert.Equal(splits ? new[] { 0, 1, 2 } : new[] { 0 }, flying.Select(f => f.num).Order());
        Assert.All(flying, f => Assert.Equal(power, f.PowerUp));
        // The throw event is raised once for each bubble, so three times for a split, while the
        // move counter drops by only one.
        Assert.Equal(flying.Count, threw);
        Assert.Equal(moves - 1, LevelData.LimitAmount);

        // Every bubble of the shot was recorded by a cell of its own. Their powerups then go off and
        // may take them away (a water powerup at once), so the cell each was recorded by is what
        // is left to check; the ones still on the field are fixed bubbles in that cell.
        Assert.True(s.RunUntilTurnEnds());
        Assert.Equal(GameState.Playing, s.State);
        Assert.All(flying, f => Assert.NotNull(f.square));
        Assert.Equal(flying.Count, flying.Select(f => f.square).Distinct().Count());
        Assert.All(flying.Where(f => !f.IsDestroyed), f =>
        {
            Assert.False(f.Enabled);
            Assert.Equal(GameLayers.Ball, f.Object.Layer);
            Assert.Same(f, f.square!.Busy);
        });
        Assert.NotEqual(before, s.Field().Count); // the shot landed, or popped what it met
    }

    private static List<Ball> FlyingShots()
        => SceneObject.FindObjectsOfType<Ball>().Where(b => b.setTarget && b.launched).ToList();

    [Fact]
    public void A_bubble_thrown_after_a_win_flies_up_towards_height_2_and_pops_after_0_6_s()
    {
        using var s = ShotHost.Open(Field());
        var b = s.Firing!;
        s.Catapult.Busy = null;
        var seen = new HashSet<float>();

        b.PushBallAFterWin();

        Assert.Equal("Destroy", b.Tag);
        Assert.True(b.setTarget);
        Assert.Equal(2f, b.target.Y);
        Assert.InRange(b.target.X, -3f, 2f);
        Assert.Equal(MathF.Round(b.target.X), b.target.X);
        // With both colliders off, the thrown bubble cannot hit the field or be caught by it on
        // its way up.
        Assert.False(b.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(b.GetComponent<CircleCollider>()!.Enabled);
        float startY = b.Position.Y;
        // Stops at 0.3 s, before the pop is due. The further 0.4 s below brings the total to 0.7
        // s, past the 0.6 s mark, and one more frame then removes the object.
        s.Host.RunSeconds(0.3f);
        Assert.True(b.Position.Y > startY + 1f, "the bubble is thrown upwards");
        Assert.False(b.Destroyed);
        s.Host.RunSeconds(0.4f);
        Assert.True(b.destroyStarted);
        s.Host.RunFrame();
        Assert.True(b.Object.IsDestroyed);

        // The throw's aim is a whole number from −3 to 2.
        for (int i = 0; i < 60; i++)
        {
            // The aim is set within the call, so it can be read without running a frame. If the
            // six values are equally likely, sixty throws miss one of them only about once in ten
            // thousand tries.
            var t = s.Controller.createFirstBall(new Vector3(0f, -5.6f, 0f))!;
            t.PushBallAFterWin();
            seen.Add(t.target.X);
        }
        Assert.Equal(new[] { -3f, -2f, -1f, 0f, 1f, 2f }, seen.Order());
    }
}
