using Longshot.Engine;
using static Longshot.Content.Audio.SoundNames;

namespace Longshot.Content.Audio;

/// <summary>
/// Where a sound sits in the mix. <see cref="Level"/> is its loudness in dB relative to the rifle shot: for a one-shot
/// the RMS of its loudest second (a sound shorter than a second counts as padded with silence), for a loop its
/// long-term RMS (<see cref="SoundBank.LevelOf"/>); the bank turns it into the clip's playback gain. The distances are those at which a source playing it starts to fade and falls
/// silent; a flat sound is heard the same wherever the listener is.
/// </summary>
public sealed record SoundLevel(string Name, float Level, AudioBus Bus, float MinDistance = 5f, float MaxDistance = 500f)
{
    /// <summary>Heard at the listener, not placed in the world (ambience, music, clicks, the player's own rifle, hits).</summary>
    public bool Flat { get; init; }

    /// <summary>Keeps sounding under the pause panel.</summary>
    public bool PlaysThroughPause => Bus is AudioBus.Ambience or AudioBus.Music or AudioBus.Interface;
}

/// <summary>The mix: one row per sound of the bank.</summary>
public static class SoundLevels
{
    /// <summary>
    /// The rifle shot's loudest second, in dBFS, as it is played. Low enough that a burst of semi-automatic
    /// shots, their tails overlapping, stays under full scale over the ambience.
    /// </summary>
    public const float ShotLoudness = -21f;

    /// <summary>Every sound's place in the mix.</summary>
    public static readonly IReadOnlyList<SoundLevel> All = new SoundLevel[]
    {
        // The player's rifle: the loudest thing in the game, handling noises 12–18 dB under it.
        new(RifleShot, 0f, AudioBus.Effects) { Flat = true },
        new(BoltOpen, -15f, AudioBus.Effects) { Flat = true },
        new(BoltClose, -14f, AudioBus.Effects) { Flat = true },
        new(MagOut, -16f, AudioBus.Effects) { Flat = true },
        new(MagIn, -15f, AudioBus.Effects) { Flat = true },
        new(CaseClink, -19f, AudioBus.Effects, 1f, 30f),
        new(CaseClink2, -19f, AudioBus.Effects, 1f, 30f),

        // Hits: the payoff of a shot, heard from the listener that has the view.
        new(HitFlesh, -7f, AudioBus.Impact) { Flat = true },
        new(HitConcrete, -11f, AudioBus.Impact) { Flat = true },
        new(HitMetal, -11f, AudioBus.Impact) { Flat = true },
        // The whiz: under the bullet camera it rides beside the listener; it stays well under the hit that ends it.
        new(BulletFly, -12f, AudioBus.Effects, 6f, 80f),

        // Enemies: gunfire full within 60 m (the perches are 60–300 m off), the sniper's warning across the whole
        // scene, his fatal shot at the player's ear.
        new(GunmanShot, -4f, AudioBus.Effects, 60f, 900f),
        new(SniperWarning, -12f, AudioBus.Effects, 400f, 2000f),
        new(SniperShot, -2f, AudioBus.Effects) { Flat = true },

        // Vehicles and set pieces, at their minimum distance.
        new(TrainHorn, -3f, AudioBus.Effects, 40f, 900f),
        new(TrainRumble, -9f, AudioBus.Effects, 15f, 400f),
        new(Helicopter, -7f, AudioBus.Effects, 40f, 900f),
        new(CarEngine, -17f, AudioBus.Effects, 6f, 150f),
        // A car blowing up: as loud as gunfire close by, carrying across the valley.
        new(Explosion, -2f, AudioBus.Effects, 80f, 1200f),

        // Backgrounds: about 20 dB under the shot.
        new(AmbienceCity, -20f, AudioBus.Ambience) { Flat = true },
        new(AmbienceStation, -20f, AudioBus.Ambience) { Flat = true },
        new(AmbiencePrison, -20f, AudioBus.Ambience) { Flat = true },

        // The menu: the music under its clicks.
        new(MenuMusic, -12f, AudioBus.Music) { Flat = true },
        new(Click, -14f, AudioBus.Interface) { Flat = true },
    };

    private static readonly Dictionary<string, SoundLevel> byName = All.ToDictionary(l => l.Name);

    /// <summary>The row of <paramref name="name"/>, or null.</summary>
    public static SoundLevel? For(string name) => byName.TryGetValue(name, out var l) ? l : null;

    /// <summary>Playback gain that brings a clip whose loudest second is <paramref name="measuredDbfs"/> to its level.</summary>
    public static float GainFor(SoundLevel level, double measuredDbfs) =>
        double.IsFinite(measuredDbfs) ? Loudness.Gain(ShotLoudness + level.Level - measuredDbfs) : 0f;
}
