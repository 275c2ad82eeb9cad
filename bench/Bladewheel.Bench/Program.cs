using System.Globalization;
using Bladewheel.Bench;

// Quick figures by default; "--bdn" runs the BenchmarkDotNet suite; "--floor" sets the game beside
// the look and floor programs in a window; "--game MODE" is one window run of it (see GameRun; "--redraw-all"
// draws every frame whole).
// The game started from the bench proves its made levels by starting this program again as its trial process.
if (args.Length > 0 && args[0] == Bladewheel.Desktop.Startup.TrialProcess.Option)
{
    Bladewheel.Game.Endless.LevelTrial.Serve(Console.In, Console.Out);
    return 0;
}
if (args.Length > 0 && args[0] == "--bdn")
{
    return BenchmarkSuite.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "--floor")
{
    // --floor [FRAMES [SOAK_FRAMES [ROUNDS]]] [--display N] [--release PROGRAM]: N is the first X
    // display number tried; PROGRAM the release build's, whose start is measured too.
    string? Option(string name) => Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    var display = Option("--display") is { } d ? int.Parse(d, CultureInfo.InvariantCulture) : 160;
    var numbers = args[1..].TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
    return FloorComparison.Run(numbers.Length > 0 ? numbers[0] : 600, numbers.Length > 1 ? numbers[1] : 20_000, numbers.Length > 2 ? numbers[2] : 3, display,
        Option("--release") is { } release ? Path.GetFullPath(release) : null);
}
if (args.Length > 1 && args[0] == "--game")
{
    string Arg(string name, string fallback) => Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    var size = Arg("--size", "540x960").Split('x');
    return GameRun.Run(args[1], int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture),
        int.Parse(Arg("--frames", "600"), CultureInfo.InvariantCulture), Arg("--data", Path.Combine(Path.GetTempPath(), "bladewheel-bench-data")),
        Array.IndexOf(args, "--shot") >= 0 ? Arg("--shot", "") : null, Array.IndexOf(args, "--redraw-all") >= 0);
}
QuickBench.Run("engine frame (300 objects, 200 colliders, 20 knives)", EngineScene.Build());
LevelScene.Run();
return 0;
