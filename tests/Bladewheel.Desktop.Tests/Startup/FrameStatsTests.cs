using Bladewheel.Desktop.Startup;

namespace Bladewheel.Desktop.Tests.Startup;

public class FrameStatsTests
{
    [Theory]
    [InlineData(0.5f, 50f)]
    [InlineData(0.99f, 99f)]
    [InlineData(1f, 100f)]
    [InlineData(0f, 1f)]
    public void PercentilesRankTheFrames(float fraction, float expected)
    {
        var values = Enumerable.Range(1, 100).Select(i => (float)i).Reverse().ToArray();
        Assert.Equal(expected, FrameStats.Percentile(values, fraction));
    }

    [Fact]
    public void TheSummaryTellsMedianAndP99OfBoth()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 99; i++) stats.Add(1f, 2f);
        stats.Add(30f, 40f);
        var summary = stats.Summary();
        Assert.Contains("frames 100", summary);
        Assert.Contains("update median 1.00 ms, p99 1.00 ms", summary);
        Assert.Contains("draw median 2.00 ms", summary);
        Assert.Equal("frames 0: update median 0.00 ms, p99 0.00 ms; draw median 0.00 ms, p99 0.00 ms", new FrameStats().Summary());
    }
}
