/*
 * Drives the action-camera presets by calling their reactions directly and checks the time scale,
 * the camera's pose and which camera has the view. In the preset tests Shoot comes first, then the
 * detections, the hit and OnBulletDestroy as the case needs. Frames advance only when a test asks,
 * so a value checked before any frame was set by the call itself, while one checked after frames
 * may have been eased. The later tests cover the ground and random-point helpers that the presets
 * share. ActionCamWorldParts supplies the objects for the one scene that has no action camera.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.ActionCam;

namespace Longshot.Game.Tests.ActionCam;

/// <summary>
/// SlowMotionTests carries the same collection name, and xUnit does not run classes of one
/// collection in parallel with each other.
/// </summary>
[Collection(ActionCamCollection.Name)]
public class PresetTests
{
    /// <summary>
    /// Muzzle and target share X and height, so the shot runs straight along +Z. That is why the
    /// expected positions below can be written with unit vectors: UnitX is right of the shot and
    /// minus UnitZ is behind it.
    /// </summary>
    private static readonly Vector3 Muzzle = new(0f, 2f, 0f);
    private static readonly Vector3 TargetAt = new(0f, 2f, 100f);

    /// <summary>
    /// Compares by distance, so the tolerance bounds the whole offset and not each component
    /// separately.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Bullet_follow_with_a_first_detection_drops_time_at_once_and_rides_beside_the_bullet()
    {
        var w = new ActionCamWorld();
        var preset = w.AddPreset<AP_BulletFollowPreset>();
        var bullet = w.Bullet(Muzzle);
        var zone = w.Zone(TargetAt);

        preset.Shoot(bullet.SceneObject);
        preset.FirstDetected(bullet, zone, TargetAt);

        // No frame has run yet, so 0.01 must have been written to the clock by FirstDetected and
        // not reached by easing.
        Assert.Equal(0.01f, w.Clock.TimeScale, 5);
        Assert.True(w.ViewOnActionCamera);
        AssertNear(Muzzle + Vector3.UnitX - Vector3.UnitZ, w.Cam.Transform.Position); // one right, one behind
        Assert.True(w.Cam.Detected);
        Assert.Same(zone.RootObject, w.Cam.ObjectLookAtRoot);

        // The bullet flies on; the camera trails it at 0.2 × 15 = 3 units plus one unit up.
        for (int i = 0; i < 6; i++)
        {
            // The test moves the bullet itself: six steps of 0.5 bring it from z = 0 to z = 3,
            // with one camera update after each step.
            bullet.Transform.Position += new Vector3(0f, 0f, 0.5f);
            w.Frame();
        }
        // The bullet now stands still, so a camera that lags it by a frame has time to settle
        // before the exact comparison.
        w.Frame(2);
        AssertNear(bullet.Transform.Position, w.Cam.lookAtPosition);
        // Taking off the unit of height leaves only the trailing offset. Its length must be 3, but
        // its direction is not checked.
        Assert.Equal(3f, (w.Cam.cameraPosition - Vector3.UnitY - w.Cam.lookAtPosition).Length(), 3);

        // Counted in real seconds, since at a scale of 0.01 five real seconds are only about 0.05
        // of game time. After that the target is 1 again, and twenty halvings of the 0.99 gap
        // leave about 0.000001, well inside three decimals.
        w.RunReal(5.05);
        Assert.Equal(1f, w.Cam.timeScaleTarget);
        w.Frame(20);
        Assert.Equal(1f, w.Clock.TimeScale, 3);
    }

    [Fact]
    public void Bullet_follow_without_a_first_detection_takes_the_view_only_at_the_target_detection_with_eased_time()
    {
        var w = new ActionCamWorld();
        var preset = w.AddPreset<AP_BulletFollowPreset>();
        var bullet = w.Bullet(Muzzle);
        var zone = w.Zone(TargetAt);

        preset.Shoot(bullet.SceneObject);
        w.Frame(3);
        // Shoot alone changes nothing the player sees: after three frames the view is still the
        // scope's and time runs at 1.
        Assert.False(w.ViewOnActionCamera);
        Assert.Equal(1f, w.Clock.TimeScale);

        bullet.Transform.Position = TargetAt - new Vector3(0f, 0f, 40f);
        preset.TargetDetected(bullet, zone, TargetAt);
        Assert.True(w.ViewOnActionCamera);
        Assert.Equal(1f, w.Clock.TimeScale); // eased, not set
        Assert.Equal(Vector3.UnitX, w.Cam.CameraOffset);
        w.Frame();
        // One frame covers half the gap between the current scale and the target: from 1 toward
        // 0.015 that gives 0.5075.
        Assert.Equal(1f + (0.015f - 1f) * 0.5f, w.Clock.TimeScale, 4);

        // The hit without a ride: five units back along the shot from the impact, looking at it.
        var impact = TargetAt - new Vector3(0f, 0f, 0.5f);
        // The impact lies at z = 99.5, so the camera is expected at z = 94.5. The scale of 0.05 is
        // checked with no frame in between, so unlike the detection above the hit sets it at once.
        preset.TargetHited(bullet, zone, impact);
        Assert.Equal(0.05f, w.Clock.TimeScale, 5);
        AssertNear(impact - Vector3.UnitZ * 5f, w.Cam.Transform.Position);
        Assert.Equal(impact, w.Cam.lookAtPosition);
        Assert.Equal(20f, w.Cam.FOVTarget);

        preset.OnBulletDestroy();
        Assert.True(w.ViewOnActionCamera); // a zone hit is on record: the view stays
    }

    [Fact]
    public void Slow_motion_only_never_switches_the_view()
    {
        var w = new ActionCamWorld();
        var preset = w.AddPreset<AP_Slowmotion>();
        var bullet = w.Bullet(Muzzle);
        var zone = w.Zone(TargetAt);

        preset.Shoot(bullet.SceneObject);
        preset.FirstDetected(bullet, zone, TargetAt);
        // The lowest scale is kept instead of the last one, so the check holds even if time has
        // begun to recover within the twenty frames. The upper bound leaves room for easing: the
        // 0.9 gap halved ten times is about 0.0009, which gives 0.1009.
        float lowest = 1f;
        for (int i = 0; i < 20; i++)
        {
            w.Frame();
            lowest = MathF.Min(lowest, w.Clock.TimeScale);
            // Checked in every frame, because a view that switched over and back again would be
            // missed by a single check at the end.
            Assert.True(w.Scope.Enabled && !w.View.Enabled);
        }
        Assert.InRange(lowest, 0.1f, 0.101f);

        preset.TargetHited(bullet, zone, TargetAt);
        w.RunReal(1.0);
        Assert.True(w.Scope.Enabled && !w.View.Enabled);
        Assert.Equal(1f, w.Cam.timeScaleTarget);
    }

    /// <summary>
    /// Runs each of the five presets twice, without and with a zone hit before the bullet ends. The
    /// detections come first in both cases, so the hit is the only thing that can change the
    /// outcome for a given preset.
    /// </summary>
    [Theory]
    [InlineData(typeof(AP_BulletFollowPreset), false)]
    [InlineData(typeof(AP_FastHit), false)]
    [InlineData(typeof(AP_HitSlowPreset), false)]
    [InlineData(typeof(AP_SlowHitPreset), false)]
    [InlineData(typeof(AP_Slowmotion), false)]
    [InlineData(typeof(AP_BulletFollowPreset), true)]
    [InlineData(typeof(AP_FastHit), true)]
    [InlineData(typeof(AP_HitSlowPreset), true)]
    [InlineData(typeof(AP_SlowHitPreset), true)]
    [InlineData(typeof(AP_Slowmotion), true)]
    public void The_end_of_a_bullet_returns_the_view_and_normal_speed_unless_a_zone_hit_is_on_record(Type presetType, bool zoneHit)
    {
        var w = new ActionCamWorld(haveAnotherTimeSystem: true);
        var preset = w.AddPreset(presetType);
        var bullet = w.Bullet(Muzzle);
        var zone = w.Zone(TargetAt);

        preset.Shoot(bullet.SceneObject);
        preset.FirstDetected(bullet, zone, TargetAt);
        w.Frame(2);
        bullet.Transform.Position = TargetAt - new Vector3(0f, 0f, 40f);
        preset.TargetDetected(bullet, zone, TargetAt);
        w.Frame(2);
        if (zoneHit) preset.TargetHited(bullet, zone, TargetAt);
        // ...and it ends on a wall tagged "scene".
        preset.OnBulletDestroy();

        // AP_Slowmotion never takes the view, so there is none to keep even after a hit. For
        // example AP_FastHit with a hit keeps the action camera, while AP_Slowmotion with a hit
        // must leave the scope camera and its ears enabled.
        bool viewKept = zoneHit && presetType != typeof(AP_Slowmotion);
        Assert.Equal(viewKept, w.ViewOnActionCamera);
        Assert.Equal(!viewKept, w.Scope.Enabled && w.ScopeEars.Enabled);
        // Speed is checked only without a hit, as a hit can open a slow-motion window of its own
        // that may still be running here. Thirty halvings leave nothing of the gap at four
        // decimals.
        if (!zoneHit)
        {
            Assert.Equal(1f, w.Cam.timeScaleTarget);
            w.Frame(30);
            Assert.Equal(1f, w.Clock.TimeScale, 4);
        }
    }

    [Theory]
    [InlineData(typeof(AP_HitSlowPreset), 0.03f, 2f)]
    [InlineData(typeof(AP_SlowHitPreset), 0.01f, 3f)]
    public void Hit_slow_presets_drop_time_at_once_at_the_detection_and_at_an_undetected_hit(Type presetType, float hitScale, float hitSpan)
    {
        // Both presets must react to a detection with the same values, so these are written out.
        // Only the reaction to an undetected hit differs and comes from the case data.
        var detect = new ActionCamWorld();
        var preset = detect.AddPreset(presetType);
        var bullet = detect.Bullet(TargetAt - new Vector3(0f, 0f, 40f));
        var zone = detect.Zone(TargetAt);
        preset.Shoot(bullet.SceneObject);
        preset.TargetDetected(bullet, zone, TargetAt);
        Assert.Equal(0.02f, detect.Clock.TimeScale, 5);
        Assert.Equal(3f, detect.Cam.SlowTimeDuration);
        Assert.Equal(35f, detect.Cam.FOVTarget);
        Assert.Equal(TargetAt, detect.Cam.lookAtPosition);
        Assert.True(detect.ViewOnActionCamera);

        // A second world is needed because the first already has a detection on record, and this
        // half checks a hit that arrives without one. The shared variables are reassigned, so from
        // here they belong to the new world.
        var hit = new ActionCamWorld();
        preset = hit.AddPreset(presetType);
        bullet = hit.Bullet(TargetAt - new Vector3(0f, 0f, 1f));
        zone = hit.Zone(TargetAt);
        preset.Shoot(bullet.SceneObject);
        preset.TargetHited(bullet, zone, TargetAt);
        Assert.Equal(hitScale, hit.Clock.TimeScale, 5);
        Assert.Equal(hitSpan, hit.Cam.SlowTimeDuration);
        Assert.True(hit.ViewOnActionCamera);
        Assert.True(hit.Cam.HitTarget);
    }

    [Fact]
    public void Fast_hit_looks_at_the_detected_zone_without_a_debug_line_and_an_undetected_hit_only_places_the_camera()
    {
        var w = new ActionCamWorld();
        var preset = w.AddPreset<AP_FastHit>();
        var bullet = w.Bullet(TargetAt - new Vector3(0f, 0f, 2f));
        var zone = w.Zone(TargetAt);
        // Set by hand here. The next test expects the same stand-back distance with this value
        // left as the camera starts with it.
        w.Cam.LengthMult = 1f;

        preset.Shoot(bullet.SceneObject);
        // Read before the hit, because the expected place is measured back from the target along
        // the direction the camera faced at that moment.
        var forward = w.Cam.Transform.Forward;
        preset.TargetHited(bullet, zone, TargetAt);
        Assert.False(w.ViewOnActionCamera);
        AssertNear(TargetAt - forward * w.Cam.Length, w.Cam.Transform.Position);
        Assert.Equal(1f, w.Cam.timeScaleTarget);

        // The detection deliberately follows the hit here: the same preset that left the view
        // alone a moment ago must now take it and slow time toward 0.2.
        preset.TargetDetected(bullet, zone, TargetAt);
        Assert.True(w.ViewOnActionCamera);
        Assert.Same(zone.SceneObject, w.Cam.ObjectLookAt);
        Assert.Equal(0.2f, w.Cam.timeScaleTarget);
        // The line naming the watched zone is a trace: kept at the debug level, out of the log file by default.
        Assert.Contains(new LogEntry(LogLevel.Debug, AP_FastHit.TargetLog + zone.SceneObject), w.Rt.Log.Entries);
        // The check above would still pass if the line were logged a second time at a higher
        // level. This one rules that out, matching by prefix so that the object named after it
        // does not matter.
        Assert.DoesNotContain(w.Rt.Log.Entries, e => e.Level > LogLevel.Debug && e.Text.StartsWith(AP_FastHit.TargetLog, StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_fast_hit_view_of_a_mission_stands_back_the_follow_distance_like_later_ones()
    {
        // LengthMult is not touched, so the distance must already be right for the first hit in a
        // fresh world.
        var w = new ActionCamWorld();
        var preset = w.AddPreset<AP_FastHit>();
        var bullet = w.Bullet(TargetAt - new Vector3(0f, 0f, 2f));
        var zone = w.Zone(TargetAt);

        preset.Shoot(bullet.SceneObject);
        var forward = w.Cam.Transform.Forward;
        preset.TargetHited(bullet, zone, TargetAt);
        AssertNear(TargetAt - forward * w.Cam.Length, w.Cam.Transform.Position);
    }

    [Theory]
    [InlineData(typeof(AP_BulletFollowPreset))]
    [InlineData(typeof(AP_FastHit))]
    [InlineData(typeof(AP_HitSlowPreset))]
    [InlineData(typeof(AP_SlowHitPreset))]
    [InlineData(typeof(AP_Slowmotion))]
    public void Without_an_action_camera_every_preset_reaction_does_nothing(Type presetType)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // Both variables are filled inside the scene callback, which must have run before the
        // calls below use them.
        Qv_ActionPreset preset = null!;
        ActionCamWorldParts parts = default;
        rt.LoadScene(99, "bare", s =>
        {
            preset = s.CreateObject("Presets").AddComponent((Qv_ActionPreset)Activator.CreateInstance(presetType)!);
            parts = ActionCamWorldParts.Create(s);
        });
        // A frame runs before the null check, so the preset has had its chance to look for a
        // camera and still holds none.
        rt.Frame(ActionCamWorld.Dt);
        Assert.Null(preset.ActionCam);

        preset.Shoot(parts.Bullet.SceneObject);
        preset.FirstDetected(parts.Bullet, parts.Zone, TargetAt);
        preset.TargetDetected(parts.Bullet, parts.Zone, TargetAt);
        preset.TargetHited(parts.Bullet, parts.Zone, TargetAt);
        preset.OnBulletDestroy();
        rt.Frame(ActionCamWorld.Dt);

        // A throw from a direct call would fail the test by itself. The fault count covers errors
        // that the runtime records while it runs the frames.
        Assert.Equal(1f, rt.Clock.TimeScale);
        Assert.True(parts.Scope.Enabled);
        Assert.Equal(0, rt.Diagnostics.ComponentFaults);
    }

    [Theory]
    [InlineData(-5f, true, 1f)]   // below the ground: lifted to one above it
    [InlineData(3f, true, 3f)]    // above it: unchanged
    [InlineData(-5f, false, -5f)] // no ground at all: unchanged
    public void TerrainFloor_lifts_only_points_below_the_ground(float height, bool ground, float expectedHeight)
    {
        var w = new ActionCamWorld(build: (s, _) =>
        {
            if (ground) s.CreateObject("Ground").AddComponent<GroundCollider>();
        });
        var preset = w.AddPreset<AP_FastHit>();
        var floor = preset.TerrainFloor(new Vector3(12f, height, -7f));
        // Only the height may change; X and Z must come back as given. With the ground at height
        // 0, -5 becomes 1.
        AssertNear(new Vector3(12f, expectedHeight, -7f), floor);
    }

    /// <summary>
    /// Both cases give the point back with no collider. They differ in the log: a ground that
    /// exists with its collider disabled is reported, a scene with no ground is not.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void PositionOnTerrain_without_a_usable_terrain_gives_the_point_back(bool unusableTerrain, bool logs)
    {
        var w = new ActionCamWorld(build: (s, _) =>
        {
            if (unusableTerrain) s.CreateObject("Ground").AddComponent<GroundCollider>().Enabled = false;
        });
        var preset = w.AddPreset<AP_FastHit>();
        var point = new Vector3(4f, 20f, 9f);

        var hit = preset.PositionOnTerrain(point);

        Assert.Equal(point, hit.Point);
        Assert.Null(hit.Collider);
        Assert.Equal(logs, w.Rt.Log.Lines.Contains(Qv_ActionPreset.NoTerrainLog));
    }

    [Fact]
    public void GetRandomArea_spreads_over_the_square_on_the_ground_plane()
    {
        var w = new ActionCamWorld();
        var preset = w.AddPreset<AP_FastHit>();
        var centre = new Vector3(10f, 3f, -4f);
        // ToList matters: Select is lazy, so without it every assertion below would draw a new set
        // of points. The second argument is half the side, so around (10, 3, -4) X may run from 8
        // to 12 and Z from -6 to -2.
        var points = Enumerable.Range(0, 200).Select(_ => preset.GetRandomArea(centre, 2f)).ToList();

        Assert.All(points, p =>
        {
            Assert.Equal(centre.Y, p.Y);
            Assert.InRange(p.X - centre.X, -2f, 2f);
            Assert.InRange(p.Z - centre.Z, -2f, 2f);
        });
        // These two fail if the points cluster at the centre. If the draw is even, a quarter of
        // the range satisfies each condition, so 200 points missing it is practically impossible.
        Assert.Contains(points, p => p.X < centre.X - 1f);
        Assert.Contains(points, p => p.Z > centre.Z + 1f);
    }
}

/// <summary>A scope camera, a bullet and a hit zone for scenes built without the action camera.</summary>
internal readonly record struct ActionCamWorldParts(Camera Scope, Longshot.Game.Ballistics.Qv_Bullet Bullet, Longshot.Game.Ballistics.Qv_BulletHiter Zone)
{
    public static ActionCamWorldParts Create(Scene s)
    {
        var scope = s.CreateObject("FPSCamera").AddComponent<Camera>();
        var bulletObj = s.CreateObject("Bullet");
        // Switched off before the component is added, so the bullet is never attached to an active
        // object and the test alone triggers the reactions.
        bulletObj.SetActive(false);
        var bullet = bulletObj.AddComponent<Longshot.Game.Ballistics.Qv_Bullet>();
        // The position repeats the value of TargetAt, which is private to PresetTests; the two
        // must be changed together.
        var zone = s.CreateObject("Head", new Vector3(0f, 2f, 100f), Quaternion.Identity).AddComponent<Longshot.Game.Ballistics.Qv_BulletHiter>();
        return new ActionCamWorldParts(scope, bullet, zone);
    }
}
