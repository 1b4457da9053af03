using System.Globalization;
using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.PowerupEffects;

/// <summary>
/// The "game" scene on a small fixture level, run up to the moment the player may fire, with
/// helpers to give the firing bubble a powerup or the rainbow boost, fire it at a cell and follow
/// the turn to its end.
/// </summary>
internal sealed class PowerupScene : IDisposable
{
    public const int FixtureLevel = 961;

    private PowerupScene(GameSceneHost scene) => Scene = scene;

    public GameSceneHost Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public creatorBall Builder => Scene.Builder;
    public mainscript Controller => mainscript.Instance ?? throw new InvalidOperationException("no controller");
    public GameState State => GameEvent.GameStatus;

    /// <summary>The bubble ready to fire, or none.</summary>
    public Ball? Firing => Controller.CatapultSquare?.Busy is { newBall: true } b ? b : null;

    /// <summary>
    /// Opens a fixture level: goal <paramref name="mode"/> (0 Top, 1 Round, 2 RescuePets), map rows
    /// as twelve digits or codes separated by spaces, a launch sequence of <paramref name="shots"/>
    /// (red when none is given). The star thresholds are out of reach, so no fixture is won by score.
    /// </summary>
    public static PowerupScene Open(string[] rows, int mode = 0, ItemColor[]? shots = null, int moves = 30, int seed = 1)
    {
        string text = string.Create(CultureInfo.InvariantCulture,
                          $"MODE {mode}\nSIZE 12/70\nLIMIT 0/{moves}\nCOLOR LIMIT 3\nSTARS 100000/200000/300000\nPOWERUPS 0/0/0/0\n")
                      + string.Join("\n", rows.Select(MapRow)) + "\n";
        var launch = (shots ?? Enumerable.Repeat(ItemColor.RED, 40).ToArray())
            .Select(c => new BallSpawnData { typeSpawn = BallSpawnType.COLOR_BALL, colorBall = c }).ToArray();
        var s = new PowerupScene(GameSceneHost.Open(FixtureLevel, text, launch, seed));
        if (!s.RunUntilReady()) throw new InvalidOperationException($"the fixture never became ready to fire (state {s.State})");
        return s;
    }

