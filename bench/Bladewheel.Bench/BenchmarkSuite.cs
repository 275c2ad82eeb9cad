using BenchmarkDotNet.Running;

namespace Bladewheel.Bench;

/// <summary>
/// The BenchmarkDotNet suite, in a class of its own: the library is loaded only when this runs,
/// so it takes no memory in the game's window runs ("--game"), whose resident memory is measured.
/// </summary>
internal static class BenchmarkSuite
{
    public static int Run(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBenchmark).Assembly).Run(args);
        return 0;
    }
}
