namespace Longshot.Engine;

/// <summary>
/// What the mixer has put out since the last <see cref="Reset"/>: peaks before and after the limiter and how much the
/// limiter had to take off. Written by the thread that renders, read by anyone (single floats, so never torn).
/// </summary>
public sealed class MixMeter
{
    /// <summary>Largest absolute sample of the summed voices, before the limiter.</summary>
    public float PeakBeforeLimiter { get; internal set; }

    /// <summary>Largest absolute sample put out.</summary>
    public float Peak { get; internal set; }

    /// <summary>Smallest gain the limiter applied (1 = it never acted).</summary>
    public float SmallestLimiterGain { get; internal set; } = 1f;

    /// <summary>Stereo frames rendered.</summary>
    public long Frames { get; internal set; }

    /// <summary>Forgets what was measured.</summary>
    public void Reset()
    {
        PeakBeforeLimiter = 0f;
        Peak = 0f;
        SmallestLimiterGain = 1f;
        Frames = 0;
    }
}
