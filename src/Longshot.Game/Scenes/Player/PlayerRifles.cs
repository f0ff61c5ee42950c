using System.Numerics;
using Longshot.Content;
using Longshot.Content.Audio;
using Longshot.Content.Effects;
using Longshot.Content.Rifles;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Sniper;
using KitModels = Longshot.Content.Rifles.RifleModels;

namespace Longshot.Game.Scenes.Player;

/// <summary>
/// The first-person rifles: the content kit's model and clips on the rifle layer, wired to a <see cref="Gun"/> with
/// its bullet (dust puff on scenery), spent case (clinks) and muzzle flash templates and the rifle sounds.
/// </summary>
public static class PlayerRifles
{
    /// <summary>Where the rifle rests in front of the eye (right hand, a little low).</summary>
    public static readonly Vector3 RestPosition = new(0.2f, -0.22f, 0.42f);

    /// <summary>Builds rifle <paramref name="index"/> of <see cref="RifleStats.All"/> under <paramref name="parent"/> (the player camera).</summary>
    public static Gun Build(Scene scene, Transform parent, int index)
    {
        var rifle = RifleStats.All[index];
        var root = scene.CreateObject(rifle.Name, parent);
        root.Transform.LocalPosition = RestPosition;
        var parts = KitModels.Build(root, index, ContentLayers.Rifle);
        SoundSources.Place(root.AddComponent<AudioSource>(), SoundNames.RifleShot); // heard at the eye

        var gun = root.AddComponent(new Gun
        {
            DisplayName = rifle.Name,
            Bullets = BulletTemplate(rifle),
            Shell = CaseTemplate,
            ShellSpawn = parts.ShellSpawn,
            MuzzlePoint = parts.MuzzlePoint,
            MuzzleFX = FlashTemplate,
            SemiAuto = rifle.SemiAuto,
            CooldownTime = rifle.CooldownTime,
            FireRate = rifle.FireRate,
            KickPower = rifle.KickPower,
            ClipSize = rifle.Magazine,
            Clip = rifle.Magazine,
            FOVMin = rifle.FovMin,
            FOVMax = RifleStats.FovMax,
            // Unzoomed until the slider says otherwise: a first frame zoomed by default would switch the sway on.
            ZoomValue = 1f,
            ZoomFOVLists = new[] { RifleStats.FovMax, 10f, rifle.FovMin },
            SoundGunFire = SoundBank.Get(SoundNames.RifleShot),
            SoundBoltStart = SoundBank.Get(SoundNames.BoltOpen),
            SoundBoltEnd = SoundBank.Get(SoundNames.BoltClose),
            SoundReloadStart = SoundBank.Get(SoundNames.MagOut),
            SoundReloadEnd = SoundBank.Get(SoundNames.MagIn),
        });
        // The crosshair shows while the view is wider than the least zoom; the scope overlay takes over below it.
        root.AddComponent(new WeaponZoom { CrosshairImg = ScopePictures.Crosshair, ThresholdFOV = RifleStats.FovMax - 0.01f });
        return gun;
    }

    public static ObjectTemplate BulletTemplate(RifleStat rifle) => RifleTemplates.Bullet("Bullet " + rifle.Name, rifle.Gravity, o =>
    {
        o.AddComponent(new Qv_Bullet
        {
            Damage = rifle.Damage,
            MuzzleVelocity = rifle.MuzzleVelocity,
            ParticleHit = EffectTemplates.DustPuff,
        });
        o.AddComponent<BulletWhiz>();
    });

    private static readonly ObjectTemplate CaseTemplate =
        RifleTemplates.Case(o => o.AddComponent(new ShellDrop { Sounds = RifleTemplates.CaseSounds() }), ContentLayers.WalkThrough);

    private static readonly ObjectTemplate FlashTemplate = RifleTemplates.MuzzleFlash(o => o.AddComponent(new MuzzleFlash { Speed = 20f }));
}
