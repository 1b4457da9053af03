using System.Collections.Concurrent;
using System.Globalization;
using Bubblewise.Bot;
using Bubblewise.Bot.Play;

var inv = CultureInfo.InvariantCulture;
int seeds = int.Parse(args[0], inv);
var all = LevelSource.Packaged();
var pick = args.Length > 1 ? args[1..].Select(a => int.Parse(a, inv)).ToList() : all.Select(l => l.Number).ToList();
var work = pick.SelectMany(n => Enumerable.Range(1, seeds).Select(s => (n, s))).ToList();
var results = new ConcurrentBag<BotResult>();
var sw = System.Diagnostics.Stopwatch.StartNew();
Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = 8 }, w => results.Add(BotPlayer.Play(all[w.n - 1], w.s)));
foreach (var g in results.GroupBy(r => r.Level).OrderBy(g => g.Key))
{
    var rs = g.OrderBy(r => r.Seed).ToList();
    Console.WriteLine($"level {g.Key,3}: won {rs.Count(r => r.Won)}/{rs.Count} moves {string.Join(",", rs.Select(r => r.MovesUsed))}/{rs[0].StartMoves} stars {string.Join(",", rs.Select(r => r.Stars))} score {string.Join(",", rs.Select(r => r.Score))} foreseen {rs.Sum(r => r.Stats.LandingsForeseen)}/{rs.Sum(r => r.Stats.LandingsChecked)} swaps {rs.Sum(r => r.Stats.Swaps)} {string.Join(";", rs.Where(r => r.Stuck != null).Select(r => r.Stuck))}");
}
Console.WriteLine($"{results.Count} games in {sw.Elapsed.TotalSeconds:0.0}s");
