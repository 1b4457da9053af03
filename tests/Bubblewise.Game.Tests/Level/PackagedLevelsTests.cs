using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Level;

/// <summary>
/// The packaged level set: every level loads with the full loader and is laid out so that it can
/// be played and won, the goals are spread over the set, and each special kind arrives on its own.
/// </summary>
public sealed class PackagedLevelsTests : IDisposable
{
    private sealed class StaticsOnly : IGameBoot
    {
        public void ResetStatics() => GameStatics.ResetAll();

        public void Boot(HostContext context)
        {
        }
    }

    /// <summary>What one level file gave the loader, copied out of the static record.</summary>
    private sealed record Loaded(
        int Number, TargetType Goal, int Rows, int Cols, float Moves, int Colours, ItemColor[] Palette,
        int Star1, int Star2, int Star3, int TotalTarget, int[] Map);

    private readonly HeadlessHost _host;
    private readonly List<ItemKind> _items;
    private readonly DataShopController _sequences;
    private readonly List<Loaded> _levels = new();

    public PackagedLevelsTests()
    {
        _host = new HeadlessHost(new StaticsOnly(), 1);
        _items = LevelEditorBase.EnsureExists().items;
        var dm = new SceneObject("DataManager").AddComponent<DataManager>();
        _sequences = dm.dataShop!;

        for (int n = 1; n <= _sequences.listLevelSpawnBall.Length; n++)
        {
            dm.currentSelectingLevel = n;
            int rows = -1, cols = -1;
            LevelData.LoadLevel((r, c) => (rows, cols) = (r, c));
            _levels.Add(new Loaded(n, LevelData.GetTarget(), rows, cols, LevelData.LimitAmount, LevelData.colors,
                Enumerable.Range(0, LevelData.colorsDict.Count).Select(k => LevelData.colorsDict[k]).ToArray(),
                LevelData.star1, LevelData.star2, LevelData.star3, LevelData.GetTotalTargetCount(),
                (int[])LevelData.map.Clone()));
        }
    }

    public void Dispose() => _host.Dispose();

    // ---- helpers --------------------------------------------------------------------

    private ItemKind Kind(int code) => _items[code];

    private static IEnumerable<(int r, int c)> Cells(Loaded l)
    {
        for (int r = 0; r < LevelData.MapRows; r++)
            for (int c = 0; c < LevelData.MapColumns; c++)
                if (l.Map[r * LevelData.MapColumns + c] != 0) yield return (r, c);
    }

    private static int Code(Loaded l, (int r, int c) p) =>
        p.r < 0 || p.r >= LevelData.MapRows || p.c < 0 || p.c >= LevelData.MapColumns ? 0 : l.Map[p.r * LevelData.MapColumns + p.c];

    /// <summary>The six lattice neighbours: odd rows sit half a cell to the right.</summary>
    private static IEnumerable<(int r, int c)> Neighbours((int r, int c) p)
    {
        int d = (p.r & 1) == 1 ? 0 : -1;
        yield return (p.r, p.c - 1);
        yield return (p.r, p.c + 1);
        yield return (p.r - 1, p.c + d);
        yield return (p.r - 1, p.c + d + 1);
        yield return (p.r + 1, p.c + d);
        yield return (p.r + 1, p.c + d + 1);
    }

    /// <summary>Cells reachable from <paramref name="start"/> through occupied cells that pass <paramref name="through"/>.</summary>
    private static HashSet<(int r, int c)> Flood(Loaded l, IEnumerable<(int r, int c)> start, Func<int, bool> through)
    {
        var seen = new HashSet<(int r, int c)>(start);
        var todo = new Stack<(int r, int c)>(seen);
        while (todo.Count > 0)
        {
            foreach (var n in Neighbours(todo.Pop()))
            {
                int code = Code(l, n);
                if (code != 0 && through(code) && seen.Add(n)) todo.Push(n);
            }
        }
        return seen;
    }

