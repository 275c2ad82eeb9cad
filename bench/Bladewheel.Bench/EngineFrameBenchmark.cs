using BenchmarkDotNet.Attributes;
using Bladewheel.Engine.Hosting;

namespace Bladewheel.Bench;

/// <summary>One frame step of a busy scene (BenchmarkDotNet; run with --bdn).</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineScene.Build();
        _host.Step(600);
    }

    [Benchmark]
    public void Frame() => _host.Runtime.Step(1f / 60f);
}
