using System.Collections.Concurrent;
using Longshot.Engine;

namespace Longshot.Content.Audio;

/// <summary>
/// The game's sounds, synthesized on first use (or all at once by <see cref="Preload"/> at start-up) and cached for
/// the process. Each clip carries its place in the mix (<see cref="SoundLevels"/>): its bus and the playback gain that
/// brings it to its level. A missing name, or a recipe that fails, gives null, which every sound-playing script
/// treats as silence; the log says so once per name.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    private static readonly Dictionary<string, SoundRecipe> recipes = SoundRecipes.All.ToDictionary(r => r.Name);
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip?>> clips = new();
    private static readonly ConcurrentDictionary<string, byte> reported = new();

    public static IEnumerable<string> Names => recipes.Keys;

    public static SoundRecipe? Recipe(string name) => recipes.TryGetValue(name, out var r) ? r : null;

    public static AudioClip? Get(string? name)
    {
        if (name is null) return null;
        if (!recipes.TryGetValue(name, out var recipe))
        {
            Report(name, $"sound: no clip named \"{name}\" in the bank; it stays silent");
            return null;
        }
        return clips.GetOrAdd(name, _ => new Lazy<AudioClip?>(() => TryMake(recipe))).Value;
    }

    /// <summary>Makes every clip not made yet, side by side (so the first shot does not pay for its sound); returns how many it made.</summary>
    public static int Preload()
    {
        int made = 0;
        Parallel.ForEach(recipes.Keys, name =>
        {
            if (clips.ContainsKey(name)) return;
            Get(name);
            Interlocked.Increment(ref made);
        });
        return made;
    }

    /// <summary>A fresh synthesis, not cached (for measuring and tests).</summary>
    public static AudioClip Make(SoundRecipe recipe)
    {
        var synth = new Synth(SampleRate, (uint)StableHash(recipe.Name));
        var samples = recipe.Make(synth, recipe.Length);
        var level = SoundLevels.For(recipe.Name);
        if (level is null) return new AudioClip(recipe.Name, samples, SampleRate);
        double loudness = Loudness.Decibels(LevelOf(samples, recipe.Loop));
        return new AudioClip(recipe.Name, samples, SampleRate) { Bus = level.Bus, Gain = SoundLevels.GainFor(level, loudness) };
    }

    /// <summary>
    /// The measure the level table is written in: a loop's long-term RMS (what is heard most of the time, its passing
    /// events included), a one-shot's loudest second (a sound shorter than a second counts as padded with silence).
    /// </summary>
    public static double LevelOf(ReadOnlySpan<float> samples, bool loop) =>
        loop ? Loudness.Rms(samples) : Loudness.LoudestWindowRms(samples, SampleRate);

    private static AudioClip? TryMake(SoundRecipe recipe)
    {
        try { return Make(recipe); }
        catch (Exception ex)
        {
            Report(recipe.Name, $"sound: the clip \"{recipe.Name}\" could not be made ({ex.GetType().Name}: {ex.Message}); it stays silent");
            return null;
        }
    }

    private static void Report(string name, string line)
    {
        if (reported.TryAdd(name, 0)) Runtime.Current?.Log.Warn(line);
    }

    private static int StableHash(string s)
    {
        int h = 17;
        foreach (char c in s) h = h * 31 + c;
        return h;
    }
}
