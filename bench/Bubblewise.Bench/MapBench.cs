using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Bubblewise.Game;
using Bubblewise.Game.Map;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Bench;

/// <summary>
/// The level map. Headless: the frame cost of the map while it is dragged over its whole length
/// (locations made and removed on the way) and while it is zoomed in and out, with the managed bytes
/// each frame allocates; and the time from the title's play button to the map's first frame, in
/// real time (the design's cover is on for one second of it). In the window (under a virtual X
/// screen): the work of each map frame (update and drawing) while a script drags, scrolls and zooms.
/// </summary>
internal static partial class MapBench
{
    private const int Passes = 3;

    public static void Run()
    {
        Console.WriteLine("the level map:");
        Frames(out _, out _, out _, out _); // warm-up
        Frames(out var dragMs, out var zoomMs, out var bytes, out var travel);
        Measure.Line($"map frame while dragging ({dragMs.Count} frames), p50 / p99 / max",
            $"{Pct(dragMs, 0.50):F3} / {Pct(dragMs, 0.99):F3} / {dragMs[^1]:F3} ms");
        Measure.Line($"map frame while zooming ({zoomMs.Count} frames), p50 / p99 / max",
            $"{Pct(zoomMs, 0.50):F3} / {Pct(zoomMs, 0.99):F3} / {zoomMs[^1]:F3} ms");
        Measure.Line("dragged over, locations made on the way", travel);
        Measure.Line("managed bytes per map frame, p50 / p99 (the frames that make a location allocate)",
            $"{Pct(bytes, 0.50):F0} / {Pct(bytes, 0.99):F0} B");

        PlayToMap(out _, out _); // warm-up
        var totals = new List<double>();
        var builds = new List<double>();
        for (int i = 0; i < 3; i++)
        {
            PlayToMap(out double total, out double build);
            totals.Add(total);
            builds.Add(build);
        }
        totals.Sort();
        builds.Sort();
        Measure.Line("title's play button to the map's first frame (median of 3)", $"{totals[1]:F0} ms (of it the cover's wait {DataManager.LoadingCoverSeconds * 1000:F0} ms)");
        Measure.Line("building the map scene and its first frame (median of 3)", $"{builds[1]:F1} ms");

        Window();
    }

    private static double Pct(List<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>Drags the map from its bottom to its top and back, then zooms in and out, timing every frame.</summary>
    private static void Frames(out List<double> dragMs, out List<double> zoomMs, out List<double> bytes, out string travel)
    {
        using var host = new HeadlessHost(new GameBoot());
        SceneManager.LoadSceneNow(StringHelper.Scene_Map);
        host.RunFrame();
        var map = LevelMap.main!;
        var drags = new List<double>();
        var zooms = new List<double>();
        var allocated = new List<double>();
        var sw = new Stopwatch();
        float travelled = 0f, lastY = map.mapCamera!.Object.Position.Y;
        var seen = new HashSet<MapLocation>();
        void Timed(List<double> into)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.RunFrame();
            into.Add(sw.Elapsed.TotalMilliseconds);
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            float y = map.mapCamera!.Object.Position.Y;
            travelled += Math.Abs(y - lastY);
            lastY = y;
            foreach (var live in map.locationsList.Values) seen.Add(live);
        }

        for (int pass = 0; pass < Passes; pass++)
        {
            // Up the whole map, a drag of 600 pixels at a time, 20 pixels a frame; then back down.
            foreach (float direction in new[] { 1f, -1f })
                for (int drag = 0; drag < 12; drag++)
                {
                    var from = new Vector2(360f, direction > 0 ? 300f : 980f);
                    host.PointerAtScreen(from);
                    host.PressPointer();
                    Timed(drags);
                    for (int i = 1; i <= 30; i++)
                    {
                        host.PointerAtScreen(from + new Vector2(0f, direction * 20f * i));
                        Timed(drags);
                    }
                    host.ReleasePointer();
                    Timed(drags);
                }
            // Zoom in and out with the wheel and Ctrl, one notch a frame, scrolling a little between.
            host.Input.Keys.Add(Key.Control);
            for (int i = 0; i < 60; i++)
            {
                host.Input.Wheel = (i / 6) % 2 == 0 ? 1f : -1f;
                Timed(zooms);
            }
            host.Input.Keys.Remove(Key.Control);
            map.Move(new Vector2(0f, -300f));
        }
        drags.Sort();
        zooms.Sort();
        allocated.Sort();
        (dragMs, zoomMs, bytes) = (drags, zooms, allocated);
        travel = string.Create(CultureInfo.InvariantCulture, $"{travelled:F0} units, {seen.Count} locations (the map is {map.locations.Length} locations high)");
    }

