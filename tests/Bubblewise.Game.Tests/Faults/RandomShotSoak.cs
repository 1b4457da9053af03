using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Bubblewise.Game.Tests.Turn;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Faults;

/// <summary>
/// Seeded random shots over a set of levels, with the field checked after every turn. Each level
/// gets a budget of shots; a level that ends (won or out of moves) or gets stuck is opened again
/// with the next seed until its budget is spent. Every broken rule is recorded, not thrown, so one
/// run tells which rules break, where and how often.
/// </summary>
internal sealed class RandomShotSoak
{
    /// <summary>Game time a turn may take before it counts as stuck.</summary>
    public const float TurnCapSeconds = 30f;

    /// <summary>Environment variable: shots per level (default <see cref="DefaultShotsPerLevel"/>).</summary>
    public const string ShotsVariable = "BUBBLEWISE_SOAK_SHOTS";

    /// <summary>Environment variable: the seed of the aim points (default <see cref="DefaultSeed"/>).</summary>
    public const string SeedVariable = "BUBBLEWISE_SOAK_SEED";

    public const int DefaultShotsPerLevel = 5;
    public const int DefaultSeed = 20270117;

    /// <summary>After this many openings that end before a single shot, a level's budget is given up.</summary>
    private const int MaxIdleOpenings = 3;

    /// <summary>The rules checked after every turn.</summary>
    public static class Rule
    {
        public const string Fired = "a release at a ready launcher fires (one move spent)";
        public const string TurnEnds = "the turn ends (the state leaves BlockedGame)";
        public const string LauncherReady = "the launcher gets ready (a bubble in boxCatapult ready to fire)";
        public const string Moves = "the moves fell by exactly one";
        public const string Score = "the score never falls";
        public const string Hanging = "no bubble hangs from nothing";
        public const string SharedCell = "no two bubbles share a cell";
        public const string OffLattice = "every fixed bubble sits in a cell";
    }

    /// <summary>One level played by the soak: a packaged level, or a packaged map played with another text.</summary>
    public sealed record Level(int Number, string Label, string? Text);

    public sealed record Violation(string Rule, string Level, int Shot, string Detail);

    public List<Violation> Violations { get; } = new();

    /// <summary>Called as a rule breaks, with the scene still as it was: a place to look closer while hunting a fault.</summary>
    public Action<Violation>? OnViolation { get; set; }
    public int Shots { get; private set; }
    public int Openings { get; private set; }
    public int Wins { get; private set; }
    public int OutOfMoves { get; private set; }

    /// <summary>Turns, over round levels, that ended with bubbles cut off from the centre but held by the top row.</summary>
    public int CutFromCentreTurns { get; private set; }

    private readonly Random _rng;
    private readonly int _shotsPerLevel;

    public RandomShotSoak(int shotsPerLevel, int seed)
    {
        _shotsPerLevel = shotsPerLevel;
        _rng = new Random(seed);
    }

