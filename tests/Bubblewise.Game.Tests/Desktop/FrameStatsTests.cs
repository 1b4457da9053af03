using Bubblewise.Desktop.Host;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>The frame-time figures the window prints with --verbose.</summary>
public class FrameStatsTests
{
    [Fact]
    public void MeanAndPercentilesFollowTheFramesAdded()
    {
        var s = new FrameStats();
        Assert.Equal(0, s.MeanMs);
        Assert.Equal(0, s.PercentileMs(99));

        // 98 frames of 16 ms, one of 40 ms and one of 100 ms.
        for (int i = 0; i < 98; i++) s.Add(16.0);
        s.Add(40.0);
        s.Add(100.0);

        Assert.Equal(100, s.Count);
        Assert.Equal((98 * 16.0 + 140.0) / 100, s.MeanMs, 6);
        // Percentiles are read at 0.1 ms resolution (the bucket's upper edge).
        Assert.InRange(s.PercentileMs(50), 16.0, 16.1 + 1e-9);
        Assert.InRange(s.PercentileMs(99), 40.0, 40.1 + 1e-9);
        Assert.InRange(s.PercentileMs(100), 100.0, 100.1 + 1e-9);
        Assert.StartsWith("frames 100, mean 17.08 ms, p99 4", s.Summary());
    }

    [Theory]
    [InlineData(5000.0)]
    [InlineData(-3.0)]
    [InlineData(double.NaN)]
    public void FramesOutsideTheHistogramStillCount(double odd)
    {
        var s = new FrameStats();
        s.Add(10.0);
        s.Add(odd);
        Assert.Equal(2, s.Count);
        // A very long frame sits in the last bucket; a negative or unknown one counts as 0 ms.
        double expectedTop = odd > 1000 ? 1000.1 : 10.1;
        Assert.InRange(s.PercentileMs(100), expectedTop - 0.1 - 1e-9, expectedTop + 1e-9);
    }
}
