using System.Numerics;
using Bubblewise.Bot.Play;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Level;

namespace Bubblewise.Bot.Judging;

/// <summary>One cell of the field as the judge sees it.</summary>
/// <param name="Kind">How the bubble takes part in groups, pops and drops.</param>
/// <param name="Colour">Its colour, for plain bubbles and pets.</param>
/// <param name="Power">The powerup of a powerup bubble.</param>
/// <param name="Target">It counts for the goal (a top-row bubble of a top level, a pet).</param>
/// <param name="Layers">Knocks a shell still needs to open into a bubble.</param>
public readonly record struct Cell(CellKind Kind, ItemColor Colour = default, Powerups Power = Powerups.NONE, bool Target = false, byte Layers = 0)
{
    public bool IsEmpty => Kind == CellKind.Empty;

    /// <summary>Takes part in colour groups.</summary>
    public bool Matches(ItemColor colour) => Kind is CellKind.Plain or CellKind.Pet or CellKind.Light && Colour == colour;
}

/// <summary>
/// A copy of the field as data, read from the board at the start of a turn: what sits in each
/// lattice cell, where each cell is, and where the top wall hangs. The judge works on copies of
/// its cells; the game's own state is never touched.
/// </summary>
/// <remarks>
/// Lattice: 12 columns; odd rows sit half a cell to the right, so cell (r, c) touches (r, c ± 1)
/// and, on the rows above and below, columns c − 1 and c for an even r, c and c + 1 for an odd r.
/// </remarks>
public sealed class FieldSnapshot
{
    public const int Columns = 12;

    /// <summary>A bubble this close below the top wall hangs from it (the drop rule's distance).</summary>
    public const float AnchorDistance = 0.5f;

    public FieldSnapshot(int rows)
    {
        Rows = rows;
        Cells = new Cell[rows * Columns];
        Positions = new Vector2[rows * Columns];
    }

    public int Rows { get; }
    public int Count => Rows * Columns;
    public Cell[] Cells { get; }
    public Vector2[] Positions { get; }

    /// <summary>Rows the grid queries of the level reach (shots land only there).</summary>
    public int LevelRows { get; set; }

    public float? TopY { get; set; }
    public TargetType Goal { get; set; }

    /// <summary>Goal units still missing (six freed top cells, every pet, the centre).</summary>
    public int GoalMissing { get; set; }

    public static int Row(int index) => index / Columns;
    public static int Col(int index) => index % Columns;
    public static int Index(int row, int col) => row * Columns + col;

    public bool Contains(int row, int col) => (uint)row < (uint)Rows && (uint)col < Columns;

    /// <summary>The cell hangs from the top wall by itself.</summary>
    public bool Anchors(int index) => TopY is { } y && y - Positions[index].Y <= AnchorDistance + 1e-3f;

    /// <summary>The up to six lattice neighbours of a cell on the board; returns how many.</summary>
    public int Neighbours(int index, Span<int> into)
    {
        int row = Row(index), col = Col(index), n = 0;
        int first = (row & 1) != 0 ? col : col - 1;
        for (int r = row - 1; r <= row + 1; r++)
        {
            if ((uint)r >= (uint)Rows) continue;
            int from = r == row ? col - 1 : first, to = r == row ? col + 1 : first + 1;
            for (int c = from; c <= to; c++)
            {
                if ((uint)c >= Columns || (r == row && c == col)) continue;
                into[n++] = r * Columns + c;
            }
        }
        return n;
    }

    /// <summary>The lowest row holding a bubble, or −1 for an empty field.</summary>
    public static int LowestRow(ReadOnlySpan<Cell> cells)
    {
        for (int i = cells.Length - 1; i >= 0; i--)
            if (!cells[i].IsEmpty) return Row(i);
        return -1;
    }

    /// <summary>Reads the field of the running level.</summary>
    public static FieldSnapshot Read(GameProbe probe)
    {
        var board = probe.Board ?? throw new InvalidOperationException("the level has no field");
        int rows = Math.Min(board.Rows, probe.CellRows);
        var s = new FieldSnapshot(rows)
        {
            LevelRows = Math.Min(rows, probe.LevelRows),
            TopY = probe.TopWallY,
            Goal = probe.Goal,
            GoalMissing = Math.Max(0, probe.GoalTotal - probe.GoalCount),
        };
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                int i = Index(r, c);
                s.Positions[i] = probe.CellPosition(r, c) ?? default;
                if (board.At(r, c) is { } b && !b.Destroyed && !b.falling) s.Cells[i] = Describe(b);
            }
        }
        return s;
    }

    private static Cell Describe(Ball b)
    {
        var kind = b.itemKind;
        if (b.Tag == "light") return new Cell(CellKind.Light, kind.color);
        if (b.Tag == "cloud") return new Cell(CellKind.Cloud);
        return kind.itemType switch
        {
            ItemTypes.Simple when kind.color == ItemColor.Unbreakable => new Cell(CellKind.Stone),
            ItemTypes.Simple when kind.color == ItemColor.random => new Cell(CellKind.Unknown),
            ItemTypes.Simple => new Cell(CellKind.Plain, kind.color, Target: b.isTarget),
            ItemTypes.Cub => new Cell(CellKind.Pet, kind.color, Target: b.isTarget),
            ItemTypes.Extra => new Cell(CellKind.Powerup, Power: b.PowerUp, Target: b.isTarget),
            ItemTypes.Breakable => new Cell(CellKind.Shell, Target: b.isTarget, Layers: ShellLayers(kind)),
            ItemTypes.AffectByExplosion => new Cell(CellKind.ColourTaker, Target: b.isTarget),
            ItemTypes.ThornBall => new Cell(CellKind.Thorn, Target: b.isTarget),
            ItemTypes.Rotation => new Cell(CellKind.Centre),
            _ => new Cell(CellKind.Stone),
        };
    }

    /// <summary>How many knocks open a shell into a plain bubble: one per shell kind on its chain.</summary>
    private static byte ShellLayers(ItemKind kind)
    {
        byte n = 0;
        for (var k = kind; k is { itemType: ItemTypes.Breakable } && n < 8; k = k.appearBallAfterDestroyNum > 0 ? k.GetNextBallAfterDestroy() : null)
            n++;
        return n;
    }
}
