using BenchmarkDotNet.Attributes;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>One frame of a scene with 200 script components, idle or calling by name (target: no allocation).</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Runtime idle = null!;
    private Runtime byName = null!;

    [GlobalSetup]
    public void Setup()
    {
        idle = IdleScene.Build(200);
        byName = IdleScene.Build(200, byName: true);
        for (int i = 0; i < 100; i++) { idle.Frame(IdleScene.Dt); byName.Frame(IdleScene.Dt); }
    }

    [Benchmark]
    public void IdleFrame200() => idle.Frame(IdleScene.Dt);

    /// <summary>200 delayed calls and 200 send-messages by name per frame.</summary>
    [Benchmark]
    public void CallsByNameFrame200() => byName.Frame(IdleScene.Dt);
}
