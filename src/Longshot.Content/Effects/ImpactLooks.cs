using Longshot.Engine;
using Longshot.Content.Audio;

namespace Longshot.Content.Effects;

/// <summary>What a bullet strike on a kind of surface looks and sounds like, for configuring hit zones.</summary>
public sealed record ImpactLook(ObjectTemplate Hit, ObjectTemplate? Trail, ObjectTemplate? Decay, AudioClip[] Sounds);

public static class ImpactLooks
{
    /// <summary>Bodies: a blood puff and a wet thud, no mark.</summary>
    public static ImpactLook Flesh => new(EffectTemplates.BloodPuff, EffectTemplates.BulletTrail, null, Clips(SoundNames.HitFlesh));

    /// <summary>Walls, pavement, ground: a dust puff, a bullet hole and a crack.</summary>
    public static ImpactLook Concrete => new(EffectTemplates.DustPuff, EffectTemplates.BulletTrail, EffectTemplates.SurfaceMark, Clips(SoundNames.HitConcrete));

    /// <summary>Vehicles, rails, barrels: sparks, a mark and a ringing ping.</summary>
    public static ImpactLook Metal => new(EffectTemplates.Sparks, EffectTemplates.BulletTrail, EffectTemplates.SurfaceMark, Clips(SoundNames.HitMetal));

    private static AudioClip[] Clips(params string[] names) => names.Select(n => SoundBank.Get(n)).OfType<AudioClip>().ToArray();
}
