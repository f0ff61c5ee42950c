namespace Longshot.Engine;

/// <summary>A state of an animator controller, playing one clip.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; set; } = 1f;
}

/// <summary>A transition taken when every condition holds; From null means from any state.</summary>
public sealed class AnimatorTransition
{
    public string? From { get; init; }
    public required string To { get; init; }
    public List<(string Parameter, bool Value)> Conditions { get; } = new();
    public float Duration { get; init; } = 0.2f;
}

/// <summary>States, bool parameters and transitions, shared by animators.</summary>
public sealed class AnimatorController
{
    public List<AnimatorState> States { get; } = new();
    public List<AnimatorTransition> Transitions { get; } = new();
    public Dictionary<string, bool> Parameters { get; } = new();
    public string? DefaultState { get; set; }
}

/// <summary>State-machine animation driven by bool parameters; disabling it freezes the pose.</summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller { get; set; }
    public void SetBool(string name, bool value) { }
    public bool GetBool(string name) => false;
    public string? CurrentState => null;
    public IReadOnlyList<AnimationClip> Clips => Array.Empty<AnimationClip>();
}
