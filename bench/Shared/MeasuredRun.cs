using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bladewheel.Bench.Programs;

/// <summary>
/// What the programs set beside the game share: the command line (--size WxH, --frames N), frames
/// timed the game's way (through the swap, GL finish before it), the same sleeping pacing, and the
/// figures of the game's --frame-stats, with the whole process's CPU over the steady frames
/// (240 to 480, or the second half of a shorter run) as the bench's game run tells it.
/// </summary>
internal sealed class MeasuredRun
{
    private const int WarmUp = 60;

    private readonly Action _finish = Finish.Find();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly float[] _frameMs;
    private readonly int _steadyFrom;
    private readonly int _steadyTo;
    private long _due = -1;
    private long _start;
    private TimeSpan _cpuAtWarm, _cpuSteadyFrom, _cpuSteadyTo;
    private long _wallAtWarm, _wallSteadyFrom;
    private double _steadySeconds;
    private long _firstFrameMs;

    public MeasuredRun(string[] args)
    {
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--size")
            {
                var parts = args[++i].Split('x');
                Width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                Height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--frames")
            {
                Frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
        }
        _frameMs = new float[Frames];
        _steadyFrom = Frames >= 480 ? 240 : Frames / 2;
        _steadyTo = Frames >= 480 ? 480 : Frames;
    }

    public int Width { get; } = 540;
    public int Height { get; } = 960;
    public int Frames { get; } = 600;

    /// <summary>The window every program set beside the game opens: quiet, resizable, at full pixel density.</summary>
    public void OpenWindow(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(Width, Height, title);
    }

    /// <summary>Seconds since the run began.</summary>
    public float Time => (float)_clock.Elapsed.TotalSeconds;

    public void BeginFrame(int frame)
    {
        _start = _clock.ElapsedTicks;
        if (frame == _steadyFrom)
        {
            _cpuSteadyFrom = Cpu();
            _wallSteadyFrom = Stopwatch.GetTimestamp();
        }
        else if (frame == _steadyTo - 1)
        {
            _cpuSteadyTo = Cpu();
            _steadySeconds = Stopwatch.GetElapsedTime(_wallSteadyFrom).TotalSeconds;
        }
    }

    /// <summary>Ends the frame: the GL work waited for, the swap, the frame's time, then the wait for the next.</summary>
    public void EndFrame(int frame)
    {
        Rlgl.DrawRenderBatchActive();
        _finish();
        Raylib.EndDrawing();
        _frameMs[frame] = (float)((_clock.ElapsedTicks - _start) * 1000.0 / Stopwatch.Frequency);
        if (frame == 0)
        {
            using var self = Process.GetCurrentProcess();
            _firstFrameMs = (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        if (frame == 0 || frame + 1 == WarmUp)
        {
            _cpuAtWarm = Cpu();
            _wallAtWarm = Stopwatch.GetTimestamp();
        }

        // Sleep until the next frame is due, one period after the last one; more than a period
        // behind, the count starts afresh from now.
        var period = Stopwatch.Frequency / 60;
        var now = _clock.ElapsedTicks;
        _due = _due < 0 ? now + period : _due + period;
        if (now - _due > period) _due = now;
        var ms = (int)((_due - now) * 1000 / Stopwatch.Frequency);
        if (ms > 0) Thread.Sleep(ms);
    }

    /// <summary>Prints the figures of the frames run, as the game's --frame-stats and the bench's game run do.</summary>
    public void Report(int framesRun)
    {
        using var self = Process.GetCurrentProcess();
        var counted = framesRun >= WarmUp ? framesRun - WarmUp : framesRun - 1;
        var cpu = (self.TotalProcessorTime - _cpuAtWarm).TotalMilliseconds / Math.Max(1, counted);
        var fps = counted / Stopwatch.GetElapsedTime(_wallAtWarm).TotalSeconds;
        // Frame times count from the end of the warm-up, as the CPU time and the rate do.
        var steady = _frameMs[(framesRun >= WarmUp ? WarmUp : Math.Min(1, framesRun - 1))..framesRun];
        Array.Sort(steady);
        var n = steady.Length;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {framesRun}: frame median {steady[(int)Math.Ceiling(n * 0.5) - 1]:0.00} ms, p99 {steady[(int)Math.Ceiling(n * 0.99) - 1]:0.00} ms; " +
            $"cpu {cpu:0.00} ms/frame; {fps:0.0} fps; peak memory {self.PeakWorkingSet64 / (1024.0 * 1024.0):0} MiB; first frame after {_firstFrameMs} ms"));
        var steadyFrames = _steadyTo - 1 - _steadyFrom;
        if (framesRun >= _steadyTo && steadyFrames > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"steady cpu {(_cpuSteadyTo - _cpuSteadyFrom).TotalMilliseconds / steadyFrames:0.00} ms/frame over frames {_steadyFrom}-{_steadyTo - 1}, {steadyFrames / _steadySeconds:0.0} fps"));
        }
    }

    private static TimeSpan Cpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private static unsafe class Finish
    {
        // glFinish from the system's GL, so the frame's GL work is timed before the swap.
        public static Action Find()
        {
            foreach (var name in new[] { "libGL.so.1", "opengl32.dll" })
            {
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var f))
                {
                    var call = (delegate* unmanaged<void>)f;
                    return () => call();
                }
            }
            return () => { };
        }
    }
}
