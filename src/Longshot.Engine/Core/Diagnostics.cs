namespace Longshot.Engine;

/// <summary>A runtime's fault counters: what it caught and refused instead of stopping the game.</summary>
public sealed class Diagnostics
{
    /// <summary>Exceptions thrown by component callbacks or scene and template builders, caught and logged.</summary>
    public int ComponentFaults { get; set; }

    /// <summary>The last fault caught, with the component, callback and message; null until one happens.</summary>
    public string? LastFault { get; internal set; }

    /// <summary>Non-finite positions, rotations and scales that this runtime's transforms refused.</summary>
    public int RejectedValues { get; private set; }

    internal void CountRejectedValue() => RejectedValues++;
}
