using Bubblewise.Desktop.Host;
using Raylib_cs;

namespace Bubblewise.Desktop.Rendering;

/// <summary>
/// What each pass of the drawing costs, for finding where a frame's time goes: with the variable
/// <see cref="Variable"/> set to 1 every pass (background, world, interface, world over the interface,
/// the window's picture) is timed to its finished pixels (the drawing is waited for before and after
/// it), and the program prints each pass's median at exit. It slows the drawing down, so it is a
/// measuring tool only; unset it costs one test per pass.
/// </summary>
public static class DrawProfile
{
    public const string Variable = "BUBBLEWISE_DRAW_PASSES";

    public static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";

    private static readonly Dictionary<string, List<double>> Times = new(StringComparer.Ordinal);
    private static long _since;

    /// <summary>Starts timing: what was asked of the graphics library before is finished first.</summary>
    public static void Begin()
    {
        if (!On) return;
        Rlgl.DrawRenderBatchActive();
        NativeGraphics.Finish();
        _since = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the pass <paramref name="name"/> begun at the last <see cref="Begin"/> or <see cref="Mark"/>.</summary>
    public static void Mark(string name)
    {
        if (!On) return;
        Rlgl.DrawRenderBatchActive();
        NativeGraphics.Finish();
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!Times.TryGetValue(name, out var list)) Times[name] = list = new List<double>();
        list.Add((now - _since) * 1000.0 / System.Diagnostics.Stopwatch.Frequency);
        _since = now;
    }

    public static void Report(TextWriter to)
    {
        if (!On) return;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        foreach (var (name, list) in Times)
        {
            var sorted = list.OrderBy(x => x).ToList();
            to.WriteLine(string.Create(c, $"info: drawing pass {name}: median {sorted[sorted.Count / 2]:0.000} ms, mean {sorted.Average():0.000} ms over {sorted.Count} passes"));
        }
    }
}
