using System.Diagnostics;
using System.Globalization;

namespace Bladewheel.Bench;

/// <summary>
/// The whole process's CPU time per frame over the steady part of a run, frames 240 to 480 (4 to 8 s
/// at 60 fps), or the second half of a shorter run: past start-up and the level's start, the same
/// stretch in the game and in the programs it is set beside.
/// </summary>
internal sealed class SteadyCpu
{
    private readonly long _from;
    private readonly long _to;
    private TimeSpan _cpuFrom;
    private TimeSpan _cpuTo;
    private long _wallFrom;
    private double _seconds;
    private long _counted;

    public SteadyCpu(int frames)
    {
        _from = frames >= 480 ? 240 : frames / 2;
        _to = frames >= 480 ? 480 : frames;
    }

    /// <summary>Called at the start of every frame with the frames run so far.</summary>
    public void At(long frame)
    {
        if (frame != _from && frame != _to - 1) return;
        using var self = Process.GetCurrentProcess();
        if (frame == _from)
        {
            _cpuFrom = self.TotalProcessorTime;
            _wallFrom = Stopwatch.GetTimestamp();
            return;
        }
        _cpuTo = self.TotalProcessorTime;
        _seconds = Stopwatch.GetElapsedTime(_wallFrom).TotalSeconds;
        _counted = frame - _from;
    }

    public string Summary() => _counted <= 0
        ? "steady: (run too short)"
        : string.Create(CultureInfo.InvariantCulture,
            $"steady cpu {(_cpuTo - _cpuFrom).TotalMilliseconds / _counted:0.00} ms/frame over frames {_from}-{_from + _counted}, {_counted / _seconds:0.0} fps");
}
