using System.Diagnostics;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// Holds the frame rate: each frame is due one period after the one before (not after it ended,
/// so a late wake-up doesn't slow the rate, and a frame that ran a little long is made up by the
/// next ones), and the wait sleeps rather than spins. A frame that leaves the next one more than a
/// period behind starts the count afresh from now: the next frame starts at once, and no run of
/// rushed frames follows.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<long> _now;
    private readonly Action<int> _sleep;
    private readonly long _frequency;
    private long _due = -1;

    public FramePacer() : this(Stopwatch.GetTimestamp, Thread.Sleep, Stopwatch.Frequency)
    {
    }

    /// <param name="now">The clock, in ticks.</param>
    /// <param name="sleep">Sleeps this many milliseconds.</param>
    /// <param name="frequency">Ticks a second.</param>
    public FramePacer(Func<long> now, Action<int> sleep, long frequency)
    {
        _now = now;
        _sleep = sleep;
        _frequency = frequency;
    }

    /// <summary>Sleeps until the next frame is due at <paramref name="fps"/> frames a second.</summary>
    public void Wait(int fps)
    {
        var period = _frequency / Math.Max(1, fps);
        var now = _now();
        // _due is when the next frame is due: one period after the last one was.
        _due = _due < 0 ? now + period : _due + period;
        if (now - _due > period) _due = now;
        var left = _due - now;
        if (left <= 0) return;
        var ms = (int)(left * 1000 / _frequency);
        if (ms > 0) _sleep(ms);
    }
}
