/*
 * Checks the action camera as ActionCameraRig.Build sets it up in a scene, together with its
 * presets, spot light, scope mask and release rules. Every test builds a RigWorld, which loads a
 * small scene, builds the rig during the load and runs one frame. ZoneHit then sets the camera
 * into the state of a hit without firing a bullet, so timing starts from a known moment. From
 * there the tests step frames and read Held to see who owns the view.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Progress;
using Longshot.Game.Scenes.ActionCamRig;

namespace Longshot.Game.Tests.ActionCam;

[Collection(ActionCamCollection.Name)]
public class ActionCameraRigTests
{
    private sealed class RigWorld
    {
        public readonly Runtime Rt = new(new RuntimeOptions { Seed = 3 });
        public readonly Qv_ActionCamera Cam;
        public readonly Camera Scope;

        public RigWorld(int? setting = null)
        {
            // Written before the load, so the value is already stored when the rig is built. With
            // null nothing is written, which is how the null row tests the default.
            if (setting is int v) DesktopKeys.BulletCamera.Write(Rt.Preferences, v);
            Camera scope = null!;
            Qv_ActionCamera cam = null!;
            Rt.LoadScene(2, "mission", s =>
            {
                var player = s.CreateObject("FPSCamera", new Vector3(0f, 30f, -80f), Quaternion.Identity);
                scope = player.AddComponent<Camera>();
                player.AddComponent<AudioListener>();
                s.CreateObject("scopeImage");
                cam = ActionCameraRig.Build(s);
            });
            Cam = cam;
            Scope = scope;
            Frame();
        }

        public void Frame(int n = 1)
        {
            for (int i = 0; i < n; i++) Rt.Frame(ActionCamWorld.Dt);
        }

        /// <summary>
        /// Needs both signs of a takeover: the camera's own flag and the scope switched off. A flag
        /// that is set while the scope still renders does not count.
        /// </summary>
        public bool Held => Cam.cameraTemp && !Scope.Enabled;

        /// <summary>A zone hit that took the view over and slowed time for <paramref name="window"/> real seconds.</summary>
        public void ZoneHit(float window)
        {
            // Takes the view first, then slows time, then marks the hit. The real-time window
            // opens at this call, not at the next frame.
            Cam.ActionBullet(2f);
            Cam.SlowmotionNow(0.1f, window);
            Cam.HitTarget = true;
        }
    }

    [Fact]
    public void The_scope_mask_stays_off_while_the_bullet_camera_has_the_view_and_comes_back_after()
    {
        var w = new RigWorld();
        var mask = w.Rt.Scene!.Find("scopeImage")!;
        w.ZoneHit(0.5f);
        w.Frame();
        Assert.True(w.Held);
        mask.SetActive(true); // the input mapping turns it on every frame from the zoom slider
        w.Frame();
        Assert.False(mask.ActiveSelf);

        // The mask is switched on again only after a frame has given the view back. The last
        // assertion therefore shows that the rig has stopped turning the mask off, not that the
        // rig turns it on.
        w.Cam.ClearTarget();
        w.Frame();
        mask.SetActive(true);
        w.Frame();
        Assert.True(mask.ActiveSelf);
    }

    [Theory]
    [InlineData(null, 5)]
    [InlineData(1, 5)]
    [InlineData(0, 0)]
    public void The_rig_lists_every_shot_style_unless_the_bullet_camera_is_switched_off(int? setting, int presets)
    {
        var w = new RigWorld(setting);
        var obj = w.Cam.SceneObject;

        Assert.Equal(presets, w.Cam.ActionPresets.Count(p => p is not null));
        // As many distinct types as presets means that no style is listed twice.
        Assert.Equal(presets, w.Cam.ActionPresets.Select(p => p!.GetType()).Distinct().Count());
        Assert.True(w.Cam.RandomIndex && w.Cam.HaveAnotherTimeSytem);
        Assert.False(obj.GetComponent<Camera>()!.Enabled);
        Assert.False(obj.GetComponent<AudioListener>()!.Enabled);
        Assert.Equal(LightKind.Spot, w.Cam.SpotLight!.Kind);
        Assert.False(w.Cam.SpotLight.Enabled);
        Assert.True(w.Scope.Enabled);
        // With the setting at 0 the list holds no preset, so the pick must be null. Otherwise each
        // preset must point back to this very camera.
        if (presets == 0) Assert.Null(w.Cam.GetPresets());
        else Assert.All(w.Cam.ActionPresets, p => Assert.Same(w.Cam, p!.ActionCam));
    }

    [Fact]
    public void After_a_zone_hit_the_view_returns_once_the_slow_motion_is_over_and_the_linger_has_passed()
    {
        var w = new RigWorld();
        w.ZoneHit(window: 1f);
        double hit = w.Rt.Clock.RealTime;
        w.Frame();
        Assert.True(w.Held);

        double returned = double.NaN;
        // The limit of 4 real seconds lies well past the expected 2.5, so a view that never
        // returns ends the loop instead of hanging it. It then leaves NaN, which sorts below every
        // number and fails the range check.
        while (w.Rt.Clock.RealTime - hit < 4.0)
        {
            w.Frame();
            if (!w.Held) { returned = w.Rt.Clock.RealTime - hit; break; }
        }

        // The 1 s slow-motion window plus a linger of 1.5 s gives 2.5 s, with 0.1 s allowed for
        // frame granularity.
        Assert.InRange(returned, 1.0 + 1.5, 1.0 + 1.5 + 0.1);
        Assert.True(w.Scope.Enabled);
        Assert.False(w.Cam.InAction || w.Cam.HitTarget);
    }

    public enum Press { ShootButton, Pointer, SkipKey }

    [Theory]
    [InlineData(Press.ShootButton)]
    [InlineData(Press.Pointer)]
    [InlineData(Press.SkipKey)]
    public void Firing_clicking_or_the_skip_key_returns_the_view_at_once_but_not_in_the_frame_the_view_switched(Press press)
    {
        var w = new RigWorld();
        void Do()
        {
            switch (press)
            {
                case Press.ShootButton: w.Rt.Touch.PressButton(ControlNames.ShootButton); break;
                case Press.Pointer: w.Rt.Input.SetPointer(true); break;
                case Press.SkipKey: w.Rt.Input.SetButton(ControlNames.SkipBulletCameraButton, true); break;
            }
        }
        // Lifts the pointer and the key so that the next Do counts as a new press and not as one
        // still held down.
        void Release()
        {
            w.Rt.Input.SetPointer(false);
            w.Rt.Input.SetButton(ControlNames.SkipBulletCameraButton, false);
        }

        // The press that comes with the shot itself does not cut its own view.
        w.ZoneHit(window: 10f);
        Do();
        w.Frame();
        Release();
        w.Frame(5);
        Assert.True(w.Held);

        // Only six frames have passed of a 10 s window, so a release here can come from the press
        // alone and not from the slow motion running out.
        Do();
        w.Frame();
        Release();
        Assert.False(w.Held);
        Assert.True(w.Scope.Enabled);
    }
}
