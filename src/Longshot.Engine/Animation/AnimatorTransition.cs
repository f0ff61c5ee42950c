namespace Longshot.Engine;

/// <summary>
/// A transition taken when every condition holds; From null means from any state (never into the state already
/// playing). With <see cref="ExitTime"/> set it also waits until the state's normalized time reaches it.
/// </summary>
public sealed class AnimatorTransition
{
    public string? From { get; init; }
    public required string To { get; init; }
    public List<(string Parameter, bool Value)> Conditions { get; } = new();
    public float Duration { get; init; } = 0.2f;
    public float? ExitTime { get; init; }

    public AnimatorTransition When(string parameter, bool value)
    {
        Conditions.Add((parameter, value));
        return this;
    }
}