    public static int ShotsPerLevelFromEnvironment()
        => int.TryParse(Environment.GetEnvironmentVariable(ShotsVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : DefaultShotsPerLevel;

    public static int SeedFromEnvironment()
        => int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n : DefaultSeed;

    // ---- the levels ---------------------------------------------------------------------

    /// <summary>Every packaged level, by number.</summary>
    public static List<Level> PackagedLevels()
    {
        var list = new List<Level>();
        for (int n = 1; GameResources.Exists(LevelPath(n)); n++) list.Add(new Level(n, n.ToString(CultureInfo.InvariantCulture), null));
        return list;
    }

    /// <summary>
    /// The maps of these non-round levels played as round levels: the same text with MODE 1, under
    /// the level's own number, so its launch sequence stays in use.
    /// </summary>
    public static List<Level> RoundVersions(params int[] numbers)
    {
        var list = new List<Level>();
        using var host = TestGame.Start();
        foreach (int n in numbers)
        {
            string text = GameResources.LoadText(LevelPath(n)) ?? throw new InvalidOperationException($"no level {n}");
            if (ModeOf(text) == (int)TargetType.Round) throw new ArgumentException($"level {n} is round already", nameof(numbers));
            list.Add(new Level(n, $"{n} as round", ModeLine.Replace(text, "MODE 1", 1)));
        }
        return list;
    }

    private static readonly Regex ModeLine = new(@"^MODE\s+\d+", RegexOptions.Multiline);

    public static int ModeOf(string text)
        => int.Parse(Regex.Match(text, @"^MODE\s+(\d+)", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);

    private static string LevelPath(int n) => "Levels/" + n.ToString(CultureInfo.InvariantCulture);

    // ---- playing ------------------------------------------------------------------------

    /// <summary>Spends the shot budget of every level given.</summary>
    public void Run(IEnumerable<Level> levels)
    {
        foreach (var level in levels) Play(level);
    }

    private void Play(Level level)
    {
        int spent = 0, idle = 0;
        for (int opening = 0; spent < _shotsPerLevel && idle < MaxIdleOpenings; opening++)
        {
            int before = spent;
            spent += PlayOpening(level, opening, _shotsPerLevel - spent);
            idle = spent == before ? idle + 1 : 0;
        }
    }

    /// <summary>Opens the level once and shoots until its end, a broken turn, or the budget; returns the shots fired.</summary>
    private int PlayOpening(Level level, int opening, int budget)
    {
        using var t = TurnHost.Open(level.Text, level: level.Number, seed: 7919 * opening + level.Number, ready: false);
        t.Host.FrameTime = 1f / 30f;
        Openings++;
        if (!t.RunUntilReady(10f))
        {
            Record(Rule.LauncherReady, level, -1, $"the level never became playable (state {t.State})");
            return 0;
        }

        var fromMap = FieldAudit.FixedBubbles().ToHashSet();
        int fired = 0;
        while (fired < budget)
        {
            if (t.State is GameState.WinProccess) { Wins++; break; }
            if (t.State is GameState.OutOfMoves) { OutOfMoves++; break; }

            var aim = new Vector2(-4f + 8f * (float)_rng.NextDouble(), -2.4f + 8.3f * (float)_rng.NextDouble());
            string where = $"shot at ({aim.X:0.00}, {aim.Y:0.00})";
            float moves = LevelData.LimitAmount;
            int score = mainscript.Score;
            t.Fire(aim);
            // The level may end while the pointer is held (a late catch completes the goal).
            if (LevelData.LimitAmount == moves && t.State is GameState.WinProccess or GameState.OutOfMoves) continue;
            if (LevelData.LimitAmount != moves - 1)
            {
                Record(Rule.Fired, level, Shots, $"{where}: moves {moves} → {LevelData.LimitAmount}, state {t.State}, launcher {Launcher(t)}");
                break;
            }
            fired++;
            Shots++;

            if (!t.Host.RunUntil(() => t.State != GameState.BlockedGame, t.Frames(TurnCapSeconds)))
            {
                Record(Rule.TurnEnds, level, Shots - 1, $"{where}: still {t.State} after {TurnCapSeconds} s");
                break;
            }
            // Out of moves is decided a frame or so after the turn hands back.
            if (t.State == GameState.Playing
                && !t.Host.RunUntil(() => t.Ready || t.State is GameState.WinProccess or GameState.OutOfMoves, t.Frames(5f)))
            {
                Record(Rule.LauncherReady, level, Shots - 1, $"{where}: state {t.State}, launcher {Launcher(t)}");
                break;
            }
            if (t.State is not (GameState.Playing or GameState.WinProccess or GameState.OutOfMoves))
            {
                Record(Rule.TurnEnds, level, Shots - 1, $"{where}: the turn ended in state {t.State}");
                break;
            }
            // A won level may fire what moves are left in celebration.
            if (t.State != GameState.WinProccess && LevelData.LimitAmount != moves - 1)
                Record(Rule.Moves, level, Shots - 1, $"{where}: moves {moves} → {LevelData.LimitAmount} over the turn");
            if (mainscript.Score < score)
                Record(Rule.Score, level, Shots - 1, $"{where}: score {score} → {mainscript.Score}");
            // A won level drops its field and fires its moves as celebration: nothing left to check.
            if (t.State == GameState.Playing) CheckField(level, where, fromMap);
        }
        return fired;
    }

    private void CheckField(Level level, string where, HashSet<Ball> fromMap)
    {
        var audit = FieldAudit.Take();
        foreach (var g in audit.SharedCells())
            Record(Rule.SharedCell, level, Shots - 1, $"{where}: cell ({g.Key.row},{g.Key.col}) holds {string.Join(" and ", g.Select(p => FieldAudit.Describe(p, fromMap)))}");
        var off = audit.OffLattice();
        if (off.Count > 0)
            Record(Rule.OffLattice, level, Shots - 1, $"{where}: {off.Count} off the lattice, first {FieldAudit.Describe(off[0], fromMap)}");
        var hanging = audit.Hanging();
        if (hanging.Count > 0)
            Record(Rule.Hanging, level, Shots - 1,
                $"{where}: {hanging.Count} hanging (top wall at y {audit.TopWallY:0.00}), e.g. {string.Join("; ", hanging.Take(3).Select(p => FieldAudit.Describe(p, fromMap)))}");
        if (audit.CutFromCentre().Count > 0) CutFromCentreTurns++;
    }

    private static string Launcher(TurnHost t)
    {
        var b = t.Catapult.Busy;
        string firing = b == null ? "empty" : $"{b.Name} on layer {b.Object.Layer}, ready {b.newBall}, launched {b.launched}";
        var falling = SceneObject.FindObjectsWithTag("Destroy");
        string fall = falling.Count == 0 ? "nothing falling"
            : $"{falling.Count} falling, lowest at y {falling.Min(o => o.Position.Y):0.0}";
        return $"{firing}, spare {(t.Second.Busy?.Name ?? "empty")}, shot in play {t.Controller.newBall2?.Name ?? "none"}, "
               + $"moves {LevelData.LimitAmount}, blocked {t.Controller.block}, {fall}";
    }

    private void Record(string rule, Level level, int shot, string detail)
    {
        var v = new Violation(rule, level.Label, shot, detail);
        Violations.Add(v);
        OnViolation?.Invoke(v);
    }

    // ---- the report ---------------------------------------------------------------------

    /// <summary>Totals, then each broken rule with the levels it broke on and the first few cases.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture,
            $"{Shots} shots over {Openings} level openings: {Wins} wins, {OutOfMoves} out of moves; {Violations.Count} broken rules");
        sb.Append(CultureInfo.InvariantCulture, $"; round turns with bubbles cut from the centre but held by the top row: {CutFromCentreTurns}\n");
        foreach (var rule in Violations.GroupBy(v => v.Rule))
        {
            var perLevel = rule.GroupBy(v => v.Level).Select(g => $"{g.Key} ×{g.Count()}");
            sb.Append(CultureInfo.InvariantCulture, $"- {rule.Key}: {rule.Count()} times, levels {string.Join(", ", perLevel)}\n");
            // The first case on each of the first few levels.
            foreach (var v in rule.GroupBy(v => v.Level).Take(8).Select(g => g.First()))
                sb.Append(CultureInfo.InvariantCulture, $"    level {v.Level}, shot {v.Shot}: {v.Detail}\n");
        }
        return sb.ToString();
    }
}
