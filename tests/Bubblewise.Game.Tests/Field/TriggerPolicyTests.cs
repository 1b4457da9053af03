/*
 * Checks which cells of the grid have their trigger boxes enabled, since only enabled boxes are
 * found by overlap queries. Build yields a grid whose boxes below the top row are off, except in a
 * Round level, where all stay on. The tests then switch boxes on around a cell or everywhere, and
 * OffGridColliders brings back the resting state. The target type has to be set before Build,
 * because the pass made while building depends on it. The last test leaves the grid aside and
 * covers a solid cell touched by a falling bubble.
 */
using System.Numerics;
using Bubblewise.Platform;
using static Bubblewise.Game.Tests.Field.GridFixture;

namespace Bubblewise.Game.Tests.Field;

/// <summary>Which cells keep their trigger boxes on.</summary>
public sealed class TriggerPolicyTests : IDisposable
{
    private readonly HeadlessHost _host;

    public TriggerPolicyTests() => _host = TestGame.Start();

    public void Dispose() => _host.Dispose();

    private static bool On(Square sq) => sq.boxCollider!.Enabled;

    [Fact]
    public void Every_cell_has_a_trigger_box_of_the_lattice_pitch()
    {
        var grid = Build();
        var box = grid.GetSquare(3, 3).boxCollider!;

        Assert.IsType<BoxCollider>(box);
        Assert.True(box.IsTrigger);
        var (min, max) = box.Bounds;
        Assert.Equal(0.67f, max.X - min.X, 3);
        Assert.Equal(0.58f, max.Y - min.Y, 3);
        Assert.Equal("Mesh", LayerMask.LayerToName(10));
    }

    [Fact]
    public void After_building_only_the_top_row_keeps_its_boxes()
    {
        LevelData.SetTarget(TargetType.Top);
        var grid = Build();

        // Comparing with the row test checks both directions: row 0 must be on and all other rows
        // must be off.
        Assert.All(grid.squares, sq => Assert.Equal(sq.row == 0, On(sq)));
    }

    [Fact]
    public void In_a_Round_level_no_grid_box_is_ever_switched_off()
    {
        LevelData.SetTarget(TargetType.Round);
        var grid = Build();

        // Repeated passes must not switch anything off either.
        grid.OffGridColliders();
        grid.OffGridColliders();

        Assert.All(grid.squares, sq => Assert.True(On(sq)));
    }

    [Fact]
    public void Boxes_around_a_stopped_bubble_come_on_and_go_off_again_with_the_next_pass()
    {
        LevelData.SetTarget(TargetType.RescuePets);
        var grid = Build();
        var cell = grid.GetSquare(5, 4);

        grid.EnableGridCollidersAroundSquare(cell);

        var around = grid.GetSquaresAround(cell, 1);
        // The top row stays on next to the neighbourhood, so a cell is expected on if it belongs
        // to either.
        Assert.All(grid.squares, sq => Assert.Equal(sq.row == 0 || around.Contains(sq), On(sq)));

        grid.OffGridColliders();
        Assert.All(grid.squares, sq => Assert.Equal(sq.row == 0, On(sq)));
    }

    [Fact]
    public void A_cell_switches_on_its_own_neighbourhood()
    {
        var grid = Build();
        var cell = grid.GetSquare(8, 0);

        cell.EnableMeshesAround();

        // Column 0 has no left neighbours, so only four cells remain, the cell itself included.
        // They come in storage order, row by row, and row 0 is filtered out because its boxes are
        // on anyway.
        Assert.Equal(new[] { (7, 0), (8, 0), (8, 1), (9, 0) },
            grid.squares.Where(On).Where(sq => sq.row > 0).Select(At));
    }

    [Fact]
    public void EnableGridColliders_switches_every_box_on()
    {
        var grid = Build();

        grid.EnableGridColliders();

        Assert.All(grid.squares, sq => Assert.True(On(sq)));
    }

    [Fact]
    public void An_appended_row_keeps_its_boxes_as_the_template_has_them()
    {
        var grid = Build();

        grid.AddMesh();

        // The built grid has 71 rows, so the appended cells start at index 71 * 12 = 852. Index 70
        // * 12 = 840 opens the last built row, which stays off.
        Assert.All(grid.squares.Skip(71 * 12), sq => Assert.True(On(sq)));
        Assert.False(On(grid.squares[70 * 12]));
    }

    [Fact]
    public void Switched_off_boxes_are_not_found_by_overlap_queries()
    {
        var grid = Build();
        int mesh = 1 << creatorBall.MeshLayer;
        _host.RunFrame();

        var deep = grid.GetSquare(6, 6).Position;
        var top = grid.GetSquare(0, 6).Position;

        // The same point is queried before and after enabling, so the box's switch is the only
        // thing that differs between no hit and one hit.
        Assert.Empty(Physics.OverlapCircleAll(new Vector2(deep.X, deep.Y), 0.1f, mesh));
        Assert.Single(Physics.OverlapCircleAll(new Vector2(top.X, top.Y), 0.1f, mesh));
        grid.EnableGridCollidersAroundSquare(grid.GetSquare(6, 6));
        Assert.Single(Physics.OverlapCircleAll(new Vector2(deep.X, deep.Y), 0.1f, mesh));
    }

    [Fact]
    public void A_bubble_body_resting_on_an_empty_solid_cell_is_recorded_by_the_contact_fallback()
    {
        // This cell is made by hand with a solid box, not a trigger, so the body can come to rest
        // on it and be noticed by contact.
        var cell = new SceneObject("slot");
        var box = cell.AddComponent<BoxCollider>();
        var sq = cell.AddComponent<Square>();

        var ballObj = new SceneObject("ball7") { Position = new Vector3(0f, 0.6f, 0f) };
        ballObj.AddComponent<CircleCollider>();
        ballObj.AddComponent<Rigidbody>();
        var ball = ballObj.AddComponent<Ball>();

        // The bubble starts 0.6 above the cell and has up to 300 frames to fall and be recorded.
        Assert.True(_host.RunUntil(() => sq.Busy != null, 300));
        Assert.Same(ball, sq.Busy);
        Assert.Null(ball.square); // plain write, without the Busy side effects
        Assert.False(box.IsTrigger);
    }
}
