/*
 * Steps a started host until it is warm, then times each further step on its own and prints one
 * line of results.
 */
using System.Diagnostics;
using Bladewheel.Engine.Hosting;

namespace Bladewheel.Bench;

/// <summary>A quick measurement without BenchmarkDotNet: median and 99th percentile of single frames, and bytes allocated.</summary>
internal static class QuickBench
{
    public static void Run(string name, HeadlessHost host, int frames = 6000)
    {
        for (var i = 0; i < 600; i++) host.Runtime.Step(1f / 60f); // warm up, reach steady state
        var times = new double[frames];
        // Read after the times array is made, so its roughly 48 KB do not count; the counter
        // covers this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Runtime.Step(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // Once sorted, 6000 times have their median at index 3000 and p99 at index 5940.
        Console.WriteLine($"{name}: median {times[frames / 2]:0.0000} ms, p99 {times[frames * 99 / 100]:0.0000} ms, " +
                          $"allocated {allocated} bytes over {frames} frames ({(double)allocated / frames:0.##} per frame)");
    }
}
