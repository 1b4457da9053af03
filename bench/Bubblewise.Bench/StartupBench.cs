using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Bubblewise.Bench;

/// <summary>
/// The window program's start-up phases (process start to window, to art ready, to the first frame),
/// under a virtual X screen: once with an empty art cache, then the median of three starts with the
/// cache it wrote. Skipped where xvfb-run is not installed.
/// </summary>
internal static partial class StartupBench
{
    private const int WarmRuns = 3;

    public static void Run()
    {
        string? xvfb = WindowRun.Xvfb();
        if (xvfb == null)
        {
            Console.WriteLine("start-up phases: skipped (xvfb-run is not installed)");
            return;
        }
        string dir = Directory.CreateTempSubdirectory("bubblewise-startup-").FullName;
        try
        {
            var cold = Start(xvfb, dir);
            var warm = Enumerable.Range(0, WarmRuns).Select(_ => Start(xvfb, dir)).Where(p => p != null).Select(p => p!.Value).ToList();
            Console.WriteLine("start-up phases of the window, ms from the process start (window / art ready / game booted / first frame):");
            Measure.Line("empty art cache", cold is { } c ? $"{c.window:0} / {c.art:0} / {c.boot:0} / {c.frame:0}" : "no figures");
            if (warm.Count > 0)
            {
                static double Median(IEnumerable<double> v) => v.OrderBy(x => x).ElementAt(v.Count() / 2);
                Measure.Line($"art cache filled (median of {warm.Count})",
                    $"{Median(warm.Select(w => w.window)):0} / {Median(warm.Select(w => w.art)):0} / {Median(warm.Select(w => w.boot)):0} / {Median(warm.Select(w => w.frame)):0}");
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static (double window, double art, double boot, double frame)? Start(string xvfb, string dir)
    {
        string err = WindowRun.Stderr(xvfb, dir, "--level", "1", "--frames", "2", "--verbose", "--data-dir", Path.Combine(dir, "data"));
        var m = Phases().Match(err);
        if (!m.Success) return null;
        double F(int i) => double.Parse(m.Groups[i].Value, System.Globalization.CultureInfo.InvariantCulture);
        return (F(1), F(2), F(3), F(4));
    }

    [GeneratedRegex(@"start-up: window (\d+) ms, art ready (\d+) ms, game booted (\d+) ms, first frame (\d+) ms")]
    private static partial Regex Phases();
}
