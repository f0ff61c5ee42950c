/*
 * Checks which colliders a bullet hits, in what order, what ends it and when its object leaves the
 * scene. Tests of whole flights use Fire and let the world run; tests of a single hit ray use
 * Parked, which sets the bullet's state by hand, and then call RayShoot themselves. Zones write
 * their names into range.Order as they are hit, and the recording preset keeps what the bullet
 * reported to its camera. The destroyed flag and the removal of the object are separate events,
 * the second coming later.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Progress;
using Longshot.Game.Tests.Sniper;

namespace Longshot.Game.Tests.Ballistics;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other, so these tests
/// never overlap with others in the same collection.
/// </summary>
[Collection(SniperCollection.Name)]
public sealed class BulletTests
{
    /// <summary>
    /// Ten wide and ten high but only 0.4 thick along the line of fire, so a straight shot cannot
    /// pass beside it.
    /// </summary>
    private static readonly Vector3 Wall = new(10f, 10f, 0.4f);

    [Theory]
    [InlineData(10f, new[] { "Shoot", "OnBulletDestroy" })]
    [InlineData(60f, new[] { "Shoot", "FirstDetected Zone", "TargetDetected Zone", "TargetHited Zone", "OnBulletDestroy" })]
    public void A_hit_by_the_muzzle_ray_keeps_the_preset_out_of_it(float distance, string[] reports)
    {
        var range = new BulletWorld((r, s) => r.Box("Zone", new Vector3(0, 0, distance), Wall, zone: true), preset: true);
        var bullet = range.Fire(BulletWorld.Template());
        range.World.Seconds(0.3f);
        // The 20 only separates the two cases: the zone at 10 is hit by the muzzle ray, the one at
        // 60 by a later ray. Both count as one hit, and only the second is announced to the
        // preset.
        Assert.Equal(distance < 20f, bullet.firsthited);
        Assert.Equal(new[] { "Zone" }, range.Order);
        Assert.Equal(reports, range.Preset!.Reports);
    }

    [Fact]
    public void Hits_of_one_ray_are_taken_nearest_the_muzzle_first_not_in_ray_order()
    {
        // The ray runs along +X at z = 30, from x = -6 to x = 7; seen from the muzzle at the origin the box at x = 2
        // is nearer than the box at x = -5, although the ray reaches the latter first.
        var range = new BulletWorld((r, s) =>
        {
            r.Box("Far", new Vector3(-5f, 0f, 30f), new Vector3(0.2f, 2f, 2f), zone: true);
            r.Box("Near", new Vector3(2f, 0f, 30f), new Vector3(0.2f, 2f, 2f), zone: true);
        });
        range.World.Frames(1);
        // The ray reaches 13 back from x = 7. From the muzzle Near is about 30.07 away and Far
        // about 30.41, so the order rests on a small difference. DestroyWhenHit is off so that the
        // first hit does not end the bullet.
        var bullet = range.Parked(new Vector3(7f, 0f, 30f), new Vector3(790f, 0f, 0f), 13f, b => b.DestroyWhenHit = false);
        Assert.True(bullet.RayShoot(false));
        Assert.Equal(new[] { "Near", "Far" }, range.Order);
        Assert.Equal(2, bullet.hitcount);
    }

    [Theory]
    [InlineData("scene", false, true, new[] { "A" })]
    [InlineData("Untagged", false, false, new[] { "A", "B" })]
    [InlineData("Untagged", true, true, new[] { "A" })]
    [InlineData("Player", false, false, new[] { "B" })]
    [InlineData("Player", true, true, new[] { "B" })]
    public void Tags_decide_what_is_hit_and_what_ends_the_bullet(string tagA, bool destroyWhenHit, bool destroyed, string[] hit)
    {
        // A "scene" box ends the bullet even with DestroyWhenHit off, and an untagged one only
        // with it on. A "Player" box is passed over, so the bullet goes on to B, which is untagged
        // and follows the same rule.
        var range = new BulletWorld((r, s) =>
        {
            r.Box("A", new Vector3(0, 0, 35f), Wall, tagA, zone: true);
            r.Box("B", new Vector3(0, 0, 90f), Wall, zone: true);
        });
        var bullet = range.Fire(BulletWorld.Template(setup: b => b.DestroyWhenHit = destroyWhenHit));
        range.World.Seconds(0.4f);
        Assert.Equal(hit, range.Order);
        Assert.Equal(destroyed, bullet.destroyed);
        // A skipped player collider must not even be remembered as hit.
        Assert.DoesNotContain(bullet.hittedList, c => c.Tag == Tags.Player);
    }

    [Fact]
    public void A_destroyed_bullet_still_takes_every_candidate_of_its_last_ray_up_to_the_hit_limit()
    {
        var range = new BulletWorld((r, s) =>
        {
            // The plates stand one unit apart so that a single ray can gather several. The limit
            // of 3 leaves out Plate3 and Plate4, and Beyond would show up only if the bullet flew
            // on.
            for (int i = 0; i < 5; i++) r.Box("Plate" + i, new Vector3(0, 0, 40f + i), new Vector3(4f, 4f, 0.1f), zone: true);
            r.Box("Beyond", new Vector3(0, 0, 120f), Wall, zone: true);
        });
        var bullet = range.Fire(BulletWorld.Template(setup: b => b.HitCountMax = 3));
        range.World.Seconds(0.5f);
        Assert.Equal(new[] { "Plate0", "Plate1", "Plate2" }, range.Order);
        Assert.True(bullet.destroyed);
        Assert.Equal(3, bullet.hitcount);
    }

    [Fact]
    public void The_bullets_own_collider_is_never_a_candidate()
    {
        var range = new BulletWorld((r, s) => { });
        // The range is empty, so any hit counted here could only come from the box the bullet
        // itself carries.
        var bullet = range.Fire(BulletWorld.Template(extra: o => o.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) })));
        range.World.Seconds(0.3f);
        Assert.Equal(0, bullet.hitcount);
        Assert.False(bullet.destroyed);
        Assert.Empty(bullet.hittedList);
    }

    [Fact]
    public void A_collider_is_processed_once_per_bullet()
    {
        var range = new BulletWorld((r, s) => r.Box("Zone", new Vector3(0, 0, 30f), Wall, zone: true));
        range.World.Frames(1);
        // The ray covers z = 22 to 35 and crosses the box at 30. DestroyWhenHit is off and the
        // bullet does not move, so the second call fails only because the collider was already
        // taken.
        var bullet = range.Parked(new Vector3(0, 0, 35f), new Vector3(0, 0, 790f), 13f, b => b.DestroyWhenHit = false);
        Assert.True(bullet.RayShoot(false));
        Assert.False(bullet.RayShoot(false));
        Assert.Equal(new[] { "Zone" }, range.Order);
        Assert.Equal(1, bullet.hitcount);
    }

    [Theory]
    [InlineData(5f, 10f, true)]   // 27° off the line of fire
    [InlineData(17f, 10f, true)]  // 59.5°
    [InlineData(18f, 10f, false)] // 61°: behind the cone
    [InlineData(20f, 10f, false)] // 63°
    public void Hits_more_than_sixty_degrees_off_the_line_of_fire_are_ignored(float x, float z, bool taken)
    {
        // The angle is measured at the muzzle between +Z and the box: x = 17, z = 10 gives
        // atan(1.7), about 59.5 degrees, and x = 18 gives about 61.
        var range = new BulletWorld((r, s) => r.Box("Zone", new Vector3(x, 0f, z), new Vector3(0.1f, 2f, 2f), zone: true));
        range.World.Frames(1);
        // Flying sideways along +X through the box, as a homing bullet might.
        var bullet = range.Parked(new Vector3(x + 1f, 0f, z), new Vector3(790f, 0f, 0f), 5f, b => b.DestroyWhenHit = false);
        Assert.Equal(taken, bullet.RayShoot(false));
        Assert.Equal(taken ? 1 : 0, range.Order.Count);
    }

    [Theory]
    [InlineData(1.7f, true)]
    [InlineData(2.4f, false)]
    public void A_bullet_that_barely_moved_still_looks_two_units_back(float behind, bool taken)
    {
        // The bullet moved only 0.2, so a ray of that length would miss both boxes. Looking back
        // two units covers z = 28 to 30, which takes in the box at 28.3 but not the one at 27.6.
        var range = new BulletWorld((r, s) => r.Box("Zone", new Vector3(0f, 0f, 30f - behind), new Vector3(2f, 2f, 0.05f), zone: true));
        range.World.Frames(1);
        var bullet = range.Parked(new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 790f), 0.2f);
        Assert.Equal(taken, bullet.RayShoot(false));
    }

    [Fact]
    public void A_bullet_that_never_hits_is_removed_after_its_life_time_without_a_destroy_report()
    {
        var range = new BulletWorld((r, s) => { }, preset: true);
        var bullet = range.Fire(BulletWorld.Template());
        // The life time is three seconds: the object is still there at 2.9 and gone by 3.1.
        range.World.Seconds(2.9f);
        Assert.False(bullet.SceneObject.IsDestroyed);
        range.World.Seconds(0.2f);
        Assert.True(bullet.SceneObject.IsDestroyed);
        Assert.Equal(new[] { "Shoot" }, range.Preset!.Reports);
    }

    [Fact]
    public void A_hit_removes_the_bullet_after_the_destroy_duration()
    {
        var range = new BulletWorld((r, s) => r.Box("Wall", new Vector3(0, 0, 30f), Wall, "scene"));
        var bullet = range.Fire(BulletWorld.Template());
        // Four frames are enough to reach the wall at 30. From then on the bullet counts as
        // destroyed, but its object stays for about two seconds more.
        range.World.Frames(4);
        Assert.True(bullet.destroyed);
        range.World.Seconds(1.8f);
        Assert.False(bullet.SceneObject.IsDestroyed);
        range.World.Seconds(0.3f);
        Assert.True(bullet.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(-3f, -1.5f)]
    public void The_scene_wind_pushes_the_bullet(float wind, float driftAfterOneSecond)
    {
        var range = new BulletWorld((r, s) => { }, wind: new Vector3(wind, 0f, 0f));
        var bullet = range.Fire(BulletWorld.Template(setup: b => b.MuzzleVelocity = 50f));
        range.World.Seconds(1f);
        Assert.Equal(wind, bullet.WindSpeed.X);
        // The wind acts as an acceleration: half of 2 times one second squared gives a drift of 1.
        // Comparing to one decimal leaves room for the error of stepwise integration.
        Assert.Equal(driftAfterOneSecond, bullet.Transform.Position.X, 1);
        Assert.Null(bullet.targetLocked);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(null, true)]
    public void Sound_effects_off_silences_the_bullet(int? fx, bool playing)
    {
        // With null the preference stays unset, which must behave like sound switched on.
        var range = new BulletWorld((r, s) => { }, prefs: p => { if (fx is int v) p.SetInt(ProgressKeys.Fx.Name, v); });
        // The extra step runs after the template has added its AudioSource, so the lookup finds
        // one to load with a clip.
        var bullet = range.Fire(BulletWorld.Template(extra: o =>
        {
            var a = o.GetComponent<AudioSource>()!;
            a.Clip = new AudioClip("whiz", new float[44100]);
            a.PlayOnCreate = true;
        }));
        range.World.Frames(1);
        Assert.Equal(playing, bullet.GetComponent<AudioSource>()!.IsPlaying);
    }
}
