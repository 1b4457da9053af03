using Bubblewise.Game.Bubble;
using Bubblewise.Game.Level;

namespace Bubblewise.Bot.Judging;

/// <summary>What one shot would do to the field, as the judge reckons it.</summary>
public struct ShotOutcome
{
    /// <summary>Bubbles popped by the group, the specials and the powerups the shot sets off.</summary>
    public int Popped;

    /// <summary>Bubbles left hanging from nothing, which fall.</summary>
    public int Dropped;

    /// <summary>Goal units gained: top cells freed, pets rescued, the round centre freed.</summary>
    public int Goal;

    /// <summary>Points the pops and drops are worth.</summary>
    public int Score;

    /// <summary>The shot stays on the field.</summary>
    public bool ShotStays;

    /// <summary>Bubbles of the shot's colour it touches when it stays (a pair or more to build on).</summary>
    public int SameColourNeighbours;

    /// <summary>Row the shot lands in.</summary>
    public int Row;

    public readonly int Removed => Popped + Dropped;
}

/// <summary>
/// Reckons a shot on a copy of the field without playing a frame: the shot's colour group (three
/// or more pop), the specials beside the landing cell (shells open, thorns pop the shot, lights
/// pop their row, clouds clear, powerup bubbles blast), colour-taking bubbles beside the pops,
/// then everything no longer hanging from the top wall falls. Rough where the game is random
/// (a shell opening into a colour) or timed (chains of powerups), exact on groups and drops.
/// </summary>
/// <remarks>One judge per game; it keeps scratch buffers, so a judgement allocates nothing.</remarks>
public sealed class ShotJudge
{
    private readonly FieldSnapshot _field;
    private readonly int[] _stamp, _queue, _group;
    private readonly bool[] _gone;
    private int _generation;

    public ShotJudge(FieldSnapshot field)
    {
        _field = field;
        _stamp = new int[field.Count];
        _queue = new int[field.Count];
        _group = new int[field.Count];
        _gone = new bool[field.Count];
    }

    public FieldSnapshot Field => _field;

    /// <summary>
    /// Judges a plain shot of <paramref name="colour"/> landing in cell <paramref name="shot"/> of
    /// <paramref name="before"/>, and writes the field after it into <paramref name="after"/>.
    /// </summary>
    public ShotOutcome Judge(ReadOnlySpan<Cell> before, int shot, ItemColor colour, Span<Cell> after)
    {
        var f = _field;
        before.CopyTo(after);
        Array.Clear(_gone);
        var o = new ShotOutcome { Row = FieldSnapshot.Row(shot) };
        after[shot] = new Cell(CellKind.Plain, colour);
        Span<int> around = stackalloc int[6];

        // The colour group through touching bubbles of the shot's colour.
        int mark = NextMark();
        int head = 0, tail = 0;
        _queue[tail++] = shot;
        _stamp[shot] = mark;
        while (head < tail)
        {
            int at = _queue[head++];
            int n = f.Neighbours(at, around);
            for (int k = 0; k < n; k++)
            {
                int j = around[k];
                if (_stamp[j] == mark || !after[j].Matches(colour)) continue;
                _stamp[j] = mark;
                _queue[tail++] = j;
            }
        }
        int group = tail;
        Array.Copy(_queue, _group, group);
        if (group >= 3)
        {
            for (int i = 0; i < group; i++) _gone[_group[i]] = true;
            // The k-th bubble of a popped group scores (k + 1) × 10.
            o.Score += 10 * (group * (group + 1) / 2 + group);
        }
        else
        {
            o.SameColourNeighbours = group - 1;
        }

        // What the landing sets off around the shot.
        bool shotPopped = group >= 3;
        int count = f.Neighbours(shot, around);
        for (int k = 0; k < count; k++)
        {
            int j = around[k];
            var c = after[j];
            switch (c.Kind)
            {
                case CellKind.Light:
                    PopRow(after, FieldSnapshot.Row(j), ref o);
                    shotPopped = true;
                    break;
                case CellKind.Powerup when !_gone[j]:
                    Blast(after, j, c.Power, ref o);
                    break;
                case CellKind.Shell:
                    after[j] = c.Layers > 1 ? c with { Layers = (byte)(c.Layers - 1) } : new Cell(CellKind.Unknown, Target: c.Target);
                    break;
                case CellKind.Cloud:
                    after[j] = new Cell(CellKind.Unknown);
                    break;
                case CellKind.Thorn:
                    shotPopped = true;
                    break;
            }
        }
        if (shotPopped) _gone[shot] = true;

        // Colour-taking bubbles beside a popped plain bubble take its colour and stay.
        if (group >= 3)
        {
            for (int i = 0; i < group; i++)
            {
                int n = f.Neighbours(_group[i], around);
                for (int k = 0; k < n; k++)
                {
                    int j = around[k];
                    if (after[j].Kind == CellKind.ColourTaker && !_gone[j]) after[j] = new Cell(CellKind.Plain, colour, Target: after[j].Target);
                }
            }
        }

        // Pops leave the field.
        for (int i = 0; i < after.Length; i++)
        {
            if (!_gone[i] || after[i].IsEmpty) continue;
            if (i != shot || group >= 3) o.Popped++;
            if (after[i].Target) o.Goal++;
            after[i] = default;
        }

        o.Dropped = DropLoose(after, ref o);
        o.ShotStays = !after[shot].IsEmpty;
        return o;
    }

