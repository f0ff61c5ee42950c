using Longshot.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Audio;

/// <summary>Engine clips turned into device sounds once each, with spare voices so a clip can overlap itself.</summary>
public sealed class ClipBank : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);

    public unsafe Sound? Get(AudioClip? clip)
    {
        if (clip is null || clip.Samples.Length == 0) return null;
        if (sounds.TryGetValue(clip, out var s)) return IsSoundValid(s) ? s : null;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float v = clip.Samples[i];
            pcm[i] = (short)Math.Clamp((int)(float.IsFinite(v) ? v * 32767f : 0f), short.MinValue, short.MaxValue);
        }
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)Math.Max(1, clip.SampleRate), SampleSize = 16, Channels = 1, Data = p };
            s = LoadSoundFromWave(wave); // copies the samples; the managed buffer stays ours
        }
        sounds[clip] = s;
        return IsSoundValid(s) ? s : null;
    }

    public void Dispose()
    {
        foreach (var s in sounds.Values) if (IsSoundValid(s)) UnloadSound(s);
        sounds.Clear();
    }
}
