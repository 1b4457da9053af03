using System.Globalization;
using Bubblewise.Game;
using Bubblewise.Game.Boosts;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Bot.Check;

/// <summary>What the lint found; <see cref="Loads"/> is false when the loader refused the level.</summary>
public sealed record LintResult(bool Loads, List<Finding> Findings);

/// <summary>
/// The level lint: what the loader accepts but cannot be played well. A level the loader refuses
/// gives the loader's own message and nothing else.
/// </summary>
/// <remarks>
/// The rules: a top level needs bubbles in its top row, fewer than six of its top cells empty and
/// six that can be freed; a round level exactly one centre; a rescue level pets; star thresholds
/// rise and the third is above 0; the colour limit is the number of colours on the map; the level
/// gives moves; every bubble hangs from the top row and can be reached by a shot (stones do not
/// wall it in); the launch sequence is at least as long as the moves, names only colours of the
/// field and holds only colour bubbles (its powerup and boost entries do nothing); every lamp the
/// POWERUPS line offers has its colour on the field.
/// </remarks>
public static class LevelLint
{
    private const int Columns = LevelData.MapColumns;

    /// <summary>
    /// Lints <paramref name="level"/> in an engine of its own on the calling thread; the engine the
    /// thread had before (a running game's) is current again afterwards, untouched.
    /// </summary>
    public static LintResult Run(LevelSource level)
    {
        var before = EngineContext.Current;
        try
        {
            using var host = new HeadlessHost(new LoaderOnly(), 1);
            return Lint(level);
        }
        finally
        {
            EngineContext.MakeCurrent(before);
        }
    }

    /// <summary>Lints <paramref name="level"/> with the engine current on this thread.</summary>
    public static LintResult Lint(LevelSource level)
    {
        var found = new List<Finding>();
        var items = LevelEditorBase.EnsureExists().items;
        try
        {
            LevelData.LoadFromText(level.Name, level.Text);
        }
        catch (LevelLoadException e)
        {
            found.Add(new Finding(e.ResourceName, e.Line, null, e.Reason));
            return new LintResult(false, found);
        }

        var lines = new LevelLines(level.Text);
        var map = (int[])LevelData.map.Clone();
        var goal = LevelData.GetTarget();
        int rows = LastRow(map) + 1;
        void Add(int line, (int, int)? cell, string reason) => found.Add(new Finding(level.Name, line, cell, reason));
        ItemKind KindAt(int r, int c) => items[Code(map, r, c)];
        int RowLine(int r) => lines.OfRow(r);

        // ---- the goal ----------------------------------------------------------------------
        switch (goal)
        {
            case TargetType.Top:
            {
                int empty = 0, freeable = 0;
                for (int c = 0; c < Columns; c++)
                {
                    int code = Code(map, 0, c);
                    if (code == 0) empty++;
                    else if (!IsStuck(items[code])) freeable++;
                }
                if (empty == Columns)
                    Add(RowLine(0) > 0 ? RowLine(0) : lines.Of("MODE"), null, "a Top level needs bubbles in its top row, but map row 0 is empty");
                else if (empty >= 6)
                    Add(RowLine(0), null, $"map row 0 has {empty} empty cells: the six stars of a Top level are freed before the first shot");
                else if (empty + freeable < 6)
                    Add(RowLine(0), null, $"only {empty + freeable} top cells can ever be freed (the others hold stones or thorns), a Top level needs six");
                break;
            }
            case TargetType.Round:
            {
                var centres = Cells(map, rows).Where(p => KindAt(p.r, p.c).itemType == ItemTypes.Rotation).ToList();
                if (centres.Count == 0)
                    Add(lines.Of("MODE"), null, "a Round level needs exactly one centre (a Rotation cell), but the map has none");
                else if (centres.Count > 1)
                    foreach (var p in centres.Skip(1))
                        Add(RowLine(p.r), (p.r, p.c), $"a Round level needs exactly one centre, but the map has {centres.Count}; the first is at cell ({centres[0].r}, {centres[0].c})");
                break;
            }
            case TargetType.RescuePets:
                if (!Cells(map, rows).Any(p => KindAt(p.r, p.c).itemType == ItemTypes.Cub))
                    Add(lines.Of("MODE"), null, "a RescuePets level needs pets (Cub cells), but the map has none");
                break;
        }

        // ---- the numbers -------------------------------------------------------------------
        int s1 = LevelData.star1, s2 = LevelData.star2, s3 = LevelData.star3;
        if (s3 == 0)
            Add(lines.Of("STARS"), null, "the third star threshold is 0: the score bar has no end and three stars come with the first point");
        else if (!(0 < s1 && s1 < s2 && s2 < s3))
            Add(lines.Of("STARS"), null, string.Create(CultureInfo.InvariantCulture, $"star thresholds must rise above 0 (one < two < three stars), found {s1}/{s2}/{s3}"));

        var palette = PaletteOf(map, rows, items);
        if (palette.Count > 0 && palette.Count != LevelData.colors)
            Add(lines.Of("COLOR LIMIT"), null,
                $"COLOR LIMIT {LevelData.colors} disagrees with the map, which has {palette.Count} colour{(palette.Count == 1 ? "" : "s")} ({string.Join(", ", palette)})");

        int moves = (int)LevelData.LimitAmount;
        if (moves <= 0) Add(lines.Of("LIMIT"), null, "the level gives no moves");

        // ---- the field -------------------------------------------------------------------------
        var held = Flood(map, rows, Cells(map, rows).Where(p => p.r == 0), _ => true);
        foreach (var p in Cells(map, rows).Where(p => !held.Contains(p)))
            Add(RowLine(p.r), (p.r, p.c), "this bubble hangs from nothing: it falls before the first shot");

        foreach (var p in WalledIn(map, rows, items))
            Add(RowLine(p.r), (p.r, p.c), "no shot can reach this bubble: stones wall it in");

        // ---- the launch sequence and the lamps ------------------------------------------------
        if (level.Launch is { } launch)
        {
            string where = $"{DataShopController.ResourceName} level {level.Number}";
            if (launch.Length < moves)
                found.Add(new Finding(where, 0, null, $"the launch sequence has {launch.Length} bubble{(launch.Length == 1 ? "" : "s")} for {moves} moves: the rest would be drawn at random"));
            for (int i = 0; i < launch.Length; i++)
            {
                var e = launch[i];
                if (e.typeSpawn != BallSpawnType.COLOR_BALL)
                    found.Add(new Finding(where, 0, null, $"launch entry {i + 1} is a {e.typeSpawn}, which the launcher does not use: the bubble keeps a random colour"));
                else if (palette.Count > 0 && !palette.Contains(e.colorBall))
                    found.Add(new Finding(where, 0, null, $"launch entry {i + 1} is {e.colorBall}, a colour the field lacks"));
            }
        }
        var offered = LevelData.powerups;
        for (int i = 0; i < LampColours.Lamps.Length && i < offered.Length; i++)
        {
            if (offered[i] == 0) continue;
            var lamp = LampColours.Lamps[i];
            var colour = LampColours.Of(lamp);
            if (!palette.Contains(colour))
                Add(lines.Of("POWERUPS"), null, $"POWERUPS offers the {lamp} lamp, which {colour} bubbles charge, but the level has no {colour} bubbles: the lamp never fills");
        }
        return new LintResult(true, found);
    }

