namespace Longshot.Content.Audio;

/// <summary>Small sound-synthesis helpers working in place on float buffers (mono, [-1, 1]).</summary>
public sealed class Synth
{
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
    public void NoiseBurst(float[] buf, float start, float attack, float decay, float gain, float cutoff, float highpass = 0f)
    {
        float a = OnePole(cutoff), hp = highpass > 0 ? OnePole(highpass) : 0f;
        float lp = 0f, low = 0f;
        int i0 = (int)(start * SampleRate);
        int n = Math.Min(buf.Length, i0 + (int)((attack + decay * 7f) * SampleRate));
        for (int i = Math.Max(0, i0); i < n; i++)
        {
            float t = (i - i0) / (float)SampleRate;
            float env = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
            lp += a * (Noise() - lp);
            float s = lp;
            if (highpass > 0) { low += hp * (s - low); s -= low; }
            buf[i] += s * env * gain;
        }
    }

    /// <summary>Adds a sine with an exponential decay and an optional pitch glide (frequency × (1 + glide × envelope)).</summary>
    public void Tone(float[] buf, float start, float freq, float attack, float decay, float gain, float glide = 0f, float length = float.PositiveInfinity)
    {
        int i0 = (int)(start * SampleRate);
        float phase = 0f;
        int n = Math.Min(buf.Length, i0 + (int)(MathF.Min(length, attack + decay * 7f) * SampleRate));
        for (int i = Math.Max(0, i0); i < n; i++)
        {
            float t = (i - i0) / (float)SampleRate;
            float env = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
            phase += MathF.Tau * freq * (1f + glide * env) / SampleRate;
            buf[i] += MathF.Sin(phase) * env * gain;
        }
    }

    /// <summary>Adds a held note (a few harmonics) with linear attack and release inside [start, start + length).</summary>
    public void Note(float[] buf, float start, float length, float freq, float gain, float attack, float release, float brightness = 0.4f)
    {
        int i0 = (int)(start * SampleRate), n = (int)(length * SampleRate);
        for (int k = 0; k < n && i0 + k < buf.Length; k++)
        {
            if (i0 + k < 0) continue;
            float t = k / (float)SampleRate;
            float env = MathF.Min(1f, MathF.Min(t / MathF.Max(attack, 1e-4f), (length - t) / MathF.Max(release, 1e-4f)));
            float ph = MathF.Tau * freq * t;
            float s = MathF.Sin(ph) + brightness * MathF.Sin(2 * ph) * 0.5f + brightness * brightness * MathF.Sin(3 * ph) * 0.33f;
            buf[i0 + k] += s * MathF.Max(0f, env) * gain;
        }
    }

    /// <summary>One-pole low-pass over the whole buffer.</summary>
    public void LowPass(float[] buf, float cutoff)
    {
        float a = OnePole(cutoff), y = 0f;
        for (int i = 0; i < buf.Length; i++) { y += a * (buf[i] - y); buf[i] = y; }
    }

    /// <summary>Makes a loop seamless: the last <paramref name="seconds"/> are faded into the start, then dropped.</summary>
    public float[] CloseLoop(float[] buf, float seconds)
    {
        int f = Math.Min(buf.Length / 2, (int)(seconds * SampleRate));
        var outBuf = new float[buf.Length - f];
        Array.Copy(buf, outBuf, outBuf.Length);
        for (int i = 0; i < f; i++)
        {
            float w = i / (float)f;
            outBuf[i] = outBuf[i] * w + buf[outBuf.Length + i] * (1f - w);
        }
        return outBuf;
    }

    /// <summary>Scales the buffer so that its peak is <paramref name="peak"/>; soft-clips anything louder first.</summary>
    public static float[] Normalize(float[] buf, float peak)
    {
        float max = 0f;
        for (int i = 0; i < buf.Length; i++) { buf[i] = MathF.Tanh(buf[i]); max = MathF.Max(max, MathF.Abs(buf[i])); }
        if (max > 1e-6f) { float k = peak / max; for (int i = 0; i < buf.Length; i++) buf[i] *= k; }
        return buf;
    }

    private float OnePole(float cutoff) => 1f - MathF.Exp(-MathF.Tau * MathF.Min(cutoff, SampleRate * 0.45f) / SampleRate);
}
