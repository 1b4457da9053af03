/*
 * Checks which grid cell a stopped bubble takes and how the field around the impact reacts. Each
 * test opens its own level through ShotHost and disposes it at the end. Some tests skip the flight
 * by placing a bubble with StopAt, others fire a real shot, and one asks the fallback search
 * directly. Landing is spread over frames, so a test runs the host until the bubble has landed or
 * a frame limit is hit, and only then reads its square and position.
 */
using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Shot;

/// <summary>Where a stopped bubble lands, the capped search and its fallback, and the hit ripple.</summary>
public class LandingTests
{
    /// <summary>A stopped shot bubble at <paramref name="at"/>, pulled into a cell.</summary>
    private static Ball StopAt(ShotHost s, Vector2 at)
    {
        var b = s.Controller.createFirstBall(new Vector3(at, 0f))!;
        s.Host.RunFrame();
        // Written again because a frame has run since creation. The callers depend on small
        // distances, such as 0.05 from a cell's centre, so the pull must start at exactly this
        // point.
        b.Position = new Vector3(at, 0f);
        b.newBall = true;
        b.StopBall(true, null);
        return b;
    }

    [Theory]
    // The free cell within 0.1 wins.
    [InlineData(0.05f, "", 2, 3)]
    // Own cell occupied: nothing else within 0.2, so the highest free cell within 0.4 (row 1).
    [InlineData(0f, "2,3 1,2", 1, 3)]
    // Both upper cells occupied too: the two side cells share the highest height; the later one wins.
    [InlineData(0f, "2,3 1,2 1,3", 2, 4)]
    public void A_stopped_bubble_takes_the_nearest_free_cell_within_0_1_else_the_highest_free_cell_of_the_first_ring(
        float dx, string occupied, int row, int col)
    {
        var rows = new[] { LevelText.Row(1), "0 0 0 0 0 0 0 0 0 0 0 0", "0 0 0 0 0 0 0 0 0 0 0 0" };
        // Each pair is row then column: "1,2" writes a 2 into the third entry of row 1. An empty
        // list leaves rows 1 and 2 free, while row 0 stays full in all three cases.
        foreach (var rc in occupied.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = rc.Split(',').Select(int.Parse).ToArray();
            var cells = rows[p[0]].Split(' ');
            cells[p[1]] = "2";
            rows[p[0]] = string.Join(" ", cells);
        }
        using var s = ShotHost.Open(ShotHost.TopLevel(10, rows));
        // The pull finds cells through their boxes, so these have to be on before the bubble is
        // stopped. The next test leaves them off to force the fallback.
        s.Builder.EnableGridColliders();

        var b = StopAt(s, s.Cell(2, 3) + new Vector2(dx, 0f));
        Assert.True(s.RunUntilLanded(b, 60));

        Assert.Same(s.Builder.GetSquare(row, col), b.square);
        Assert.Equal(new Vector3(s.Cell(row, col), 0f), b.Position);
    }

