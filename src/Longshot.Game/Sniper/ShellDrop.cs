/*
 * Gives a spent case its sound and puff: OnStart looks up the audio source, OnFrame keeps its
 * pitch in step with the time scale, and each contact plays a random clip through it.
 */
using Longshot.Engine;

namespace Longshot.Game.Sniper;

/// <summary>A spent case: clinks on every bounce (deeper in slow motion) and may leave a small puff.</summary>
public sealed class ShellDrop : ScriptComponent
{
    public AudioSource? audiosource;
    public ObjectTemplate? ParticleHit;
    public AudioClip?[] Sounds = Array.Empty<AudioClip?>();

    public override void OnStart()
    {
        var source = GetComponent<AudioSource>();
        if (source is not null && Sounds is not null && Sounds.Length > 0) audiosource = source;
    }

    public override void OnFrame()
    {
        // The pitch stops falling at 0.5: a time scale of 0.8 gives 0.8, but 0.2 gives 0.5.
        if (audiosource is not null && !Component.IsGone(audiosource)) audiosource.Pitch = MathF.Max(Clock.TimeScale, 0.5f);
    }

    public override void OnContact(Contact contact)
    {
        if (audiosource is not null && !Component.IsGone(audiosource) && Sounds.Length > 0)
            audiosource.PlayOneShot(Sounds[Random.Range(0, Sounds.Length)]);
        if (ParticleHit is not null)
        {
            var puff = Scene.Create(ParticleHit, Transform.Position, Transform.Rotation);
            // Each contact creates its own puff, so the timed removal keeps them from piling up.
            Scene.Destroy(puff, 3f);
        }
    }
}