    // ---- map helpers -------------------------------------------------------------------------

    private static int Code(int[] map, int r, int c)
        => r < 0 || c < 0 || c >= Columns || r * Columns + c >= map.Length ? 0 : map[r * Columns + c];

    private static int LastRow(int[] map)
    {
        for (int i = map.Length - 1; i >= 0; i--)
            if (map[i] != 0) return i / Columns;
        return -1;
    }

    private static IEnumerable<(int r, int c)> Cells(int[] map, int rows)
    {
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Columns; c++)
                if (Code(map, r, c) != 0) yield return (r, c);
    }

    /// <summary>The six lattice neighbours, as the game's board has them.</summary>
    private static IEnumerable<(int r, int c)> Neighbours((int r, int c) p) => Bubblewise.Game.Board.BubbleBoard.LatticeNeighbours(p.r, p.c);

    private static HashSet<(int r, int c)> Flood(int[] map, int rows, IEnumerable<(int r, int c)> start, Func<int, bool> through)
    {
        var seen = new HashSet<(int r, int c)>(start);
        var todo = new Stack<(int r, int c)>(seen);
        while (todo.Count > 0)
        {
            foreach (var n in Neighbours(todo.Pop()))
            {
                if (n.r < 0 || n.r >= rows) continue;
                int code = Code(map, n.r, n.c);
                if (code != 0 && through(code) && seen.Add(n)) todo.Push(n);
            }
        }
        return seen;
    }

    /// <summary>Never pops: stones, clouds and the round centre are all of the colour Unbreakable; thorns pop the shot instead.</summary>
    private static bool IsStuck(ItemKind k) => k.color == ItemColor.Unbreakable || k.itemType == ItemTypes.ThornBall;

    /// <summary>Bubbles no shot reaches: every path to them from below the field crosses a stone.</summary>
    private static List<(int r, int c)> WalledIn(int[] map, int rows, List<ItemKind> items)
    {
        bool Wall(int code) => code != 0 && items[code].color == ItemColor.Unbreakable;
        var open = new HashSet<(int r, int c)>();
        var todo = new Stack<(int r, int c)>();
        for (int c = 0; c < Columns; c++)
        {
            open.Add((rows, c));
            todo.Push((rows, c));
        }
        while (todo.Count > 0)
        {
            foreach (var n in Neighbours(todo.Pop()))
            {
                if (n.r < 0 || n.r > rows || n.c < 0 || n.c >= Columns) continue;
                if (Wall(Code(map, n.r, n.c))) continue;
                if (open.Add(n)) todo.Push(n);
            }
        }
        return Cells(map, rows).Where(p => !Wall(Code(map, p.r, p.c)) && !open.Contains(p)).ToList();
    }

    /// <summary>The colours of the map's plain bubbles and pets, in the order they first appear.</summary>
    private static List<ItemColor> PaletteOf(int[] map, int rows, List<ItemKind> items)
    {
        var list = new List<ItemColor>();
        foreach (var p in Cells(map, rows))
        {
            var k = items[Code(map, p.r, p.c)];
            if (k.itemType is ItemTypes.Simple or ItemTypes.Cub && k.color is not (ItemColor.random or ItemColor.Unbreakable) && !list.Contains(k.color))
                list.Add(k.color);
        }
        return list;
    }

    /// <summary>An engine with the game's statics and nothing else: enough for the loader.</summary>
    private sealed class LoaderOnly : IGameBoot
    {
        public void ResetStatics() => GameStatics.ResetAll();

        public void Boot(HostContext context) => LevelEditorBase.EnsureExists();
    }
}
