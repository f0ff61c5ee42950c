using BenchmarkDotNet.Attributes;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>One frame of a scene with 200 idle script components (target: no allocation).</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = IdleScene.Build(200);
        for (int i = 0; i < 100; i++) runtime.Frame(IdleScene.Dt);
    }

    [Benchmark]
    public void IdleFrame200() => runtime.Frame(IdleScene.Dt);
}
