using System.Diagnostics;
using Bubblewise.Game;
using Bubblewise.Game.Field;
using Bubblewise.Platform;

namespace Bubblewise.Bench;

/// <summary>Opening the largest field (70 full rows) in the game scene, and the frames of its opening scroll.</summary>
internal static class SceneOpeningBench
{
    private const int Level = 901;

    public static void Run()
    {
        string text = BenchLevels.Dense(3);

        // One warm-up opening so that the figures do not include the first-call costs of the runtime.
        Open(text, out _, out _, out _, out _);
        Open(text, out double openMs, out long openBytes, out var scroll, out int balls);

        scroll.Sort();
        double mean = scroll.Count == 0 ? 0 : scroll.Average();
        double p95 = scroll.Count == 0 ? 0 : scroll[(int)(scroll.Count * 0.95)];
        Console.WriteLine($"field opening, 70 rows ({balls} bubbles, {12 * 71} cells): {openMs:F1} ms, {openBytes / 1024.0:F0} KiB allocated");
        Console.WriteLine($"opening scroll: {scroll.Count} frames, mean {mean * 1000:F0} µs, p95 {p95 * 1000:F0} µs per frame");
    }

    private static void Open(string text, out double openMs, out long openBytes, out List<double> scrollMs, out int balls)
    {
        var options = new Dictionary<string, string> { ["level"] = Level.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        using var host = new HeadlessHost(new GameBoot(), 1, options: options);
        GameResources.SetOverride("Levels/" + Level, text);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.RunFrame(); // the opening: load, cells, bubbles, neighbours, occupancy scan
        openMs = sw.Elapsed.TotalMilliseconds;
        openBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        var builder = creatorBall.Instance!;
        balls = SceneObject.Find(creatorBall.BallContainerName)!.ChildCount;
        host.RunUntil(() => builder.levelMoving, 60);
        scrollMs = new List<double>();
        while (builder.levelMoving && scrollMs.Count < 1000)
        {
            sw.Restart();
            host.RunFrame();
            scrollMs.Add(sw.Elapsed.TotalMilliseconds);
        }
    }
}
