using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>A one-shot hit sound that deepens in slow motion, never below half pitch.</summary>
public sealed class Qv_SoundOnHit : ScriptComponent
{
    private AudioSource? audiosource;
    public AudioClip?[] Sounds = Array.Empty<AudioClip?>();

    internal AudioSource? Source => audiosource;

    public override void OnStart()
    {
        var source = GetComponent<AudioSource>();
        if (source is null || Sounds is null || Sounds.Length == 0) return;
        audiosource = source;
        audiosource.Pitch = PitchForTimeScale(Clock.TimeScale);
        audiosource.PlayOneShot(Sounds[Random.Range(0, Sounds.Length)]);
    }

    public override void OnFrame()
    {
        if (audiosource is null || Component.IsGone(audiosource) || Sounds is null || Sounds.Length == 0) return;
        audiosource.Pitch = PitchForTimeScale(Clock.TimeScale);
    }

    /// <summary>Sound pitch that follows slow motion but stays audible.</summary>
    public static float PitchForTimeScale(float timeScale) => MathF.Max(timeScale, 0.5f);
}
