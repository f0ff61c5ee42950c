using System.Collections.Concurrent;
using Longshot.Engine;

namespace Longshot.Content.Audio;

/// <summary>
/// The game's sounds, synthesized on first use (or all at once by <see cref="Preload"/> at start-up) and cached for
/// the process. A missing name gives null, which every sound-playing script treats as silence.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    private static readonly Dictionary<string, SoundRecipe> recipes = SoundRecipes.All.ToDictionary(r => r.Name);
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> clips = new();

    public static IEnumerable<string> Names => recipes.Keys;

    public static SoundRecipe? Recipe(string name) => recipes.TryGetValue(name, out var r) ? r : null;

    public static AudioClip? Get(string? name)
    {
        if (name is null || !recipes.TryGetValue(name, out var recipe)) return null;
        return clips.GetOrAdd(name, _ => new Lazy<AudioClip>(() => Make(recipe))).Value;
    }

    /// <summary>Makes every clip now (so the first shot does not pay for its sound).</summary>
    public static void Preload()
    {
        foreach (var name in recipes.Keys) Get(name);
    }

    /// <summary>A fresh synthesis, not cached (for measuring and tests).</summary>
    public static AudioClip Make(SoundRecipe recipe)
    {
        var synth = new Synth(SampleRate, (uint)StableHash(recipe.Name));
        var samples = recipe.Make(synth, recipe.Length);
        return new AudioClip(recipe.Name, samples, SampleRate);
    }

    private static int StableHash(string s)
    {
        int h = 17;
        foreach (char c in s) h = h * 31 + c;
        return h;
    }
}
