/*
 * Checks what a bullet does when it reaches a hit zone: the damage taken from a DamageManager, the
 * distance recorded, the mark and sound left on a harmless surface, and the zones that
 * HitZones.Attacher puts on bones. The OnHit tests skip flight: IdleBullet makes an inactive
 * bullet, HitOn makes the ray hit, and both go straight to the zone's OnHit. Targets come from
 * SniperWorld.BuildTarget, whose health component leaves the scene builder through a captured
 * local.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Tests.Sniper;

namespace Longshot.Game.Tests.Ballistics;

[Collection(SniperCollection.Name)]
public sealed class HitZoneTests
{
    /// <summary>A bullet that never launches (its object stays inactive), so a test can hand it to a zone.</summary>
    private static Qv_Bullet IdleBullet(Scene s, int damage, Vector3 muzzle, Vector3 position)
    {
        var obj = s.CreateObject("Bullet", position, Rotation.LookRotation(Vector3.UnitZ));
        obj.SetActive(false);
        var bullet = obj.AddComponent<Qv_Bullet>();
        bullet.Damage = damage;
        bullet.pointShoot = muzzle;
        return bullet;
    }

    /// <summary>
    /// The zone's object must already have a Collider, as the plate below gets before its
    /// Hit_Normal. The normal is fixed at -Z, facing back along the bullet's +Z heading.
    /// </summary>
    private static RaycastHit HitOn(SceneObject zone, Vector3 point) =>
        new(point, -Vector3.UnitZ, 1f, zone.GetComponent<Collider>()!, zone.Transform);

    /// <summary>
    /// A null mult keeps the zone's own multiplier: 10 becomes 30 at the head and stays 10 at the
    /// hips. 5 * 1.5 = 7.5 is cut to 7, and 7 * -1 = -7 raises health to 1007, so negative damage
    /// is not clamped.
    /// </summary>
    [Theory]
    [InlineData("Head", 10, null, 30)]
    [InlineData("Hips", 10, null, 10)]
    [InlineData("Hips", 5, 1.5f, 7)]
    [InlineData("Head", 7, -1f, -7)]
    public void Zones_multiply_and_truncate_the_bullet_damage(string bone, int damage, float? mult, int dealt)
    {
        DamageManager? health = null;
        var world = new SniperWorld(s => health = SniperWorld.BuildTarget(s, new Vector3(0, 0, 50), hp: 1000).health);
        world.Frames(1);
        var zoneObj = health!.Transform.FindDeep(bone)!.SceneObject;
        var zone = zoneObj.GetComponent<DamageZone>()!;
        if (mult is float m) zone.DamageMult = m;
        var bullet = IdleBullet(world.Scene, damage, Vector3.Zero, new Vector3(0, 1.5f, 49f));

        zone.OnHit(HitOn(zoneObj, zoneObj.Transform.Position), bullet);
        Assert.Equal(1000 - dealt, health.hp);
        Assert.Equal(bone == "Head" ? 2 : 0, zone.Suffix);
    }

    [Fact]
    public void The_distance_is_measured_from_the_muzzle_to_the_hit_point()
    {
        DamageManager? health = null;
        var world = new SniperWorld(s => health = SniperWorld.BuildTarget(s, new Vector3(0, 0, 100), hp: 1000).health);
        world.Frames(1);
        var head = health!.Transform.FindDeep("Head")!.SceneObject;
        var muzzle = new Vector3(0f, 20f, 0f);
        var point = new Vector3(0.1f, 1.7f, 99.9f);
        var bullet = IdleBullet(world.Scene, 10, muzzle, new Vector3(0f, 5f, 80f)); // wherever it has flown to

        head.GetComponent<Hit_Head>()!.OnHit(HitOn(head, point), bullet);
        // The muzzle is about 101.56 from the point and the bullet only about 20.17, so measuring
        // from the bullet would fail here.
        Assert.Equal(Vector3.Distance(muzzle, point), health.distancedamage, 4);
    }

    [Fact]
    public void A_normal_zone_plays_a_sound_and_leaves_the_surface_effect_without_damage()
    {
        var decal = new ObjectTemplate("decal", o => o.AddComponent<Probe>());
        var clip = new AudioClip("clink", new float[100]);
        Hit_Normal? zone = null;
        DamageManager? health = null;
        var world = new SniperWorld(s =>
        {
            var (root, h) = SniperWorld.BuildTarget(s, new Vector3(0, 0, 30));
            health = h;
            // The plate hangs under the target, so damage passed up to the parent's health would
            // show in the hp check.
            var plate = s.CreateObject("Plate", root.Transform);
            plate.AddComponent<BoxCollider>();
            zone = plate.AddComponent<Hit_Normal>();
            zone.DecayFX = decal;
            zone.Sounds = new AudioClip?[] { clip };
        });
        world.Frames(1);
        var bullet = IdleBullet(world.Scene, 50, Vector3.Zero, new Vector3(0, 0, 29));

        zone!.OnHit(HitOn(zone.SceneObject, new Vector3(0, 1, 30)), bullet);
        world.Frames(1);

        Assert.Equal(100, health!.hp);
        var mark = Assert.Single(world.Scene.FindComponents<Probe>());
        // The mark faces into the surface, tilted down: (0, -0.2, 1) normalised is about (0,
        // -0.196, 0.981).
        Assert.True(Vector3.Distance(Vector3.Normalize(Vector3.UnitZ - 0.2f * Vector3.UnitY), mark.Transform.Forward) < 1e-4f);
        var emitter = world.Scene.Find("SoundHit");
        Assert.NotNull(emitter);
        Assert.Same(clip, emitter!.GetComponent<Qv_SoundOnHit>()!.Sounds.Single());
        // The emitter still exists one frame after the hit and must be gone 3.1 seconds later.
        world.Seconds(3.1f);
        Assert.True(emitter.IsDestroyed);
    }

    /// <summary>
    /// Pitch follows the time scale with a floor of 0.5: 0.7 stays 0.7, while 0.01 becomes 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.7f, 0.7f)]
    public void Hit_sounds_deepen_in_slow_motion_but_never_below_half(float timeScale, float pitch)
    {
        var world = new SniperWorld(s => { });
        world.Runtime.Clock.TimeScale = timeScale;
        var emitter = world.Scene.CreateObject("SoundHit");
        var source = emitter.AddComponent<AudioSource>();
        emitter.AddComponent<Qv_SoundOnHit>().Sounds = new AudioClip?[] { new("thud", new float[10]) };
        world.Frames(1);
        Assert.Equal(pitch, source.Pitch, 4);
    }

    [Fact]
    public void The_hit_zone_hook_puts_head_and_body_zones_on_bones()
    {
        var world = new SniperWorld(s =>
        {
            var head = s.CreateObject("Head");
            head.AddComponent<CapsuleCollider>();
            HitZones.Attacher(head, Longshot.Content.Characters.HitZoneKind.Head);
            var arm = s.CreateObject("UpperArm_L");
            arm.AddComponent<CapsuleCollider>();
            HitZones.Attacher(arm, Longshot.Content.Characters.HitZoneKind.Body);
            HitZones.Attacher(arm, Longshot.Content.Characters.HitZoneKind.Body); // twice: still one zone
        });
        world.Frames(1);
        Assert.NotNull(world.Scene.Find("Head")!.GetComponent<Hit_Head>());
        // Asking for the base type means a second zone of another kind would fail the count too.
        Assert.Single(world.Scene.Find("UpperArm_L")!.GetComponents<Qv_BulletHiter>());
        Assert.IsType<Hit_Body>(world.Scene.Find("UpperArm_L")!.GetComponent<Qv_BulletHiter>());
    }
}
