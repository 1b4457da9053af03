using System.Collections.Concurrent;
using System.Globalization;
using Bubblewise.Bot;
using Bubblewise.Bot.Play;
using Bubblewise.Bot.Replays;
using Bubblewise.LevelForge.Content;
using Bubblewise.LevelForge.Design;
using Bubblewise.LevelForge.Tuning;

namespace Bubblewise.LevelForge;

/// <summary>
/// The level forge: makes the generated levels, tunes every level's moves and stars with the bot,
/// keeps the bot's winning play of each as its replay, and surveys the bot on the packaged levels.
/// </summary>
/// <remarks>
/// <code>
/// dotnet run --project tools/LevelForge -c Release -- generate          levels 59–120 from their recipes (untuned)
/// dotnet run --project tools/LevelForge -c Release -- tune [N ...]      moves, stars, launch sequence and replay of levels
/// dotnet run --project tools/LevelForge -c Release -- reorder           levels 59 on in rising order (then tune them again)
/// dotnet run --project tools/LevelForge -c Release -- survey S [N ...]  the bot on packaged levels with seeds 1..S
/// dotnet run --project tools/LevelForge -c Release -- table             the content guide's table of levels
/// dotnet run --project tools/LevelForge -c Release -- play FILE SEED    the bot on a level file
/// </code>
/// Run inside the repository; it writes src/Bubblewise.Game/Resources and tools/LevelForge/bot-results.tsv.
/// </remarks>
public static class Program
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: LevelForge generate [N ...] | tune [N ...] | reorder | survey SEEDS [N ...] | table | play FILE SEED");
            return 2;
        }
        var repo = Repo.Find();
        var numbers = args[0] == "play" ? new List<int>() : args.Skip(args[0] == "survey" ? 2 : 1).Select(a => int.Parse(a, Inv)).ToList();
        switch (args[0])
        {
            case "generate": Generate(repo, numbers); return 0;
            case "tune": return Tune(repo, numbers);
            case "survey": Survey(int.Parse(args[1], Inv), numbers); return 0;
            case "reorder": Reorder(repo); return 0;
            case "table": Console.Write(ContentTable.Make(repo)); return 0;
            case "play":
            {
                // A level file played by the bot with one seed, as level 961 with no launch sequence.
                var launch = args.Length > 3 ? Enumerable.Range(0, 40).Select(i => new Bubblewise.Game.Level.BallSpawnData { typeSpawn = Bubblewise.Game.Level.BallSpawnType.COLOR_BALL, colorBall = (Bubblewise.Game.Level.ItemColor)(new[] { 3, 2, 1 }[i % 3]) }).ToArray() : null;
                var source = new LevelSource(961, args[1], File.ReadAllText(args[1]), launch);
                var r = BotPlayer.Play(source, int.Parse(args[2], Inv));
                Console.WriteLine($"won {r.Won} stars {r.Stars} moves {r.MovesUsed}/{r.StartMoves} score {r.Score} frames {r.Frames} {r.Stuck}");
                return 0;
            }
            default:
                Console.Error.WriteLine($"unknown command {args[0]}");
                return 2;
        }
    }

    /// <summary>
    /// Writes levels 59 on from their recipes, with room for the tuner (60 moves, placeholder stars).
    /// Each recipe is tried with several seeds, and, for a field that comes out too easy, more rows:
    /// the bot plays every try, and the first it needs the recipe's target moves for is kept (else
    /// the hardest it still wins).
    /// </summary>
    private static void Generate(Repo repo, List<int> only)
    {
        var sequences = SequenceFile.Load(repo.Sequences).ToDictionary(e => e.Level);
        var chosen = new ConcurrentDictionary<int, (Recipe recipe, MapGrid map, int median)>();
        var recipes = Catalogue.All().Where(r => only.Count == 0 || only.Contains(r.Number)).ToList();
        Parallel.ForEach(recipes, new ParallelOptions { MaxDegreeOfParallelism = 8 }, recipe =>
        {
            int target = Catalogue.TargetMoves(recipe);
            (Recipe recipe, MapGrid map, int median)? best = null;
            int from = 0, rows = recipe.Rows;
            for (int attempt = 0; attempt < 12; attempt++)
            {
                var r = recipe.Goal == Rules.Goal.Round ? recipe : recipe with { Rows = Math.Clamp(rows, 12, 38) };
                var map = r.Build(from, out int seed);
                from = seed + 1;
                string text = LevelText.Make((int)r.Goal, Tuner.MostMoves, r.Colours, (1, 2, 3), new[] { 1, 1, 1, 1 }, map.Lines());
                var launch = Tuner.Launch(LevelText.Map(text), Tuner.MostMoves);
                var source = Tuner.Source(r.Number, text, launch);
                var games = Enumerable.Range(1, 3).Select(s => BotPlayer.Play(source, s)).ToList();
                var won = games.Where(g => g.Won).Select(g => g.MovesUsed).Order().ToList();
                if (won.Count < 2) continue;
                int median = won[won.Count / 2];
                if (best == null || Distance(median, target) < Distance(best.Value.median, target)) best = (r, map, median);
                if (Distance(median, target) == 0) break;
                // Too easy: a deeper field next time (every third try); too hard: a shallower one.
                if (median < target && attempt % 3 == 2) rows++;
                if (median > target + Band) rows -= 2;
            }
            if (best == null) throw new InvalidOperationException($"level {recipe.Number}: the bot wins none of its layouts");
            chosen[recipe.Number] = best.Value;
            Console.WriteLine($"level {recipe.Number}: target {target}, bot needs {best.Value.median}: {best.Value.map.LastRow + 1} rows");
        });
        foreach (var (n, (recipe, map, _)) in chosen.OrderBy(c => c.Key))
        {
            int[] lamps = { 1, 1, 1, 1 };
            string text = LevelText.Make((int)recipe.Goal, Tuner.MostMoves, recipe.Colours, (1000, 2000, 3000), lamps, map.Lines());
            File.WriteAllText(repo.LevelFile(n), text);
            sequences[n] = new SequenceEntry { Level = n, Note = recipe.Idea, Colours = new List<string> { "RED", "GREEN", "BLUE" } };
        }
        SequenceFile.Save(repo.Sequences, sequences.Values);
    }

    /// <summary>The moves the bot needs may lie this far above a level's target.</summary>
    private const int Band = 12;

    /// <summary>How far the moves the bot needs lie from the target band.</summary>
    private static int Distance(int median, int target) => median < target ? target - median : Math.Max(0, median - target - Band);

    private static int Tune(Repo repo, List<int> numbers)
    {
        var sequences = SequenceFile.Load(repo.Sequences).ToDictionary(e => e.Level);
        int levels = sequences.Count;
        if (numbers.Count == 0) numbers = Enumerable.Range(1, levels).ToList();
        var results = new ConcurrentBag<Tuned>();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        Parallel.ForEach(numbers, new ParallelOptions { MaxDegreeOfParallelism = 8 }, n =>
        {
            string text = File.ReadAllText(repo.LevelFile(n));
            var map = LevelText.Map(text);
            int bubbles = map.Sum(r => r.Count(c => c != 0 && c != Codes.Centre));
            var launch = Tuner.Launch(map, Tuner.MostMoves);
            var t = Tuner.Tune(n, levels, text, launch, bubbles);
            results.Add(t);
            Console.WriteLine(Tuner.Describe(t));
        });

        int trouble = 0;
        var table = BotTable.Load(repo);
        foreach (var t in results.OrderBy(r => r.Level))
        {
            File.WriteAllText(repo.LevelFile(t.Level), t.Text);
            sequences[t.Level].Colours = t.Launch;
            if (t.Certificate != null) ReplayFile.Save(repo.ReplayFile(t.Level), t.Certificate.Replay);
            table.Set(t);
            if (t.Trouble != null) trouble++;
        }
        SequenceFile.Save(repo.Sequences, sequences.Values);
        table.Save(repo);
        Console.WriteLine($"{results.Count} levels tuned in {sw.Elapsed.TotalSeconds:0} s, {trouble} with trouble");
        return trouble == 0 ? 0 : 1;
    }

    /// <summary>First level the reordering moves: the first made by the forge.</summary>
    public const int ReorderFrom = Catalogue.First;

    /// <summary>
    /// Orders levels 61 on so that they rise: each goal keeps its places (so the goals keep taking
    /// turns), the levels of a goal come in the order of their three-star scores as far as possible,
    /// and each block of ten asks more for three stars on average than the block before (a seeded
    /// search trades levels of one goal between places until no block falls short). Their replays
    /// are dropped for the next tuning.
    /// </summary>
    private static void Reorder(Repo repo)
    {
        var sequences = SequenceFile.Load(repo.Sequences).ToDictionary(e => e.Level);
        var texts = Enumerable.Range(ReorderFrom, Catalogue.Last - ReorderFrom + 1).ToDictionary(n => n, n => File.ReadAllText(repo.LevelFile(n)));
        int Star3(string text) => LevelText.Stars(text)[2];
        // The block the first moved level falls in starts with levels that stay where they are.
        int firstBlock = (ReorderFrom - 1) / 10 * 10 + 1;
        var fixedStar = Enumerable.Range(firstBlock - 10, ReorderFrom - firstBlock + 10).ToDictionary(n => n, n => Star3(File.ReadAllText(repo.LevelFile(n))));
        double before = Enumerable.Range(firstBlock - 10, 10).Average(n => fixedStar[n]);
        var slots = texts.Keys.Order().ToList();
        var star = texts.ToDictionary(e => e.Key, e => Star3(e.Value));
        var goalOf = slots.ToDictionary(n => n, n => LevelText.Mode(texts[n]));
        // Start from each goal's levels in rising order on its places.
        var at = new Dictionary<int, int>();
        foreach (var goal in goalOf.Values.Distinct())
        {
            var places = slots.Where(n => goalOf[n] == goal).ToList();
            var rising = places.OrderBy(n => star[n]).ThenBy(n => n).ToList();
            for (int k = 0; k < places.Count; k++) at[places[k]] = rising[k];
        }
        var rank = at.ToDictionary(e => e.Value, e => e.Key);
        double Cost()
        {
            double cost = 0, previous = before;
            for (int block = firstBlock; block <= Catalogue.Last; block += 10)
            {
                double avg = Enumerable.Range(block, 10).Average(s => s >= ReorderFrom ? star[at[s]] : fixedStar[s]);
                cost += 1000 * Math.Max(0, previous * 1.03 - avg);
                previous = avg;
            }
            // Each place a level moves away from its goal's rising order costs, so the order bends only where a block needs it.
            foreach (var (slot, level) in at) cost += 25 * Math.Abs(slot - rank[level]);
            return cost;
        }
        var rng = new Random(1);
        double best = Cost();
        for (int i = 0; i < 200_000 && best > 0; i++)
        {
            int a = slots[rng.Next(slots.Count)], b = slots[rng.Next(slots.Count)];
            if (a == b || goalOf[a] != goalOf[b]) continue;
            (at[a], at[b]) = (at[b], at[a]);
            double c = Cost();
            if (c <= best) best = c;
            else (at[a], at[b]) = (at[b], at[a]);
        }
        var moved = at;
        var oldSequences = sequences.ToDictionary(e => e.Key, e => e.Value);
        foreach (var (slot, from) in moved)
        {
            File.WriteAllText(repo.LevelFile(slot), texts[from]);
            var seq = oldSequences[from];
            sequences[slot] = new SequenceEntry { Level = slot, Note = seq.Note, Colours = seq.Colours };
            if (File.Exists(repo.ReplayFile(slot))) File.Delete(repo.ReplayFile(slot));
            if (slot != from) Console.WriteLine($"level {from} is now level {slot}");
        }
        SequenceFile.Save(repo.Sequences, sequences.Values);
    }

    private static void Survey(int seeds, List<int> numbers)
    {
        var all = LevelSource.Packaged();
        if (numbers.Count == 0) numbers = all.Select(l => l.Number).ToList();
        var work = numbers.SelectMany(n => Enumerable.Range(1, seeds).Select(s => (n, s))).ToList();
        var results = new ConcurrentBag<BotResult>();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = 8 }, w => results.Add(BotPlayer.Play(all[w.n - 1], w.s)));
        foreach (var g in results.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            var rs = g.OrderBy(r => r.Seed).ToList();
            Console.WriteLine(string.Create(Inv,
                $"level {g.Key,3}: won {rs.Count(r => r.Won)}/{rs.Count} moves {string.Join(",", rs.Select(r => r.MovesUsed))}/{rs[0].StartMoves} stars {string.Join(",", rs.Select(r => r.Stars))} score {string.Join(",", rs.Select(r => r.Score))} foreseen {rs.Sum(r => r.Stats.LandingsForeseen)}/{rs.Sum(r => r.Stats.LandingsChecked)} {string.Join(";", rs.Where(r => r.Stuck != null).Select(r => r.Stuck))}"));
        }
        Console.WriteLine($"{results.Count} games in {sw.Elapsed.TotalSeconds:0.0}s");
    }
}
