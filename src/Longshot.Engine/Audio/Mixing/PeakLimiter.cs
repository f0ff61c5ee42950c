namespace Longshot.Engine;

/// <summary>
/// Keeps a stereo signal under a ceiling without touching anything below it. It looks a little ahead: the gain a
/// peak needs is held over the look-ahead window (a running minimum) and then averaged over the same window, so the
/// gain is already down when the peak comes out and it slopes there instead of stepping. After the peak it lets go
/// exponentially. The output is late by the look-ahead.
/// </summary>
internal sealed class PeakLimiter
{
    private readonly float ceiling;
    private readonly int lookahead;
    private readonly float releaseCoefficient;
    private readonly float[] delayLeft, delayRight;
    private readonly float[] needed;   // gain each incoming frame needs (release applied)
    private readonly float[] minima;   // running minimum of `needed`, per incoming frame
    private double minimaSum;
    private int delayHead, windowHead;
    private float held = 1f;

    public PeakLimiter(int sampleRate, float ceiling, float lookaheadSeconds, float releaseSeconds)
    {
        this.ceiling = Math.Clamp(ceiling, 0.01f, 1f);
        lookahead = Math.Max(1, (int)MathF.Round(lookaheadSeconds * sampleRate));
        releaseCoefficient = 1f - MathF.Exp(-1f / MathF.Max(1f, releaseSeconds * sampleRate));
        int n = lookahead + 1;
        delayLeft = new float[lookahead];
        delayRight = new float[lookahead];
        needed = new float[n];
        minima = new float[n];
        Array.Fill(needed, 1f);
        Array.Fill(minima, 1f);
        minimaSum = n;
    }

    /// <summary>Frames the output lags the input.</summary>
    public int Latency => lookahead;

    /// <summary>Limits <paramref name="interleaved"/> (stereo) in place; reports what it saw to <paramref name="meter"/>.</summary>
    public void Process(Span<float> interleaved, MixMeter meter)
    {
        int n = needed.Length;
        float peakIn = meter.PeakBeforeLimiter, peakOut = meter.Peak, smallest = meter.SmallestLimiterGain;
        for (int i = 0; i + 1 < interleaved.Length; i += 2)
        {
            float l = interleaved[i], r = interleaved[i + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            if (peak > peakIn) peakIn = peak;

            float want = peak > ceiling ? ceiling / peak : 1f;
            held = MathF.Min(want, held + (1f - held) * releaseCoefficient);

            // The frame that comes out is the one that came in `lookahead` frames ago. Every minimum averaged for
            // it covers it, so its gain is at most what it needs.
            int d = delayHead;
            float outLeft = delayLeft[d], outRight = delayRight[d];
            delayLeft[d] = l;
            delayRight[d] = r;
            delayHead = d + 1 == lookahead ? 0 : d + 1;

            int w = windowHead;
            needed[w] = held;
            float min = 1f;
            for (int k = 0; k < n; k++) if (needed[k] < min) min = needed[k];
            minimaSum += min - minima[w];
            minima[w] = min;
            windowHead = w + 1 == n ? 0 : w + 1;

            float gain = MathF.Min(1f, (float)(minimaSum / n));
            if (gain < smallest) smallest = gain;
            outLeft = Math.Clamp(outLeft * gain, -1f, 1f);
            outRight = Math.Clamp(outRight * gain, -1f, 1f);
            float peakNow = MathF.Max(MathF.Abs(outLeft), MathF.Abs(outRight));
            if (peakNow > peakOut) peakOut = peakNow;
            interleaved[i] = outLeft;
            interleaved[i + 1] = outRight;
        }
        meter.PeakBeforeLimiter = peakIn;
        meter.Peak = peakOut;
        meter.SmallestLimiterGain = smallest;
    }
}
