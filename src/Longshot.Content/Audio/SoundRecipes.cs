/*
 * Renders the game's clips from a table of recipes. A recipe's Make takes a Synth and a length,
 * allocates a buffer, adds bursts, tones and notes on top of one another, and scales the sum last,
 * so gains inside it matter relative to each other, or to the fixed knee where LimitPeaks runs
 * first. Clacks, Clink and Ambience hold the layering that several clips share. Each noise sample
 * advances the Synth's generator, so adding or reordering bursts changes the noise that follows.
 */
using static Longshot.Content.Audio.SoundNames;

namespace Longshot.Content.Audio;

/// <summary>One clip of the bank: its name, length in seconds, whether it loops, and how it is made.</summary>
public sealed record SoundRecipe(string Name, float Length, bool Loop, Func<Synth, float, float[]> Make);

/// <summary>How every clip is synthesized. Loops are made a little longer and folded over to close seamlessly.</summary>
public static class SoundRecipes
{
    /// <summary>
    /// Seconds of overlap for folded loops. The buffer must be made this much longer and CloseLoop
    /// given the same value, or the clip no longer comes out at its stated length.
    /// </summary>
    private const float Fold = 0.25f;

    /// <summary>
    /// Building the table only stores the lambdas. CityEventTimes is initialized after it in
    /// textual order, so calling a Make from this initializer would find that array still null.
    /// </summary>
    public static readonly IReadOnlyList<SoundRecipe> All =
    [
        new(RifleShot, 1.4f, false, (s, len) =>
        {
            var b = s.Buffer(len);
            s.NoiseBurst(b, 0f, 0.0008f, 0.012f, 1.4f, 9000f);      // the crack
            // The glide follows the envelope: at its peak the pitch is 70 × 1.8 = 126 Hz, and it
            // sinks back toward 70 Hz as the tone decays.
            s.Tone(b, 0f, 70f, 0.002f, 0.09f, 0.9f, glide: 0.8f);     // the boom
            s.NoiseBurst(b, 0.005f, 0.01f, 0.05f, 0.7f, 1500f);       // the blast
            s.NoiseBurst(b, 0.05f, 0.08f, 0.28f, 0.35f, 500f);        // the tail rolling off
            s.NoiseBurst(b, 0.35f, 0.05f, 0.2f, 0.12f, 300f);         // a late echo
            // The knee is an absolute level, so limiting has to come before scaling. A sample of
            // 1.4 becomes 0.7 + 0.35 × tanh(2), about 1.04, while one of 0.5 passes unchanged.
            return Synth.Normalize(Synth.LimitPeaks(b, 0.7f, 1.05f), 0.95f); // only the crack's first milliseconds bend
        }),
        new(BoltOpen, 0.3f, false, (s, len) => Clacks(s, len, 0f, 0.09f, 2400f, 1.0f)),
        new(BoltClose, 0.3f, false, (s, len) => Clacks(s, len, 0f, 0.06f, 3100f, 1.2f)),
        new(MagOut, 0.35f, false, (s, len) => Clacks(s, len, 0.02f, 0.12f, 1500f, 0.8f)),
        new(MagIn, 0.35f, false, (s, len) => Clacks(s, len, 0f, 0.04f, 1800f, 1.1f)),
        new(CaseClink, 0.4f, false, (s, len) => Clink(s, len, 3150f)),
        new(CaseClink2, 0.4f, false, (s, len) => Clink(s, len, 3600f)),
        new(HitFlesh, 0.3f, false, (s, len) =>
        {
            var b = s.Buffer(len);
            s.NoiseBurst(b, 0f, 0.002f, 0.03f, 1f, 700f);
            s.Tone(b, 0f, 95f, 0.002f, 0.05f, 0.8f, glide: 0.5f);
            return Synth.Normalize(b, 0.8f);
        }),
        new(HitConcrete, 0.45f, false, (s, len) =>
        {
            var b = s.Buffer(len);
            s.NoiseBurst(b, 0f, 0.0005f, 0.015f, 1.2f, 7000f);
            s.NoiseBurst(b, 0.01f, 0.005f, 0.06f, 0.5f, 2500f);
            // Five ever weaker ticks, starting at 0.06, 0.105, 0.15, 0.195 and 0.24 s with gains
            // falling from 0.25 to 0.05, as of chips scattering.
            for (int i = 0; i < 5; i++) s.NoiseBurst(b, 0.06f + i * 0.045f, 0.001f, 0.008f, 0.25f / (i + 1), 5000f, 1000f);
            return Synth.Normalize(b, 0.85f);
        }),
        new(HitMetal, 0.7f, false, (s, len) =>
        {
            var b = s.Buffer(len);
            s.NoiseBurst(b, 0f, 0.0005f, 0.01f, 1f, 8000f);
            // The three partials are not whole multiples of each other (2930 / 1240 is about
            // 2.36), which makes the ring metallic, and the higher ones die sooner.
            s.Tone(b, 0f, 1240f, 0.001f, 0.12f, 0.5f);
            s.Tone(b, 0f, 2930f, 0.001f, 0.08f, 0.35f);
            s.Tone(b, 0f, 4410f, 0.001f, 0.05f, 0.2f);
            return Synth.Normalize(b, 0.85f);
        }),
        // The bullet's whiz, held while it flies: a band of noise with a flutter (seven whole cycles a second, so it loops).
        new(BulletFly, 1f, true, (s, len) =>
        {
            var b = s.Buffer(len + Fold);
            // A 60 s decay makes the burst practically steady: after 1.25 s it still has about 98
            // % of its level. The short attack at the start is masked by the fold, which fades the
            // start in from zero.
            s.NoiseBurst(b, 0f, 0.01f, 60f, 0.8f, 3200f, 700f);
            s.NoiseBurst(b, 0f, 0.01f, 60f, 0.5f, 900f, 250f);
            // Swings the level between 0.5 and 1. It is applied before the fold, and the tail
            // lines up with the start only while 7 × length is a whole number.
            for (int i = 0; i < b.Length; i++) b[i] *= 0.75f + 0.25f * MathF.Sin(MathF.Tau * 7f * s.Time(i));
            return Synth.Normalize(s.CloseLoop(b, Fold), 0.5f);
        }),
        new(GunmanShot, 0.4f, false, (s, len) =>
        {
            var b = s.Buffer(len);
            s.NoiseBurst(b, 0f, 0.0006f, 0.01f, 1.2f, 8000f);
            s.Tone(b, 0f, 110f, 0.002f, 0.04f, 0.6f, glide: 0.6f);
            s.NoiseBurst(b, 0.01f, 0.01f, 0.07f, 0.4f, 1200f);
            return Synth.Normalize(Synth.LimitPeaks(b, 0.7f, 1.05f), 0.8f);
        }),
        new(Explosion, 3f, false, (s, len) =>
        {
            var b = s.Buffer(len);
            s.NoiseBurst(b, 0f, 0.002f, 0.03f, 1.3f, 5000f);          // the bang
            s.Tone(b, 0f, 48f, 0.004f, 0.35f, 1f, glide: 0.9f);       // the thump in the chest
            s.NoiseBurst(b, 0.01f, 0.03f, 0.35f, 0.9f, 700f);          // the fireball's roar
            s.NoiseBurst(b, 0.3f, 0.2f, 0.6f, 0.35f, 250f);            // rolling off the hills
            for (int i = 0; i < 6; i++) s.NoiseBurst(b, 0.15f + i * 0.21f, 0.001f, 0.02f, 0.25f / (i + 1), 3500f, 800f); // debris
            return Synth.Normalize(Synth.LimitPeaks(b, 0.7f, 1.05f), 0.95f);
        }),
        new(SniperWarning, 1f, true, (s, len) =>
        {
            // No fold is needed here: the beeps end at 0.12 and 0.62 s, so the loop closes in
            // silence.
            var b = s.Buffer(len);
            // Two short beeps a second; the sniper raises the pitch through its audio source as time runs out.
            s.Note(b, 0.0f, 0.12f, 880f, 0.6f, 0.005f, 0.03f, 0.2f);
            s.Note(b, 0.5f, 0.12f, 880f, 0.6f, 0.005f, 0.03f, 0.2f);
            return Synth.Normalize(b, 0.6f);
        }),
        new(SniperShot, 1.2f, false, (s, len) =>
        {
            var b = s.Buffer(len);
            s.NoiseBurst(b, 0f, 0.001f, 0.02f, 1.2f, 6000f);
            s.Tone(b, 0f, 60f, 0.002f, 0.12f, 0.9f, glide: 0.8f);
            s.NoiseBurst(b, 0.04f, 0.08f, 0.3f, 0.3f, 400f);
            return Synth.Normalize(Synth.LimitPeaks(b, 0.7f, 1.05f), 0.95f);
        }),
        new(TrainHorn, 2.2f, false, (s, len) =>
        {
            var b = s.Buffer(len);
            foreach (var f in new[] { 277f, 349f, 415f }) s.Note(b, 0.02f, 2.1f, f, 0.3f, 0.08f, 0.4f, 0.85f);
            return Synth.Normalize(b, 0.85f);
        }),
        new(TrainRumble, 3f, true, (s, len) =>
        {
            var b = s.Buffer(len + Fold);
            s.NoiseBurst(b, 0f, 0.01f, 10f, 0.8f, 180f);
            // Pairs of clacks every half second, six to the 3 s loop. They run on into the extra
            // tail, where those at 3.1 and 3.22 s fall on the ones at 0.1 and 0.22 s when folded.
            for (float t = 0.1f; t < len + Fold; t += 0.5f)
            {
                s.NoiseBurst(b, t, 0.002f, 0.03f, 0.5f, 900f);
                s.NoiseBurst(b, t + 0.12f, 0.002f, 0.03f, 0.4f, 900f);
            }
            return Synth.Normalize(s.CloseLoop(b, Fold), 0.7f);
        }),
        new(Helicopter, 2f, true, (s, len) =>
        {
            var b = s.Buffer(len + Fold);
            // Eleven beats a second give 22 in 2 s, so the beat at the seam lands on the one at
            // zero. A new length or rate must keep that product whole.
            for (float t = 0f; t < len + Fold; t += 1f / 11f) s.NoiseBurst(b, t, 0.004f, 0.025f, 0.9f, 350f);
            s.NoiseBurst(b, 0f, 0.01f, 10f, 0.15f, 2500f, 800f);
            return Synth.Normalize(s.CloseLoop(b, Fold), 0.75f);
        }),
        new(CarEngine, 2f, true, (s, len) =>
        {
            var b = s.Buffer(len);
            for (int i = 0; i < b.Length; i++)
            {
                // 42 Hz firing pulse with its harmonics, throbbing twice a second (whole cycles in 2 s, so it loops).
                float t = s.Time(i), ph = MathF.Tau * 42f * t;
                float throb = 0.8f + 0.2f * MathF.Sin(MathF.Tau * 2f * t);
                b[i] = (0.5f * MathF.Sin(ph) + 0.3f * MathF.Sin(2 * ph) + 0.2f * MathF.Sin(3 * ph)) * throb;
            }
            s.NoiseBurst(b, 0f, 0.01f, 10f, 0.1f, 400f);
            return Synth.Normalize(b, 0.6f);
        }),
        new(AmbienceCity, 6f, true, (s, len) =>
        {
            // Left unscaled, so that the events added next and the bed are scaled together.
            var b = Ambience(s, len, 220f, 0.5f, distantEvents: 0, eventFreq: 0f, normalize: false);
            // The loop is already closed, so an event running past 6 s would be cut off, not
            // wrapped to the start.
            CityEvents(s, b);
            return Synth.Normalize(b, 0.5f);
        }),
        new(AmbienceStation, 6f, true, (s, len) =>
        {
            var b = Ambience(s, len, 300f, 0.4f, distantEvents: 2, eventFreq: 260f, normalize: false);
            s.Note(b, 1.0f, 0.5f, 659f, 0.08f, 0.01f, 0.3f, 0.1f);
            s.Note(b, 1.5f, 0.8f, 523f, 0.08f, 0.01f, 0.5f, 0.1f);
            return Synth.Normalize(b, 0.5f);
        }),
        new(AmbiencePrison, 6f, true, (s, len) =>
        {
            var b = Ambience(s, len, 500f, 0.3f, distantEvents: 0, eventFreq: 0f, normalize: false);
            s.Tone(b, 2.3f, 180f, 0.002f, 0.4f, 0.2f);
            s.Tone(b, 2.3f, 433f, 0.002f, 0.25f, 0.1f);
            s.NoiseBurst(b, 4.1f, 0.01f, 0.1f, 0.15f, 1200f);
            return Synth.Normalize(b, 0.45f);
        }),
        new(MenuMusic, 8f, true, Music),
        new(Click, 0.06f, false, (s, len) =>
        {
            var b = s.Buffer(len);
            s.Tone(b, 0f, 1800f, 0.001f, 0.01f, 0.8f);
            s.NoiseBurst(b, 0f, 0.0005f, 0.004f, 0.4f, 6000f);
            return Synth.Normalize(b, 0.5f);
        }),
    ];

