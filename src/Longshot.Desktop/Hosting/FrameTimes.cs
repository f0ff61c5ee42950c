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

    /// <summary>The frame time below which <paramref name="fraction"/> of the frames fall (0.5 = median).</summary>
    public double Percentile(double fraction)
    {
        if (milliseconds.Count == 0) return double.NaN;
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Clamp(Math.Round(fraction * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[i];
    }

    public string Summary()
    {
        double median = Percentile(0.5), slow = Percentile(0.95), slowest = Percentile(0.99);
        return $"{Count} frames, median {1000.0 / median:0.0} fps ({median:0.00} ms), 95th percentile {slow:0.00} ms, 99th percentile {slowest:0.00} ms";
    }
}
