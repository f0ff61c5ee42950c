namespace Longshot.Engine;

/// <summary>What a runtime is built with; everything has a headless default.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Seed of the game's random numbers (default 1).</summary>
    public int Seed { get; set; } = 1;

    /// <summary>The log to write to; null for a new one kept in memory.</summary>
    public Log? Log { get; set; }

    /// <summary>The preference store; null for one in memory.</summary>
    public Preferences? Preferences { get; set; }

    /// <summary>The application services; null for the headless defaults.</summary>
    public AppServices? Services { get; set; }
}
