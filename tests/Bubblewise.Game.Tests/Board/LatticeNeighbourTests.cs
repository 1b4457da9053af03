/*
 * Visits each cell of a small board and checks that the static lattice lookup, once places off the
 * board are dropped, gives the same cells as the board's own neighbour query.
 */
using Bubblewise.Game.Board;

namespace Bubblewise.Game.Tests.Board;

/// <summary>The lattice places around a cell that level tools read are the neighbours play uses.</summary>
public sealed class LatticeNeighbourTests
{
    [Fact]
    public void On_the_board_the_lattice_places_are_the_cells_play_counts_as_neighbours()
    {
        var board = new BubbleBoard();
        board.EnsureRows(6);
        Span<int> cells = stackalloc int[6];
        for (int r = 0; r < board.Rows; r++)
            for (int c = 0; c < BubbleBoard.Columns; c++)
            {
                int n = board.NeighbourCells(r, c, cells);
                var play = cells[..n].ToArray().Order().ToArray();
                // Both sides become sorted row * Columns + col indices, so order is ignored but a
                // missing or doubled cell fails.
                var lattice = BubbleBoard.LatticeNeighbours(r, c).Where(p => board.Contains(p.row, p.col))
                    .Select(p => p.row * BubbleBoard.Columns + p.col).Order().ToArray();
                Assert.Equal(play, lattice);
            }
        Assert.Equal(6, BubbleBoard.LatticeNeighbours(0, 0).Count());
    }
}
