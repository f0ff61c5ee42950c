using Longshot.Content.Audio;
using Longshot.Content.Characters;
using Longshot.Content.Effects;
using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>Puts the damage zones on a character's bones: triple damage on the head, plain damage elsewhere.</summary>
public static class HitZones
{
    /// <summary>Matches the character builder's hit-zone hook.</summary>
    public static readonly HitZoneAttacher Attacher = Attach;

    public static void Attach(SceneObject bone, HitZoneKind kind)
    {
        if (bone.IsDestroyed || bone.GetComponent<Qv_BulletHiter>() is not null) return;
        DamageZone zone = kind == HitZoneKind.Head ? bone.AddComponent<Hit_Head>() : bone.AddComponent<Hit_Body>();
        zone.ParticleHit = EffectTemplates.BloodPuff;
        zone.ParticleLifeTime = 2f;
        var flesh = SoundBank.Get(SoundNames.HitFlesh);
        if (flesh is not null) zone.Sounds = new AudioClip?[] { flesh };
    }
}