    [Fact]
    public void With_no_detectable_cell_in_reach_the_search_gives_up_and_takes_the_nearest_free_cell_next_to_the_field()
    {
        // Row 0 full but for column 9; all deep cell boxes are off.
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Digits("111111111011"), LevelText.Digits("222222220000")));
        // Counts how often the condition below is evaluated, as a measure of how long the pull
        // lasts. The lower bound of 15 shows that the search kept trying before it gave up, and
        // the upper bound of 40 that it is capped, well before the 120-frame limit.
        int steps = 0;
        var b = StopAt(s, new Vector2(s.Cell(0, 9).X + 0.4f, 9.5f));
        bool landed = s.Host.RunUntil(() =>
        {
            steps++;
            return !b.Enabled && b.Object.Layer == GameLayers.Ball;
        }, 120);

        Assert.True(landed, "the pull never ends");
        Assert.Same(s.Builder.GetSquare(0, 9), b.square);
        Assert.InRange(steps, 15, 40);
        Assert.True(s.RunUntilTurnEnds());
    }

    /// <summary>
    /// Bubbles lie only in rows 0 and 1, so a free cell touching one can be no lower than row 2.
    /// That is why the row bound is 2, although the search starts beside row 5.
    /// </summary>
    [Fact]
    public void The_fallback_prefers_a_free_cell_next_to_a_bubble_over_a_nearer_loose_one()
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Row(1), LevelText.Digits("222000000000")));
        var builder = s.Builder;
        // Nearest to a point far right of row 5 is a loose cell of row 5; the nearest cell touching
        // the field is in row 1 or 2.
        var cell = Ball.NearestFreeCell(builder, s.Cell(5, 11) + new Vector2(0.2f, 0f));

        Assert.NotNull(cell);
        Assert.True(cell!.row <= 2, $"took ({cell.row}, {cell.col})");
        // The cell itself is left out of the comparison, so only a bubble in a neighbouring cell
        // counts.
        Assert.Contains(builder.GetSquaresAround(cell, 1), n => n != cell && n.Busy != null);
    }

    [Fact]
    public void A_shot_into_a_level_without_any_free_cell_pops_and_the_turn_goes_on()
    {
        // Written out by hand to get a grid of just two rows. Both are full, so all 12 × 2 = 24
        // cells are taken and neither the search nor its fallback can find a place.
        string level = "MODE 0\nSIZE 12/2\nLIMIT 0/10\nCOLOR LIMIT 3\nSTARS 100/200/300\nPOWERUPS 0/0/0/0\n"
                       + LevelText.Row(1) + "\n" + LevelText.Row(2) + "\n";
        using var s = ShotHost.Open(level);
        var b = StopAt(s, new Vector2(0f, 2f));

        Assert.True(s.Host.RunUntil(() => b.Object.IsDestroyed, 120));
        Assert.True(s.RunUntilTurnEnds());
        // Still 24 bubbles with a cell: the shot took none and removed none from the field.
        Assert.Equal(24, s.Scene.FieldBalls().Count(f => f.square != null));
    }

    [Fact]
    public void A_shot_that_misses_a_round_field_and_leaves_the_top_still_lands_and_ends_the_turn()
    {
        // A round field's centre (code 34) ringed by blue; shots can fly off the top of a round level.
        var rows = Enumerable.Repeat("0 0 0 0 0 0 0 0 0 0 0 0", 10).ToArray();
        rows[2] = LevelText.Digits("000001100000");
        rows[3] = "0 0 0 0 0 1 34 1 0 0 0 0";
        rows[4] = LevelText.Digits("000001100000");
        using var s = ShotHost.Open("MODE 1\nSIZE 12/70\nLIMIT 0/10\nCOLOR LIMIT 3\nSTARS 100/200/300\nPOWERUPS 0/0/0/0\n"
                                    + string.Join("\n", rows) + "\n");
        var b = s.Fire(new Vector2(-3.6f, 5.8f));

        // The wait also ends if the flight stops early, so the height is asserted separately on
        // the next line to prove that the shot really left the top.
        Assert.True(s.Host.RunUntil(() => b.Position.Y > Ball.HighestFlight || !b.setTarget, 300));
        Assert.True(b.Position.Y > Ball.HighestFlight, "the shot left the top of the view");
        Assert.True(s.RunUntilLanded(b, 900), $"the shot never landed (at {b.Position})");
        Assert.Same(b, b.square!.Busy);
        Assert.True(s.RunUntilTurnEnds());
    }

    [Fact]
    public void The_hit_ripple_moves_at_most_50_bubbles_and_leaves_each_at_its_exact_starting_place()
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Rows(10)), ShotHost.Colours(ItemColor.YELLOW, ItemColor.YELLOW));
        var field = s.Scene.FieldBalls();
        // Taken before the shot is fired, so it holds the resting places that the ripple has to
        // restore.
        var start = field.ToDictionary(f => f, f => f.Object.LocalPosition);
        var b = s.Fire(new Vector2(0.3f, 2f));
        Assert.True(s.RunUntilLanded(b));

        float moved = 0f;
        int maxTable = 0;
        // The ripple is sampled in each of 90 frames because its peak lies somewhere in between.
        // Falling and destroyed bubbles are skipped, since they move or vanish for reasons other
        // than the ripple.
        for (int i = 0; i < 90; i++)
        {
            s.Host.RunFrame();
            maxTable = Math.Max(maxTable, s.Controller.animTable.Count);
            foreach (var (f, p) in start)
                if (!f.IsDestroyed && !f.falling) moved = MathF.Max(moved, Vector3.Distance(f.Object.LocalPosition, p));
        }

        Assert.True(moved > 0.05f, $"the impact moved the bubbles round it ({moved})");
        Assert.InRange(maxTable, 10, Ball.MaxRippleBubbles);
        // Compared without a tolerance: a bubble left even slightly off its place would fail here,
        // and such errors could add up over many shots.
        Assert.All(start.Where(e => !e.Key.IsDestroyed && !e.Key.falling && !e.Key.Destroyed), e =>
        {
            Assert.False(e.Key.animStarted);
            Assert.Equal(e.Value, e.Key.Object.LocalPosition);
        });
    }

    [Fact]
    public void With_reduced_motion_the_field_stays_still_and_a_pop_leaves_only_a_small_puff()
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Rows(10)), ShotHost.Colours(ItemColor.YELLOW, ItemColor.YELLOW));
        // Set before the shot, so the impact, the ripple and the pop all run under it. Field and
        // shot colours are the same as in the ripple test above, where the bubbles do move.
        PlayerSettings.ReducedMotion = true;
        var field = s.Scene.FieldBalls();
        var start = field.ToDictionary(f => f, f => f.Object.LocalPosition);
        var b = s.Fire(new Vector2(0.3f, 2f));
        Assert.True(s.RunUntilLanded(b));

        int mostParticles = 0;
        for (int i = 0; i < 90; i++)
        {
            s.Host.RunFrame();
            foreach (var burst in SceneObject.FindObjectsOfType<ParticleBurst>()) mostParticles = Math.Max(mostParticles, burst.count);
            Assert.Empty(s.Controller.animTable);
            foreach (var (f, p) in start)
                if (!f.IsDestroyed && !f.falling) Assert.Equal(p, f.Object.LocalPosition);
        }
        // The figure is the largest single burst, not the sum of all bursts. The minimum of 1
        // makes sure that something popped and that the effect is reduced rather than dropped.
        Assert.InRange(mostParticles, 1, BallPop.ReducedBurstCount);
    }
}
