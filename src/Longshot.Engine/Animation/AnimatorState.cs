namespace Longshot.Engine;

/// <summary>A state of an animator controller, playing one clip.</summary>
public sealed class AnimatorState
{
    /// <summary>A state called <paramref name="name"/> playing <paramref name="clip"/>.</summary>
    public AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip the state plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Playback speed of the clip in this state (1 = as authored).</summary>
    public float Speed { get; set; } = 1f;
}
