namespace Longshot.Engine;

/// <summary>Mono PCM samples in [-1, 1], with the place the sound takes in the mix.</summary>
public sealed class AudioClip
{
    /// <summary>A clip of <paramref name="samples"/> at <paramref name="sampleRate"/> samples per second.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = Math.Max(1, sampleRate);
    }

    /// <summary>The clip's name (what the log and tests call it).</summary>
    public string Name { get; }

    /// <summary>The samples, mono.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second at pitch 1.</summary>
    public int SampleRate { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Which group of the mix the clip plays in (what may duck it, what it ducks).</summary>
    public AudioBus Bus { get; init; } = AudioBus.Effects;

    /// <summary>Linear gain the mixer applies on playback, on top of the source's volume: the clip's level in the mix.</summary>
    public float Gain { get; init; } = 1f;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
