namespace Longshot.Engine;

/// <summary>The play state of one clip in a <see cref="ClipPlayer"/>.</summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        Wrap = clip.Wrap;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Time { get; set; }
    public float Speed { get; set; } = 1f;
    public float Weight { get; set; }
    public WrapMode Wrap { get; set; }
    public bool Enabled { get; set; }
    public float Length => Clip.Length;

    /// <summary>Time as a fraction of the length (grows past 1 for looping clips).</summary>
    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }
}

/// <summary>Plays named clips on the bones below its object (play, cross-fade, queue, stop, default clip).</summary>
public sealed class ClipPlayer : Component
{
    public AnimationClip? DefaultClip { get; set; }
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Keep animating when no camera sees the object.</summary>
    public bool AlwaysAnimate { get; set; } = true;

    public void AddClip(AnimationClip clip, string? name = null) { }
    public ClipState? this[string name] => null;
    public bool Play(string? name = null) => false;
    public void CrossFade(string name, float fadeLength = 0.3f) { }
    public void PlayQueued(string name) { }
    public void Stop() { }
    public void Stop(string name) { }
    public bool IsPlaying => false;
    public bool IsPlayingClip(string name) => false;
}
