/*
 * Plays seeded shots through a headless host and reports what the frames cost. Run calls RunTurns
 * twice, discarding the first result, then sorts the frame figures, because Pct expects ascending
 * input. Each RunTurns call builds its own host and random generator, so both calls start from the
 * same aims.
 */
using System.Diagnostics;
using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Flow;
using Bubblewise.Platform;

namespace Bubblewise.Bench;

/// <summary>
/// Whole turns on a dense 70-row field (rows of three colours in turn): real shots fired through
/// the pointer, timed frame by frame from the release until the next bubble is ready. Prints the
/// frame cost (p50, p99, worst), the managed bytes allocated per frame, and the frames between the
/// release and the launch.
/// </summary>
internal static class TurnBench
{
    private const int Level = 903;
    private const int Turns = 12;

    public static void Run()
    {
        Console.WriteLine("whole turns on a dense 70-row field:");
        RunTurns(2, out _, out _, out _); // warm-up
        RunTurns(Turns, out var frameMs, out var frameBytes, out var launchDelays);
        frameMs.Sort();
        frameBytes.Sort();
        Measure.Line($"frame cost over {Turns} turns ({frameMs.Count} frames), p50 / p99 / max",
            $"{Pct(frameMs, 0.50):F3} / {Pct(frameMs, 0.99):F3} / {frameMs[^1]:F3} ms");
        Measure.Line("managed bytes per frame, p50 / p99 / mean",
            $"{Pct(frameBytes, 0.50):F0} / {Pct(frameBytes, 0.99):F0} / {frameBytes.Average():F0} B");
        Measure.Line("frames between the release and the launch (each turn)", string.Join(" ", launchDelays));
    }

    /// <summary>
    /// Nearest-rank percentile: with 5 values and p 0.50, ceil(2.5) - 1 = 2, the middle one. The
    /// list must not be empty.
    /// </summary>
    private static double Pct(List<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    private static void RunTurns(int turns, out List<double> frameMs, out List<double> frameBytes, out List<int> launchDelays)
    {
        string text = BenchLevels.Dense(3, moves: 60, stars: "100000/200000/300000");
        var options = new Dictionary<string, string> { ["level"] = Level.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        using var host = new HeadlessHost(new GameBoot(), 1, options: options);
        GameResources.SetOverride("Levels/" + Level, text);
        host.RunFrame();
        var controller = mainscript.Instance!;
        // A shot may start only while the level is playing, a new ball sits in the catapult and
        // newBall2 is empty; the same test ends a turn.
        bool Ready() => GameEvent.GameStatus == GameState.Playing && controller.CatapultSquare?.Busy is { newBall: true } && controller.newBall2 == null;
        host.RunUntil(Ready, 1200);

        frameMs = new List<double>();
        frameBytes = new List<double>();
        launchDelays = new List<int>();
        var rng = new Random(5);
        var sw = new Stopwatch();
        // A turn that hits the 3000-frame cap leaves Ready false, which ends the run early.
        for (int turn = 0; turn < turns && Ready(); turn++)
        {
            // Held from before the release, because the catapult will later carry the next bubble.
            var shot = controller.CatapultSquare!.Busy!;
            // Aims fall within x -3 to 3 and y 2 to 4.
            host.PointerAtWorld(new Vector2(-3f + 6f * (float)rng.NextDouble(), 2f + 2f * (float)rng.NextDouble()));
            host.PressPointer();
            host.RunFrames(2);
            host.ReleasePointer();
            int frame = 0, launchedAt = -1;
            // One frame runs before Ready is asked, as it may still be true straight after the
            // release.
            do
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                host.RunFrame();
                frameMs.Add(sw.Elapsed.TotalMilliseconds);
                frameBytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
                // Counts from 0, so 0 means the first frame after the release; -1 stays when no
                // launch was seen.
                if (launchedAt < 0 && (shot.setTarget || shot.launched)) launchedAt = frame;
                frame++;
            }
            while (!Ready() && frame < 3000);
            launchDelays.Add(launchedAt);
        }
    }
}
