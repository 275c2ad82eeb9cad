/*
 * Runs the game and its comparison programs as child processes, one at a time, and turns the text
 * they print into a Markdown table. Run starts the X server, builds each command line, passes it
 * to RunChild, and lets Parse pick the figures out of the output with the regexes at the end. Add
 * files each result under a text key such as "540x960 warm game", and the same key must be used
 * again when Median, Medians and Row print the table. A run whose figures cannot be read leaves no
 * entry, so the table rests on the rounds that worked.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bladewheel.Bench;

/// <summary>
/// The game set beside two plain raylib-cs programs in one run, each run in its own process, in a
/// private Xvfb with software GL, in turns (game, look, floor, game, look, floor, ...), medians of
/// the rounds: the look (<c>bench/Bladewheel.Look</c>, the game's look in play drawn by a minimal
/// program: the practical limit) and the floor (<c>bench/Bladewheel.Floor</c>, a disc, rectangles and
/// a line of text). At 540 x 960 and 1080 x 1920: play on a turning board (the whole process's CPU per
/// frame over frames 240 to 480, the true frame through the swap, peak resident memory), a page
/// standing open, and start to first frame of the game's own program (as the README's run command
/// builds it) with warm caches and with empty ones; then a soak of level reloads for memory that
/// must stay flat. Every figure is printed beside its program's and as a ratio.
/// </summary>
internal static partial class FloorComparison
{
    /// <summary>
    /// Built by position from seven doubles, so the order here must match the calls in Parse and
    /// Medians; two swapped arguments would still compile. SteadyCpu is 0 when the run printed no
    /// steady line.
    /// </summary>
    private sealed record Figures(double Cpu, double SteadyCpu, double FrameMedian, double FrameP99, double PeakMiB, double FirstFrameMs, double Fps);

    /// <summary>
    /// Each entry is both the --size argument and the start of the table keys. The first one also
    /// serves the cache-filling runs and the soak.
    /// </summary>
    private static readonly string[] Sizes = ["540x960", "1080x1920"];

    /// <param name="release">The release build's program (Native AOT), whose start is set beside the floor's too; null: not measured.</param>
    public static int Run(int frames, int soakFrames, int rounds, int firstDisplay, string? release = null)
    {
        var work = Directory.CreateTempSubdirectory("bladewheel-bench-");
        var xvfb = StartXvfb(firstDisplay, out var display);
        if (xvfb is null)
        {
            Console.Error.WriteLine("Xvfb did not start (apt-get install xvfb)");
            return 1;
        }
        // From here on the server and the work directory are cleaned up even when a program is
        // missing and Executable throws.
        try
        {
            var warmCache = Path.Combine(work.FullName, "cache");
            var data = Path.Combine(work.FullName, "data");
            var game = GameProgram();
            var look = BenchProgram("Bladewheel.Look");
            var floor = BenchProgram("Bladewheel.Floor");
            Console.WriteLine($"display {display}, software GL, {Environment.ProcessorCount} cores, {rounds} rounds in turns, {frames} frames a run " +
                              "(CPU in play over frames 240-480; frame times and rate from frame 60)");

            // Start-up: the first game run paints and fills the caches; the runs after it read them.
            RunChild(Env(display, warmCache), [.. game, "--size", Sizes[0], "--frames", "2", "--data-dir", data]);
            // The output of both filling runs is dropped, so their slower starts never reach the
            // medians.
            RunChild(Env(display, warmCache), [.. floor, "--size", Sizes[0], "--frames", "2"]);
            var starts = new Dictionary<string, List<double>>();
            for (var round = 0; round < rounds; round++)
            {
                foreach (var size in Sizes)
                {
                    Add(starts, $"{size} warm game", Start(Env(display, warmCache), [.. game, "--frame-stats", "--size", size, "--frames", "2", "--data-dir", data]));
                    Add(starts, $"{size} warm floor", Start(Env(display, warmCache), [.. floor, "--size", size, "--frames", "2"]));
                    // EmptyCache gives a new path on each call. One shared path would be filled by
                    // the first cold run and warm for the next.
                    Add(starts, $"{size} cold game", Start(Env(display, EmptyCache(work)), [.. game, "--frame-stats", "--size", size, "--frames", "2", "--data-dir", data]));
                    Add(starts, $"{size} cold floor", Start(Env(display, EmptyCache(work)), [.. floor, "--size", size, "--frames", "2"]));
                    if (release is not null)
                        Add(starts, $"{size} warm release", Start(Env(display, warmCache), [release, "--frame-stats", "--size", size, "--frames", "2", "--data-dir", data]));
                }
            }

            var runs = new Dictionary<string, List<Figures>>();
            var count = frames.ToString(CultureInfo.InvariantCulture);
            for (var round = 0; round < rounds; round++)
            {
                foreach (var size in Sizes)
                {
                    // The turning run gets a data directory of its own because GameRun writes a
                    // prefs.json there that unlocks level 3. In the shared directory that save
                    // would change what the start, pages and soak runs open on.
                    var playData = Path.Combine(work.FullName, "play");
                    // Self starts this bench again in --game mode. Its output then holds the frame
                    // statistics and also the steady CPU line that GameRun prints after a turning
                    // run.
                    Add(runs, $"{size} play game", Parse(RunChild(Env(display, warmCache), Self("--game", "turning", "--size", size, "--frames", count, "--data", playData))));
                    Add(runs, $"{size} play look", Parse(RunChild(Env(display, warmCache), [.. look, "--size", size, "--frames", count])));
                    Add(runs, $"{size} floor", Parse(RunChild(Env(display, warmCache), [.. floor, "--size", size, "--frames", count])));
                    // GameRun prints no steady line in this mode, which is why the page rows below
                    // compare Cpu and not SteadyCpu.
                    Add(runs, $"{size} pages game", Parse(RunChild(Env(display, warmCache), Self("--game", "pages", "--size", size, "--frames", count, "--data", data))));
                }
            }
            // Runs once and keeps the raw text, since its result is a single line to show. GameRun
            // takes the early memory reading at frame 2000, so soakFrames has to be above that for
            // the two readings to mean anything.
            var soak = RunChild(Env(display, warmCache), Self("--game", "soak", "--size", Sizes[0], "--frames", soakFrames.ToString(CultureInfo.InvariantCulture), "--data", data));

            Console.WriteLine();
            Console.WriteLine("| size | figure | game | beside | ratio |");
            Console.WriteLine("|---|---|---|---|---|");
            foreach (var size in Sizes)
            {
                var play = Medians(runs, $"{size} play game");
                var limit = Medians(runs, $"{size} play look");
                var plain = Medians(runs, $"{size} floor");
                var page = Medians(runs, $"{size} pages game");
                // Null means that no round of that program gave figures. The size then gets one
                // row saying so, and its start-up rows are left out too.
                if (play is null || limit is null || plain is null || page is null)
                {
                    Console.WriteLine($"| {size} | (a run failed) | | | |");
                    continue;
                }
                Row(size, "play: CPU per frame, whole process (ms), beside the look", play.SteadyCpu, limit.SteadyCpu);
                Row(size, "play: true frame median (ms), beside the look", play.FrameMedian, limit.FrameMedian);
                Row(size, "play: true frame p99 (ms), beside the look", play.FrameP99, limit.FrameP99);
                Row(size, "play: frames per second, beside the look", play.Fps, limit.Fps);
                Row(size, "play: peak resident memory (MiB), beside the floor", play.PeakMiB, plain.PeakMiB);
                Row(size, "play: peak resident memory (MiB), beside the look", play.PeakMiB, limit.PeakMiB);
                Row(size, "page open: CPU per frame, whole process (ms), beside the floor", page.Cpu, plain.Cpu);
                Row(size, "page open: peak resident memory (MiB), beside the floor", page.PeakMiB, plain.PeakMiB);
                Row(size, "start to first frame, warm caches (ms), beside the floor", Median(starts, $"{size} warm game"), Median(starts, $"{size} warm floor"));
                Row(size, "start to first frame, empty caches (ms), beside the floor", Median(starts, $"{size} cold game"), Median(starts, $"{size} cold floor"));
                if (release is not null)
                    Row(size, "release build: start to first frame, warm caches (ms), beside the floor", Median(starts, $"{size} warm release"), Median(starts, $"{size} warm floor"));
            }
            Console.WriteLine();
            // The dot in the pattern stops at the line end, so only the soak line is printed;
            // without a match the whole output is shown, to tell what went wrong.
            Console.WriteLine(SoakLine().Match(soak) is { Success: true } m ? m.Value : "soak: (no figures)\n" + soak);
            return 0;
        }
        finally
        {
            if (!xvfb.HasExited) xvfb.Kill();
            // The server must be gone before its lock and socket are deleted below, or it would
            // still be using them.
            xvfb.WaitForExit();
            xvfb.Dispose();
            // Killed, the server leaves its lock behind; the next run would pass its number by.
            var number = display.TrimStart(':');
            // For display ":160" these are /tmp/.X160-lock and /tmp/.X11-unix/X160. File.Delete
            // accepts a file that is already gone.
            foreach (var left in new[] { $"/tmp/.X{number}-lock", $"/tmp/.X11-unix/X{number}" }) File.Delete(left);
            work.Delete(recursive: true);
        }
    }

    /// <summary>
    /// RunChild lays these over the inherited environment, so the children keep PATH and everything
    /// else not named here.
    /// </summary>
    private static Dictionary<string, string> Env(string display, string cache) => new()
    {
        ["DISPLAY"] = display,
        ["LIBGL_ALWAYS_SOFTWARE"] = "1",
        // The pictures and the driver's compiled shaders both live under it.
        ["XDG_CACHE_HOME"] = cache,
    };

    /// <summary>
    /// Only makes up a name and creates nothing. The path lies under the work directory, so it is
    /// deleted with it.
    /// </summary>
    private static string EmptyCache(DirectoryInfo work) => Path.Combine(work.FullName, "empty-" + Guid.NewGuid().ToString("N"));

    // A run that failed adds nothing (its output is on the error stream).
    private static void Add(Dictionary<string, List<double>> table, string key, double? value)
    {
        if (value is { } v) List(table, key).Add(v);
    }

    private static void Add(Dictionary<string, List<Figures>> table, string key, Figures? value)
    {
        if (value is not null) List(table, key).Add(value);
    }

    /// <summary>
    /// Creates the list on first use. Both callers add a value at once, so a key in the table has
    /// at least one value.
    /// </summary>
    private static List<T> List<T>(Dictionary<string, List<T>> table, string key)
    {
        if (!table.TryGetValue(key, out var list)) table[key] = list = [];
        return list;
    }

    private static double? Start(Dictionary<string, string> env, string[] command) => Parse(RunChild(env, command))?.FirstFrameMs;

    /// <summary>
    /// A game figure of 6 beside 4 prints 1.50x. A beside of 0, as from a missing median, prints
    /// 0.00x instead of dividing by zero. For frames per second a higher ratio favours the game,
    /// for the other rows a lower one.
    /// </summary>
    private static void Row(string size, string figure, double game, double beside) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {size} | {figure} | {game:0.00} | {beside:0.00} | {(beside > 0 ? game / beside : 0):0.00}x |"));

    private static double Median(Dictionary<string, List<double>> table, string key) =>
        table.TryGetValue(key, out var values) ? Median(values) : 0;

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        // Three values 3, 5, 9 give index 3 / 2 = 1, so 5; four values 4, 6, 8, 10 give (6 + 8) /
        // 2 = 7. No values give 0.
        return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    // Each figure's median over the rounds.
    private static Figures? Medians(Dictionary<string, List<Figures>> table, string key)
    {
        if (!table.TryGetValue(key, out var runs) || runs.Count == 0) return null;
        // Each figure is taken on its own, so the result may mix rounds and equal no single run.
        return new Figures(Median(runs.Select(r => r.Cpu)), Median(runs.Select(r => r.SteadyCpu)), Median(runs.Select(r => r.FrameMedian)),
            Median(runs.Select(r => r.FrameP99)), Median(runs.Select(r => r.PeakMiB)), Median(runs.Select(r => r.FirstFrameMs)), Median(runs.Select(r => r.Fps)));
    }

    private static Figures? Parse(string output)
    {
        var frame = FrameLine().Match(output);
        var cpu = CpuLine().Match(output);
        var fps = FpsLine().Match(output);
        var peak = PeakLine().Match(output);
        var first = FirstLine().Match(output);
        var steady = SteadyLine().Match(output);
        // All five must be present, even where the caller wants only the first-frame time. The
        // steady line is left out of the test because not every kind of run prints it.
        if (!frame.Success || !cpu.Success || !fps.Success || !peak.Success || !first.Success)
        {
            Console.Error.WriteLine("could not read the figures of a run:\n" + output);
            return null;
        }
        static double D(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);
        return new Figures(D(cpu.Groups[1]), steady.Success ? D(steady.Groups[1]) : 0, D(frame.Groups[1]), D(frame.Groups[2]), D(peak.Groups[1]),
            D(first.Groups[1]), D(fps.Groups[1]));
    }

    [GeneratedRegex(@"frame median ([\d.]+) ms, p99 ([\d.]+) ms")] private static partial Regex FrameLine();
    /// <summary>
    /// The leading "; " keeps this from matching the "steady cpu" figure.
    /// </summary>
    [GeneratedRegex(@"; cpu ([\d.]+) ms/frame")] private static partial Regex CpuLine();
    /// <summary>
    /// Follows the wording of SteadyCpu.Summary; its "run too short" text does not match, and Parse
    /// then gives 0.
    /// </summary>
    [GeneratedRegex(@"steady cpu ([\d.]+) ms/frame")] private static partial Regex SteadyLine();
    /// <summary>
    /// SteadyCpu.Summary puts a comma before its own fps, so only the whole run's rate, after a
    /// semicolon, matches.
    /// </summary>
    [GeneratedRegex(@"; ([\d.]+) fps")] private static partial Regex FpsLine();
    [GeneratedRegex(@"peak memory ([\d.]+) MiB")] private static partial Regex PeakLine();
    [GeneratedRegex(@"first frame after ([\d.]+) ms")] private static partial Regex FirstLine();
    [GeneratedRegex(@"soak: .*")] private static partial Regex SoakLine();

    private static string[] Self(params string[] args) => ["dotnet", typeof(FloorComparison).Assembly.Location, .. args];

    // bench/Bladewheel.Bench/bin/CONFIG/TFM/, and the configuration and framework it was built for.
    private static (string Here, string Config, string Tfm) BuildPlace()
    {
        // BaseDirectory ends with a separator, and with it GetFileName would return an empty name.
        // Trimmed, a path ending in bin/Release/TFM gives Release and TFM.
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        return (here, Path.GetFileName(Path.GetDirectoryName(here)!), Path.GetFileName(here));
    }

    // A program built beside this one (the project references it so a build makes both), started as its own executable.
    private static string[] BenchProgram(string name)
    {
        var (here, config, tfm) = BuildPlace();
        // Four steps up from bin/CONFIG/TFM lead past the project directory to bench, where the
        // other programs' projects lie.
        return [Executable(Path.Combine(here, "..", "..", "..", "..", name, "bin", config, tfm, name))];
    }

    // The game's program where the README's run command builds and starts it.
    private static string[] GameProgram()
    {
        var (here, config, tfm) = BuildPlace();
        // One step more than in BenchProgram, to the directory that holds both bench and src.
        return [Executable(Path.Combine(here, "..", "..", "..", "..", "..", "src", "Bladewheel.Desktop", "bin", config, tfm, "Bladewheel.Desktop"))];
    }

    /// <summary>
    /// Checked before any run starts, so a missing build stops the comparison at once and names the
    /// full path.
    /// </summary>
    private static string Executable(string path)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full)) throw new FileNotFoundException("A program the comparison runs is not built", full);
        return full;
    }

    /// <summary>
    /// Waits for the child to end and returns its standard output followed by its error text. The
    /// exit code is not looked at: a failed run shows by the figures Parse cannot find.
    /// </summary>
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
        // Both pipes must be drained at the same time. Read one after the other, a child that
        // fills the error pipe would block while this side still waits for the end of its output.
        var err = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output + err.Result;
    }

    private static Process? StartXvfb(int firstDisplay, out string display)
    {
        // Tries ten numbers at most, 160 to 169 for a first display of 160.
        for (var n = firstDisplay; n < firstDisplay + 10; n++)
        {
            // Either file marks the number as taken, even if the server that made it is gone.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            // The screen has to hold the largest window, 1080 x 1920.
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x2048x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            Process? xvfb;
            try
            {
                xvfb = Process.Start(start);
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // The program itself could not be started, so another display number would not
                // help.
                break;
            }
            if (xvfb is null) break;
            // The socket appears once the server can take connections. The wait lasts up to 50 x
            // 100 ms = 5 s and ends early if the server exits, in which case the next number is
            // tried.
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
