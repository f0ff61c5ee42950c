/*
 * Measures the generated sounds as plain sample arrays: peak, loudness, length, loop seam and
 * caching. Clips come from SoundBank.Get, which hands out one shared clip per name, so a test that
 * alters samples must work on a copy. SeamStandsOut is the judge for looped sounds; one test
 * applies it to the bank and another feeds it broken loops to prove that it can fail. Levels are
 * compared as RMS, in places turned into decibels.
 */
using Longshot.Content.Audio;
using Longshot.Engine;

namespace Longshot.Content.Tests;

public class SoundBankTests
{
    /// <summary>
    /// The cases are read from the bank itself, so a sound added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Names => new(SoundBank.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_entry_is_audible_in_range_and_of_its_stated_length(string name)
    {
        var recipe = SoundBank.Recipe(name)!;
        var clip = SoundBank.Get(name)!;
        Assert.Equal(name, clip.Name);
        // Compared to two decimals, which leaves room for rounding to whole samples.
        Assert.Equal(recipe.Length, clip.Length, 2);
        float peak = 0f;
        double energy = 0;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f);
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        // A peak of 0.2 is about −14 dBFS and an RMS of 0.01 is −40 dBFS. Both are needed, because
        // a lone click in silence would pass the peak test.
        Assert.True(peak > 0.2f, $"peak {peak}");
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.01, "nearly silent");
        if (recipe.Loop) Assert.False(SeamStandsOut(clip.Samples, clip.SampleRate, out var why), why);
    }

    /// <summary>
    /// A seam is heard when the step from the last sample to the first, or the bend there (second difference), is
    /// bigger than any the sound makes by itself in the 10 ms either side. Near-silent loops get −80 dBFS of slack.
    /// </summary>
    private static bool SeamStandsOut(float[] x, int rate, out string why)
    {
        // A hundredth of the rate is 10 ms of samples: 480 at 48000 Hz.
        int n = x.Length, near = rate / 100;
        // Wraps any index round the loop. The remainder keeps the sign in C#, hence the added n:
        // for n = 100, index −1 gives −1, then 99, the last sample.
        float At(int i) => x[((i % n) + n) % n];
        float Step(int i) => MathF.Abs(At(i) - At(i - 1));
        float Bend(int i) => MathF.Abs(At(i + 1) - 2 * At(i) + At(i - 1));
        float step = 0f, bend = 0f;
        for (int i = 1; i <= near; i++)
        {
            step = MathF.Max(step, MathF.Max(Step(i), Step(-i)));
            // The loop must leave out whatever touches the seam, or the seam would be measured
            // against itself. A bend spans three samples: Bend(0) reads −1, 0, 1 and Bend(−1)
            // reads −2, −1, 0, so both cross it. The nearest clear ones are Bend(1) and Bend(−2),
            // hence the extra −1. A step spans two, so Step(1) and Step(−1) are already clear.
            bend = MathF.Max(bend, MathF.Max(Bend(i), Bend(-i - 1)));
        }
        float seamStep = Step(0), seamBend = MathF.Max(Bend(0), Bend(-1));
        why = $"seam step {seamStep:G3} (largest nearby {step:G3}), bend {seamBend:G3} (largest nearby {bend:G3})";
        return seamStep > step + 1e-4f || seamBend > bend + 1e-4f;
    }

    [Fact]
    public void The_seam_check_hears_a_tonal_loop_cut_short_and_a_click_in_the_hiss()
    {
        foreach (var name in new[] { SoundNames.MenuMusic, SoundNames.CarEngine })
        {
            var clip = SoundBank.Get(name)!;
            var cut = clip.Samples[..(clip.Samples.Length * 3 / 8 + 37)]; // spliced in the middle of the sound: the step is the click
            Assert.True(SeamStandsOut(cut, clip.SampleRate, out var why), $"{name}: {why}");
        }
        // The click goes into a clone, as writing to the cached clip would spoil it for the other
        // tests.
        var city = (float[])SoundBank.Get(SoundNames.AmbienceCity)!.Samples.Clone();
        city[^1] += 0.2f; // a −14 dBFS click
        Assert.True(SeamStandsOut(city, SoundBank.SampleRate, out var cityWhy), cityWhy);
    }

    [Fact]
    public void Closing_a_loop_keeps_noise_at_its_level_through_the_fade_and_continues_it_at_the_seam()
    {
        var synth = new Synth(SoundBank.SampleRate, 7);
        var buf = synth.Buffer(4.25f);
        synth.NoiseBurst(buf, 0f, 0.01f, 100f, 0.5f, 2000f);
        // Copied before CloseLoop runs, so the comparison holds whatever that does to buf.
        var raw = (float[])buf.Clone();
        var loop = synth.CloseLoop(buf, 0.25f);
        int fade = (int)(0.25f * SoundBank.SampleRate);
        Assert.Equal(raw.Length - fade, loop.Length);
        Assert.Equal(raw[loop.Length], loop[0]); // what follows the last sample is what followed it when it was made
        double Db(float[] x, int from, int count) => Loudness.Decibels(Loudness.Rms(x.AsSpan(from, count)));
        // The reference is the one second just after the fade, which the 4 s loop has room for.
        double steady = Db(loop, fade, SoundBank.SampleRate);
        Assert.Equal(steady, Db(loop, 0, fade), 0.5);          // the fade's level, all of it
        // Halfway through a linear fade both gains are 0.5, so for unrelated noise the power is
        // 0.25 + 0.25 = 0.5, which is −3 dB.
        Assert.Equal(steady, Db(loop, fade / 4, fade / 2), 0.5); // and its middle, where a linear fade dips 3 dB
    }

    [Fact]
    public void The_citys_distant_events_stand_a_few_dB_out_of_the_hiss()
    {
        var city = SoundBank.Get(SoundNames.AmbienceCity)!;
        int rate = city.SampleRate;
        var s = city.Samples;
        // Widens an event by 0.1 s before and 0.3 s after, so its edges do not count as hiss: one
        // from 2 s to 3 s blocks out 1.9 s to 3.3 s.
        bool InEvent(int i) => SoundRecipes.CityEventTimes.Any(e => i >= (e.Start - 0.1f) * rate && i < (e.Start + e.Length + 0.3f) * rate);
        var hiss = s.Where((_, i) => !InEvent(i)).ToArray();
        double hissDb = Loudness.Decibels(Loudness.Rms(hiss));
        var over = SoundRecipes.CityEventTimes.Select(e =>
        {
            // At most 0.2 s and never longer than the event, so the window fits the span. The
            // loudest window is used because an average over the event would hide a short swell.
            int window = Math.Min((int)(e.Length * rate), rate / 5);
            return Loudness.Decibels(Loudness.LoudestWindowRms(s.AsSpan((int)(e.Start * rate), (int)(e.Length * rate)), window)) - hissDb;
        }).ToArray();
        Assert.True(over.All(db => db is >= 3.0 and <= 12.0), string.Join(", ", over.Select(db => $"{db:F1} dB")));
    }

    [Fact]
    public void Clips_are_cached_deterministic_and_unknown_names_give_nothing()
    {
        Assert.Same(SoundBank.Get(SoundNames.RifleShot), SoundBank.Get(SoundNames.RifleShot));
        // Make renders the recipe again; a second Get would only compare the cached clip with
        // itself.
        var fresh = SoundBank.Make(SoundBank.Recipe(SoundNames.HitConcrete)!);
        Assert.Equal(SoundBank.Get(SoundNames.HitConcrete)!.Samples, fresh.Samples);
        Assert.Null(SoundBank.Get(null));
    }

    [Fact]
    public void A_name_missing_from_the_bank_plays_silently_and_the_log_says_so_once()
    {
        var runtime = new Runtime();
        runtime.LoadScene(1, "log", _ => { });
        Assert.Null(SoundBank.Get("NoSuchSound"));
        Assert.Null(SoundBank.Get("NoSuchSound"));
        var source = SoundSources.Add(runtime.Scene!.CreateObject("speaker"), "NoSuchSound", playOnCreate: true);
        runtime.Frame(1f / 60f);
        Assert.Null(source.Clip);
        Assert.False(source.IsPlaying);
        Assert.Single(runtime.Log.Lines, l => l.Contains("no clip named \"NoSuchSound\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rifle_shot_has_a_sharp_crack_and_a_tail()
    {
        var shot = SoundBank.Get(SoundNames.RifleShot)!;
        // Times are in seconds and must lie within the clip: a shot shorter than 0.6 s would throw
        // at the index.
        float Rms(float from, float to)
        {
            int a = (int)(from * shot.SampleRate), b = (int)(to * shot.SampleRate);
            double e = 0;
            for (int i = a; i < b; i++) e += shot.Samples[i] * shot.Samples[i];
            return (float)Math.Sqrt(e / (b - a));
        }
        // Four times the RMS is about 12 dB.
        Assert.True(Rms(0f, 0.03f) > 4f * Rms(0.3f, 0.6f));
        Assert.True(Rms(0.3f, 0.6f) > 0.005f, "no tail");
    }
}