    /// <summary>What a level holds for the "one new thing per level" rule: pets, each special type, each powerup.</summary>
    private IEnumerable<string> Features(Loaded l)
    {
        foreach (var p in Cells(l))
        {
            int code = Code(l, p);
            var k = Kind(code);
            yield return k.itemType switch
            {
                ItemTypes.Simple when k.color == ItemColor.random => "random colour",
                ItemTypes.Simple when k.color == ItemColor.Unbreakable => "stone",
                ItemTypes.Simple => "plain",
                ItemTypes.Extra => "powerup " + k.powerUp,
                ItemTypes.Breakable => "shell " + code,
                _ => k.itemType.ToString(),
            };
        }
    }

    // ---- the set ----------------------------------------------------------------------

    [Fact]
    public void The_launch_sequences_give_the_level_count_and_every_level_file_exists()
    {
        Assert.True(_levels.Count >= 120, $"only {_levels.Count} levels");
        for (int n = 1; n <= _levels.Count; n++) Assert.True(GameResources.Exists($"Levels/{n}"), $"Levels/{n} is missing");
        Assert.False(GameResources.Exists($"Levels/{_levels.Count + 1}"), "a level file has no launch sequence");
    }

    [Fact]
    public void Every_level_loads_with_a_goal_the_full_size_and_rising_star_thresholds()
    {
        Assert.All(_levels, l =>
        {
            Assert.Equal((70, 12), (l.Rows, l.Cols));
            Assert.True(0 < l.Star1 && l.Star1 < l.Star2 && l.Star2 < l.Star3,
                $"level {l.Number}: stars {l.Star1}/{l.Star2}/{l.Star3} do not rise");
            Assert.InRange(l.Moves, 15, 60);
            Assert.Equal(l.Colours, l.Palette.Length);
            Assert.InRange(l.Colours, 3, 6);
        });
    }

    [Fact]
    public void Star_thresholds_fit_the_number_of_bubbles()
    {
        // A popped bubble scores 20 to 40 in a group, a dropped one 10; a clean clear is worth
        // roughly 20 to 40 per bubble. Thresholds far outside that are typing slips or unreachable.
        Assert.All(_levels, l =>
        {
            int bubbles = Cells(l).Count(p => Kind(Code(l, p)).itemType != ItemTypes.Rotation);
            Assert.InRange(l.Star1, 5 * bubbles, 25 * bubbles);
            Assert.InRange(l.Star3, 15 * bubbles, 60 * bubbles);
        });
    }

    [Fact]
    public void Every_launch_sequence_scripts_every_move_with_colours_of_its_level()
    {
        // A scripted launcher makes a level the same for every player, and its replay exact.
        Assert.All(_levels, l =>
        {
            var entries = _sequences.listLevelSpawnBall[l.Number - 1].listBallSpawn;
            Assert.True(entries.Length >= l.Moves, $"level {l.Number}: {entries.Length} launch bubbles for {l.Moves} moves");
            Assert.All(entries, e =>
            {
                Assert.Equal(BallSpawnType.COLOR_BALL, e.typeSpawn);
                Assert.True(l.Palette.Contains(e.colorBall), $"level {l.Number}: launch colour {e.colorBall} is not in the level");
            });
        });
    }

    [Fact]
    public void About_half_the_levels_clear_the_top_and_a_quarter_each_are_round_or_rescue()
    {
        int n = _levels.Count;
        int Count(TargetType t) => _levels.Count(l => l.Goal == t);

        Assert.InRange(Count(TargetType.Top), (int)(0.4 * n), (int)Math.Ceiling(0.6 * n));
        Assert.InRange(Count(TargetType.Round), (int)(0.18 * n), (int)Math.Ceiling(0.32 * n));
        Assert.InRange(Count(TargetType.RescuePets), (int)(0.18 * n), (int)Math.Ceiling(0.32 * n));
        // The first level of each kind comes early, so a player meets all three goals in the first few levels.
        Assert.All(Enum.GetValues<TargetType>(), t => Assert.True(_levels.First(l => l.Goal == t).Number <= 5, $"first {t} level comes late"));
    }

    // ---- layout -------------------------------------------------------------------------

