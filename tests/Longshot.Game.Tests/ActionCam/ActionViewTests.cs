/*
 * Tests the action camera component on its own: which preset it picks, how it takes the view and
 * hands it back, and what a reset clears. The tests use ActionCamWorld, where a scope camera
 * starts on and the action camera starts off. setTarget or ActionBullet begins a takeover, later
 * frames enforce it, and ClearTarget ends it. Where a test runs no frame after a call, it checks
 * the effect of the call itself.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.ActionCam;

namespace Longshot.Game.Tests.ActionCam;

[Collection(ActionCamCollection.Name)]
public class ActionViewTests
{
    [Theory]
    [InlineData(false, 7, -1)] // index out of range: the random pick stands
    [InlineData(false, -1, -1)]
    [InlineData(false, 2, 2)]
    [InlineData(true, 2, -1)]
    public void GetPresets_uses_the_fixed_index_only_when_it_is_valid_and_random_choice_is_off(bool randomIndex, int presetIndex, int fixedSlot)
    {
        var w = new ActionCamWorld();
        // The order of the AddPreset calls sets the slots, so index 2 means AP_HitSlowPreset.
        var presets = new Qv_ActionPreset[]
        {
            w.AddPreset<AP_BulletFollowPreset>(), w.AddPreset<AP_FastHit>(), w.AddPreset<AP_HitSlowPreset>(),
            w.AddPreset<AP_SlowHitPreset>(), w.AddPreset<AP_Slowmotion>(),
        };
        w.Cam.RandomIndex = randomIndex;
        w.Cam.PresetIndex = presetIndex;

        // Sixty draws make it very unlikely that an even random pick misses one of five presets:
        // about 5 × 0.8^60, less than one in 100,000. The distinct count below relies on this.
        var picks = Enumerable.Range(0, 60).Select(_ => w.Cam.GetPresets()).ToList();

        if (fixedSlot >= 0) Assert.All(picks, p => Assert.Same(presets[fixedSlot], p));
        else Assert.Equal(presets.Length, picks.Distinct().Count());
        Assert.All(picks, p => Assert.Contains(p, presets));
    }

    [Fact]
    public void An_empty_preset_list_or_an_empty_slot_gives_no_preset()
    {
        var w = new ActionCamWorld();
        Assert.Null(w.Cam.GetPresets());
        w.Cam.ActionPresets = new Qv_ActionPreset?[] { null };
        Assert.Null(w.Cam.GetPresets());
        // A null array is a third case besides an empty array and an array with an empty slot, and
        // it must also give null without throwing.
        w.Cam.ActionPresets = null!;
        Assert.Null(w.Cam.GetPresets());
        Assert.Equal(1f, w.Clock.TimeScale);
        Assert.Equal(0, w.Rt.Diagnostics.ComponentFaults);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Activation_holds_every_other_camera_off_and_restores_the_saved_flags_only_with_the_same_camera_count(bool cameraAddedMeanwhile)
    {
        Camera spare = null!;
        var w = new ActionCamWorld(build: (s, _) =>
        {
            // Starts switched off, so that handing the view back must restore each camera's own
            // flag. Simply enabling all cameras would fail on this one.
            spare = s.CreateObject("GunView").AddComponent<Camera>();
            spare.Enabled = false;
        });

        w.Cam.ActionBullet(2f);
        Assert.True(w.Cam.InAction && w.Cam.cameraTemp);
        Assert.True(w.ViewOnActionCamera);
        Assert.True(w.ViewEars.Enabled);
        Assert.False(w.ScopeEars.Enabled);

        // Another script switches the scope back on: the action camera's next frame turns it off again.
        w.Scope.Enabled = true;
        spare.Enabled = true;
        w.Frame();
        Assert.False(w.Scope.Enabled);
        Assert.False(spare.Enabled);
        Assert.True(w.View.Enabled);

        // Raises the camera count from three to four, so the saved flags no longer match the list
        // and are not applied. The scope then stays off and the action camera stays on. The new
        // camera is itself off, so only the count matters.
        if (cameraAddedMeanwhile) w.Scene.CreateObject("Extra").AddComponent<Camera>().Enabled = false;
        w.Cam.ClearTarget();
        w.Frame();

        Assert.False(w.Cam.cameraTemp || w.Cam.InAction);
        Assert.Equal(!cameraAddedMeanwhile, w.Scope.Enabled);
        Assert.Equal(!cameraAddedMeanwhile, w.ScopeEars.Enabled);
        Assert.Equal(cameraAddedMeanwhile, w.View.Enabled); // saved off at activation
        Assert.False(spare.Enabled);
    }

    [Fact]
    public void A_second_activation_keeps_the_flags_saved_by_the_first()
    {
        var w = new ActionCamWorld();
        w.Cam.setTarget();
        // Clearing InAction lets setTarget run its activation again while the scope is already
        // off. If it saved the flags a second time, it would record scope off and view on, and
        // ClearTarget would restore that wrong state.
        w.Cam.InAction = false; // a new shot re-arms while the view stays
        w.Cam.setTarget();
        w.Cam.ClearTarget();
        Assert.True(w.Scope.Enabled);
        Assert.False(w.View.Enabled);
    }

    [Fact]
    public void The_spot_light_shines_exactly_while_the_action_camera_is_on()
    {
        Light spot = null!;
        var w = new ActionCamWorld(build: (s, cam) =>
        {
            spot = s.CreateObject("Spot", cam.Transform).AddComponent(new Light { Kind = LightKind.Spot });
            cam.SpotLight = spot;
        });
        // The component has picked up the camera on its own object, and the world's first frame
        // has run, so the light's state below is the idle one.
        Assert.Same(w.View, w.Cam.MainCamera);
        Assert.False(spot.Enabled);

        w.Cam.setTarget();
        w.Frame();
        Assert.True(spot.Enabled);

        w.Cam.ClearTarget();
        w.Frame();
        Assert.False(spot.Enabled);
    }

    [Fact]
    public void ClearTarget_resets_the_shot_state_and_leaves_the_time_scale_alone()
    {
        var w = new ActionCamWorld();
        var target = w.Scene.CreateObject("Target");
        w.Cam.ActionBullet(2f);
        w.Cam.SlowmotionNow(0.2f, 5f);
        (w.Cam.Follow, w.Cam.HitTarget, w.Cam.Detected) = (true, true, true);
        (w.Cam.ObjectLookAt, w.Cam.ObjectFollowing, w.Cam.ObjectLookAtRoot) = (target, target, target);
        // Values other than the defaults, so that each reset below is visible. LengthMult rests at
        // 1 because it is a factor, the offsets at zero, and the zoom target at fovTemp.
        w.Cam.LengthMult = 0.2f;
        w.Cam.CameraOffset = w.Cam.LookAtOffset = Vector3.One;
        w.Cam.FOVTarget = 20f;

        w.Cam.ClearTarget();

        Assert.False(w.Cam.Follow || w.Cam.HitTarget || w.Cam.InAction || w.Cam.Detected);
        Assert.True(w.Cam.ObjectLookAt is null && w.Cam.ObjectFollowing is null && w.Cam.ObjectLookAtRoot is null);
        Assert.Equal(1f, w.Cam.LengthMult);
        Assert.Equal(0f, w.Cam.lengthCast);
        Assert.Equal(Vector3.Zero, w.Cam.CameraOffset);
        Assert.Equal(Vector3.Zero, w.Cam.LookAtOffset);
        Assert.Equal(w.Cam.fovTemp, w.Cam.FOVTarget);
        // Ending the shot gives back the view but not the speed. The scale stays at 0.2 and
        // timeSetByQvK stays set, so the slow motion still runs out its own window.
        Assert.Equal(0.2f, w.Clock.TimeScale, 5);
        Assert.True(w.Cam.timeSetByQvK);
    }
}
