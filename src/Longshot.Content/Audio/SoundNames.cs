/*
 * Keys that tie a sound's user to its synthesis recipe. SoundRecipes imports them with a static
 * using and gives each constant one entry in its table, while SoundSources passes such a string on
 * to look up the clip, its loop flag and its mix level. A new name therefore needs a recipe too.
 * Being const, the values are compiled into the assemblies that use them, which must be rebuilt
 * after a change.
 */
namespace Longshot.Content.Audio;

/// <summary>The names of the synthesized clips in the <see cref="SoundBank"/>.</summary>
public static class SoundNames
{
    public const string RifleShot = "RifleShot";
    public const string BoltOpen = "BoltOpen";
    public const string BoltClose = "BoltClose";
    public const string MagOut = "MagOut";
    public const string MagIn = "MagIn";
    public const string CaseClink = "CaseClink";
    public const string CaseClink2 = "CaseClink2";
    public const string HitFlesh = "HitFlesh";
    public const string HitConcrete = "HitConcrete";
    public const string HitMetal = "HitMetal";
    public const string BulletFly = "BulletFly";
    public const string GunmanShot = "GunmanShot";
    public const string SniperWarning = "SniperWarning";
    public const string SniperShot = "SniperShot";
    public const string TrainHorn = "TrainHorn";
    public const string TrainRumble = "TrainRumble";
    public const string Helicopter = "Helicopter";
    public const string CarEngine = "CarEngine";
    public const string Explosion = "Explosion";
    public const string AmbienceCity = "AmbienceCity";
    public const string AmbienceStation = "AmbienceStation";
    public const string AmbiencePrison = "AmbiencePrison";
    public const string MenuMusic = "MenuMusic";
    public const string Click = "Click";
}
