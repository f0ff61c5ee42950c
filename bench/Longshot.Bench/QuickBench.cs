using System.Diagnostics;

namespace Longshot.Bench;

/// <summary>Plain timed measurements without BenchmarkDotNet: each figure is the median of repeated runs.</summary>
public static class QuickBench
{
    private const int Runs = 7;
    private const int FramesPerRun = 1000;

    public static void Run(TextWriter output)
    {
        IdleFrame(output, 200);
        IdleFrame(output, 200, byName: true);
        RunPhysicsIfPresent(output);
        Longshot.Bench.BallisticsBench.RunQuick(output);
        Longshot.Bench.ContentBench.RunQuick(output);
        RunIfPresent(output, "Longshot.Bench.MissionBench", "missions");
        PrisonBreakBench.RunQuick(output);
    }

    private static void RunIfPresent(TextWriter output, string typeName, string what)
    {
        var run = Type.GetType(typeName)?.GetMethod("RunQuick", new[] { typeof(TextWriter) });
        if (run is null) output.WriteLine($"{what}: no quick measures in this build");
        else run.Invoke(null, new object[] { output });
    }

    /// <summary>Allocated bytes and time of one frame of a scene with idle script components.</summary>
    public static (long BytesPerRun, double MicrosecondsPerFrame) IdleFrame(TextWriter output, int scripts, bool byName = false)
    {
        var rt = IdleScene.Build(scripts, byName);
        WarmUp(() => rt.Frame(IdleScene.Dt));

        var bytes = new long[Runs];
        var micros = new double[Runs];
        for (int r = 0; r < Runs; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < FramesPerRun; i++) rt.Frame(IdleScene.Dt);
            var elapsed = Stopwatch.GetElapsedTime(start);
            bytes[r] = GC.GetAllocatedBytesForCurrentThread() - before;
            micros[r] = elapsed.TotalMicroseconds / FramesPerRun;
        }
        long medianBytes = Median(bytes);
        double medianMicros = Median(micros);
        var what = byName ? $"frame, {scripts} script components each making a delayed call and a send-message" : $"idle frame, {scripts} script components";
        output.WriteLine($"{what}: {medianMicros:F2} us/frame, {medianBytes} bytes allocated over {FramesPerRun} frames (median of {Runs} runs)");
        return (medianBytes, medianMicros);
    }

    // The physics figures live beside these; they are looked up by name so this file builds without them.
    private static void RunPhysicsIfPresent(TextWriter output)
    {
        var physics = Type.GetType("Longshot.Bench.PhysicsBench");
        var run = physics?.GetMethod("RunQuick", new[] { typeof(TextWriter) });
        if (run is null) output.WriteLine("physics: no quick measures in this build");
        else run.Invoke(null, new object[] { output });
    }

    /// <summary>Runs the action for a while of wall time: the JIT promotes hot code only after a pause in new compilations.</summary>
    private static void WarmUp(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < 1000)
            for (int i = 0; i < 100; i++) action();
    }

    private static T Median<T>(T[] values)
    {
        var sorted = (T[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
