using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>The mixing path, rendered to a buffer frame by frame as a device would pull it.</summary>
public class MixerTests
{
    private const float MinusSixtyDb = 0.001f;

    [Theory]
    [InlineData(22050, 2000, 9)]  // the seam falls between output frames, four times in half a second
    [InlineData(48000, 1000, 2)]  // same rate as the output: the seam is one sample to the next
    public void A_loop_wraps_sample_exact_with_no_gap_or_step_at_the_seam(int clipRate, int clipSamples, int cycles)
    {
        // Whole cycles of a sine: played seamlessly, the output is one unbroken sine.
        float frequency = cycles * clipRate / (float)clipSamples;
        var samples = new float[clipSamples];
        for (int i = 0; i < clipSamples; i++) samples[i] = 0.5f * MathF.Sin(MathF.Tau * cycles * i / clipSamples);
        var w = new MixerWorld();
        var source = w.Source("loop", new AudioClip("loop", samples, clipRate), loop: true);
        source.Play();
        w.Seconds(0.5f);

        var left = MixerWorld.Left(w.Output);
        int lag = w.Mixer.Latency;
        float worst = 0f;
        for (int k = lag; k < left.Length; k++)
        {
            float expected = 0.5f * MathF.Sin(MathF.Tau * frequency * (k - lag) / MixerWorld.Rate);
            worst = MathF.Max(worst, MathF.Abs(left[k] - expected));
        }
        Assert.True(left.Length * (double)clipRate / MixerWorld.Rate > 3 * clipSamples, "the test must cross several seams");
        Assert.True(worst < MinusSixtyDb, $"off the unbroken sine by {Loudness.Decibels(worst):F1} dBFS");
    }

    [Fact]
    public void A_one_shot_plays_to_its_last_sample_at_the_clip_level_times_the_volume()
    {
        var clip = MixerWorld.Sine("beep", 441f, 0.1f, rate: 48000, gain: 0.5f);
        var w = new MixerWorld();
        var source = w.Source("beep", clip);
        source.Volume = 0.5f;
        source.Play();
        w.Seconds(0.3f);

        var left = MixerWorld.Left(w.Output);
        var right = MixerWorld.Left(w.Output.Skip(1).Append(0f).ToArray());
        int lag = w.Mixer.Latency;
        for (int k = 0; k < left.Length; k++)
        {
            int i = k - lag;
            float expected = i >= 0 && i < clip.Samples.Length ? clip.Samples[i] * 0.25f : 0f;
            Assert.True(MathF.Abs(left[k] - expected) < 1e-5f, $"frame {k}: {left[k]} against {expected}");
            Assert.Equal(left[k], right[k]);
        }
        Assert.False(source.IsPlaying);
        Assert.Equal(0, w.Mixer.ActiveVoices);
    }

    [Fact]
    public void Pause_resume_and_stop_ramp_instead_of_clicking_and_a_paused_voice_holds_its_place()
    {
        var w = new MixerWorld();
        var source = w.Source("tone", MixerWorld.Sine("tone", 100f, 1f, rate: 48000), loop: true);
        source.Play();
        w.Seconds(0.25f);
        source.Pause();
        w.Seconds(0.25f);
        int resumedAt = w.Rendered;
        source.UnPause();
        w.Seconds(0.25f);
        source.Stop();
        w.Seconds(0.1f);

        var left = MixerWorld.Left(w.Output);
        float naturalStep = 0.5f * MathF.Tau * 100f / MixerWorld.Rate;
        float worstStep = 0f;
        for (int k = 1; k < left.Length; k++) worstStep = MathF.Max(worstStep, MathF.Abs(left[k] - left[k - 1]));
        Assert.True(worstStep < 2f * naturalStep, $"a step of {worstStep} (the tone itself moves {naturalStep} per frame)");

        float Rms(int from, int n) => (float)Loudness.Rms(left.AsSpan(from, n));
        Assert.True(Rms(MixerWorld.Rate * 3 / 8, MixerWorld.Rate / 10) < 1e-6f, "silent while paused");
        Assert.True(Rms(left.Length - MixerWorld.Rate / 20, MixerWorld.Rate / 20) < 1e-6f, "silent after the stop");
        // Held, not running on: it played a quarter second and its fade-out, and goes on from there.
        int lag = w.Mixer.Latency, fade = (int)(w.Mixer.Settings.GainRamp * MixerWorld.Rate);
        int k1 = resumedAt + MixerWorld.Rate / 20;
        float position = (k1 - lag - resumedAt + MixerWorld.Rate / 4 + fade) / (float)MixerWorld.Rate;
        Assert.Equal(0.5f * MathF.Sin(MathF.Tau * 100f * position), left[k1], 0.01f);
    }

    [Fact]
    public void A_hit_heard_at_full_level_ducks_the_ambience_and_lets_it_back_after()
    {
        var settings = new MixSettings();
        var w = new MixerWorld(settings: settings);
        var ambience = w.Source("ambience", MixerWorld.Sine("hum", 200f, 1f, rate: 48000, bus: AudioBus.Ambience), loop: true);
        ambience.Play();
        w.Seconds(0.5f);
        var before = Loudness.StereoRms(w.Output, w.Rendered - MixerWorld.Rate / 5, MixerWorld.Rate / 5);

        // A hit clip that adds nothing to the sum, so the output is the ambience alone.
        var hit = w.Source("hit", new AudioClip("hit", new float[24000], 48000) { Bus = AudioBus.Impact });
        hit.PlayOneShot(hit.Clip);
        w.Seconds(0.3f);
        var under = Loudness.StereoRms(w.Output, w.Rendered - MixerWorld.Rate / 5, MixerWorld.Rate / 5);
        Assert.Equal(-settings.DuckDepthDb, Loudness.Decibels(under / before), 0.5);

        w.Seconds(2f);
        var after = Loudness.StereoRms(w.Output, w.Rendered - MixerWorld.Rate / 5, MixerWorld.Rate / 5);
        Assert.Equal(0, Loudness.Decibels(after / before), 0.2);
    }

    [Fact]
    public void The_limiter_keeps_the_sum_under_its_ceiling_and_leaves_quieter_sound_untouched()
    {
        var meter = new MixMeter();
        const int rate = 48000;
        var limiter = new PeakLimiter(rate, 0.97f, 0.0015f, 0.08f);
        var signal = new float[rate * 2];
        for (int f = 0; f < rate; f++)
        {
            // Half a second at half scale, a tenth of a second at twice full scale, then half scale again.
            float a = f >= rate / 2 && f < rate * 6 / 10 ? 2f : 0.5f;
            signal[2 * f] = signal[2 * f + 1] = a * MathF.Sin(MathF.Tau * 300f * f / rate);
        }
        var output = (float[])signal.Clone();
        limiter.Process(output, meter);

        Assert.True(meter.Peak <= 0.97f + 1e-6f, $"peak {meter.Peak}");
        Assert.True(meter.PeakBeforeLimiter > 1.9f);
        int lag = limiter.Latency;
        for (int f = lag; f < rate * 4 / 10; f++) Assert.Equal(signal[2 * (f - lag)], output[2 * f]);
        // The gain slopes down ahead of the loud part instead of stepping: no sample jumps.
        float worstStep = 0f;
        for (int f = 1; f < rate; f++) worstStep = MathF.Max(worstStep, MathF.Abs(output[2 * f] - output[2 * f - 2]));
        Assert.True(worstStep < 0.1f, $"step {worstStep}");
    }
}