    [Fact]
    public void Every_map_is_its_own_mirror_image()
    {
        // Column c of an even row mirrors column 11 − c; odd rows sit half a cell to the right, so
        // their column c mirrors 10 − c and their twelfth slot has no partner and stays empty.
        // A slip while editing one side of a map shows up here.
        Assert.All(_levels, l => Assert.All(Cells(l), p =>
        {
            var m = (p.r & 1) == 1 ? (p.r, c: 10 - p.c) : (p.r, c: 11 - p.c);
            Assert.True(Code(l, p) == Code(l, m), $"level {l.Number}: cell {p} holds {Code(l, p)}, its mirror {m} holds {Code(l, m)}");
        }));
    }

    [Fact]
    public void Round_levels_turn_round_one_surrounded_centre_and_hang_from_a_wide_top_row()
    {
        Assert.All(_levels.Where(l => l.Goal == TargetType.Round), l =>
        {
            var centres = Cells(l).Where(p => Kind(Code(l, p)).itemType == ItemTypes.Rotation).ToList();
            var centre = Assert.Single(centres);
            Assert.All(Neighbours(centre), n => Assert.NotEqual(0, Code(l, n)));
            // Nothing next to the centre may be a bubble that never pops: it would stay for ever.
            Assert.All(Neighbours(centre), n => Assert.NotEqual(ItemColor.Unbreakable, Kind(Code(l, n)).color));
            Assert.All(Neighbours(centre), n => Assert.NotEqual(ItemTypes.ThornBall, Kind(Code(l, n)).itemType));
            // One piece round the centre.
            Assert.Equal(Cells(l).Count(), Flood(l, centres, _ => true).Count);
            // The field is raised so that its top row sits at the top wall and holds it; a narrow
            // top would let one or two shots drop the whole field.
            Assert.True(Cells(l).Count(p => p.r == 0) >= 5, $"level {l.Number}: the round field hangs from too few top cells");
            Assert.True(Cells(l).Max(p => p.r) <= 12, $"level {l.Number}: the round field is too tall to stay on screen");
        });
        Assert.All(_levels.Where(l => l.Goal != TargetType.Round),
            l => Assert.DoesNotContain(Cells(l), p => Kind(Code(l, p)).itemType == ItemTypes.Rotation));
    }

    [Fact]
    public void Every_field_hangs_from_its_top_row()
    {
        // Bubbles that do not reach the top row through their neighbours fall at the first turn.
        Assert.All(_levels, l =>
        {
            var top = Cells(l).Where(p => p.r == 0).ToList();
            var held = Flood(l, top, _ => true);
            var loose = Cells(l).Where(p => !held.Contains(p)).ToList();
            Assert.True(loose.Count == 0, $"level {l.Number}: {loose.Count} bubbles hang from nothing, first at {loose.FirstOrDefault()}");
        });
    }

    [Fact]
    public void Top_levels_need_six_cells_freed_and_can_free_them()
    {
        Assert.All(_levels.Where(l => l.Goal == TargetType.Top), l =>
        {
            var row = Enumerable.Range(0, 12).Select(c => Code(l, (0, c))).ToList();
            int empty = row.Count(c => c == 0);
            int freeable = row.Count(c => c != 0 && Kind(c).color != ItemColor.Unbreakable && Kind(c).itemType != ItemTypes.ThornBall);
            Assert.True(empty < 6, $"level {l.Number}: the goal is met before the first shot");
            Assert.True(empty + freeable >= 6, $"level {l.Number}: six top cells can never be freed");
            // A pet counts as a goal bubble, so in a top level it would free a star of its own.
            Assert.DoesNotContain(Cells(l), p => Kind(Code(l, p)).itemType == ItemTypes.Cub);
        });
    }

    [Fact]
    public void Rescue_levels_count_every_pet_of_their_map()
    {
        Assert.All(_levels.Where(l => l.Goal == TargetType.RescuePets), l =>
        {
            int pets = Cells(l).Count(p => Kind(Code(l, p)).itemType == ItemTypes.Cub);
            Assert.True(pets > 0, $"level {l.Number} has no pet");
            Assert.Equal(pets, l.TotalTarget);
        });
        Assert.All(_levels.Where(l => l.Goal == TargetType.Round),
            l => Assert.DoesNotContain(Cells(l), p => Kind(Code(l, p)).itemType == ItemTypes.Cub));
    }

