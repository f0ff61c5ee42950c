namespace Longshot.Engine;

/// <summary>What a runtime is built with; everything has a headless default.</summary>
public sealed class RuntimeOptions
{
    public int Seed { get; set; } = 1;
    public Log? Log { get; set; }
    public Preferences? Preferences { get; set; }
    public AppServices? Services { get; set; }
}
