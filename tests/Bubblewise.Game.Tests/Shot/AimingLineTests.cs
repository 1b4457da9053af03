/*
 * Aims at chosen points in small fixed levels and checks what the aiming line computes: the static
 * DrawLine.waypoints, the line renderers, and the records on the controller (collidingPoints,
 * ballOnLine, touchTheBorder, reverseMesh). Index 0 of the records belongs to the middle line, and
 * 1 and 2 to the side lines of a triple bubble. Aim presses and holds the pointer for some frames,
 * and the checks follow while it is still held, since a release ends aiming and hides the lines.
 * Some tests put a value in a record first, to tell a cleared record from an untouched one.
 */
using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Shot;

/// <summary>The aiming line: its segments, its wall bounce and the records it writes for the launch.</summary>
public class AimingLineTests
{
    /// <summary>
    /// Waypoint i without its depth: 0 is the start of the line, 1 the end of the first segment and
    /// 2 the end of the second.
    /// </summary>
    private static Vector2 W(int i) => new(DrawLine.waypoints[i].X, DrawLine.waypoints[i].Y);

    private static Vector2 Dir(Vector2 from, Vector2 to) => Vector2.Normalize(to - from);

    /// <summary>(x, y) turned clockwise by <paramref name="degrees"/>.</summary>
    private static Vector2 Clockwise(Vector2 v, float degrees)
    {
        // With Y pointing up, (0, 1) turned by 90 degrees gives (1, 0), from up to right.
        float a = degrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(a) + v.Y * MathF.Sin(a), -v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));
    }

    [Fact]
    public void Aiming_up_an_empty_column_ends_the_first_segment_on_the_top_wall_and_finds_the_row_0_cell_below_it()
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Digits("111100001111"), LevelText.Digits("222200002222")));
        float wallBottom = s.Scene.TopBorder.GetComponent<BoxCollider>()!.Bounds.min.Y;
        // Columns 4 to 7 are empty in both rows, so a line towards column 5 passes between the
        // bubbles and reaches the top wall.
        s.Aim(new Vector2(s.Cell(0, 5).X, 3f), holdFrames: 3);
        var c = s.Controller;

        Assert.Equal(wallBottom, W(1).Y, 3);
        Assert.Equal(W(1), c.collidingPoints[0]);
        Assert.Same(s.Builder.GetSquare(0, 5), c.reverseMesh[0]);
        Assert.Null(c.ballOnLine[0]);
        // Stays false although a wall was hit: the bounce case further down sets it only when the
        // line goes on from the wall to a bubble.
        Assert.False(c.touchTheBorder[0]);
        // The bounced ray meets nothing within 10: the second segment ends 8 units from the wall point.
        Assert.Equal(8f, Vector2.Distance(W(1), W(2)), 3);
        var line = s.Line.lines[0];
        Assert.True(line.IsShow);
        Assert.Equal(DrawLine.waypoints[1], line.lineRenderers[1].GetPosition(0));
        Assert.Equal(DrawLine.waypoints[2], line.lineRenderers[1].GetPosition(1));
        // The first segment has the colours of a middle part here, because a second one follows
        // it.
        Assert.Equal(line.partGradientColor.start, line.lineRenderers[0].startColor);
    }

    [Fact]
    public void Aiming_at_a_bubble_draws_one_segment_ending_on_it_and_clears_the_free_cell_record()
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Rows(3)));
        var target = s.At(2, 6)!;
        // Filled with an unrelated cell so that the null check below proves the record was
        // cleared, not merely never set.
        s.Controller.reverseMesh[0] = s.Builder.GetSquare(0, 0);
        s.Aim(target.Object.Position2, holdFrames: 3);
        var c = s.Controller;

        Assert.Same(target, c.ballOnLine[0]);
        Assert.False(c.touchTheBorder[0]);
        Assert.Null(c.reverseMesh[0]);
        // With no bounce the second segment shrinks to a point: both waypoints are equal, and so
        // are both ends of its renderer.
        Assert.Equal(W(1), W(2));
        var box = target.GetComponent<BoxCollider>()!.Bounds;
        // The line stops at the lower edge of the bubble's box collider, not at the centre that
        // was aimed at.
        Assert.Equal(box.min.Y, W(1).Y, 3);
        var line = s.Line.lines[0];
        Assert.Equal(line.lineRenderers[1].GetPosition(0), line.lineRenderers[1].GetPosition(1));
        // A single segment looks like the end of a line.
        Assert.Equal(line.lastGradientColor.start, line.lineRenderers[0].startColor);
        Assert.Equal(line.lastGradientColor.end, line.lineRenderers[0].endColor);
        Assert.True(Vector3.Distance(new Vector3(W(1), 0f), line.objFx!.Position) < 1e-4f);

        // The dots scroll backwards at half a texture repeat per second.
        float o0 = line.lineRenderers[0].textureOffset, t0 = Time.time;
        s.Host.RunFrames(6);
        Assert.Equal("dots", line.lineRenderers[0].texture);
        // The expected shift comes from the time that really passed, so it does not depend on the
        // frame length: 0.1 seconds would give -0.05.
        Assert.Equal(-0.5f * (Time.time - t0), line.lineRenderers[0].textureOffset - o0, 4);
        Assert.Equal(line.lineRenderers[0].textureOffset, line.lineRenderers[1].textureOffset);
    }

    [Theory]
    // Off the right wall the bounced ray meets nothing within 10: the segment is the 8-unit bounce.
    [InlineData(1, 0f, false)]
    // Off the left wall, turned 10° flatter, it reaches the right wall and ends there.
    [InlineData(-1, 10f, true)]
    public void A_wall_bounce_mirrors_the_direction_off_the_right_wall_and_turns_it_10_degrees_further_off_the_left_wall(
        int side, float extraClockwise, bool endsOnOtherWall)
    {
        // The only bubble sits in the last column of the top row, leaving the path of the bounce
        // free on both sides.
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Digits("000000000001")));
        s.Aim(new Vector2(side * 4f, -2.2f), holdFrames: 3);

        Assert.Equal(side * GameScene.HalfWidth, W(1).X, 3);
        Assert.Equal(W(1), s.Controller.collidingPoints[0]);
        Vector2 incoming = Dir(W(0), W(1));
        // Mirroring flips X only. For the left wall, (-0.8, 0.6) becomes (0.8, 0.6), about 37
        // degrees above level, and the clockwise turn lowers it to about 27.
        Vector2 expected = Clockwise(new Vector2(-incoming.X, incoming.Y), extraClockwise);
        Vector2 bounced = Dir(W(1), W(2));
        // Both are unit vectors, so a dot product above 0.9999 means they differ by less than
        // about one degree.
        Assert.True(Vector2.Dot(expected, bounced) > 0.9999f, $"expected {expected}, got {bounced}");
        Assert.False(s.Controller.touchTheBorder[0]);
        Assert.Null(s.Controller.ballOnLine[0]);
        if (endsOnOtherWall) Assert.Equal(-side * GameScene.HalfWidth, W(2).X, 3);
        else Assert.Equal(DrawLine.BounceLength, Vector2.Distance(W(1), W(2)), 3);
        Assert.Equal(DrawLine.waypoints[2], s.Line.lines[0].lineRenderers[1].GetPosition(1));
    }

    [Fact]
    public void A_line_that_bounces_onto_a_bubble_records_the_bubble_the_bounce_and_the_wall_point()
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Rows(4)));
        // Higher than the aim in the bounce test above, so the line leaves the left wall steeply
        // enough to meet the four rows of bubbles.
        s.Aim(new Vector2(-4f, -0.5f), holdFrames: 3);
        var c = s.Controller;

        var bubble = c.ballOnLine[0];
        Assert.NotNull(bubble);
        Assert.True(c.touchTheBorder[0]);
        Assert.Equal(-GameScene.HalfWidth, c.collidingPoints[0].X, 3);
        Assert.Equal(W(1), c.collidingPoints[0]);
        var box = bubble!.GetComponent<BoxCollider>()!.Bounds;
        // The end point lies on the edge of the collider, so a small tolerance is needed for
        // rounding.
        Assert.InRange(W(2).X, box.min.X - 1e-3f, box.max.X + 1e-3f);
        Assert.InRange(W(2).Y, box.min.Y - 1e-3f, box.max.Y + 1e-3f);
        Assert.True(Vector2.Distance(W(1), W(2)) < DrawLine.BounceTraceLength);
    }

    [Fact]
    public void A_triple_bubble_draws_side_lines_two_units_either_side_that_keep_their_free_cell_records()
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Rows(4)));
        s.Controller.SetPower(Powerups.TRIPLE);
        var c = s.Controller;
        var kept = s.Builder.GetSquare(0, 0);
        // Marks the side lines' free cells beforehand. Unlike the middle line, which clears its
        // record when it meets a bubble, the side lines must leave these as they are.
        c.reverseMesh[1] = kept;
        c.reverseMesh[2] = kept;
        s.Aim(new Vector2(0.2f, 2f), holdFrames: 3);

        Assert.All(s.Line.lines, l => Assert.True(l.IsShow));
        Assert.All(c.ballOnLine, b => Assert.NotNull(b));
        Assert.True(c.ballOnLine[1]!.Position.X > c.ballOnLine[0]!.Position.X + 0.5f);
        Assert.True(c.ballOnLine[2]!.Position.X < c.ballOnLine[0]!.Position.X - 0.5f);
        Assert.Same(kept, c.reverseMesh[1]);
        Assert.Same(kept, c.reverseMesh[2]);

        // The computation on its own (the benchmark's entry) gives the same records.
        var recorded = c.ballOnLine.ToArray();
        // The earlier result was copied into its own array first, because comparing the live
        // records with themselves could never fail.
        s.Line.ComputeLines(new Vector3(0.2f, 2f, 0f));
        Assert.Equal(recorded, c.ballOnLine);
    }

    [Fact]
    public void A_pointer_below_the_lowest_aiming_height_hides_the_lines_and_changes_no_record()
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Rows(3)));
        int starts = 0;
        // OnDrew passes true when aiming starts and false when it ends, so only starts are
        // counted.
        DrawLine.OnDrew += aim => { if (aim) starts++; };
        s.Aim(new Vector2(0f, -3f));
        Assert.False(s.Line.draw);
        Assert.Equal(0, starts);
        s.Release();

        s.Aim(new Vector2(0f, 2f));
        var target = s.Controller.ballOnLine[0];
        Assert.NotNull(target);
        // Dragging below the limit hides the lines but does not end aiming: draw stays true, and
        // the record still names the bubble last aimed at.
        s.Host.PointerAtWorld(new Vector2(3f, -3f));
        s.Host.RunFrame();

        Assert.True(s.Line.draw);
        Assert.All(s.Line.lines, l => Assert.False(l.IsShow));
        Assert.Same(target, s.Controller.ballOnLine[0]);
    }

    [Fact]
    public void A_press_on_the_UI_starts_no_aiming()
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Rows(3)));
        // Makes every pointer position count as being over the UI. It must be set before the
        // press, since the press is what would start the aiming.
        Input.PointerOverUiTest = _ => true;
        s.Aim(new Vector2(0f, 2f));

        Assert.False(s.Line.draw);
        Assert.All(s.Line.lines, l => Assert.False(l.IsShow));
    }

    [Fact]
    public void Outside_play_the_lines_stay_as_drawn_and_the_release_still_ends_aiming()
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Rows(3)));
        var events = new List<bool>();
        DrawLine.OnDrew += events.Add;
        s.Aim(new Vector2(-1f, 2f));
        var end = W(1);
        // From here pointer moves must not redraw the line, so the end point saved above has to
        // stay the same.
        GameEvent.GameStatus = GameState.Pause;
        s.Host.PointerAtWorld(new Vector2(1.5f, 2f));
        s.Host.RunFrames(3);

        Assert.Equal(end, W(1));
        Assert.True(s.Line.lines[0].IsShow);
        s.Host.ReleasePointer();
        s.Host.RunFrame();

        Assert.False(s.Line.draw);
        // One start and one end: the release must be handled even while paused, or aiming would
        // still be on when play resumes.
        Assert.Equal(new[] { true, false }, events);
        Assert.All(s.Line.lines, l => Assert.False(l.IsShow));
    }
}