    /// <summary>
    /// Two clacks, the later one lower and a little weaker. The second offset counts from the first
    /// clack: MagOut, with 0.02 and 0.12, sounds at 0.02 and 0.14 s.
    /// </summary>
    private static float[] Clacks(Synth s, float len, float gap, float second, float ring, float gain)
    {
        var b = s.Buffer(len);
        s.NoiseBurst(b, gap, 0.0005f, 0.006f, gain, 7000f, 1500f);
        s.Tone(b, gap, ring, 0.0005f, 0.02f, 0.4f * gain);
        s.NoiseBurst(b, gap + second, 0.0005f, 0.008f, gain * 0.9f, 6000f, 1200f);
        s.Tone(b, gap + second, ring * 0.8f, 0.0005f, 0.03f, 0.35f * gain);
        return Synth.Normalize(b, 0.8f);
    }

    /// <summary>
    /// A struck-metal ring of inharmonic partials, then a fainter bounce 90 ms later, slightly
    /// sharp. For 3150 Hz the partials are 3150, about 4820 and about 6960 Hz, and the bounce 3213
    /// Hz.
    /// </summary>
    private static float[] Clink(Synth s, float len, float f)
    {
        var b = s.Buffer(len);
        s.Tone(b, 0f, f, 0.0005f, 0.06f, 0.6f);
        s.Tone(b, 0f, f * 1.53f, 0.0005f, 0.04f, 0.4f);
        s.Tone(b, 0f, f * 2.21f, 0.0005f, 0.03f, 0.25f);
        s.Tone(b, 0.09f, f * 1.02f, 0.0005f, 0.03f, 0.25f);
        return Synth.Normalize(b, 0.7f);
    }

