namespace Longshot.Engine;

/// <summary>Mono PCM samples in [-1, 1].</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
}

/// <summary>Plays clips at its object's position. Headless it keeps time itself; the host mirrors it to the sound card.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnCreate { get; set; }

    /// <summary>0 = flat (interface sounds), 1 = positioned in the world.</summary>
    public float SpatialBlend { get; set; } = 1f;

    public float MinDistance { get; set; } = 5f;
    public float MaxDistance { get; set; } = 500f;

    public void Play() { }
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) { }
    public void Pause() { }
    public void UnPause() { }
    public void Stop() { }
    public bool IsPlaying => false;
}

/// <summary>Where the player hears from; the last enabled one is active.</summary>
public sealed class AudioListener : Component
{
}