    [Fact]
    public void Stones_and_thorns_can_always_be_dropped_and_never_wall_bubbles_in()
    {
        bool Stuck(int code) => Kind(code).color == ItemColor.Unbreakable || Kind(code).itemType == ItemTypes.ThornBall;

        Assert.All(_levels, l =>
        {
            // Bubbles that never pop fall only once what holds them is gone: a chain of them
            // reaching the top row would stay for ever.
            var stuck = Cells(l).Where(p => Stuck(Code(l, p)) && Kind(Code(l, p)).itemType != ItemTypes.Rotation).ToList();
            var chained = Flood(l, stuck, c => Stuck(c) && Kind(c).itemType != ItemTypes.Rotation);
            Assert.DoesNotContain(chained, p => p.r == 0);

            // Every other bubble can be reached from below through cells that are empty or can be cleared.
            int last = Cells(l).Max(p => p.r);
            var open = new HashSet<(int r, int c)>(Enumerable.Range(0, 12).Select(c => (last + 1, c)));
            var todo = new Stack<(int r, int c)>(open);
            while (todo.Count > 0)
            {
                foreach (var n in Neighbours(todo.Pop()))
                {
                    if (n.r < 0 || n.r > last + 1 || n.c < 0 || n.c > 11) continue;
                    int code = Code(l, n);
                    if (code != 0 && (Kind(code).color == ItemColor.Unbreakable)) continue;
                    if (open.Add(n)) todo.Push(n);
                }
            }
            var walled = Cells(l).Where(p => Kind(Code(l, p)).color != ItemColor.Unbreakable && !open.Contains(p)).ToList();
            Assert.True(walled.Count == 0, $"level {l.Number}: {walled.Count} bubbles are walled in by stones");
        });
    }

    // ---- progression ------------------------------------------------------------------

    [Fact]
    public void Special_kinds_arrive_one_per_level()
    {
        var seen = new HashSet<string>();
        foreach (var l in _levels)
        {
            var fresh = Features(l).Where(f => f != "plain").Distinct().Where(f => !seen.Contains(f)).ToList();
            Assert.True(fresh.Count <= 1, $"level {l.Number} brings {string.Join(", ", fresh)} at once");
            seen.UnionWith(fresh);
        }
        foreach (var kind in new[] { "Cub", "Rotation", "random colour", "stone", "shell 30", "shell 31", "AffectByExplosion", "ThornBall" })
            Assert.Contains(kind, seen);
    }

    [Fact]
    public void Powerup_bubbles_fill_the_last_levels_with_several_powerups()
    {
        var withPowerups = _levels.Where(l => Cells(l).Any(p => Kind(Code(l, p)).itemType == ItemTypes.Extra)).ToList();

        Assert.True(withPowerups.Count(l => l.Number >= 41) >= 10, "fewer than ten late levels carry powerup bubbles");
        Assert.All(withPowerups, l => Assert.True(l.Number >= 41, $"level {l.Number} has powerups before they are taught"));
        var powerups = withPowerups.SelectMany(l => Cells(l).Select(p => Kind(Code(l, p))))
            .Where(k => k.itemType == ItemTypes.Extra).Select(k => k.powerUp).Distinct().ToList();
        Assert.True(powerups.Count >= 8, $"only {powerups.Count} powerups are used");
    }

    [Fact]
    public void Later_levels_have_more_colours_deeper_fields_and_fewer_moves_per_bubble()
    {
        var first = _levels.Take(10).ToList();
        var last = _levels.TakeLast(10).ToList();
        double Rows(Loaded l) => Cells(l).Max(p => p.r) + 1;
        double BubblesPerMove(Loaded l) => Cells(l).Count() / l.Moves;

        Assert.All(first, l => Assert.InRange(l.Colours, 3, 4));
        Assert.True(last.Average(l => l.Colours) >= 5.5);
        Assert.True(last.Where(l => l.Goal != TargetType.Round).Max(Rows) >= 30);
        Assert.True(last.Where(l => l.Goal != TargetType.Round).Average(Rows) > 2.5 * first.Where(l => l.Goal != TargetType.Round).Average(Rows));
        Assert.True(last.Average(BubblesPerMove) > 1.3 * first.Average(BubblesPerMove));
    }
}
