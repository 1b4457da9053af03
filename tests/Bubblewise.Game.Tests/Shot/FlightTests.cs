using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Shot;

/// <summary>The flight: speed limits and lift, the top wall, passing by bubbles, wall bounces and the re-aim.</summary>
public class FlightTests
{
    [Theory]
    [InlineData(2.5f, 3f, 15f)]
    [InlineData(100f, 5f, 20f)]
    public void The_flight_speed_is_brought_within_15_to_20_once_the_drop_down_time_has_passed(float x, float y, float expected)
    {
        // A near aim point gives a weak push (raised to 15), a far one a strong push (cut to 20).
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Row(1)));
        var b = s.Fire(new Vector2(x, y));
        var speeds = new List<float>();
        s.Host.RunFrames(4);
        while (b.setTarget && speeds.Count < 200)
        {
            speeds.Add(b.rb!.velocity.Length());
            s.Host.RunFrame();
        }

        Assert.True(speeds.Count > 10, "the bubble flies for a while");
        Assert.All(speeds, v => Assert.Equal(expected, v, 2));
    }

    [Fact]
    public void Before_the_drop_down_time_the_launch_push_is_not_limited()
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Row(1)));
        s.Controller.dropDownTime = Time.time + 100f;
        var b = s.Fire(new Vector2(2.5f, 3f));
        s.Host.RunFrames(10);

        // One step of the force (aim − start) × 10 on the bubble's mass, nothing more.
        float v = b.rb!.velocity.Length();
        Assert.InRange(v, 0.5f, 10f);
        Assert.True(b.setTarget);
    }

    [Fact]
    public void A_nearly_horizontal_upward_flight_is_lifted_to_a_vertical_speed_of_1_7()
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Row(1)));
        // Aimed 3.2 up over 40 across: at 15 units per second the climb would be 1.2.
        var b = s.Fire(new Vector2(-40f, -2.4f));
        s.Host.RunFrames(3);
        var samples = new List<Vector2>();
        for (int i = 0; i < 60 && b.setTarget; i++)
        {
            samples.Add(b.rb!.velocity);
            s.Host.RunFrame();
        }

        Assert.NotEmpty(samples);
        Assert.All(samples, v => Assert.Equal(1.7f, v.Y, 3));
        Assert.All(samples, v => Assert.InRange(v.Length(), 15f - 1e-3f, 20f));
        // It still bounces off the walls on its way up.
        Assert.Contains(samples, v => v.X > 0f);
        Assert.Contains(samples, v => v.X < 0f);
    }

    [Theory]
    // a gap of four columns through two full rows; the shot goes up its middle
    [InlineData(5, "111100001111", "222200002222")]
    // an empty top row but for a pair at its right end
    [InlineData(4, "000000000022")]
    public void A_shot_straight_up_an_empty_column_stops_at_the_top_wall_and_takes_the_row_0_cell(int col, params string[] rows)
    {
        using var s = PlayHost.Open(PlayHost.Level(0, 10, PlayHost.FarStars, rows), PlayHost.AllOf(ItemColor.BLUE));
        var cell = s.Cell(0, col);
        float moves = LevelData.LimitAmount;
        var b = s.Fire(0, col);

        Assert.Same(cell, s.Controller.reverseMesh[0]);
        Assert.Equal(moves - 1, LevelData.LimitAmount);
        Assert.True(s.RunUntilLanded(b));
        AssertFixedIn(cell, b);
        Assert.Same(b, s.Controller.latestLaunchedBall);
        Assert.True(s.RunUntilTurnEnds());
        Assert.Equal(GameState.Playing, s.State);
        AssertFixedIn(cell, b);
        Assert.Null(s.Controller.reverseMesh[0]);
    }

    private static void AssertFixedIn(Square cell, Ball b)
    {
        Assert.Same(cell, b.square);
        Assert.Same(b, cell.Busy);
        Assert.Equal(new Vector3(cell.Object.Position2, 0f), b.Position);
        Assert.Equal(GameLayers.Ball, b.Object.Layer);
        Assert.False(b.Enabled);
    }

    [Fact]
    public void A_shot_whose_path_reaches_the_top_passes_a_bubble_it_brushes_and_fills_the_gap_in_row_0()
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Digits("111110111111")));
        var gap = s.Cell(0, 5);
        var brushed = s.At(0, 4)!;
        var b = s.Fire(new Vector2(gap.X * 0.9f, 3f));
        Assert.NotNull(s.Controller.reverseMesh[0]);
        float closest = float.MaxValue;
        for (int i = 0; i < 300 && b.setTarget; i++)
        {
            closest = MathF.Min(closest, MathF.Abs(b.Position.X - brushed.Position.X));
            s.Host.RunFrame();
        }

        Assert.True(s.RunUntilLanded(b));
        Assert.Same(s.Builder.GetSquare(0, 5), b.square);
        Assert.True(closest < 0.7f, $"the shot's box came within reach of the row-0 bubble ({closest})");
    }

    [Fact]
    public void A_shot_aimed_at_a_bubble_flies_to_it_and_ignores_a_bubble_it_brushes_on_the_way()
    {
        // Target (1, 6) hangs from row 0; the bubble at (5, 5) lies 0.56 beside the straight path:
        // the line misses its box, the flying bubble's box brushes it.
        var rows = new[] { LevelText.Row(3), LevelText.Digits("000000100000"), "0 0 0 0 0 0 0 0 0 0 0 0",
            "0 0 0 0 0 0 0 0 0 0 0 0", "0 0 0 0 0 0 0 0 0 0 0 0", LevelText.Digits("000002000000") };
        using var s = ShotHost.Open(ShotHost.TopLevel(10, rows));
        var target = s.At(1, 6)!;
        var brushed = s.At(5, 5)!;
        s.Aim(target.Object.Position2 + new Vector2(0f, -0.1f), holdFrames: 3);
        Assert.Same(target, s.Controller.ballOnLine[0]);
        Assert.False(s.Controller.touchTheBorder[0]);
        var b = s.Firing!;
        s.Release();

        Assert.Equal(new Vector3(target.Object.Position2, 0f), b.target);
        bool passed = false;
        for (int i = 0; i < 300 && b.setTarget && b.Position.Y < 6f; i++)
        {
            if (b.Position.Y > brushed.Position.Y + 0.2f) passed = true;
            s.Host.RunFrame();
        }
        Assert.True(passed, "the shot went on past the brushed bubble");
        Assert.True(s.RunUntilLanded(b));
        Assert.Contains(b.square!, s.Builder.GetSquaresAround(target.square!, 1));
    }

    [Theory]
    // four full rows: the line off the left wall ends on one of them at once
    [InlineData(-4f, -0.5f, "111111111111", "222222222222", "333333333333", "111111111111")]
    // one bubble at the upper right: the aim slides up the left wall until its reflection meets it
    [InlineData(-3.9f, -2.4f, "000000002000")]
    public void A_shot_whose_line_bounced_onto_a_bubble_is_re_aimed_at_that_bubble_at_the_wall(float x, float fromY, params string[] rows)
    {
        using var s = PlayHost.Open(PlayHost.Level(0, 10, PlayHost.FarStars, rows));
        // Slide the held pointer up the wall until the aiming line bounces onto a bubble.
        s.Aim(new Vector2(x, fromY), holdFrames: 1);
        Ball? target = null;
        var touch = Vector2.Zero;
        for (float y = fromY; y < 3f && target == null; y += 0.05f)
        {
            touch = new Vector2(x, y);
            s.Host.PointerAtWorld(touch);
            s.Host.RunFrame();
            if (s.Controller.touchTheBorder[0]) target = s.Controller.ballOnLine[0];
        }
        Assert.True(target != null, "no aim along the left wall bounces onto a bubble");
        var b = s.Firing!;
        s.Release();
        Assert.Equal(GameState.BlockedGame, s.State);

        // It flies at the touch point, not at the bubble, until the wall.
        Approx.Equal(touch, new Vector2(b.target.X, b.target.Y));
        Assert.True(s.Host.RunUntil(() => b.target.X > x + 0.1f || !b.setTarget, 200));
        Assert.True(b.setTarget);
        Assert.Equal(target.Position, b.target);
        Assert.True(b.rb!.velocity.X > 0f);
        Vector2 toTarget = Vector2.Normalize(target.Object.Position2 - b.Object.Position2);
        Assert.True(Vector2.Dot(Vector2.Normalize(b.rb.velocity), toTarget) > 0.999f, "the velocity points at the target bubble");

        Assert.True(s.RunUntilLanded(b));
        Assert.NotNull(b.square);
        Assert.Contains(b.square, s.Builder.GetSquaresAround(target.square!, 1));
        Assert.True(s.RunUntilTurnEnds());
        Assert.True(s.Ready);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_shot_without_a_target_bubble_bounces_off_each_wall_as_a_mirror(int side)
    {
        // A single bubble in the top right corner, out of reach of both bounced lines.
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Digits("000000000001")));
        s.Aim(new Vector2(side * 4f, -1.5f), holdFrames: 3);
        Assert.True(s.Controller.touchTheBorder[0] == false && s.Controller.ballOnLine[0] == null);
        var b = s.Firing!;
        s.Release();
        Assert.True(s.Host.RunUntil(() => b.rb!.velocity.X * side > 10f, 60));
        Vector2 before = b.rb!.velocity;
        Assert.True(s.Host.RunUntil(() => b.rb!.velocity.X * side < 0f, 120));
        Vector2 after = b.rb!.velocity;

        Assert.Equal(-before.X, after.X, 2);
        Assert.Equal(before.Y, after.Y, 2);
        Assert.True(side * b.target.X < 0f, "the aim point is mirrored to the other side");
    }

    [Theory]
    [InlineData("below")]
    [InlineData("popped")]
    public void A_shot_removed_in_flight_still_ends_the_turn(string how)
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Row(1)));
        var b = s.Fire(new Vector2(0.5f, 2f));
        s.Host.RunFrames(5);
        if (how == "below") b.Position = new Vector3(0f, -7.5f, 0f);
        else b.destroy();

        Assert.True(s.RunUntilTurnEnds());
        Assert.True(b.Object.IsDestroyed);
        Assert.Equal(GameState.Playing, s.State);
        Assert.Null(s.Controller.newBall2);
    }
}
