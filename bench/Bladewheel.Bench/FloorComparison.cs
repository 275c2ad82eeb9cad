/*
 * Measures the game against a bare raylib program by running both as child processes on a virtual
 * display and reading the figures they print. Run starts Xvfb, then goes through start-up runs,
 * timed runs at two sizes and a soak, one child after another. RunChild returns a child's text,
 * Parse turns it into Figures, and Row prints game and floor side by side. The patterns and the
 * lines the programs print must change together.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bladewheel.Bench;

/// <summary>
/// The game beside the floor (a plain raylib-cs program: a textured disc, 20 rotated rectangles, a
/// line of text) in one run, each in its own process, in a private Xvfb with software GL: CPU per
/// frame of the whole process, the true frame (through the swap) median and p99, peak resident
/// memory, start to first frame, and the frame rate, at 540 x 960 and 1080 x 1920, with a page open
/// and in play; then a soak of level reloads for memory that must stay flat.
/// </summary>
internal static partial class FloorComparison
{
    private sealed record Figures(double Cpu, double FrameMedian, double FrameP99, double PeakMiB, double FirstFrameMs, double Fps);

    public static int Run(int frames, int soakFrames)
    {
        var work = Directory.CreateTempSubdirectory("bladewheel-bench-");
        var xvfb = StartXvfb(out var display);
        if (xvfb is null)
        {
            Console.Error.WriteLine("Xvfb did not start (apt-get install xvfb)");
            return 1;
        }
        try
        {
            // The cache path lies in the new work folder, so a cache left in the user's own folder
            // by earlier play cannot make the cold start look fast.
            var env = new Dictionary<string, string>
            {
                ["DISPLAY"] = display,
                ["LIBGL_ALWAYS_SOFTWARE"] = "1",
                ["XDG_CACHE_HOME"] = Path.Combine(work.FullName, "cache"),
            };
            var data = Path.Combine(work.FullName, "data");
            var floor = FloorProgram();
            Console.WriteLine($"display {display}, software GL, {Environment.ProcessorCount} cores, {frames} frames a run (first {60} not counted for frame times, CPU and rate)");

            // Start-up: the first game run paints and fills the cache; the runs after it read it.
            var cold = Parse(RunChild(env, Self("--game", "pages", "--size", "540x960", "--frames", "2", "--data", data)));
            var floorStarts = Enumerable.Range(0, 3).Select(_ => Parse(RunChild(env, floor(["--size", "540x960", "--frames", "2"])))!.FirstFrameMs).ToArray();
            var gameStarts = Enumerable.Range(0, 3).Select(_ => Parse(RunChild(env, Self("--game", "pages", "--size", "540x960", "--frames", "2", "--data", data)))!.FirstFrameMs).ToArray();

            var rows = new List<(string Name, Figures? Game, Figures? Floor)>();
            foreach (var size in new[] { "540x960", "1080x1920" })
            {
                // The floor has no modes, so one run per size serves both game rows: six runs make
                // four rows.
                var f = Parse(RunChild(env, floor(["--size", size, "--frames", frames.ToString(CultureInfo.InvariantCulture)])));
                foreach (var mode in new[] { "pages", "play" })
                {
                    var g = Parse(RunChild(env, Self("--game", mode, "--size", size, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data", data)));
                    rows.Add(($"{size} {mode}", g, f));
                }
            }
            // The child notes its early memory at frame 2000, so a soak that stops sooner reports
            // 0 MiB for it.
            var soak = RunChild(env, Self("--game", "soak", "--size", "540x960", "--frames", soakFrames.ToString(CultureInfo.InvariantCulture), "--data", data));

            Console.WriteLine();
            Console.WriteLine("| run | figure | game | floor | ratio |");
            Console.WriteLine("|---|---|---|---|---|");
            foreach (var (name, g, f) in rows)
            {
                if (g is null || f is null)
                {
                    Console.WriteLine($"| {name} | (a run failed) | | | |");
                    continue;
                }
                Row(name, "CPU per frame, whole process (ms)", g.Cpu, f.Cpu);
                Row(name, "true frame median (ms)", g.FrameMedian, f.FrameMedian);
                Row(name, "true frame p99 (ms)", g.FrameP99, f.FrameP99);
                Row(name, "peak resident memory (MiB)", g.PeakMiB, f.PeakMiB);
                Row(name, "frames per second", g.Fps, f.Fps);
            }
            Row("540x960", "start to first frame, median of 3 (ms)", Median(gameStarts), Median(floorStarts));
            if (cold is not null) Console.WriteLine($"| 540x960 | start to first frame, empty cache (ms) | {cold.FirstFrameMs:0} | | |");
            Console.WriteLine();
            // The pattern's dot stops at the line end, so just the soak line is printed; without a
            // match the child's whole output is shown instead.
            Console.WriteLine(SoakLine().Match(soak) is { Success: true } m ? m.Value : "soak: (no figures)\n" + soak);
            return 0;
        }
        finally
        {
            // Reached on failure too, such as when the floor program is not built. Left running,
            // Xvfb would outlive this process and keep its display number taken.
            if (!xvfb.HasExited) xvfb.Kill();
            xvfb.Dispose();
            work.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The ratio is game over floor: 6 ms against 4 ms gives 1.50x. Above 1 the game costs more,
    /// except for frames per second, where it is faster. A floor of zero prints 0.00x.
    /// </summary>
    private static void Row(string run, string figure, double game, double floor) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {run} | {figure} | {game:0.00} | {floor:0.00} | {(floor > 0 ? game / floor : 0):0.00}x |"));

    /// <summary>
    /// Sorts a copy and takes the upper middle value when the count is even; 310, 290 and 300 give
    /// 300.
    /// </summary>
    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    private static Figures? Parse(string output)
    {
        var frame = FrameLine().Match(output);
        var cpu = CpuLine().Match(output);
        var fps = FpsLine().Match(output);
        var peak = PeakLine().Match(output);
        var first = FirstLine().Match(output);
        if (!frame.Success || !cpu.Success || !fps.Success || !peak.Success || !first.Success)
        {
            Console.Error.WriteLine("could not read the figures of a run:\n" + output);
            return null;
        }
        static double D(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);
        // All six are doubles, so the compiler would not notice two swapped; the order is that of
        // the record, not of the printed line.
        return new Figures(D(cpu.Groups[1]), D(frame.Groups[1]), D(frame.Groups[2]), D(peak.Groups[1]), D(first.Groups[1]), D(fps.Groups[1]));
    }

    [GeneratedRegex(@"frame median ([\d.]+) ms, p99 ([\d.]+) ms")] private static partial Regex FrameLine();
    [GeneratedRegex(@"cpu ([\d.]+) ms/frame")] private static partial Regex CpuLine();
    [GeneratedRegex(@"([\d.]+) fps")] private static partial Regex FpsLine();
    [GeneratedRegex(@"peak memory ([\d.]+) MiB")] private static partial Regex PeakLine();
    [GeneratedRegex(@"first frame after ([\d.]+) ms")] private static partial Regex FirstLine();
    [GeneratedRegex(@"soak: .*")] private static partial Regex SoakLine();

    /// <summary>
    /// Starts this same assembly again with --game, which Program sends to GameRun; a separate
    /// process gives each run its own peak memory and start time.
    /// </summary>
    private static string[] Self(params string[] args) => ["dotnet", typeof(FloorComparison).Assembly.Location, .. args];

    // The floor program, built beside this one (the project references it so a build makes both).
    private static Func<string[], string[]> FloorProgram()
    {
        // bench/Bladewheel.Bench/bin/CONFIG/TFM/ -> bench/Bladewheel.Floor/bin/CONFIG/TFM/
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var tfm = Path.GetFileName(here);
        var config = Path.GetFileName(Path.GetDirectoryName(here)!);
        // Four steps up lead from the TFM folder through CONFIG, bin and Bladewheel.Bench to
        // bench. Reusing both names sets like builds side by side, Release with Release.
        var dll = Path.GetFullPath(Path.Combine(here, "..", "..", "..", "..", "Bladewheel.Floor", "bin", config, tfm, "Bladewheel.Floor.dll"));
        if (!File.Exists(dll)) throw new FileNotFoundException("The floor program is not built", dll);
        return args => ["dotnet", dll, .. args];
    }

    private static string RunChild(Dictionary<string, string> env, string[] command)
    {
        var start = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in command[1..]) start.ArgumentList.Add(a);
        foreach (var (k, v) in env) start.Environment[k] = v;
        using var process = Process.Start(start)!;
        // Error text is drained in the background while output is read. Read in turn, the child
        // could block on a full error pipe while this process waits for its output to end.
        var err = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output + err.Result;
    }

    /// <summary>
    /// Tries display numbers 160 to 199 and returns the running server, which the caller must kill,
    /// or null with an empty display when none started.
    /// </summary>
    private static Process? StartXvfb(out string display)
    {
        for (var n = 160; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x2048x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            Process? xvfb;
            try
            {
                xvfb = Process.Start(start);
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // The program could not be started, and another display number would not change
                // that.
                break;
            }
            if (xvfb is null) break;
            // The socket appears once the server listens. The wait is at most 50 times 100 ms,
            // five seconds, and ends early if the server exits; the loop then tries the next
            // number.
            for (var wait = 0; wait < 50 && !xvfb.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); wait++) Thread.Sleep(100);
            if (!xvfb.HasExited)
            {
                display = $":{n}";
                return xvfb;
            }
        }
        display = "";
        return null;
    }
}
