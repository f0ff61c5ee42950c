using Longshot.Content.Audio;

namespace Longshot.Content.Tests;

public class SoundBankTests
{
    public static TheoryData<string> Names => new(SoundBank.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_entry_is_audible_in_range_and_of_its_stated_length(string name)
    {
        var recipe = SoundBank.Recipe(name)!;
        var clip = SoundBank.Get(name)!;
        Assert.Equal(name, clip.Name);
        Assert.Equal(recipe.Length, clip.Length, 2);
        float peak = 0f;
        double energy = 0;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f);
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.True(peak > 0.2f, $"peak {peak}");
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.01, "nearly silent");
        if (recipe.Loop)
            Assert.True(MathF.Abs(clip.Samples[0] - clip.Samples[^1]) < 0.25f * peak, "the loop clicks at its seam");
    }

    [Fact]
    public void Clips_are_cached_deterministic_and_unknown_names_give_nothing()
    {
        Assert.Same(SoundBank.Get(SoundNames.RifleShot), SoundBank.Get(SoundNames.RifleShot));
        var fresh = SoundBank.Make(SoundBank.Recipe(SoundNames.HitConcrete)!);
        Assert.Equal(SoundBank.Get(SoundNames.HitConcrete)!.Samples, fresh.Samples);
        Assert.Null(SoundBank.Get("no such sound"));
        Assert.Null(SoundBank.Get(null));
    }

    [Fact]
    public void The_rifle_shot_has_a_sharp_crack_and_a_tail()
    {
        var shot = SoundBank.Get(SoundNames.RifleShot)!;
        float Rms(float from, float to)
        {
            int a = (int)(from * shot.SampleRate), b = (int)(to * shot.SampleRate);
            double e = 0;
            for (int i = a; i < b; i++) e += shot.Samples[i] * shot.Samples[i];
            return (float)Math.Sqrt(e / (b - a));
        }
        Assert.True(Rms(0f, 0.03f) > 4f * Rms(0.3f, 0.6f));
        Assert.True(Rms(0.3f, 0.6f) > 0.005f, "no tail");
    }
}
