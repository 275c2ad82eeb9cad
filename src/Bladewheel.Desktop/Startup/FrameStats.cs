using System.Diagnostics;
using System.Globalization;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// One frame's times in milliseconds: update, drawing until the GL work is done, the buffer swap;
/// and what the drawing asked of the GL: draw calls, the pixels shaded as a multiple of the window's,
/// and the share of the window drawn again (the rest kept from the frame before).
/// </summary>
public readonly record struct FrameTimes(float Update, float Draw, float Swap, int DrawCalls = 0, float Coverage = 0f, float Redrawn = 1f)
{
    /// <summary>The true cost of the frame: everything up to the picture being shown.</summary>
    public float Frame => Update + Draw + Swap;
}

/// <summary>
/// The frames run, for the summary printed on exit: the true frame (update, draw and the GL work
/// through the swap) and its parts, the whole process's CPU time per frame and frames per second
/// once warmed up, and the peak resident memory.
/// </summary>
public sealed class FrameStats
{
    // The most recent frames are kept; older ones are written over.
    private const int Capacity = 1 << 16;

    /// <summary>CPU time and frame rate count from this frame on, past start-up's last painting and loading.</summary>
    public const int WarmUpFrames = 60;

    private readonly float[] _update = new float[Capacity];
    private readonly float[] _draw = new float[Capacity];
    private readonly float[] _swap = new float[Capacity];
    private readonly float[] _frame = new float[Capacity];
    private readonly float[] _drawCalls = new float[Capacity];
    private readonly float[] _coverage = new float[Capacity];
    private readonly float[] _redrawn = new float[Capacity];
    private long _count;
    private TimeSpan _cpuAtWarm;
    private long _wallAtWarm;
    private long _warmFrame;

    public long Count => _count;

    /// <summary>Milliseconds from process start to the first frame shown; 0 until then.</summary>
    public long FirstFrameMs { get; set; }

    public void Add(in FrameTimes t)
    {
        var i = (int)(_count % Capacity);
        _update[i] = t.Update;
        _draw[i] = t.Draw;
        _swap[i] = t.Swap;
        _frame[i] = t.Frame;
        _drawCalls[i] = t.DrawCalls;
        _coverage[i] = t.Coverage;
        _redrawn[i] = t.Redrawn;
        _count++;
        // A short run counts from its first frame.
        if (_count == 1 || _count == WarmUpFrames) MarkWarm();
    }

    private void MarkWarm()
    {
        using var self = Process.GetCurrentProcess();
        _cpuAtWarm = self.TotalProcessorTime;
        _wallAtWarm = Stopwatch.GetTimestamp();
        _warmFrame = _count;
    }

    public static float Percentile(ReadOnlySpan<float> values, float fraction)
    {
        if (values.Length == 0) return 0f;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)MathF.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// The figures of the frames run so far. Like the CPU time and the rate, the frame times count
    /// from the end of the warm-up: the start-up's one-off frames are not the run's steady cost.
    /// </summary>
    public FrameReport Report()
    {
        var n = (int)Math.Min(_count, Capacity);
        // Until the ring wraps, frame i is at index i; once it has, every frame kept came after the warm-up.
        var from = _count <= Capacity ? (int)Math.Min(_warmFrame, n - 1) : 0;
        var counted = n - from;
        using var self = Process.GetCurrentProcess();
        var frames = _count - _warmFrame;
        var seconds = Stopwatch.GetElapsedTime(_wallAtWarm).TotalSeconds;
        var cpu = (self.TotalProcessorTime - _cpuAtWarm).TotalMilliseconds;
        return new FrameReport(
            _count,
            Percentile(_frame.AsSpan(from, counted), 0.5f), Percentile(_frame.AsSpan(from, counted), 0.99f),
            Percentile(_update.AsSpan(from, counted), 0.5f), Percentile(_draw.AsSpan(from, counted), 0.5f), Percentile(_swap.AsSpan(from, counted), 0.5f),
            frames > 0 ? (float)(cpu / frames) : 0f,
            frames > 0 && seconds > 0 ? (float)(frames / seconds) : 0f,
            self.PeakWorkingSet64 / (1024f * 1024f),
            FirstFrameMs,
            Percentile(_drawCalls.AsSpan(from, counted), 0.5f), Percentile(_coverage.AsSpan(from, counted), 0.5f), Mean(_redrawn.AsSpan(from, counted)));
    }

    private static float Mean(ReadOnlySpan<float> values)
    {
        if (values.Length == 0) return 0f;
        double sum = 0;
        foreach (var v in values) sum += v;
        return (float)(sum / values.Length);
    }

    public string Summary() => _count == 0 ? "frames 0" : Report().ToString();
}

/// <summary>What <see cref="FrameStats"/> tells, in milliseconds, frames a second and MiB.</summary>
public readonly record struct FrameReport(long Frames, float FrameMedian, float FrameP99, float UpdateMedian, float DrawMedian,
    float SwapMedian, float CpuPerFrame, float Fps, float PeakRssMiB, long FirstFrameMs, float DrawCallsMedian = 0f, float CoverageMedian = 0f,
    float RedrawnMean = 1f)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"frames {Frames}: frame median {FrameMedian:0.00} ms, p99 {FrameP99:0.00} ms " +
        $"(update {UpdateMedian:0.00}, draw {DrawMedian:0.00}, swap {SwapMedian:0.00}); " +
        $"cpu {CpuPerFrame:0.00} ms/frame; {Fps:0.0} fps; peak memory {PeakRssMiB:0} MiB; first frame after {FirstFrameMs} ms; " +
        $"{DrawCallsMedian:0} draw calls, window shaded {CoverageMedian:0.0} times over, {RedrawnMean * 100f:0}% of it drawn again a frame on average");
}
