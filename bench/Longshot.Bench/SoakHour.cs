using System.Diagnostics;
using System.Globalization;

namespace Longshot.Bench;

/// <summary>
/// The figures of one simulated hour of a soak: wall and game-thread CPU time, the peak working set (sampled), the
/// collector's pauses (the longest shows the worst hitch a player would see), and at its end the live heap after a
/// full collection, which is what grows when something leaks.
/// </summary>
public sealed class SoakHour
{
    private readonly Process process = Process.GetCurrentProcess();
    private readonly long wallStart = Stopwatch.GetTimestamp();
    private readonly double cpuStart = ThreadCpu.Seconds();
    private readonly TimeSpan pausedBefore = GC.GetTotalPauseDuration();
    private readonly int gen2Before = GC.CollectionCount(2);
    private readonly long allocatedBefore = GC.GetTotalAllocatedBytes();
    private int collections = CollectionsSoFar();

    public SoakHour(int number) => Number = number;

    public int Number { get; }
    public long PeakWorkingSet { get; private set; }
    public TimeSpan LongestPause { get; private set; }

    // Filled by End.
    public double Wall { get; private set; }
    public double Cpu { get; private set; }
    public long LiveHeap { get; private set; }
    public TimeSpan Paused { get; private set; }
    public int FullCollections { get; private set; }
    public long Allocated { get; private set; }
    public long Committed { get; private set; }

    /// <summary>After every frame: notes the pause of a collection that happened in it.</summary>
    public void AfterFrame()
    {
        int now = CollectionsSoFar();
        if (now == collections) return;
        collections = now;
        var pauses = GC.GetGCMemoryInfo(GCKind.Any).PauseDurations;
        for (int i = 0; i < pauses.Length; i++) if (pauses[i] > LongestPause) LongestPause = pauses[i];
    }

    /// <summary>Now and then: the working set as it stands.</summary>
    public void Sample()
    {
        process.Refresh();
        PeakWorkingSet = Math.Max(PeakWorkingSet, process.WorkingSet64);
    }

    /// <summary>Closes the hour: its times first, then a full collection (outside them) for the live heap.</summary>
    public void End()
    {
        Sample();
        Wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        Cpu = ThreadCpu.Seconds() - cpuStart;
        Paused = GC.GetTotalPauseDuration() - pausedBefore;
        FullCollections = GC.CollectionCount(2) - gen2Before;
        Allocated = GC.GetTotalAllocatedBytes() - allocatedBefore;
        Committed = GC.GetGCMemoryInfo(GCKind.Any).TotalCommittedBytes;
        LiveHeap = GC.GetTotalMemory(forceFullCollection: true);
    }

    public string Describe(double simulatedSeconds)
    {
        double perHour = Wall * 3600 / simulatedSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"hour {Number}: {simulatedSeconds / 60:F0} simulated min in {Wall:F1} s wall ({perHour:F1} s per simulated hour; target <= 30 s), " +
            $"{Cpu:F1} s CPU on the game thread; live heap {Mb(LiveHeap):F1} MB after a full collection, peak working set {Mb(PeakWorkingSet):F0} MB, " +
            $"collector committed {Mb(Committed):F0} MB; {Mb(Allocated):F0} MB allocated, {FullCollections} full collections, " +
            $"collector pauses {Paused.TotalMilliseconds:F0} ms in all, the longest {LongestPause.TotalMilliseconds:F1} ms");
    }

    public static double Mb(long bytes) => bytes / 1048576.0;

    private static int CollectionsSoFar() => GC.CollectionCount(0);
}
