using Longshot.Engine;

namespace Longshot.Content.Audio;

/// <summary>
/// Audio sources set up from the mix (<see cref="SoundLevels"/>): name a sound and the source gets its clip, whether
/// it loops, how far it carries, whether it is flat and whether it plays through the pause. Scene builders only
/// name the sound: <c>SoundSources.Add(train, SoundNames.TrainRumble, playOnCreate: true)</c>.
/// </summary>
public static class SoundSources
{
    /// <summary>Adds a source to <paramref name="obj"/> that plays <paramref name="sound"/> (silent if the bank has no such clip).</summary>
    public static AudioSource Add(SceneObject obj, string sound, bool playOnCreate = false)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = SoundBank.Get(sound);
        source.Loop = SoundBank.Recipe(sound)?.Loop ?? false;
        source.PlayOnCreate = playOnCreate;
        return Place(source, sound);
    }

    /// <summary>Gives <paramref name="source"/> the distances, flatness and pause rule of <paramref name="sound"/>; its clip is left alone.</summary>
    public static AudioSource Place(AudioSource source, string? sound)
    {
        var level = sound is null ? null : SoundLevels.For(sound);
        if (level is null) return source;
        source.SpatialBlend = level.Flat ? 0f : 1f;
        source.MinDistance = level.MinDistance;
        source.MaxDistance = level.MaxDistance;
        source.PlaysThroughPause = level.PlaysThroughPause;
        return source;
    }

    /// <summary><see cref="Place(AudioSource, string?)"/> by the first clip of <paramref name="clips"/> that is set.</summary>
    public static AudioSource Place(AudioSource source, IReadOnlyList<AudioClip?>? clips)
    {
        if (clips is null) return source;
        for (int i = 0; i < clips.Count; i++)
            if (clips[i] is { } clip) return Place(source, clip.Name);
        return source;
    }
}
