namespace Longshot.Engine;

/// <summary>States, bool parameters with their defaults and transitions, shared by animators.</summary>
public sealed class AnimatorController
{
    /// <summary>The states, in the order added.</summary>
    public List<AnimatorState> States { get; } = new();

    /// <summary>The transitions, tried in the order added.</summary>
    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Bool parameters by name with the value a new animator starts with.</summary>
    public Dictionary<string, bool> Parameters { get; } = new();

    /// <summary>The state entered first; the first state when null or unknown.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Adds a state that plays <paramref name="clip"/>.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var s = new AnimatorState(name, clip);
        States.Add(s);
        return s;
    }

    /// <summary>
    /// Adds a transition from <paramref name="from"/> (any state when null) to <paramref name="to"/>, blending over
    /// <paramref name="duration"/> seconds; add its conditions with <see cref="AnimatorTransition.When"/>.
    /// </summary>
    public AnimatorTransition AddTransition(string? from, string to, float duration = 0.2f, float? exitTime = null)
    {
        var t = new AnimatorTransition { From = from, To = to, Duration = duration, ExitTime = exitTime };
        Transitions.Add(t);
        return t;
    }

    /// <summary>Index of the state with that name, or -1.</summary>
    public int IndexOf(string? name)
    {
        if (name is null) return -1;
        for (int i = 0; i < States.Count; i++) if (States[i].Name == name) return i;
        return -1;
    }
}
