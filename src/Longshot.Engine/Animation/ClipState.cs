namespace Longshot.Engine;

/// <summary>
/// The play state of one clip on one animated object: time, speed, blend weight, wrap mode and whether it plays.
/// <see cref="Time"/> keeps growing for looping clips, so <see cref="NormalizedTime"/> passes 1 after the first cycle;
/// a finished Once clip stays at its end (normalized time 1) until it is played again.
/// </summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        Wrap = clip.Wrap;
        Binding = new ClipBinding(clip);
    }

    /// <summary>The name the clip was added under.</summary>
    public string Name { get; }

    /// <summary>The clip.</summary>
    public AnimationClip Clip { get; }
    private float time;

    private float weight;
    private bool enabled;

    /// <summary>Seconds since the clip started (non-finite values are refused).</summary>
    public float Time
    {
        get => time;
        set
        {
            if (!float.IsFinite(value)) return;
            time = value;
            Stopped = false;
        }
    }

    /// <summary>Playback speed (1 = as authored; negative plays backwards).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Blend weight, 0 to 1, moved towards its target during a cross-fade.</summary>
    public float Weight
    {
        get => weight;
        set
        {
            weight = value;
            Stopped = false;
        }
    }

    /// <summary>What happens at the clip's end (the clip's own wrap mode at first).</summary>
    public WrapMode Wrap { get; set; }

    /// <summary>Whether the clip is playing.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            Stopped = false;
            if (value) Owner?.Wake(Slot);
        }
    }

    /// <summary>The clip player holding this state and its place there (null for an animator's states).</summary>
    internal ClipPlayer? Owner;
    internal int Slot;

    /// <summary>
    /// Untouched since <see cref="StopNow"/>: stopping it again would change nothing a caller can see, so a player
    /// that plays one clip every frame need not stop all the others every frame.
    /// </summary>
    internal bool Stopped;

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Time as a fraction of the length (grows past 1 for looping clips).</summary>
    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    // Cross-fade target and the weight change per second towards it.
    internal float TargetWeight;
    internal float FadeRate;

    internal readonly ClipBinding Binding;

    // Bumped on every restart or stop, so events of an interrupted play are not delivered.
    internal int PlayId;
    private bool startPending;
    internal bool FinishedThisFrame;

    // The span of time crossed by the last advance, for clip events.
    internal bool EventsPending;
    internal float EventFrom;
    internal float EventTo;
    internal bool EventFromStart;

    /// <summary>Blends into this frame's pose: playing, or finished during this frame's advance.</summary>
    internal bool Contributes => (Enabled || FinishedThisFrame) && Weight > 0f;

    /// <summary>The time inside the clip at which to sample the pose.</summary>
    internal float LocalTime
    {
        get
        {
            float len = Clip.Length;
            switch (Wrap)
            {
                case WrapMode.Loop:
                    return PositiveMod(Time, len);
                case WrapMode.PingPong:
                    float m = PositiveMod(Time, 2f * len);
                    return m <= len ? m : 2f * len - m;
                default:
                    return Math.Clamp(Time, 0f, len);
            }
        }
    }

    /// <summary>Back to the start; the next advance fires events at time 0.</summary>
    internal void Rewind()
    {
        Time = 0f;
        PlayId++;
        startPending = true;
        EventsPending = false;
        FinishedThisFrame = false;
    }

    internal void StopNow()
    {
        Enabled = false;
        Weight = 0f;
        TargetWeight = 0f;
        Time = 0f;
        PlayId++;
        startPending = false;
        EventsPending = false;
        FinishedThisFrame = false;
        Stopped = true;
    }

    /// <summary>Whether the next samplings can pass it by: not playing, nothing of its last advance left to blend or fire.</summary>
    internal bool Idle => !enabled && !FinishedThisFrame && !EventsPending;

    /// <summary>
    /// Moves the time on by <paramref name="dt"/> × speed. A Once clip reaching its end stops there (disabled, pose held),
    /// unless <paramref name="holdAtEnd"/> keeps it playing at the last frame (the animator's states do).
    /// </summary>
    internal void Advance(float dt, bool holdAtEnd)
    {
        FinishedThisFrame = false;
        if (!Enabled) return;
        float from = Time;
        float to = from + dt * Speed;
        if (!float.IsFinite(to)) to = from;
        bool finished = false;
        if (Wrap == WrapMode.Once)
        {
            if (to >= Length) { to = Length; finished = !holdAtEnd; }
            else if (to < 0f) { to = 0f; finished = !holdAtEnd; }
        }
        else if (to < 0f && Wrap == WrapMode.ClampForever) to = 0f;

        Time = to;
        EventFrom = from;
        EventTo = to;
        EventFromStart = startPending;
        EventsPending = true;
        startPending = false;
        if (finished)
        {
            Enabled = false;
            FinishedThisFrame = true;
        }
    }

    private static float PositiveMod(float x, float m)
    {
        float r = x % m;
        return r < 0f ? r + m : r;
    }
}
