using System.Collections.Concurrent;
using System.Globalization;
using Bubblewise.Bot;
using Bubblewise.Bot.Play;
using Bubblewise.Bot.Replays;

var inv = CultureInfo.InvariantCulture;
string cmd = args[0];
if (cmd == "record")
{
    var lv = LevelSource.Packaged()[int.Parse(args[1], inv) - 1];
    var res = BotPlayer.Play(lv, int.Parse(args[2], inv));
    ReplayFile.Save(args[3], res.Replay);
    Console.WriteLine($"won {res.Won} score {res.Score} frames {res.Frames}");
    return;
}
int seeds = int.Parse(args[1], inv);
var all = LevelSource.Packaged();
var pick = args.Length > 2 ? args[2..].Select(a => int.Parse(a, inv)).ToList() : all.Select(l => l.Number).ToList();
var work = pick.SelectMany(n => Enumerable.Range(1, seeds).Select(s => (n, s))).ToList();
var results = new ConcurrentBag<(BotResult r, string? verdict)>();
var sw = System.Diagnostics.Stopwatch.StartNew();
Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = 8 }, w =>
{
    var r = BotPlayer.Play(all[w.n - 1], w.s);
    string? verdict = null;
    if (cmd == "verify")
    {
        var text = ReplayFile.Write(r.Replay);
        var back = ReplayFile.Parse("replay", text);
        verdict = ReplayPlayer.Verify(all[w.n - 1], back).Problem ?? "replay ok";
        var again = BotPlayer.Play(all[w.n - 1], w.s);
        if (ReplayFile.Write(again.Replay) != text) verdict += "; NOT DETERMINISTIC";
    }
    results.Add((r, verdict));
});
foreach (var g in results.GroupBy(x => x.r.Level).OrderBy(g => g.Key))
{
    var rs = g.OrderBy(x => x.r.Seed).Select(x => x.r).ToList();
    Console.WriteLine($"level {g.Key,3}: won {rs.Count(r => r.Won)}/{rs.Count} moves {string.Join(",", rs.Select(r => r.MovesUsed))}/{rs[0].StartMoves} stars {string.Join(",", rs.Select(r => r.Stars))} score {string.Join(",", rs.Select(r => r.Score))} foreseen {rs.Sum(r => r.Stats.LandingsForeseen)}/{rs.Sum(r => r.Stats.LandingsChecked)} swaps {rs.Sum(r => r.Stats.Swaps)} {string.Join(";", rs.Where(r => r.Stuck != null).Select(r => r.Stuck))} {string.Join(";", g.Select(x => x.verdict).Distinct())}");
}
Console.WriteLine($"{results.Count} games in {sw.Elapsed.TotalSeconds:0.0}s");
