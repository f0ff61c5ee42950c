namespace Longshot.Engine;

/// <summary>
/// A transition taken when every condition holds; From null means from any state (never into the state already
/// playing). With <see cref="ExitTime"/> set it also waits until the state's normalized time reaches it.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves, or null for any state.</summary>
    public string? From { get; init; }

    /// <summary>The state it enters.</summary>
    public required string To { get; init; }

    /// <summary>Parameter values that must all hold.</summary>
    public List<(string Parameter, bool Value)> Conditions { get; } = new();

    /// <summary>Cross-fade length in seconds.</summary>
    public float Duration { get; init; } = 0.2f;

    /// <summary>
    /// Normalized time of the current state (1 = one play of its clip) the transition waits for, or null to go at
    /// once.
    /// </summary>
    public float? ExitTime { get; init; }

    /// <summary>
    /// Adds a condition: <paramref name="parameter"/> must be <paramref name="value"/>. Returns the transition, for
    /// chaining.
    /// </summary>
    public AnimatorTransition When(string parameter, bool value)
    {
        Conditions.Add((parameter, value));
        return this;
    }
}
