using System.Diagnostics;

namespace Bubblewise.Bench;

/// <summary>Small timing helpers: warm up, then report the best of a few runs.</summary>
internal static class Measure
{
    public static double BestMilliseconds(Action action, int runs = 5)
    {
        action(); // warm-up (JIT, caches)
        double best = double.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        return best;
    }

    public static void Line(string what, string figure) => Console.WriteLine($"  {what,-58} {figure}");
}
