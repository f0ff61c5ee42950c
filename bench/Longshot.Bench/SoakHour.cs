using System.Diagnostics;
using System.Globalization;

namespace Longshot.Bench;

/// <summary>
/// The figures of one simulated hour of a soak: wall and game-thread CPU time, the peak working set (sampled), the
/// collector's pauses (the longest shows the worst hitch a player would see), the time of its frames (a median or a
/// p99 that climbs from hour to hour is a frame-time drift: something that grows with the session and is walked every
/// frame), and at its end the live heap after a full collection, which is what grows when something leaks.
/// </summary>
public sealed class SoakHour
{
    private readonly long wallStart = Stopwatch.GetTimestamp();
    private readonly double cpuStart = ThreadCpu.Seconds();
    private readonly TimeSpan pausedBefore = GC.GetTotalPauseDuration();
    private readonly int gen2Before = GC.CollectionCount(2);
    private readonly long allocatedBefore = GC.GetTotalAllocatedBytes();
    private int collections = CollectionsSoFar();

    /// <summary>
    /// Frame times in buckets of <see cref="BucketMs"/>, the last one for everything slower (no list that grows). One
    /// set for every hour, emptied as an hour starts: a set of its own per hour (80 KB) would stay with the hour's
    /// figures and show in the next hour's live heap as a leak.
    /// </summary>
    private static readonly int[] frameTimes = new int[20_000];
    private const double BucketMs = 0.005;
    private int timedFrames;
    private double totalMs;

    public SoakHour(int number)
    {
        Number = number;
        Array.Clear(frameTimes);
    }

    public int Number { get; }
    public long PeakWorkingSet { get; private set; }
    public TimeSpan LongestPause { get; private set; }

    // Filled by End.
    public double Wall { get; private set; }
    public double Cpu { get; private set; }
    public long LiveHeap { get; private set; }

    /// <summary>
    /// The live heap after a full collection as the first menu of the hour's second half loads (the first hour has
    /// played every mission by then): the same point of the game every hour, no mission with its ragdolls and effects
    /// in memory, so hour against hour shows what stays behind. 0 until then.
    /// </summary>
    public long MenuHeap { get; private set; }

    /// <summary>At a menu's load in the hour's second half: the first one takes <see cref="MenuHeap"/>.</summary>
    public void AtMenu()
    {
        if (MenuHeap == 0) MenuHeap = GC.GetTotalMemory(forceFullCollection: true);
    }
    public TimeSpan Paused { get; private set; }
    public int FullCollections { get; private set; }
    public long Allocated { get; private set; }
    public long Committed { get; private set; }

    /// <summary>The slowest frame of the hour that loaded no scene, ms.</summary>
    public double LongestFrame { get; private set; }

    /// <summary>The mean frame time of the hour (frames that loaded a scene left out), ms.</summary>
    public double Mean => timedFrames == 0 ? 0 : totalMs / timedFrames;

    /// <summary>The median frame time of the hour (frames that loaded a scene left out), ms.</summary>
    public double MedianFrame { get; private set; }

    /// <summary>The 99th percentile frame time of the hour (frames that loaded a scene left out), ms.</summary>
    public double P99Frame { get; private set; }

    /// <summary>After every frame that loaded no scene: how long it took.</summary>
    public void Timed(double ms)
    {
        frameTimes[Math.Min(frameTimes.Length - 1, (int)(ms / BucketMs))]++;
        timedFrames++;
        totalMs += ms;
        LongestFrame = Math.Max(LongestFrame, ms);
    }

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
        PeakWorkingSet = Math.Max(PeakWorkingSet, ProcessMemory.WorkingSet());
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
        MedianFrame = FrameQuantile(0.5);
        P99Frame = FrameQuantile(0.99);
        LiveHeap = GC.GetTotalMemory(forceFullCollection: true);
    }

    public string Describe(double simulatedSeconds)
    {
        double perHour = Wall * 3600 / simulatedSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"hour {Number}: {simulatedSeconds / 60:F0} simulated min in {Wall:F1} s wall ({perHour:F1} s per simulated hour; target <= 30 s), " +
            $"{Cpu:F1} s CPU on the game thread; live heap {Mb(LiveHeap):F1} MB after a full collection ({Mb(MenuHeap):F2} MB at a menu half-way), peak working set {Mb(PeakWorkingSet):F0} MB, " +
            $"collector committed {Mb(Committed):F0} MB; {Mb(Allocated):F0} MB allocated, {FullCollections} full collections, " +
            $"collector pauses {Paused.TotalMilliseconds:F0} ms in all, the longest {LongestPause.TotalMilliseconds:F1} ms; " +
            $"frames (scene loads left out) mean {Mean:F3} ms, median {MedianFrame:F3} ms, p99 {P99Frame:F3} ms, slowest {LongestFrame:F1} ms");
    }

    /// <summary>The upper edge of the bucket that holds the <paramref name="q"/> quantile of the hour's frame times, ms.</summary>
    private double FrameQuantile(double q)
    {
        if (timedFrames == 0) return 0;
        long wanted = (long)Math.Ceiling(q * timedFrames), seen = 0;
        for (int i = 0; i < frameTimes.Length; i++)
        {
            seen += frameTimes[i];
            if (seen >= wanted) return (i + 1) * BucketMs;
        }
        return LongestFrame;
    }

    public static double Mb(long bytes) => bytes / 1048576.0;

    private static int CollectionsSoFar() => GC.CollectionCount(0);
}
