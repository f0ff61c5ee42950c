namespace Longshot.Engine;

/// <summary>Counters that tests assert on.</summary>
public sealed class Diagnostics
{
    private static int rejectedValues;

    /// <summary>Exceptions thrown by component callbacks, caught and logged.</summary>
    public int ComponentFaults { get; set; }

    public string? LastFault { get; internal set; }

    /// <summary>Non-finite values that transforms refused (process-wide).</summary>
    public static int RejectedValues => rejectedValues;

    internal static void CountRejectedValue() => Interlocked.Increment(ref rejectedValues);
}
