/*
 * Checks how frame times are added up, ranked and reported. Frames go in through Add, and Report
 * and Summary work out their figures from them; the first WarmUpFrames count in the total but not
 * in the frame median and 99th percentile.
 */
using Bladewheel.Desktop.Startup;

namespace Bladewheel.Desktop.Tests.Startup;

public class FrameStatsTests
{
    [Theory]
    [InlineData(0.5f, 50f)]
    [InlineData(0.99f, 99f)]
    [InlineData(1f, 100f)]
    [InlineData(0f, 1f)]
    public void Percentiles_rank_the_frames(float fraction, float expected)
    {
        // The values run from 100 down to 1, so the percentile must rank them itself; a fraction
        // of 0 gives the smallest, 1 the largest.
        var values = Enumerable.Range(1, 100).Select(i => (float)i).Reverse().ToArray();
        Assert.Equal(expected, FrameStats.Percentile(values, fraction));
    }

    [Fact]
    public void The_frame_counts_update_draw_and_swap_together()
    {
        var stats = new FrameStats();
        // A hundred frames after the warm-up, the last of them slow.
        for (var i = 0; i < FrameStats.WarmUpFrames + 99; i++) stats.Add(new FrameTimes(1f, 2f, 3f, DrawCalls: 20, Coverage: 2.5f));
        // This frame lasts 120 ms but ranks last of 100, so the 99th percentile is still 1 + 2 + 3
        // = 6.
        stats.Add(new FrameTimes(30f, 40f, 50f, DrawCalls: 300, Coverage: 9f));
        var report = stats.Report();
        Assert.Equal(FrameStats.WarmUpFrames + 100, report.Frames);
        Assert.Equal(6f, report.FrameMedian);
        Assert.Equal(6f, report.FrameP99);
        Assert.Equal((1f, 2f, 3f), (report.UpdateMedian, report.DrawMedian, report.SwapMedian));
        Assert.True(report.PeakRssMiB > 0f);
        Assert.Contains("frame median 6.00 ms", stats.Summary());
        Assert.DoesNotContain("draw median", stats.Summary());
        Assert.Contains("20 draw calls, window shaded 2.5 times over", stats.Summary());
        Assert.Equal("frames 0", new FrameStats().Summary());
    }

    [Fact]
    public void The_start_up_frames_do_not_count_in_the_frame_times()
    {
        var stats = new FrameStats();
        for (var i = 0; i < FrameStats.WarmUpFrames; i++) stats.Add(new FrameTimes(40f, 50f, 60f));
        for (var i = 0; i < 100; i++) stats.Add(new FrameTimes(1f, 2f, 3f));
        var report = stats.Report();
        // 60 warm-up frames plus 100; if the warm-up's 150 ms frames were ranked, the 99th
        // percentile would be 150.
        Assert.Equal(160, report.Frames);
        Assert.Equal((6f, 6f), (report.FrameMedian, report.FrameP99));
    }
}
