namespace Longshot.Game.Tests.Mission;

/// <summary>Tests that reach the current runtime through the bus, or touch the game's process-wide statics, run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "mission flow: process-wide state";
}
