namespace Longshot.Engine;

/// <summary>The mixer's fixed choices: how hits duck the ambience, how fast gains move, where the limiter sits.</summary>
public sealed record MixSettings
{
    /// <summary>How far the ambience drops under a hit heard at full level (dB).</summary>
    public float DuckDepthDb { get; init; } = 8f;

    /// <summary>Time constant of the duck going down when a hit starts (seconds).</summary>
    public float DuckAttack { get; init; } = 0.01f;

    /// <summary>Time constant of the ambience coming back after the hit (seconds).</summary>
    public float DuckRelease { get; init; } = 0.35f;

    /// <summary>Gain changes (volume, distance, pause, stop) are spread over this long so they never click (seconds).</summary>
    public float GainRamp { get; init; } = 0.005f;

    /// <summary>The output never goes above this (linear; 0.97 is −0.26 dBFS).</summary>
    public float LimiterCeiling { get; init; } = 0.97f;

    /// <summary>How far ahead the limiter looks for a peak, so it can turn down smoothly before it (seconds).</summary>
    public float LimiterLookahead { get; init; } = 0.0015f;

    /// <summary>Time constant of the limiter letting go after a peak (seconds).</summary>
    public float LimiterRelease { get; init; } = 0.08f;
}
