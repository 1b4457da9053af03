namespace Bubblewise.Desktop.Host;

/// <summary>
/// Frame times of a run, kept as a histogram of 0.1 ms buckets (up to 1 s; longer frames share the
/// last bucket), so a run of any length uses the same small memory. Gives the mean and percentiles.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Width of a bucket in milliseconds.</summary>
    public const double BucketMs = 0.1;

    private const int Buckets = 10_000;

    private readonly int[] _counts = new int[Buckets + 1];
    private double _sum;

    public int Count { get; private set; }

    /// <summary>The mean frame time in milliseconds (0 before the first frame).</summary>
    public double MeanMs => Count == 0 ? 0 : _sum / Count;

    public void Add(double ms)
    {
        if (double.IsNaN(ms) || ms < 0) ms = 0;
        _sum += ms;
        Count++;
        _counts[(int)Math.Min(Buckets, ms / BucketMs)]++;
    }

    /// <summary>
    /// The frame time that <paramref name="percent"/> % of the frames do not exceed, as the upper
    /// edge of its bucket (0 before the first frame).
    /// </summary>
    public double PercentileMs(double percent)
    {
        if (Count == 0) return 0;
        long needed = (long)Math.Ceiling(Count * Math.Clamp(percent, 0, 100) / 100.0);
        if (needed < 1) needed = 1;
        long seen = 0;
        for (int i = 0; i <= Buckets; i++)
        {
            seen += _counts[i];
            if (seen >= needed) return (i + 1) * BucketMs;
        }
        return (Buckets + 1) * BucketMs;
    }

    /// <summary>"frames N, mean X ms, p99 Y ms".</summary>
    public string Summary() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"frames {Count}, {Figures()}");

    /// <summary>"mean X ms, p99 Y ms, median Z ms".</summary>
    public string Figures()
        => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"mean {MeanMs:0.00} ms, p99 {PercentileMs(99):0.0} ms, median {PercentileMs(50):0.0} ms");
}
