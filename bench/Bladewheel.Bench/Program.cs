using BenchmarkDotNet.Running;
using Bladewheel.Bench;

// Quick figures by default; "--bdn" runs the BenchmarkDotNet suite instead.
if (args.Length > 0 && args[0] == "--bdn")
{
    BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBenchmark).Assembly).Run(args[1..]);
    return;
}
QuickBench.Run("engine frame (300 objects, 200 colliders, 20 knives)", EngineScene.Build());
LevelScene.Run();
