using System.Runtime.CompilerServices;

namespace Longshot.Content.Audio;

/// <summary>
/// Small sound-synthesis helpers working in place on float buffers (mono, [-1, 1]). Envelopes and oscillators run
/// by recurrence (a multiply per sample instead of an exponential or a sine), which keeps start-up synthesis cheap.
/// </summary>
public sealed class Synth
{
    /// <summary>Release given to a tone cut off by its length, so the cut does not tick.</summary>
    public const float CutRelease = 0.004f;

    private uint noiseState;

    public Synth(int sampleRate, uint seed)
    {
        SampleRate = sampleRate;
        noiseState = seed == 0 ? 1u : seed;
    }

    public int SampleRate { get; }

    public float[] Buffer(float seconds) => new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];

    /// <summary>White noise in [-1, 1] from a fixed-seed generator, so every start-up makes the same clip.</summary>
    public float Noise()
    {
        noiseState ^= noiseState << 13; noiseState ^= noiseState >> 17; noiseState ^= noiseState << 5;
        return (noiseState >> 8) * (2f / 16777216f) - 1f;
    }

    public float Time(int i) => i / (float)SampleRate;

    /// <summary>Adds a decaying noise burst starting at <paramref name="start"/>, one-pole low-passed at <paramref name="cutoff"/> Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // made once at start-up: compiled for speed at once
    public void NoiseBurst(float[] buf, float start, float attack, float decay, float gain, float cutoff, float highpass = 0f)
    {
        float a = OnePole(cutoff), hp = highpass > 0 ? OnePole(highpass) : 0f;
        float lp = 0f, low = 0f;
        int i0 = (int)(start * SampleRate);
        int n = Math.Min(buf.Length, i0 + (int)((attack + decay * 7f) * SampleRate));
        int attackSamples = Math.Max(1, (int)(attack * SampleRate));
        float fall = Decay(decay), env = 1f;
        for (int i = Math.Max(0, i0); i < n; i++)
        {
            int k = i - i0;
            float e;
            if (k < attackSamples) e = k / (float)attackSamples;
            else { e = env; env *= fall; }
            lp += a * (Noise() - lp);
            float s = lp;
            if (highpass > 0) { low += hp * (s - low); s -= low; }
            buf[i] += s * e * gain;
        }
    }

    /// <summary>
    /// Adds a sine with an exponential decay and an optional pitch glide (frequency × (1 + glide × envelope)). A tone
    /// cut short by <paramref name="length"/> fades out over its last few milliseconds.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(float[] buf, float start, float freq, float attack, float decay, float gain, float glide = 0f, float length = float.PositiveInfinity)
    {
        int i0 = (int)(start * SampleRate);
        float span = MathF.Min(length, attack + decay * 7f);
        int count = (int)(span * SampleRate);
        int n = Math.Min(buf.Length, i0 + count);
        int attackSamples = Math.Max(1, (int)(attack * SampleRate));
        int release = float.IsFinite(length) && length < attack + decay * 7f ? Math.Max(1, (int)(CutRelease * SampleRate)) : 0;
        float fall = Decay(decay), env = 1f;
        double phase = 0;
        double w = Math.Tau * freq / SampleRate;
        // Without a glide the sine turns by a fixed rotation per sample (resynchronised now and then, so it never drifts).
        float cw = (float)Math.Cos(w), sw = (float)Math.Sin(w), c = 1f, sn = 0f;
        int first = Math.Max(0, i0);
        for (int i = first; i < n; i++)
        {
            int k = i - i0;
            float e;
            if (k < attackSamples) e = k / (float)attackSamples;
            else { e = env; env *= fall; }
            float sine;
            if (glide == 0f)
            {
                if ((k & 1023) == 0 || i == first) { double ph = w * (k + 1); c = (float)Math.Cos(ph); sn = (float)Math.Sin(ph); }
                sine = sn;
                float nc = c * cw - sn * sw;
                sn = sn * cw + c * sw;
                c = nc;
            }
            else
            {
                phase += w * (1f + glide * e);
                sine = MathF.Sin((float)phase);
            }
            float cut = release > 0 && count - k < release ? (count - k) / (float)release : 1f;
            buf[i] += sine * e * gain * cut;
        }
    }

    /// <summary>Adds a held note (a few harmonics) with linear attack and release inside [start, start + length).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Note(float[] buf, float start, float length, float freq, float gain, float attack, float release, float brightness = 0.4f)
    {
        int i0 = (int)(start * SampleRate), n = (int)(length * SampleRate);
        float b2 = brightness * 0.5f, b3 = brightness * brightness * 0.33f;
        // The fundamental turns by a fixed rotation per sample; the second and third harmonics follow from it.
        double w = Math.Tau * freq / SampleRate;
        float cw = (float)Math.Cos(w), sw = (float)Math.Sin(w);
        float c = 1f, s = 0f;
        float perSample = 1f / SampleRate, rise = 1f / MathF.Max(attack, 1e-4f), fall = 1f / MathF.Max(release, 1e-4f);
        for (int k = 0; k < n && i0 + k < buf.Length; k++)
        {
            if ((k & 1023) == 0) { double ph = w * k; c = (float)Math.Cos(ph); s = (float)Math.Sin(ph); } // no drift
            if (i0 + k >= 0)
            {
                float t = k * perSample;
                float env = MathF.Min(1f, MathF.Min(t * rise, (length - t) * fall));
                if (env > 0f)
                {
                    float s2 = 2f * s * c, s3 = s * (3f - 4f * s * s);
                    buf[i0 + k] += (s + b2 * s2 + b3 * s3) * env * gain;
                }
            }
            float nc = c * cw - s * sw;
            s = s * cw + c * sw;
            c = nc;
        }
    }

    /// <summary>Adds a sine that glides from <paramref name="low"/> up to <paramref name="high"/> and back within
    /// <paramref name="length"/>, under a raised-cosine envelope (a siren wail).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Sweep(float[] buf, float start, float length, float low, float high, float gain)
    {
        int i0 = (int)(start * SampleRate), n = (int)(length * SampleRate);
        double phase = 0;
        for (int k = 0; k < n && i0 + k < buf.Length; k++)
        {
            float u = k / (float)n;
            float bend = 0.5f - 0.5f * MathF.Cos(MathF.Tau * u);
            phase += Math.Tau * (low + (high - low) * bend) / SampleRate;
            if (i0 + k >= 0) buf[i0 + k] += MathF.Sin((float)phase) * bend * gain;
        }
    }

    /// <summary>One-pole low-pass over the whole buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPass(float[] buf, float cutoff)
    {
        float a = OnePole(cutoff), y = 0f;
        for (int i = 0; i < buf.Length; i++) { y += a * (buf[i] - y); buf[i] = y; }
    }

    /// <summary>
    /// Makes a loop seamless: the last <paramref name="seconds"/> are faded into the start, then dropped. The sample
    /// after the last one is thus the one that followed it when it was made, and the fade is equal-power (sine and
    /// cosine), so noise keeps its level through it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] CloseLoop(float[] buf, float seconds)
    {
        int f = Math.Min(buf.Length / 2, (int)(seconds * SampleRate));
        var outBuf = new float[buf.Length - f];
        Array.Copy(buf, outBuf, outBuf.Length);
        for (int i = 0; i < f; i++)
        {
            float q = MathF.PI * 0.5f * i / f;
            outBuf[i] = outBuf[i] * MathF.Sin(q) + buf[outBuf.Length + i] * MathF.Cos(q);
        }
        return outBuf;
    }

    /// <summary>Scales the buffer linearly so that its peak is <paramref name="peak"/>; nothing is bent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Normalize(float[] buf, float peak)
    {
        float max = 0f;
        for (int i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        if (max > 1e-6f) { float k = peak / max; for (int i = 0; i < buf.Length; i++) buf[i] *= k; }
        return buf;
    }

    /// <summary>
    /// Rounds off only the peaks: samples under <paramref name="knee"/> stay as they are, louder ones are bent smoothly
    /// toward <paramref name="ceiling"/> (which they never reach). For a sound whose first milliseconds would otherwise
    /// decide its whole level.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] LimitPeaks(float[] buf, float knee, float ceiling)
    {
        float room = MathF.Max(1e-4f, ceiling - knee);
        for (int i = 0; i < buf.Length; i++)
        {
            float x = buf[i], a = MathF.Abs(x);
            if (a > knee) buf[i] = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
        }
        return buf;
    }

    private float OnePole(float cutoff) => 1f - MathF.Exp(-MathF.Tau * MathF.Min(cutoff, SampleRate * 0.45f) / SampleRate);

    private float Decay(float seconds) => MathF.Exp(-1f / MathF.Max(1e-5f, seconds * SampleRate));
}
