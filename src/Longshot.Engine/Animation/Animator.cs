namespace Longshot.Engine;

/// <summary>
/// State-machine animation driven by bool parameters. Each frame it takes the first transition whose conditions hold
/// (in the controller's order), blends from the old state into the new one over the transition's duration, and fires
/// the events of the states' clips. Once clips hold their last frame while their state lasts. Disabling the component
/// stops the sampling, so the pose freezes where it is (the ragdoll switch relies on that).
/// </summary>
public sealed class Animator : Component, IAnimated
{
    private AnimatorController? controller;
    private readonly Dictionary<string, bool> values = new();
    private readonly List<AnimationClip> clips = new();
    private ClipState[] runtime = Array.Empty<ClipState>();
    private PoseBlender? blender;
    private int current = -1;
    private int previous = -1;
    private float blendElapsed;
    private float blendDuration;

    /// <summary>
    /// The states and transitions to play; setting it resets the parameters to the controller's defaults and starts
    /// over from the default state.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values.Clear();
            if (value is not null) foreach (var (k, v) in value.Parameters) values[k] = v;
            runtime = Array.Empty<ClipState>();
            clips.Clear();
            current = previous = -1;
        }
    }

    /// <summary>
    /// Back to how a new animator with the same controller starts: the controller's default parameters, nothing
    /// playing, the default state entered at the next sample. Keeps what it built for the controller's states.
    /// </summary>
    internal void Restart()
    {
        values.Clear();
        if (controller is not null) foreach (var (k, v) in controller.Parameters) values[k] = v;
        for (int i = 0; i < runtime.Length; i++) runtime[i].StopNow();
        current = previous = -1;
        blendElapsed = blendDuration = 0f;
    }

    /// <summary>Sets a bool parameter of the controller; an unknown parameter is ignored.</summary>
    public void SetBool(string name, bool value)
    {
        if (name is null) return;
        if (values.ContainsKey(name) || (controller?.Parameters.ContainsKey(name) ?? false)) values[name] = value;
    }

    /// <summary>The parameter's value; false when unknown.</summary>
    public bool GetBool(string name)
    {
        if (name is null) return false;
        if (values.TryGetValue(name, out var v)) return v;
        return controller is not null && controller.Parameters.TryGetValue(name, out v) && v;
    }

    /// <summary>Name of the state playing (the default state until a transition is taken).</summary>
    public string? CurrentState => EnsureRuntime() && current >= 0 ? controller!.States[current].Name : null;

    /// <summary>Normalized time of the current state (grows past 1 for looping clips).</summary>
    public float CurrentNormalizedTime => EnsureRuntime() && current >= 0 ? runtime[current].NormalizedTime : 0f;

    /// <summary>Whether a cross-fade between two states is under way.</summary>
    public bool IsInTransition => previous >= 0;

    /// <summary>The clips of the controller's states, in state order, each once.</summary>
    public IReadOnlyList<AnimationClip> Clips
    {
        get
        {
            EnsureRuntime();
            return clips;
        }
    }

    internal override void Attached() => Scene.Animation.Register(this);

    internal override void Detached() => Scene.Animation.Unregister(this);

    /// <summary>Builds the per-state play records when the controller's states changed and enters the default state
    /// when none plays yet; false without states.</summary>
    private bool EnsureRuntime()
    {
        var c = controller;
        if (c is null) return false;
        if (runtime.Length != c.States.Count)
        {
            var old = runtime;
            runtime = new ClipState[c.States.Count];
            for (int i = 0; i < runtime.Length; i++)
                runtime[i] = i < old.Length && old[i].Clip == c.States[i].Clip ? old[i] : new ClipState(c.States[i].Name, c.States[i].Clip);
            if (current >= runtime.Length) current = -1;
            if (previous >= runtime.Length) previous = -1;
            clips.Clear();
            foreach (var s in c.States) if (!clips.Contains(s.Clip)) clips.Add(s.Clip);
        }
        if (runtime.Length == 0) return false;
        if (current < 0)
        {
            int d = c.IndexOf(c.DefaultState);
            Enter(d < 0 ? 0 : d, 0f);
        }
        return true;
    }

    private void Enter(int index, float duration)
    {
        if (index == current) return;
        if (previous >= 0 && previous != index) runtime[previous].StopNow();
        if (current >= 0 && duration > 0f)
        {
            previous = current;
            blendElapsed = 0f;
            blendDuration = duration;
        }
        else
        {
            if (current >= 0) runtime[current].StopNow();
            previous = -1;
        }
        current = index;
        var s = runtime[index];
        var def = controller!.States[index];
        s.Rewind();
        s.Enabled = true;
        s.Wrap = def.Clip.Wrap;
        s.Speed = def.Speed;
        s.Weight = previous >= 0 ? 0f : 1f;
    }

    private void TakeTransition()
    {
        var c = controller!;
        var from = c.States[current].Name;
        for (int i = 0; i < c.Transitions.Count; i++)
        {
            var t = c.Transitions[i];
            if (t.From is not null && t.From != from) continue;
            int to = c.IndexOf(t.To);
            if (to < 0 || to == current) continue;
            if (t.ExitTime is float exit && runtime[current].NormalizedTime < exit) continue;
            bool holds = true;
            for (int j = 0; j < t.Conditions.Count && holds; j++)
                holds = GetBool(t.Conditions[j].Parameter) == t.Conditions[j].Value;
            if (!holds) continue;
            Enter(to, t.Duration);
            return;
        }
    }

    void IAnimated.Sample(float dt) => SampleFrame(dt);

    /// <summary>Advances, blends and fires this frame's events (see <see cref="IAnimated.Sample"/>).</summary>
    internal void SampleFrame(float dt)
    {
        if (!EnsureRuntime()) return;
        TakeTransition();

        var cur = runtime[current];
        cur.Advance(dt, holdAtEnd: true);
        ClipState? prev = previous >= 0 ? runtime[previous] : null;
        if (prev is not null)
        {
            prev.Advance(dt, holdAtEnd: true);
            blendElapsed += dt;
            float w = blendDuration > 0f ? Math.Clamp(blendElapsed / blendDuration, 0f, 1f) : 1f;
            cur.Weight = w;
            prev.Weight = 1f - w;
        }
        else cur.Weight = 1f;

        blender ??= new PoseBlender(Transform);
        bool fading = prev is not null && prev.Weight > 0f;
        if (fading || !(cur.Weight >= 1f && blender.TrySetOnly(cur)))
        {
            blender.Begin();
            if (fading) blender.Add(prev!, prev!.Weight);
            blender.Add(cur, cur.Weight);
            blender.Apply();
        }

        if (prev is not null && cur.Weight >= 1f)
        {
            // The blend is over: the old state stops, but the events it crossed this frame still fire.
            prev.Enabled = false;
            previous = -1;
        }

        if (prev is not null) ClipEventFiring.Fire(prev, this);
        if (IsActiveAndEnabled) ClipEventFiring.Fire(cur, this);
    }

    bool IAnimated.Deliver(ClipState state, int playId, in ClipEvent e)
    {
        if (!IsActiveAndEnabled) return false;
        SceneObject.SendMessage(e.Method, e.Argument);
        return state.PlayId == playId && IsActiveAndEnabled;
    }
}
