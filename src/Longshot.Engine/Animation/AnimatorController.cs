namespace Longshot.Engine;

/// <summary>States, bool parameters with their defaults and transitions, shared by animators.</summary>
public sealed class AnimatorController
{
    public List<AnimatorState> States { get; } = new();
    public List<AnimatorTransition> Transitions { get; } = new();
    public Dictionary<string, bool> Parameters { get; } = new();

    /// <summary>The state entered first; the first state when null or unknown.</summary>
    public string? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var s = new AnimatorState(name, clip);
        States.Add(s);
        return s;
    }

    public AnimatorTransition AddTransition(string? from, string to, float duration = 0.2f, float? exitTime = null)
    {
        var t = new AnimatorTransition { From = from, To = to, Duration = duration, ExitTime = exitTime };
        Transitions.Add(t);
        return t;
    }

    public int IndexOf(string? name)
    {
        if (name is null) return -1;
        for (int i = 0; i < States.Count; i++) if (States[i].Name == name) return i;
        return -1;
    }
}
