using System.Diagnostics;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Wall time of each frame drawn back to back (screenshot runs and render benches), for a median frame rate that a
/// few slow frames (a scene load, a first upload) do not drag down the way an average does.
/// </summary>
public sealed class FrameTimes
{
    private readonly List<double> milliseconds = new(4096);
    private long last;

    public int Count => milliseconds.Count;

    /// <summary>Marks the end of a frame; the first mark only starts the clock.</summary>
    public void Mark()
    {
        long now = Stopwatch.GetTimestamp();
        if (last != 0) milliseconds.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        last = now;
    }

    /// <summary>Records a duration measured elsewhere (the game step or the scene submit of one frame).</summary>
    public void Add(double ms) => milliseconds.Add(ms);

    /// <summary>The frame time below which <paramref name="fraction"/> of the frames fall (0.5 = median).</summary>
    public double Percentile(double fraction)
    {
        if (milliseconds.Count == 0) return double.NaN;
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Clamp(Math.Round(fraction * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[i];
    }

    /// <summary>The slowest frame and its place in the run (0 = the first frame timed).</summary>
    public (double Milliseconds, int Index) Slowest()
    {
        double worst = double.NaN;
        int at = -1;
        for (int i = 0; i < milliseconds.Count; i++)
            if (!(milliseconds[i] <= worst)) (worst, at) = (milliseconds[i], i);
        return (worst, at);
    }

    /// <summary>Frames slower than <paramref name="budgetMs"/>.</summary>
    public int Over(double budgetMs)
    {
        int n = 0;
        foreach (var ms in milliseconds) if (ms > budgetMs) n++;
        return n;
    }

    public string Summary()
    {
        double median = Percentile(0.5), slow = Percentile(0.95), p99 = Percentile(0.99);
        var (worst, at) = Slowest();
        return $"{Count} frames, median {1000.0 / median:0.0} fps ({median:0.00} ms), 95th percentile {slow:0.00} ms, " +
               $"99th percentile {p99:0.00} ms, slowest {worst:0.00} ms (frame {at}), {Over(1000.0 / 60.0)} over 16.7 ms";
    }
}
