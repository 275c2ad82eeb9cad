using Bladewheel.Desktop.Startup;

namespace Bladewheel.Desktop.Tests.Startup;

public class FramePacerTests
{
    // A clock in milliseconds that the pacer's sleeps move on.
    private sealed class FakeClock
    {
        public long Now;
        public readonly List<int> Sleeps = [];
        public FramePacer Pacer(int periodMs = 10) => new(() => Now, ms => { Sleeps.Add(ms); Now += ms; }, 1000L * periodMs / 10);
    }

    // Frame lengths in milliseconds at a 10 ms period (100 fps at 1000 ticks a second), and where each next frame starts.
    [Theory]
    [InlineData(new[] { 0, 4, 4, 4 }, new[] { 0, 10, 20, 30 })]
    // A frame 5 ms too long is made up by the next: the rate holds.
    [InlineData(new[] { 0, 4, 15, 2, 4 }, new[] { 0, 10, 20, 35, 40 })]
    // A frame of 25 ms leaves the next more than a period behind: it starts at once, and the count starts afresh there.
    [InlineData(new[] { 0, 4, 25, 4, 4 }, new[] { 0, 10, 20, 45, 55 })]
    public void Frames_start_one_period_apart_and_a_long_frame_costs_no_extra_wait(int[] frameMs, int[] starts)
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        var seen = new List<long>();
        foreach (var ms in frameMs)
        {
            seen.Add(clock.Now);
            clock.Now += ms;
            pacer.Wait(100);
        }
        Assert.Equal(starts.Select(s => (long)s), seen);
    }
}
