namespace Longshot.Engine;

/// <summary>Mono PCM samples in [-1, 1].</summary>
public sealed class AudioClip
{
    /// <summary>
    /// A clip of <paramref name="samples"/> (kept, not copied) at <paramref name="sampleRate"/> samples per second.
    /// </summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = Math.Max(1, sampleRate);
    }

    /// <summary>The clip's name (sound banks look clips up by it).</summary>
    public string Name { get; }

    /// <summary>The samples, mono, in [-1, 1].</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The clip's name.</summary>
    public override string ToString() => Name;
}
