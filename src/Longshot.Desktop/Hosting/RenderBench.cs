using System.Diagnostics;
using Longshot.Desktop.Rendering;
using Longshot.Engine;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// The figures of runs drawn back to back (screenshots and --bench-render): after a warm-up it times the game step
/// and the scene submit of every frame and the wall time between frames, and reports them at the end.
/// </summary>
public sealed class RenderBench(int? meshes, bool backToBack)
{
    /// <summary>The first frames upload meshes and compile shaders; they do not count.</summary>
    public const int WarmupFrames = 30;

    /// <summary>A render bench without --frames draws this many.</summary>
    public const int DefaultFrames = 300;

    private readonly Stopwatch wall = new();
    private readonly FrameTimes frameTimes = new();
    private readonly FrameTimes stepTimes = new(), submitTimes = new();
    private long stepTicks, submitTicks, frames;

    public bool Active => meshes is not null;

    /// <summary>Game steps slower than this are named in the log (at most <see cref="SlowStepsLogged"/> of them).</summary>
    public const double SlowStepMs = 8.0;

    public const int SlowStepsLogged = 12;

    private readonly List<(long Frame, double Ms, string Collections)> slowSteps = new();
    private int gen0, gen1, gen2;

    public void AddStep(long ticks)
    {
        stepTicks += ticks;
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        string collections = g2 > gen2 ? ", with a full collection" : g1 > gen1 ? ", with a gen 1 collection" : g0 > gen0 ? ", with a gen 0 collection" : "";
        (gen0, gen1, gen2) = (g0, g1, g2);
        if (!backToBack || frames < WarmupFrames) return;
        double ms = PerFrame(ticks, 1);
        stepTimes.Add(ms);
        if (ms > SlowStepMs && slowSteps.Count < SlowStepsLogged) slowSteps.Add((frames, ms, collections));
    }

    public void AddSubmit(long ticks)
    {
        submitTicks += ticks;
        if (backToBack && frames >= WarmupFrames) submitTimes.Add(PerFrame(ticks, 1));
    }

    /// <summary>Called once a frame has been presented; a frame that also wrote the screenshot is not timed (the picture's encoding is no frame of the game).</summary>
    public void FrameEnded(bool wroteScreenshot = false)
    {
        frames++;
        if (frames == WarmupFrames)
        {
            wall.Restart();
            stepTicks = submitTicks = 0;
        }
        if (backToBack && frames >= WarmupFrames && !wroteScreenshot) frameTimes.Mark();
    }

    /// <summary>The bench line on standard output, when this is a render bench that got past its warm-up.</summary>
    public void Report(TextWriter output, SceneRenderer renderer)
    {
        if (meshes is not int n || frames <= WarmupFrames) return;
        long counted = frames - WarmupFrames;
        double ms = wall.Elapsed.TotalMilliseconds / counted;
        output.WriteLine($"bench-render: {n} meshes, {1000.0 / ms:0.0} fps ({ms:0.00} ms/frame), {renderer.DrawCalls} draw calls, " +
            $"{renderer.Instances} instances, {frameTimes.Summary()}, game {PerFrame(stepTicks, counted):0.00} ms + scene submit " +
            $"{PerFrame(submitTicks, counted):0.00} ms per frame, first frame {StartupClock.FirstFrameMs:0} ms after start");
    }

    /// <summary>The median of frames drawn back to back, in the log.</summary>
    public void LogFrameTimes(Log log)
    {
        if (frameTimes.Count == 0) return;
        log.Info($"host: drawn back to back: {frameTimes.Summary()}");
        log.Info($"host: of which the game step: median {stepTimes.Percentile(0.5):0.00} ms, 99th percentile {stepTimes.Percentile(0.99):0.00} ms, " +
                 $"slowest {stepTimes.Slowest().Milliseconds:0.00} ms; the scene submit: median {submitTimes.Percentile(0.5):0.00} ms, " +
                 $"99th percentile {submitTimes.Percentile(0.99):0.00} ms, slowest {submitTimes.Slowest().Milliseconds:0.00} ms");
        if (slowSteps.Count > 0) log.Info("host: game steps over " + SlowStepMs + " ms: " + string.Join("; ", slowSteps.Select(s => $"{s.Ms:0.0} ms at frame {s.Frame}{s.Collections}")));
    }

    private static double PerFrame(long ticks, long count) => ticks * 1000.0 / Stopwatch.Frequency / count;
}
