using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// One voice as the mixer plays it: its own play position in clip samples (a loop wraps sample for sample), the
/// latest state the engine reported, and the gains it is ramping between.
/// </summary>
internal sealed class MixVoice
{
    public int Id;
    public AudioClip Clip = null!;
    public double Position;
    public float Volume, Pitch;
    public bool Loop;
    public Vector3 Where;
    public float Blend, MinDistance, MaxDistance;

    public bool Paused;
    public bool Stopping;
    public bool Finished;

    /// <summary>Gains applied now, and where they are ramping to; a fresh voice jumps to its first target (keeping its attack).</summary>
    public float Left, Right;
    public bool Fresh;
    private float targetLeft, targetRight, stepLeft, stepRight;
    private int rampLeft;

    /// <summary>At rest at zero: nothing to hear and no ramp under way.</summary>
    public bool Faded => Left == 0f && Right == 0f && rampLeft == 0 && !Fresh;

    public void Set(in AudioVoice v)
    {
        Clip = v.Clip;
        Volume = float.IsFinite(v.Volume) ? Math.Max(0f, v.Volume) : 0f;
        Pitch = float.IsFinite(v.Pitch) ? Math.Max(0f, v.Pitch) : 0f;
        Loop = v.Loop;
        Where = v.Position;
        Blend = v.SpatialBlend;
        MinDistance = v.MinDistance;
        MaxDistance = v.MaxDistance;
    }

    public void Begin(in AudioVoice v)
    {
        Id = v.Id;
        Set(v);
        int n = Clip.Samples.Length;
        double at = float.IsFinite(v.Time) ? Math.Max(0f, v.Time) * Clip.SampleRate : 0;
        Position = Loop && n > 0 ? at % n : at;
        Paused = Stopping = Finished = false;
        Left = Right = targetLeft = targetRight = 0f;
        rampLeft = 0;
        Fresh = true;
    }

    /// <summary>Aims the gains at (<paramref name="left"/>, <paramref name="right"/>), reached in <paramref name="rampFrames"/> frames.</summary>
    public void Aim(float left, float right, int rampFrames)
    {
        if (Fresh)
        {
            Left = targetLeft = left;
            Right = targetRight = right;
            rampLeft = 0;
            Fresh = false;
            return;
        }
        if (left == targetLeft && right == targetRight) return;
        targetLeft = left;
        targetRight = right;
        rampLeft = Math.Max(1, rampFrames);
        stepLeft = (left - Left) / rampLeft;
        stepRight = (right - Right) / rampLeft;
    }

    /// <summary>Adds <paramref name="frames"/> frames of this voice to <paramref name="mix"/> (interleaved stereo) and
    /// advances it by <paramref name="step"/> clip samples per frame; a voice fading out to a pause stops advancing
    /// the moment it is silent.</summary>
    public void MixInto(Span<float> mix, int frames, double step)
    {
        var s = Clip.Samples;
        int n = s.Length;
        if (n == 0) { Finished = true; return; }
        double pos = Position;
        if (rampLeft == 0 && Left == 0f && Right == 0f)
        {
            Advance(ref pos, step * frames, n);
            Position = pos;
            return;
        }
        float gl = Left, gr = Right;
        int ramp = rampLeft;
        for (int f = 0; f < frames; f++)
        {
            if (ramp > 0)
            {
                gl += stepLeft;
                gr += stepRight;
                if (--ramp == 0)
                {
                    gl = targetLeft;
                    gr = targetRight;
                    if (Paused && gl == 0f && gr == 0f) break;
                }
            }
            if (!Loop && pos >= n) { Finished = true; break; }
            float x = Sample(s, n, pos);
            mix[2 * f] += x * gl;
            mix[2 * f + 1] += x * gr;
            pos += step;
            if (Loop && pos >= n) pos -= n * Math.Floor(pos / n);
        }
        Position = pos;
        Left = gl;
        Right = gr;
        rampLeft = ramp;
        if (!Loop && Position >= n) Finished = true;
    }

    private void Advance(ref double pos, double by, int n)
    {
        pos += by;
        if (Loop) { if (pos >= n) pos -= n * Math.Floor(pos / n); }
        else if (pos >= n) Finished = true;
    }

    // Four-point (Catmull-Rom) interpolation; a loop reads across its seam from its own start.
    private float Sample(float[] s, int n, double pos)
    {
        int i = (int)pos;
        float t = (float)(pos - i);
        float x0, x1, x2, x3;
        if (i >= 1 && i + 2 < n)
        {
            x0 = s[i - 1]; x1 = s[i]; x2 = s[i + 1]; x3 = s[i + 2];
        }
        else
        {
            x0 = At(s, n, i - 1); x1 = At(s, n, i); x2 = At(s, n, i + 1); x3 = At(s, n, i + 2);
        }
        if (t == 0f) return x1;
        float c1 = 0.5f * (x2 - x0);
        float c2 = x0 - 2.5f * x1 + 2f * x2 - 0.5f * x3;
        float c3 = 0.5f * (x3 - x0) + 1.5f * (x1 - x2);
        return ((c3 * t + c2) * t + c1) * t + x1;
    }

    private float At(float[] s, int n, int i)
    {
        if (Loop) { i %= n; if (i < 0) i += n; return s[i]; }
        return (uint)i < (uint)n ? s[i] : 0f;
    }
}
