using System.Diagnostics;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// Holds the frame rate: each frame is due one period after the one before (not after it ended,
/// so a late wake-up doesn't slow the rate), and the wait sleeps rather than spins. A frame more
/// than a period late starts the count afresh instead of rushing to catch up.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _due = -1;

    /// <summary>Sleeps until the next frame is due at <paramref name="fps"/> frames a second.</summary>
    public void Wait(int fps)
    {
        var period = Stopwatch.Frequency / Math.Max(1, fps);
        var now = _clock.ElapsedTicks;
        _due = _due < 0 || now - _due > period ? now + period : _due + period;
        var left = _due - now;
        if (left <= 0) return;
        var ms = (int)(left * 1000 / Stopwatch.Frequency);
        if (ms > 0) Thread.Sleep(ms);
    }
}
