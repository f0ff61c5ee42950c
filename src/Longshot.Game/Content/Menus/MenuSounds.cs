/*
 * Synthesises the menu music as raw samples on the first read of Music and keeps the one clip for
 * later reads. MakeMusic computes each sample from its time alone, adding a plucked note to a
 * swelling two-tone pad.
 */
using Longshot.Engine;

namespace Longshot.Game.Content.Menus;

/// <summary>The menu music: a slow minor arpeggio over a soft pad, eight seconds that loop seamlessly.</summary>
internal static class MenuSounds
{
    private const int Rate = 22050;
    private static readonly Lazy<AudioClip> music = new(MakeMusic);

    public static AudioClip Music => music.Value;

    private static AudioClip MakeMusic()
    {
        const float seconds = 8f, beat = 0.5f;
        int n = (int)(Rate * seconds);
        var samples = new float[n];
        float[] notes = { 220f, 261.63f, 329.63f, 261.63f, 196f, 246.94f, 293.66f, 246.94f };
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Steps run from 0 to 15, so the eight notes play twice in the clip.
            int step = (int)(t / beat);
            float local = t - step * beat;
            float f = notes[step % notes.Length];
            // A 5 ms rise from zero softens each note's start; the decay leaves about 8% after
            // half a second.
            float env = MathF.Exp(-local * 5f) * MathF.Min(1f, local * 200f);
            float pad = 0.12f * (MathF.Sin(2f * MathF.PI * 110f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 164.81f * t));
            // The pad's level swings between 0.2 and 1 and is 0.6 at both ends of the clip. The
            // sum cannot pass 0.3 + 0.18 = 0.48, well inside full scale.
            samples[i] = 0.3f * env * MathF.Sin(2f * MathF.PI * f * t) + pad * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * t / seconds));
        }
        return new AudioClip("menu-music", samples, Rate);
    }
}