    /// <summary>A map row: twelve digits ("330000000000") or codes separated by spaces ("3 15 0 ...").</summary>
    public static string MapRow(string row)
    {
        if (row.Contains(' ')) return row;
        if (row.Length != 12) throw new ArgumentException("twelve digits expected", nameof(row));
        return string.Join(" ", row.Select(ch => (ch - '0').ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>A map row of codes: twelve numbers, the ones not given are 0.</summary>
    public static string Codes(params int[] codes)
        => string.Join(" ", codes.Concat(Enumerable.Repeat(0, Math.Max(0, 12 - codes.Length))).Select(c => c.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The packaged kind with that table index.</summary>
    public static ItemKind Kind(int code) => LevelEditorBase.THIS!.items[code];

    /// <summary>The cell code of the packaged Extra kind of a powerup (codes 15 .. 29 in powerup order).</summary>
    public static int ExtraCode(Powerups p) => 14 + (int)p;

    public bool RunUntilReady(int maxFrames = 900)
        => Host.RunUntil(() => State == GameState.Playing && Firing != null, maxFrames);

    public Square Cell(int row, int col) => Builder.GetSquare(row, col);

    /// <summary>The bubble in a cell, or none.</summary>
    public Ball? At(int row, int col) => Cell(row, col).Busy;

    /// <summary>Whether a cell is cleared: no bubble, or only one that has popped.</summary>
    public bool Cleared(int row, int col) => At(row, col) is not { Destroyed: false };

    /// <summary>The centre of a cell.</summary>
    public Vector2 CellPos(int row, int col) => Cell(row, col).Object.Position2;

    /// <summary>
    /// Fires the ready bubble at the centre of cell (row, col), after giving it
    /// <paramref name="power"/> (as a lamp does) or the rainbow boost; returns the fired bubble.
    /// </summary>
    public Ball Fire(int row, int col, Powerups power = Powerups.NONE, bool rainbow = false)
        => FireAt(CellPos(row, col), power, rainbow);

    public Ball FireAt(Vector2 world, Powerups power = Powerups.NONE, bool rainbow = false)
    {
        var b = Firing ?? throw new InvalidOperationException("no bubble is ready to fire");
        if (power != Powerups.NONE) Controller.SetPower(power);
        if (rainbow) b.SetBoost(BoostType.ColorBallBoost);
        Host.PointerAtWorld(world);
        Host.PressPointer();
        Host.RunFrames(2);
        Host.ReleasePointer();
        Host.RunFrame();
        return b;
    }

    /// <summary>Runs until the fired bubble has settled in a cell (or is gone).</summary>
    public bool RunUntilLanded(Ball b, int maxFrames = 600)
        => Host.RunUntil(() => b.IsDestroyed || b.destroyStarted || (!b.Enabled && b.Object.Layer == GameLayers.Ball && b.square != null), maxFrames);

    /// <summary>Runs until the turn has ended: playing again with a bubble ready and no shot in play.</summary>
    public bool RunUntilTurnEnds(int maxFrames = 1800)
        => Host.RunUntil(() => State == GameState.Playing && Controller.newBall == null && Firing != null, maxFrames);

    /// <summary>Runs until nothing is falling any more (every fallen bubble caught or gone).</summary>
    public bool RunUntilNothingFalls(int maxFrames = 900)
        => Host.RunUntil(() => SceneObject.FindObjectsWithTag("Destroy").Count == 0, maxFrames);

    /// <summary>Pending-destruction markers in the scene.</summary>
    public static int Markers() => SceneObject.FindObjectsOfType<WaitForDestroyComponent>().Count;

    public void Dispose() => Scene.Dispose();
}

/// <summary>Sets of cells written compactly: "7:3-6 6:4 8:5" is row 7 columns 3 to 6, (6, 4) and (8, 5).</summary>
internal static class CellSet
{
    public static HashSet<(int row, int col)> Parse(string cells)
    {
        var set = new HashSet<(int, int)>();
        foreach (var part in cells.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rc = part.Split(':');
            int row = int.Parse(rc[0], CultureInfo.InvariantCulture);
            var cols = rc[1].Split('-');
            int from = int.Parse(cols[0], CultureInfo.InvariantCulture);
            int to = cols.Length > 1 ? int.Parse(cols[1], CultureInfo.InvariantCulture) : from;
            for (int c = from; c <= to; c++) set.Add((row, c));
        }
        return set;
    }

    /// <summary>The cells among rows 0 .. <paramref name="rows"/> − 1 that hold a bubble now (popped or hidden ones included).</summary>
    public static HashSet<(int row, int col)> Occupied(PowerupScene s, int rows)
        => Enumerable.Range(0, rows).SelectMany(r => Enumerable.Range(0, 12).Select(c => (r, c)))
            .Where(rc => s.At(rc.r, rc.c) != null).ToHashSet();

    /// <summary>Of <paramref name="watched"/>, the cells cleared now, as a sorted compact text (for readable failures).</summary>
    public static string Cleared(PowerupScene s, IEnumerable<(int row, int col)> watched)
        => Format(watched.Where(rc => s.Cleared(rc.row, rc.col)));

    public static string Format(IEnumerable<(int row, int col)> cells)
    {
        var parts = new List<string>();
        foreach (var g in cells.OrderBy(x => x.row).ThenBy(x => x.col).GroupBy(x => x.row))
        {
            var cols = g.Select(x => x.col).ToList();
            int i = 0;
            while (i < cols.Count)
            {
                int j = i;
                while (j + 1 < cols.Count && cols[j + 1] == cols[j] + 1) j++;
                parts.Add(i == j ? $"{g.Key}:{cols[i]}" : $"{g.Key}:{cols[i]}-{cols[j]}");
                i = j + 1;
            }
        }
        return string.Join(" ", parts);
    }
}