    /// <summary>Everything that no longer hangs from the top wall falls; returns how many.</summary>
    public int DropLoose(Span<Cell> cells, ref ShotOutcome o)
    {
        var f = _field;
        Span<int> around = stackalloc int[6];
        int mark = NextMark();
        int head = 0, tail = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i].IsEmpty || !f.Anchors(i)) continue;
            _stamp[i] = mark;
            _queue[tail++] = i;
        }
        while (head < tail)
        {
            int at = _queue[head++];
            int n = f.Neighbours(at, around);
            for (int k = 0; k < n; k++)
            {
                int j = around[k];
                if (_stamp[j] == mark || cells[j].IsEmpty) continue;
                _stamp[j] = mark;
                _queue[tail++] = j;
            }
        }
        int dropped = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i].IsEmpty || _stamp[i] == mark) continue;
            if (cells[i].Target || cells[i].Kind == CellKind.Centre) o.Goal++;
            if (cells[i].Kind != CellKind.Centre) o.Score += 10;
            cells[i] = default;
            dropped++;
        }
        return dropped;
    }

    /// <summary>
    /// Free cells a shot could reach: next to a bubble (or under the top wall) and open to the
    /// launcher through free cells. Written into <paramref name="into"/> (emptied first).
    /// </summary>
    public void Reachable(ReadOnlySpan<Cell> cells, List<int> into)
    {
        into.Clear();
        var f = _field;
        Span<int> around = stackalloc int[6];
        int lowest = FieldSnapshot.LowestRow(cells);
        int bottom = Math.Min(f.LevelRows - 1, Math.Max(lowest + 1, 0));
        int mark = NextMark();
        int head = 0, tail = 0;
        for (int c = 0; c < FieldSnapshot.Columns; c++)
        {
            int i = FieldSnapshot.Index(bottom, c);
            if (!cells[i].IsEmpty) continue;
            _stamp[i] = mark;
            _queue[tail++] = i;
        }
        while (head < tail)
        {
            int at = _queue[head++];
            int n = f.Neighbours(at, around);
            bool touches = f.Anchors(at);
            for (int k = 0; k < n; k++)
            {
                int j = around[k];
                if (!cells[j].IsEmpty)
                {
                    touches = true;
                    continue;
                }
                if (_stamp[j] == mark || FieldSnapshot.Row(j) > bottom) continue;
                _stamp[j] = mark;
                _queue[tail++] = j;
            }
            if (touches) into.Add(at);
        }
    }

    private void PopRow(Span<Cell> cells, int row, ref ShotOutcome o)
    {
        for (int c = 0; c < FieldSnapshot.Columns; c++)
        {
            int i = FieldSnapshot.Index(row, c);
            if (cells[i].IsEmpty || cells[i].Kind == CellKind.Centre || _gone[i]) continue;
            _gone[i] = true;
            o.Score += 10;
        }
    }

    /// <summary>The area a powerup bubble clears, roughly as its effect does.</summary>
    private void Blast(Span<Cell> cells, int at, Powerups power, ref ShotOutcome o)
    {
        _gone[at] = true;
        int row = FieldSnapshot.Row(at), col = FieldSnapshot.Col(at);
        switch (power)
        {
            case Powerups.FIRE or Powerups.FIRE_TRIPLE:
                Disc(cells, at, 2, ref o);
                break;
            case Powerups.TRIPLE:
                Disc(cells, at, 1, ref o);
                break;
            case Powerups.GROW:
                Column(cells, row - 1, col, 6, ref o);
                break;
            case Powerups.WATER:
                Rows(cells, row - 1, 0, ref o);
                break;
            case Powerups.FIRE_GROW:
                Disc(cells, at, 2, ref o);
                for (int c = col - 1; c <= col + 1; c++) Column(cells, row - 2, c, 3, ref o);
                break;
            case Powerups.GROW_TRIPLE:
                Disc(cells, at, 1, ref o);
                for (int c = col - 1; c <= col + 1; c++) Column(cells, row - 2, c, 3, ref o);
                break;
            case Powerups.FIRE_WATER or Powerups.WATER_TRIPLE:
                Rows(cells, row, 2, ref o);
                break;
            case Powerups.GROW_WATER:
                Rows(cells, row, 1, ref o);
                Column(cells, row - 1, col, 4, ref o);
                break;
            case Powerups.FIRE_GROW_WATER_TRIPLE:
                Rows(cells, row, 4, ref o);
                break;
            case Powerups.NONE:
                break;
            default:
                Rows(cells, row, 3, ref o);
                break;
        }
    }

    private void Take(Span<Cell> cells, int i, ref ShotOutcome o)
    {
        if (cells[i].IsEmpty || cells[i].Kind == CellKind.Centre || _gone[i]) return;
        _gone[i] = true;
        o.Score += 10;
    }

    private void Disc(Span<Cell> cells, int centre, int radius, ref ShotOutcome o)
    {
        var f = _field;
        Span<int> around = stackalloc int[6];
        int mark = NextMark();
        int head = 0, tail = 0;
        _queue[tail++] = centre;
        _stamp[centre] = mark;
        for (int ring = 0; ring < radius; ring++)
        {
            int end = tail;
            for (; head < end; head++)
            {
                int n = f.Neighbours(_queue[head], around);
                for (int k = 0; k < n; k++)
                {
                    int j = around[k];
                    if (_stamp[j] == mark) continue;
                    _stamp[j] = mark;
                    _queue[tail++] = j;
                }
            }
        }
        for (int i = 0; i < tail; i++) Take(cells, _queue[i], ref o);
    }

    private void Column(Span<Cell> cells, int fromRow, int col, int length, ref ShotOutcome o)
    {
        if ((uint)col >= FieldSnapshot.Columns) return;
        for (int r = fromRow; r > fromRow - length && r >= 0; r--)
        {
            if (r < _field.Rows) Take(cells, FieldSnapshot.Index(r, col), ref o);
        }
    }

    private void Rows(Span<Cell> cells, int row, int radius, ref ShotOutcome o)
    {
        for (int r = Math.Max(0, row - radius); r <= row + radius && r < _field.Rows; r++)
            for (int c = 0; c < FieldSnapshot.Columns; c++) Take(cells, FieldSnapshot.Index(r, c), ref o);
    }

    private int NextMark()
    {
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_stamp);
            _generation = 1;
        }
        return _generation;
    }
}
