using System.Runtime.CompilerServices;

namespace Longshot.Engine;

/// <summary>Level measures of sample buffers: peak, RMS, and the RMS of the loudest window (a short sound counts
/// as if padded with silence to the window, so a click scores lower than a held tone of the same peak).</summary>
public static class Loudness
{
    /// <summary>Largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float p = 0f;
        foreach (var x in samples) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    /// <summary>Root mean square of all samples (0 for none).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // the bank measures every clip at start-up
    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0;
        double e = 0;
        foreach (var x in samples) e += (double)x * x;
        return Math.Sqrt(e / samples.Length);
    }

    /// <summary>RMS of the loudest <paramref name="window"/> samples of a mono buffer (sliding by one sample).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double LoudestWindowRms(ReadOnlySpan<float> samples, int window)
    {
        window = Math.Max(1, window);
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += (double)samples[i] * samples[i];
            if (i >= window) sum -= (double)samples[i - window] * samples[i - window];
            if (sum > best) best = sum;
        }
        return Math.Sqrt(Math.Max(0, best) / window);
    }

    /// <summary>RMS of both channels of an interleaved stereo buffer over <paramref name="frames"/> frames from <paramref name="firstFrame"/>.</summary>
    public static double StereoRms(ReadOnlySpan<float> interleaved, int firstFrame, int frames)
    {
        int a = Math.Clamp(firstFrame, 0, interleaved.Length / 2), b = Math.Clamp(firstFrame + frames, a, interleaved.Length / 2);
        return b > a ? Rms(interleaved.Slice(a * 2, (b - a) * 2)) : 0;
    }

    /// <summary>20·log10 of a linear level; −inf for 0.</summary>
    public static double Decibels(double linear) => linear > 0 ? 20 * Math.Log10(linear) : double.NegativeInfinity;

    /// <summary>The linear gain of <paramref name="decibels"/>.</summary>
    public static float Gain(double decibels) => (float)Math.Pow(10, decibels / 20);
}
