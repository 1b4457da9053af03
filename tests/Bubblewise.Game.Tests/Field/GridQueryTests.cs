/*
 * Checks the cell grid that creatorBall builds and the lookups made on it: creation order and
 * positions, clamped access, neighbourhoods and rectangular blocks. xUnit creates a new instance
 * for each test, so the constructor gives each one its own host and a grid of 71 rows by 12 cells,
 * and Dispose closes that host. Expected cells are mostly written as (row, col) pairs and compared
 * in list order, so the order of a result is pinned as well as its content. Tests that need a
 * different scene close the first host, then start another.
 */
using System.Numerics;
using Bubblewise.Platform;
using static Bubblewise.Game.Tests.Field.GridFixture;

namespace Bubblewise.Game.Tests.Field;

public sealed class GridQueryTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly creatorBall _grid;

    public GridQueryTests()
    {
        // The host has to run before Build, which creates scene objects and finds its container by
        // name.
        _host = TestGame.Start();
        _grid = Build();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The centre goes through GetSquare, so an out-of-range row or column would silently become an
    /// edge cell. The order of GetSquaresAround is kept.
    /// </summary>
    private (int, int)[] Around(int row, int col, int radius = 1)
        => _grid.GetSquaresAround(_grid.GetSquare(row, col), radius).Select(At).ToArray();

    // ---- building -------------------------------------------------------------------

    [Fact]
    public void The_grid_has_71_rows_of_12_cells_in_creation_order_on_the_lattice()
    {
        // With maxRows at 70 the builder makes rows 0 to 70, one more than the level size, so
        // lastRow is an index and not a count.
        Assert.Equal(71 * 12, _grid.squares.Count);
        Assert.Equal(70, _grid.lastRow);
        for (int i = 0; i < _grid.squares.Count; i++)
        {
            var sq = _grid.squares[i];
            Assert.Equal((i / 12, i % 12), At(sq));
            // Odd rows sit about half a pitch to the right. Cell (1, 2) is at x = 0.33 + 2 * 0.67
            // = 1.67 and y = -0.58.
            float shift = sq.row % 2 == 1 ? 0.33f : 0f;
            Assert.Equal(shift, sq.offset);
            Assert.Equal(shift + 0.67f * sq.col, sq.Object.LocalPosition.X, 4);
            Assert.Equal(-0.58f * sq.row, sq.Object.LocalPosition.Y, 4);
            Assert.Equal("Mesh", sq.Tag);
            Assert.Equal(10, sq.Object.Layer);
            Assert.Same(SceneObject.Find("-Meshes"), sq.Object.Parent);
        }
    }

    [Fact]
    public void Cells_are_named_after_the_template_with_the_count_of_cells_so_far()
    {
        // Numbering starts at 1, so the last name carries 71 * 12 = 852, while thisName keeps the
        // bare template name.
        Assert.Equal("mesh1", _grid.squares[0].Name);
        Assert.Equal("mesh852", _grid.squares[^1].Name);
        Assert.Equal("mesh", _grid.squares[0].thisName);
    }

    [Fact]
    public void Cells_are_placed_relative_to_the_builder()
    {
        // A second builder in a live scene removes its own object, so the constructor's scene is
        // closed before another grid is built. Dispose is then called on this host again when the
        // test ends.
        _host.Dispose();
        using var host = TestGame.Start();
        var grid = Build(originX: -3.5f, originY: 4f);

        var cell = grid.GetSquare(3, 2);

        Assert.Equal(-3.5f + 0.33f + 2 * 0.67f, cell.Position.X, 4);
        Assert.Equal(4f - 3 * 0.58f, cell.Position.Y, 4);
    }

    [Fact]
    public void AddMesh_appends_a_row_at_world_positions_from_the_builders_current_place()
    {
        var container = SceneObject.Find("-Meshes")!;
        container.Position = new Vector3(0f, 2.5f, 0f);
        // New cells take their world position from the builder, while existing cells move with
        // their container. Moving only one of the two would leave the new row 2.5 off the lattice.
        _grid.Object.Position = new Vector3(0f, 2.5f, 0f); // the builder moves with the field

        _grid.AddMesh();

        Assert.Equal(72 * 12, _grid.squares.Count);
        Assert.Equal(71, _grid.lastRow);
        var first = _grid.squares[71 * 12];
        Assert.Equal((71, 0), At(first));
        Assert.Equal(0.33f, first.offset);
        Assert.Equal(0.33f, first.Position.X, 4);
        Assert.Equal(2.5f - 0.58f * 71, first.Position.Y, 4);
        Assert.Same(container, first.Object.Parent);
        // The row lines up with the cells built before the move.
        Assert.Equal(_grid.squares[70 * 12].Position.Y - 0.58f, first.Position.Y, 4);
    }

    [Fact]
    public void A_scene_without_a_cell_container_gets_one_at_the_origin()
    {
        _host.Dispose();
        using var host = TestGame.Start();
        // Build is not used here because it creates the container whose absence is being tested.
        var builder = new SceneObject("Creator").AddComponent<creatorBall>();
        builder.maxCols = 12;
        builder.maxRows = 70;

        builder.createMesh();

        var container = SceneObject.Find("-Meshes");
        Assert.NotNull(container);
        Assert.Same(container, builder.GetSquare(2, 2).Object.Parent);
        Assert.Contains(Log.Recent, l => l.level == LogLevel.Warning && l.message.Contains("-Meshes", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_builder_removes_its_own_object()
    {
        var second = new SceneObject("Creator 2");
        second.AddComponent<creatorBall>();
        // The removal is checked after a frame has run; the first builder must still be the shared
        // instance.
        _host.RunFrame();

        Assert.True(second.IsDestroyed);
        Assert.Same(_grid, creatorBall.Instance);
    }

    // ---- GetSquare --------------------------------------------------------------------

    [Theory]
    [InlineData(-3, 20, 0, 11)]
    [InlineData(5, 4, 5, 4)]
    [InlineData(69, 11, 69, 11)]
    [InlineData(70, 0, 69, 0)]
    [InlineData(500, -1, 69, 0)]
    public void GetSquare_clamps_into_the_level_size(int row, int col, int wantRow, int wantCol)
    {
        // The highest row reachable here is maxRows - 1 = 69, so asking for 70 gives 69 although
        // row 70 was built.
        Assert.Equal((wantRow, wantCol), At(_grid.GetSquare(row, col)));
    }

    [Fact]
    public void GetSquare_clamps_to_a_smaller_level_size()
    {
        _grid.maxCols = 8;
        _grid.maxRows = 10;

        Assert.Equal((9, 7), At(_grid.GetSquare(30, 30)));
    }

    [Fact]
    public void GetSquare_never_reaches_past_the_built_grid_even_for_an_oversized_level()
    {
        _grid.maxCols = 20;
        _grid.maxRows = 200;

        // Raising the limits after building adds no cells. Row 300 is held to the last built row,
        // 70, and column 300 to 11.
        Assert.Equal((70, 11), At(_grid.GetSquare(300, 300)));
    }

    // ---- neighbourhood ------------------------------------------------------------------

    [Fact]
    public void The_top_left_corner_has_itself_its_right_neighbour_and_one_cell_below()
    {
        // Row 0 is even, so its lower neighbours would be columns -1 and 0. Column -1 is dropped,
        // not clamped, which would list (1, 0) twice.
        Assert.Equal(new[] { (0, 0), (0, 1), (1, 0) }, Around(0, 0));
    }

    [Fact]
    public void The_last_cell_of_an_odd_row_loses_column_12()
    {
        Assert.Equal(new[] { (0, 11), (1, 10), (1, 11), (2, 11) }, Around(1, 11));
    }

    [Fact]
    public void An_odd_row_cell_lists_its_neighbours_upper_own_lower_left_to_right()
    {
        Assert.Equal(new[] { (4, 4), (4, 5), (5, 3), (5, 4), (5, 5), (6, 4), (6, 5) }, Around(5, 4));
    }

    [Fact]
    public void An_even_row_cell_takes_columns_left_and_own_above_and_below()
    {
        // Cell (6, 4) is at x = 2.68, between (5, 3) at 2.34 and (5, 4) at 3.01, hence columns 3
        // and 4 in the rows above and below.
        Assert.Equal(new[] { (5, 3), (5, 4), (6, 3), (6, 4), (6, 5), (7, 3), (7, 4) }, Around(6, 4));
    }

    [Fact]
    public void The_bottom_level_row_has_no_neighbours_below()
    {
        // Row 10 still exists in squares, but lies outside the reduced level and must not be
        // returned.
        _grid.maxRows = 10;

        Assert.Equal(new[] { (8, 3), (8, 4), (9, 2), (9, 3), (9, 4) }, Around(9, 3));
    }

    [Fact]
    public void Neighbours_are_the_cells_one_pitch_away()
    {
        // Geometry check independent of the row rule: every neighbour sits about 0.67 from the cell.
        var cell = _grid.GetSquare(5, 4);
        foreach (var n in _grid.GetSquaresAround(cell, 1).Where(n => n != cell))
            Assert.InRange(Vector3.Distance(n.Position, cell.Position), 0.66f, 0.68f);
    }

    [Theory]
    [InlineData(5, 4, 2)]
    [InlineData(6, 4, 2)]
    [InlineData(6, 5, 3)]
    [InlineData(10, 6, 4)]
    public void Larger_radii_grow_ring_by_ring_without_repeats(int row, int col, int radius)
    {
        var cell = _grid.GetSquare(row, col);
        var result = _grid.GetSquaresAround(cell, radius);

        Assert.Equal(result.Count, result.Distinct().Count());
        // Ring k adds 6k cells, so radius 2 gives 1 + 6 + 12 = 19. The centres are chosen so that
        // no ring crosses an edge.
        Assert.Equal(1 + 3 * radius * (radius + 1), result.Count); // a full hexagon away from the edges
        // Radius 1 first, in its own order; then each ring before the next.
        Assert.Equal(_grid.GetSquaresAround(cell, 1), result.Take(7));
        var ringOf = result.Skip(7).Select(s => HexDistance(cell, s)).ToList();
        Assert.All(ringOf, d => Assert.InRange(d, 2, radius));
        // Equality with the sorted copy proves that distances never decrease; the order inside an
        // outer ring is left open.
        Assert.Equal(ringOf.Order(), ringOf);
    }

    [Fact]
    public void Radius_two_at_a_corner_keeps_only_cells_inside_the_level()
    {
        var result = _grid.GetSquaresAround(_grid.GetSquare(0, 0), 2);

        Assert.Equal(new[] { (0, 0), (0, 1), (1, 0), (0, 2), (1, 1), (2, 0), (2, 1) }, result.Select(At));
    }

    [Fact]
    public void Each_query_returns_a_fresh_list()
    {
        var cell = _grid.GetSquare(3, 3);
        var a = _grid.GetSquaresAround(cell, 1);
        // If the list were shared between calls, clearing it would empty the next result too.
        a.Clear();

        Assert.NotSame(a, _grid.GetSquaresAround(cell, 1));
        Assert.Equal(7, _grid.GetSquaresAround(cell, 1).Count);
    }

    /// <summary>Hex distance in cube coordinates for rows whose odd members are shifted right.</summary>
    private static int HexDistance(Square a, Square b)
    {
        static (int x, int y, int z) Cube(Square s)
        {
            // Removing the row shift makes columns comparable between rows. Cell (5, 4) gives x =
            // 4 - 2 = 2, so (2, -7, 5); the three parts sum to zero.
            int x = s.col - (s.row - (s.row & 1)) / 2;
            return (x, -x - s.row, s.row);
        }
        var (ax, ay, az) = Cube(a);
        var (bx, by, bz) = Cube(b);
        // One step changes two of the parts by 1, so the largest difference is the number of
        // steps: (2, -7, 5) to (3, -7, 4) is 1.
        return Math.Max(Math.Abs(ax - bx), Math.Max(Math.Abs(ay - by), Math.Abs(az - bz)));
    }

    // ---- rectangular block --------------------------------------------------------------

    [Fact]
    public void GetSquares_walks_backwards_when_the_end_is_left_of_the_start()
    {
        // The first vector is the end and the second the start, each as (column, row). Rows form
        // the outer loop, so columns 2 to 0 repeat for rows 1 to 3.
        var cells = _grid.GetSquares(new Vector2(0, 3), new Vector2(2, 1), true);

        Assert.Equal(new[] { (1, 2), (1, 1), (1, 0), (2, 2), (2, 1), (2, 0), (3, 2), (3, 1), (3, 0) }, cells.Select(At));
    }

    [Fact]
    public void GetSquares_walks_upwards_when_the_end_row_is_above()
    {
        var cells = _grid.GetSquares(new Vector2(1, 2), new Vector2(0, 3), true);

        Assert.Equal(new[] { (3, 0), (3, 1), (2, 0), (2, 1) }, cells.Select(At));
    }

    [Fact]
    public void GetSquares_clamps_the_end_to_the_size_so_the_last_cell_repeats()
    {
        var cells = _grid.GetSquares(new Vector2(40, 0), new Vector2(10, 0), true);

        // Columns 10, 11, 12; column 12 is clamped back to 11.
        Assert.Equal(new[] { (0, 10), (0, 11), (0, 11) }, cells.Select(At));
    }

    [Fact]
    public void Without_empty_cells_an_empty_cell_gives_way_to_a_filled_left_neighbour()
    {
        PutBall(_grid.GetSquare(2, 3));

        var cells = _grid.GetSquares(new Vector2(5, 2), new Vector2(3, 2), false);
        var withEmpty = _grid.GetSquares(new Vector2(5, 2), new Vector2(3, 2), true);

        // Column 3 is filled and stays, column 4 is empty and yields to it, and column 5 stays
        // because its own left neighbour, column 4, is empty.
        Assert.Equal(new[] { (2, 3), (2, 3), (2, 5) }, cells.Select(At));
        Assert.Equal(new[] { (2, 3), (2, 4), (2, 5) }, withEmpty.Select(At));
    }

    [Fact]
    public void Int2_defaults_to_zero_and_range_ends_are_inclusive()
    {
        Assert.Equal((0, 0), (default(Int2).x, default(Int2).y));
        var up = new GetSquaresParameters(0, 3, 1);
        var down = new GetSquaresParameters(3, 0, -1);
        // GetEnd is true while the value is still in range, and the sign of the third constructor
        // argument picks the comparison: 3 is the last value going up, 0 the last going down.
        Assert.True(up.GetEnd(3, 3));
        Assert.False(up.GetEnd(4, 3));
        Assert.True(down.GetEnd(0, 0));
        Assert.False(down.GetEnd(-1, 0));
    }
}