    /// <summary>Clicks the title's play button and runs real-time frames until the map has drawn its first frame.</summary>
    private static void PlayToMap(out double totalMs, out double buildMs)
    {
        using var host = new HeadlessHost(new GameBoot());
        host.RunFrame();
        var manager = SceneObject.FindObjectOfType<StartSceneManager>()!;
        bool mapLoaded = false;
        SceneManager.SceneLoaded += name => mapLoaded |= name == StringHelper.Scene_Map;
        var sw = Stopwatch.StartNew();
        manager.GoToMap();
        double last = 0, buildStart = 0;
        buildMs = 0;
        while (sw.Elapsed.TotalSeconds < 10)
        {
            double now = sw.Elapsed.TotalMilliseconds;
            bool before = mapLoaded;
            double frameStart = now;
            host.Engine.Frame((float)((now - last) / 1000.0));
            last = now;
            if (!before && mapLoaded) buildStart = frameStart;
            if (before)
            {
                // The frame after the load is the map's first frame with its locations started.
                buildMs = sw.Elapsed.TotalMilliseconds - buildStart;
                break;
            }
            Thread.Sleep(1);
        }
        totalMs = sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>The map in the real window: a script drags it up and down, scrolls it with the wheel and zooms it with the keys.</summary>
    private static void Window()
    {
        string? xvfb = WindowRun.Xvfb();
        if (xvfb == null)
        {
            Console.WriteLine("  map frames in the window: skipped (xvfb-run is not installed)");
            return;
        }
        string dir = Directory.CreateTempSubdirectory("bubblewise-map-bench-").FullName;
        try
        {
            var script = new StringBuilder("20 key Enter\n");
            int frame = 120;
            for (int drag = 0; drag < 6; drag++)
            {
                int y0 = drag < 3 ? 300 : 1000, step = drag < 3 ? 20 : -20;
                script.Append(CultureInfo.InvariantCulture, $"{frame} move 360 {y0}\n{frame + 1} press\n");
                for (int i = 1; i <= 30; i++) script.Append(CultureInfo.InvariantCulture, $"{frame + 1 + i} move 360 {y0 + step * i}\n");
                script.Append(CultureInfo.InvariantCulture, $"{frame + 32} release\n");
                frame += 70;
            }
            foreach (var key in new[] { "Plus", "Plus", "Plus", "Minus", "Minus", "Minus" })
            {
                script.Append(CultureInfo.InvariantCulture, $"{frame} key {key}\n{frame + 8} wheel 2\n{frame + 16} wheel -1\n");
                frame += 24;
            }
            string path = Path.Combine(dir, "map.txt");
            File.WriteAllText(path, script.ToString());
            string err = WindowRun.Stderr(xvfb, dir, "--frames", (frame + 30).ToString(CultureInfo.InvariantCulture), "--frame-time", "0.016667",
                "--input-script", path, "--verbose", "--data-dir", Path.Combine(dir, "data"));
            var m = MapWork().Match(err);
            Measure.Line("map frame in the window (update and drawing), p50 / p99",
                m.Success ? $"{m.Groups[2].Value} / {m.Groups[3].Value} ms over {m.Groups[1].Value} frames" : "no figures");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [GeneratedRegex(@"map: frames (\d+), p50 ([\d.]+) ms, p99 ([\d.]+) ms")]
    private static partial Regex MapWork();
}
