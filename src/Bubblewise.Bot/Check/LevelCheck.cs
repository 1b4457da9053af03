using System.Diagnostics;
using System.Globalization;
using Bubblewise.Bot.Play;
using Bubblewise.Bot.Replays;

namespace Bubblewise.Bot.Check;

/// <summary>How the check runs: the bot's seeds, the replays, how many games at once.</summary>
public sealed record CheckOptions
{
    /// <summary>The bot plays every level once per seed; a level passes when it wins on most of them.</summary>
    public IReadOnlyList<int> Seeds { get; init; } = new[] { 1, 2, 3 };

    /// <summary>Games run side by side, one engine each.</summary>
    public int Parallelism { get; init; } = Environment.ProcessorCount;

    /// <summary>The replay kept for a level, if any (its text and where it came from).</summary>
    public Func<LevelSource, (string source, string text)?>? ReplayOf { get; init; }

    /// <summary>A level without a replay is a problem (the packaged levels each keep one).</summary>
    public bool RequireReplay { get; init; }

    public float FrameTime { get; init; } = LevelRun.DefaultFrameTime;
}

/// <summary>
/// The level check: every level is linted, then played by the bot over several seeds, and its kept
/// replay played back; all games run in parallel, an engine each. A level passes with no lint
/// finding, a win on most seeds and a replay whose outcome matches.
/// </summary>
public static class LevelCheck
{
    /// <summary>Checks <paramref name="levels"/>; each verdict is handed to <paramref name="report"/> in level order as soon as it is known.</summary>
    public static List<LevelVerdict> Run(IReadOnlyList<LevelSource> levels, CheckOptions options, Action<LevelVerdict>? report = null)
    {
        int n = levels.Count;
        var lint = new List<Finding>[n];
        var loads = new bool[n];
        var games = new BotResult?[n, options.Seeds.Count];
        var failures = new List<Finding>[n];
        var replays = new ReplayVerdict?[n];
        var seconds = new double[n];
        var left = new int[n];
        for (int i = 0; i < n; i++) failures[i] = new List<Finding>();

        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.Parallelism) };
        Parallel.For(0, n, parallel, i =>
        {
            var sw = Stopwatch.StartNew();
            var result = Guard(levels[i], "the lint", () => LevelLint.Run(levels[i]), out var failed);
            lint[i] = result?.Findings ?? new List<Finding>();
            if (failed != null) lint[i].Add(failed);
            // A level the loader refuses cannot be played: its lint says why.
            loads[i] = result is { Loads: true };
            AddTime(seconds, i, sw.Elapsed.TotalSeconds);
        });

        var work = new List<(int level, int seed)>();
        for (int i = 0; i < n; i++)
        {
            if (!loads[i]) continue;
            for (int s = 0; s < options.Seeds.Count; s++) work.Add((i, s));
            if (options.ReplayOf != null) work.Add((i, -1));
        }
        foreach (var (level, _) in work) left[level]++;

        var verdicts = new LevelVerdict?[n];
        int printed = 0;
        var gate = new object();
        void Finish(int i)
        {
            verdicts[i] = Verdict(levels[i], lint[i], games, i, options, replays[i], failures[i], seconds[i]);
            lock (gate)
            {
                while (printed < n && verdicts[printed] is { } done)
                {
                    printed++;
                    report?.Invoke(done);
                }
            }
        }
        for (int i = 0; i < n; i++)
            if (left[i] == 0) Finish(i);

        Parallel.ForEach(work, parallel, w =>
        {
            var sw = Stopwatch.StartNew();
            var level = levels[w.level];
            if (w.seed >= 0)
            {
                int seed = options.Seeds[w.seed];
                var result = Guard(level, $"the game with seed {seed}", () => BotPlayer.Play(level, seed, options.FrameTime), out var failed);
                games[w.level, w.seed] = result;
                if (failed != null) lock (failures[w.level]) failures[w.level].Add(failed);
            }
            else
            {
                replays[w.level] = VerifyReplay(level, options, failures[w.level]);
            }
            AddTime(seconds, w.level, sw.Elapsed.TotalSeconds);
            if (Interlocked.Decrement(ref left[w.level]) == 0) Finish(w.level);
        });
        return verdicts.Select(v => v!).ToList();
    }

    /// <summary>The summary line: "N levels, N won by the bot, N problems".</summary>
    public static string SummaryLine(IReadOnlyList<LevelVerdict> verdicts)
        => string.Create(CultureInfo.InvariantCulture,
            $"{verdicts.Count} levels, {verdicts.Count(v => v.WonByBot)} won by the bot, {verdicts.Sum(v => v.Problems.Count)} problems");

    private static LevelVerdict Verdict(LevelSource level, List<Finding> lint, BotResult?[,] all, int i, CheckOptions options,
        ReplayVerdict? replay, List<Finding> failures, double seconds)
    {
        var games = new List<BotResult>();
        for (int s = 0; s < options.Seeds.Count; s++)
            if (all[i, s] is { } g) games.Add(g);
        var problems = new List<Finding>(lint);
        lock (failures) problems.AddRange(failures);
        foreach (var g in games.Where(g => g.Stuck != null))
            problems.Add(new Finding(level.Name, 0, null, $"the bot's game with seed {g.Seed} stopped: {g.Stuck}"));
        if (games.Count > 0 && 2 * games.Count(g => g.Won) <= games.Count)
        {
            var lost = games.Where(g => !g.Won).ToList();
            problems.Add(new Finding(level.Name, 0, null,
                $"the bot won on {games.Count(g => g.Won)} of {games.Count} seeds, not on most of them: it ran out of moves with "
                + string.Join(", ", lost.Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Score} points (seed {g.Seed})")))
                + $" after {games[0].StartMoves} moves; give more moves or make the field easier"));
        }
        return new LevelVerdict(level, lint, games, replay, problems, seconds);
    }

    private static ReplayVerdict? VerifyReplay(LevelSource level, CheckOptions options, List<Finding> failures)
    {
        var kept = options.ReplayOf!(level);
        if (kept == null)
        {
            if (options.RequireReplay)
                lock (failures) failures.Add(new Finding(level.Name, 0, null, $"no replay of a winning play is kept beside the level ({Replay.PackagedName(level.Number)})"));
            return null;
        }
        var (source, text) = kept.Value;
        Replay replay;
        try
        {
            replay = ReplayFile.Parse(source, text);
        }
        catch (FormatException e)
        {
            lock (failures) failures.Add(new Finding(source, 0, null, e.Message));
            return new ReplayVerdict(null, e.Message);
        }
        var verdict = Guard(level, "the replay", () => ReplayPlayer.Verify(level, replay), out var failed);
        if (failed != null)
        {
            lock (failures) failures.Add(failed);
            return new ReplayVerdict(null, failed.Reason);
        }
        if (!verdict!.Matches) lock (failures) failures.Add(new Finding(source, 0, null, verdict.Problem!));
        else if (!replay.Outcome.Won) lock (failures) failures.Add(new Finding(source, 0, null, "the kept replay does not win the level"));
        return verdict;
    }

    /// <summary>Runs one part of the check; a fault of the game becomes a finding instead of ending the check.</summary>
    private static T? Guard<T>(LevelSource level, string what, Func<T> run, out Finding? failed) where T : class
    {
        failed = null;
        try
        {
            return run();
        }
        catch (Exception e)
        {
            failed = new Finding(level.Name, 0, null, $"{what} failed: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private static void AddTime(double[] seconds, int i, double s)
    {
        lock (seconds) seconds[i] += s;
    }
}