    /// <summary>Times (s) and lengths of the city's distant events: a horn, a passing car, a siren, a door.</summary>
    public static readonly (float Start, float Length)[] CityEventTimes = { (0.7f, 0.6f), (2.0f, 1.4f), (3.6f, 1.6f), (5.4f, 0.3f) };

    // Distant enough to sit behind everything, near enough to stand a few dB out of the traffic's hiss.
    private static void CityEvents(Synth s, float[] b)
    {
        // Only the start comes from the table. The two blasts below span 0.28 + 0.3 = 0.58 s,
        // which has to stay within the listed 0.6 s.
        var (horn, _) = CityEventTimes[0];
        s.Note(b, horn, 0.18f, 392f, 0.09f, 0.01f, 0.05f, 0.5f);
        s.Note(b, horn, 0.18f, 494f, 0.07f, 0.01f, 0.05f, 0.5f);
        s.Note(b, horn + 0.28f, 0.3f, 392f, 0.09f, 0.01f, 0.08f, 0.5f);
        s.Note(b, horn + 0.28f, 0.3f, 494f, 0.07f, 0.01f, 0.08f, 0.5f);

        var (car, carLength) = CityEventTimes[1];
        s.NoiseBurst(b, car, carLength * 0.6f, 0.25f, 0.5f, 900f, 200f);
        s.Note(b, car + 0.1f, carLength, 82f, 0.07f, carLength * 0.5f, carLength * 0.4f, 0.7f);

        var (siren, sirenLength) = CityEventTimes[2];
        // Climbs from 640 to 900 Hz at mid-length, 4.4 s, and back. Its envelope is zero at both
        // ends, so it starts and stops without a tick.
        s.Sweep(b, siren, sirenLength, 640f, 900f, 0.08f);

        var (door, _) = CityEventTimes[3];
        s.NoiseBurst(b, door, 0.002f, 0.04f, 1.1f, 1400f, 120f);
        s.NoiseBurst(b, door + 0.09f, 0.002f, 0.03f, 0.55f, 1400f, 120f);
    }

