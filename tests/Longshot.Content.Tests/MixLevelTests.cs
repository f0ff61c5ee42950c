using Longshot.Content.Audio;
using Longshot.Engine;

namespace Longshot.Content.Tests;

/// <summary>The level table as heard: each clip rendered through the mixer, flat and at full volume.</summary>
public class MixLevelTests
{
    private const int Rate = 48000;

    /// <summary>
    /// <paramref name="name"/> played through the mixer, measured as the table is written: a one-shot played once, its
    /// loudest second; a loop played over three whole passes, its RMS over them.
    /// </summary>
    private static double Heard(string name)
    {
        var clip = SoundBank.Get(name)!;
        bool loop = SoundBank.Recipe(name)!.Loop;
        var mixer = new SoftwareMixer(Rate);
        mixer.VoiceStarted(new AudioVoice(1, null!, clip, 1f, 1f, loop, 0f, false, default, 0f, 5f, 500f));
        int passes = (int)(clip.Length * 3 * Rate);
        var output = new float[(loop ? passes + mixer.Latency : (int)((clip.Length + 1.2f) * Rate)) * 2];
        mixer.Render(output);
        var mono = new float[output.Length / 2];
        for (int i = 0; i < mono.Length; i++) mono[i] = 0.5f * (output[2 * i] + output[2 * i + 1]);
        return Loudness.Decibels(loop ? Loudness.Rms(mono.AsSpan(mixer.Latency, passes)) : Loudness.LoudestWindowRms(mono, Rate));
    }

    public static TheoryData<string> Names => new(SoundBank.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_plays_at_its_level_from_the_table(string name)
    {
        var level = SoundLevels.For(name);
        Assert.NotNull(level);
        Assert.Equal(level.Bus, SoundBank.Get(name)!.Bus);
        // Within a dB: resampling to the output rate takes a little off the brightest clips.
        Assert.Equal(SoundLevels.ShotLoudness + level.Level, Heard(name), 1.0);
    }

    [Fact]
    public void The_table_ranks_the_sounds_as_a_mix_should()
    {
        double shot = Heard(SoundNames.RifleShot);
        Assert.All(SoundLevels.All, l => Assert.True(l.Level <= 0f, $"{l.Name} is louder than the shot"));
        foreach (var handling in new[] { SoundNames.BoltOpen, SoundNames.BoltClose, SoundNames.MagOut, SoundNames.MagIn })
            Assert.InRange(shot - Heard(handling), 12.0, 18.0);
        foreach (var ambience in new[] { SoundNames.AmbienceCity, SoundNames.AmbienceStation, SoundNames.AmbiencePrison })
            Assert.InRange(shot - Heard(ambience), 18.0, 22.0);
        Assert.Empty(SoundBank.Names.Except(SoundLevels.All.Select(l => l.Name)));
    }

    [Fact]
    public void The_menu_music_sits_under_its_clicks()
    {
        // A click lasts 60 ms: what a listener compares is the loudness of that moment with the music's.
        double Loudest(string name, float seconds)
        {
            var clip = SoundBank.Get(name)!;
            return Loudness.Decibels(Loudness.LoudestWindowRms(clip.Samples, (int)(seconds * clip.SampleRate)) * clip.Gain);
        }
        Assert.True(Loudest(SoundNames.Click, 0.05f) - Loudest(SoundNames.MenuMusic, 0.05f) >= 6.0);
    }
}
