using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Plays named clips on the bones below its object: play, cross-fade, queue, stop and a default clip.
/// <list type="bullet">
/// <item><see cref="Play"/> makes one clip the only one playing at full weight. A clip that is already playing keeps
/// its time (callers may play the same clip every frame); a stopped or finished clip starts from the beginning, so
/// stopping first restarts a playing one.</item>
/// <item><see cref="CrossFade"/> fades the clip in and every other playing clip out over the fade time; clips faded out
/// stop. Like <see cref="Play"/> it keeps the time of a clip that is playing and restarts one that is not.</item>
/// <item><see cref="PlayQueued"/> plays the clip once nothing else plays any more (at once when nothing plays; never
/// behind a looping clip). Play, cross-fade and stop drop the queue.</item>
/// </list>
/// Time advances by the game's frame time × the clip's speed. A disabled player, or one on an inactive object, is not
/// sampled: its clips keep their time and the bones their pose.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated
{
    /// <summary>Cross-fade length in seconds when none is given.</summary>
    public const float DefaultFadeLength = 0.3f;

    private readonly List<ClipState> states = new();
    private readonly Dictionary<string, ClipState> byName = new();
    private readonly Queue<ClipState> queued = new();
    private PoseBlender? blender;
    private bool started;

    // The states that may be playing or have something left to blend or fire, one bit per state in order: a
    // character holds every clip of the kit and plays one or two, so the sampling passes by the rest. A state sets
    // its bit when enabled; the sampling clears it once the state is idle. Players of more states than bits walk all.
    private const int MaskedStates = 64;
    private ulong live;

    /// <summary>
    /// The clip <see cref="Play"/> plays when given no name, and the one played on start when <see
    /// cref="PlayAutomatically"/>.
    /// </summary>
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>Whether the default clip starts by itself at the first sampling.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Keep animating when no camera sees the object (headless, everything always animates).</summary>
    public bool AlwaysAnimate { get; set; } = true;

    /// <summary>The play state of every added clip, in the order added.</summary>
    public IReadOnlyList<ClipState> States => states;

    /// <summary>Number of clips added.</summary>
    public int ClipCount => states.Count;

    /// <summary>Adds a clip under its own name or <paramref name="name"/>; a clip of the same name is replaced.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        if (clip is null) return;
        name ??= clip.Name;
        var state = new ClipState(name, clip) { Owner = this };
        if (byName.TryGetValue(name, out var old))
        {
            state.Slot = states.IndexOf(old);
            states[state.Slot] = state;
            old.Owner = null;
        }
        else
        {
            state.Slot = states.Count;
            states.Add(state);
        }
        byName[name] = state;
    }

    /// <summary>The play state of the named clip, or null.</summary>
    public ClipState? this[string name] => name is not null && byName.TryGetValue(name, out var s) ? s : null;

    /// <summary>Plays the named clip (the default clip when no name is given), stopping all others. False when missing.</summary>
    public bool Play(string? name = null)
    {
        var state = Resolve(name);
        if (state is null) return false;
        queued.Clear();
        PlayNow(state);
        return true;
    }

    /// <summary>
    /// Fades the named clip in and every other playing clip out over <paramref name="fadeLength"/> seconds (0 or less
    /// plays it at once); see the class notes.
    /// </summary>
    public void CrossFade(string name, float fadeLength = DefaultFadeLength)
    {
        var state = Resolve(name);
        if (state is null) return;
        if (!(fadeLength > 0f))
        {
            Play(name);
            return;
        }
        queued.Clear();
        float rate = 1f / fadeLength;
        foreach (var s in states)
        {
            if (s == state) continue;
            if (!s.Enabled) { s.Weight = 0f; continue; }
            s.TargetWeight = 0f;
            s.FadeRate = rate;
        }
        if (!state.Enabled)
        {
            state.Rewind();
            state.Weight = 0f;
            state.Enabled = true;
        }
        state.TargetWeight = 1f;
        state.FadeRate = rate;
    }

    /// <summary>Plays the named clip once nothing else plays (at once when nothing does).</summary>
    public void PlayQueued(string name)
    {
        var state = Resolve(name);
        if (state is null) return;
        if (!IsPlaying && queued.Count == 0) PlayNow(state);
        else queued.Enqueue(state);
    }

    /// <summary>Stops every clip and drops the queue; the bones keep their pose.</summary>
    public void Stop()
    {
        queued.Clear();
        foreach (var s in states) s.StopNow();
    }

    /// <summary>Stops the named clip.</summary>
    public void Stop(string name) => this[name]?.StopNow();

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var s in states) if (s.Enabled) return true;
            return false;
        }
    }

    /// <summary>Whether the named clip is playing.</summary>
    public bool IsPlayingClip(string name) => this[name]?.Enabled ?? false;

    private ClipState? Resolve(string? name)
    {
        if (name is not null) return this[name];
        var clip = DefaultClip;
        if (clip is null) return null;
        foreach (var s in states) if (s.Clip == clip) return s;
        if (!byName.ContainsKey(clip.Name)) AddClip(clip);
        return byName[clip.Name];
    }

    private void PlayNow(ClipState state)
    {
        foreach (var s in states) if (s != state && !s.Stopped) s.StopNow();
        if (!state.Enabled) state.Rewind();
        state.Enabled = true;
        state.Weight = 1f;
        state.TargetWeight = 1f;
    }

    /// <summary>A state was enabled: the sampling must visit it.</summary>
    internal void Wake(int slot)
    {
        if ((uint)slot < MaskedStates) live |= 1UL << slot;
    }

    internal override void Attached() => Scene.Animation.Register(this);

    internal override void Detached() => Scene.Animation.Unregister(this);

    void IAnimated.Sample(float dt) => SampleFrame(dt);

    /// <summary>Advances, blends and fires this frame's events (see <see cref="IAnimated.Sample"/>).</summary>
    internal void SampleFrame(float dt)
    {
        if (!started)
        {
            started = true;
            if (PlayAutomatically && DefaultClip is not null && !IsPlaying && queued.Count == 0) Play();
        }

        // Idle states are passed by: advancing one changes nothing, and it neither blends nor fires.
        for (int i = NextVisited(-1); i >= 0; i = NextVisited(i))
        {
            var s = states[i];
            if (s.Enabled && s.Weight != s.TargetWeight)
            {
                float step = s.FadeRate * dt;
                s.Weight = s.Weight < s.TargetWeight ? MathF.Min(s.TargetWeight, s.Weight + step) : MathF.Max(s.TargetWeight, s.Weight - step);
                if (s.TargetWeight <= 0f && s.Weight <= 0f)
                {
                    s.StopNow();
                    continue;
                }
            }
            s.Advance(dt, holdAtEnd: false);
        }

        if (queued.Count > 0 && !IsPlaying) PlayNow(queued.Dequeue());

        blender ??= new PoseBlender(Transform);
        ClipState? only = null;
        int contributing = 0;
        for (int i = NextVisited(-1); i >= 0; i = NextVisited(i))
            if (states[i].Contributes) { only = states[i]; contributing++; }
        // One clip at full weight (nearly every frame of every character) needs no blending; none writes nothing.
        if (contributing > 0 && !(contributing == 1 && only!.Weight >= 1f && blender.TrySetOnly(only)))
        {
            blender.Begin();
            for (int i = NextVisited(-1); i >= 0; i = NextVisited(i))
                if (states[i].Contributes) blender.Add(states[i], states[i].Weight);
            blender.Apply();
        }

        for (int i = NextVisited(-1); i >= 0 && IsActiveAndEnabled; i = NextVisited(i)) ClipEventFiring.Fire(states[i], this);

        for (ulong m = live; m != 0; m &= m - 1)
        {
            int i = BitOperations.TrailingZeroCount(m);
            if (i >= states.Count || states[i].Idle) live &= ~(1UL << i);
        }
    }

    /// <summary>The next state after <paramref name="after"/> the sampling visits, in order, or -1.</summary>
    private int NextVisited(int after)
    {
        int from = after + 1;
        if (from >= MaskedStates) return from < states.Count ? from : -1;
        ulong m = live & (ulong.MaxValue << from);
        if (m != 0)
        {
            int i = BitOperations.TrailingZeroCount(m);
            return i < states.Count ? i : -1;
        }
        return MaskedStates < states.Count ? MaskedStates : -1;
    }

    bool IAnimated.Deliver(ClipState state, int playId, in ClipEvent e)
    {
        if (!IsActiveAndEnabled) return false;
        SceneObject.SendMessage(e.Method, e.Argument);
        return state.PlayId == playId && IsActiveAndEnabled;
    }
}