    private static float[] Ambience(Synth s, float len, float hum, float humGain, int distantEvents, float eventFreq, bool normalize = true)
    {
        var b = s.Buffer(len + Fold);
        s.NoiseBurst(b, 0f, 0.01f, 60f, humGain, hum);
        for (int i = 0; i < distantEvents; i++)
        {
            // Spreads the swells evenly over the loop: two in 6 s start at 0.6 and 3.6 s. They are
            // added before the fold, so what is left of the last one fades into the start.
            float t = 0.6f + i * (len / Math.Max(1, distantEvents));
            s.NoiseBurst(b, t, 0.6f, 0.5f, 0.12f, eventFreq);
        }
        var closed = s.CloseLoop(b, Fold);
        return normalize ? Synth.Normalize(closed, 0.5f) : closed;
    }

    /// <summary>A calm loop: four bars of bass and chords with a plucked arpeggio, 120 beats per minute.</summary>
    private static float[] Music(Synth s, float len)
    {
        var b = s.Buffer(len);
        float[][] chords = { new[] { 220f, 261.6f, 329.6f }, new[] { 174.6f, 220f, 261.6f }, new[] { 196f, 246.9f, 293.7f }, new[] { 164.8f, 207.7f, 246.9f } };
        float bar = len / 4f;
        for (int c = 0; c < 4; c++)
        {
            float t0 = c * bar;
            // Attack and release lie inside the bar, so each chord is silent at the bar line and
            // the loop can close without a fold.
            foreach (var f in chords[c]) s.Note(b, t0, bar, f, 0.08f, 0.2f, 0.3f, 0.2f);
            s.Note(b, t0, bar * 0.5f, chords[c][0] / 2f, 0.2f, 0.01f, 0.2f, 0.5f);
            s.Note(b, t0 + bar * 0.5f, bar * 0.5f, chords[c][0] / 2f, 0.16f, 0.01f, 0.2f, 0.5f);
            for (int k = 0; k < 8; k++)
            {
                // Steps through the three chord notes, with the middle three steps an octave up.
                // Doubled again below, the first bar plays 440, 523, 659, 880, 1046, 1318, 440 and
                // 523 Hz.
                float f = chords[c][k % 3] * (k >= 3 && k < 6 ? 2f : 1f);
                // The decay would run about 0.56 s, longer than the 0.25 s step, so the length
                // cuts it and Tone adds its short release. The last pluck thus ends with the loop.
                s.Tone(b, t0 + k * bar / 8f, f * 2f, 0.002f, 0.08f, 0.12f, length: bar / 8f);
            }
        }
        return Synth.Normalize(b, 0.6f);
    }
}
