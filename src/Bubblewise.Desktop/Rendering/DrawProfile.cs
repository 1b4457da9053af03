using Bubblewise.Desktop.Host;
using Raylib_cs;

namespace Bubblewise.Desktop.Rendering;

/// <summary>TEMPORARY: per-pass timing with a finish after each pass.</summary>
public static class DrawProfile
{
    public static readonly bool On = Environment.GetEnvironmentVariable("BW_DRAW_PROFILE") == "1";
    private static readonly Dictionary<string, List<double>> Times = new();
    private static long _t;

    public static void Begin()
    {
        if (!On) return;
        Rlgl.DrawRenderBatchActive();
        NativeGraphics.Finish();
        _t = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    public static void Mark(string name)
    {
        if (!On) return;
        Rlgl.DrawRenderBatchActive();
        NativeGraphics.Finish();
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!Times.TryGetValue(name, out var l)) Times[name] = l = new List<double>();
        l.Add((now - _t) * 1000.0 / System.Diagnostics.Stopwatch.Frequency);
        _t = now;
    }

    public static void Report(TextWriter w)
    {
        if (!On) return;
        foreach (var (k, l) in Times)
        {
            var s = l.Skip(Math.Min(20, l.Count / 2)).OrderBy(x => x).ToList();
            if (s.Count == 0) continue;
            w.WriteLine($"profile {k}: median {s[s.Count / 2]:0.000} ms, mean {s.Average():0.000} ms, n {s.Count}");
        }
    }
}
