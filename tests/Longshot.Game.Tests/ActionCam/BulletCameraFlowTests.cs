/*
 * Fires physical bullets at a target 120 units away and follows each shot until the view and the
 * time are back to normal. Range builds the scene and the rig, then fixes the preset index so that
 * each shot style is tested alone. Fire creates a bullet, and the tests step frames while
 * recording when the view is held, when a hit is reported and when time slows. Each loop has a
 * frame limit, so a view that never returns fails an assertion instead of hanging the run.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Scenes.ActionCamRig;

namespace Longshot.Game.Tests.ActionCam;

/// <summary>Real bullets fired across a mission-like range with the action camera rig in place.</summary>
[Collection(ActionCamCollection.Name)]
public class BulletCameraFlowTests
{
    private const float Dt = 1f / 60f;

    private sealed class Range
    {
        public readonly Runtime Rt = new(new RuntimeOptions { Seed = 5 });
        public Qv_ActionCamera Cam = null!;
        public Camera Scope = null!;

        public Range(int presetIndex, bool wallInFront)
        {
            Rt.LoadScene(2, SceneNames.Range, s =>
            {
                var player = s.CreateObject("FPSCamera", new Vector3(0f, 2f, -1f), Quaternion.Identity);
                player.Tag = Tags.Player;
                Scope = player.AddComponent<Camera>();
                player.AddComponent<AudioListener>();
                s.CreateObject("Ground").AddComponent<GroundCollider>().SceneObject.Tag = Tags.Ground;

                // The 0.6 cube is centred on the bullet's line at height 2, so its near face is at
                // z = 119.7.
                var target = s.CreateObject("Target", new Vector3(0f, 2f, 120f), Quaternion.Identity);
                target.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.6f, 0.6f) });
                target.AddComponent<Qv_BulletHiter>();
                if (wallInFront)
                {
                    // Stands across the line of fire halfway to the target, with its near face at
                    // z = 59.5. It has no Qv_BulletHiter, so the bullet meets scenery and not a
                    // hit zone.
                    var wall = s.CreateObject("Wall", new Vector3(0f, 2f, 60f), Quaternion.Identity);
                    wall.Tag = Tags.Scene;
                    wall.AddComponent(new BoxCollider { Size = new Vector3(8f, 8f, 1f) });
                }

                Cam = ActionCameraRig.Build(s);
                // Set after Build, because the rig comes with RandomIndex switched on and would
                // otherwise pick any style.
                Cam.RandomIndex = false;
                Cam.PresetIndex = presetIndex;
            });
            Frame();
        }

        public void Frame(int n = 1)
        {
            for (int i = 0; i < n; i++) Rt.Frame(Dt);
        }

        public void Fire()
        {
            // The bullet starts one unit in front of the player and has no gravity, so it keeps
            // height 2 all the way to the target. The wall test looks it up by the name given
            // here.
            var template = new ObjectTemplate("test bullet", o =>
            {
                o.Layer = 4;
                o.AddComponent(new RigidBody { UseGravity = false });
                o.AddComponent<AudioSource>();
                o.AddComponent<Qv_Bullet>();
            });
            Rt.Scene!.Create(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        }

        public bool Held => Cam.cameraTemp;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_bullet_stopped_by_a_scene_wall_gives_the_scope_and_normal_speed_back(int presetIndex)
    {
        var r = new Range(presetIndex, wallInFront: true);
        r.Fire();
        bool everSlowed = false;
        // Runs until the bullet is gone, but for at least 10 frames, so that an early miss in the
        // lookup does not end it, and for at most 720 frames, or 12 s.
        for (int i = 0; i < 60 * 12 && (r.Rt.Scene!.Find("test bullet") is not null || i < 10); i++)
        {
            r.Frame();
            everSlowed |= r.Rt.Clock.TimeScale < 0.9f;
        }
        r.Frame(60);

        // Proves that a preset did react to the shot. Without it, the checks below would also pass
        // if nothing had happened at all.
        Assert.True(everSlowed);
        Assert.False(r.Held);
        Assert.True(r.Scope.Enabled);
        Assert.Equal(1f, r.Rt.Clock.TimeScale, 3);
        Assert.Equal(0, r.Rt.Diagnostics.ComponentFaults);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_zone_hit_holds_the_action_view_until_the_slow_motion_and_the_linger_are_over(int presetIndex, bool viewTaken)
    {
        var r = new Range(presetIndex, wallInFront: false);
        r.Fire();
        bool held = false, hit = false;
        double hitAt = double.NaN, releasedAt = double.NaN;
        for (int i = 0; i < 60 * 30 && double.IsNaN(releasedAt); i++)
        {
            r.Frame();
            held |= r.Held;
            if (!hit && r.Cam.HitTarget) { hit = true; hitAt = r.Rt.Clock.RealTime; }
            // In the row that never takes the view, this is true in the same frame as the hit. The
            // loop then ends with a gap of zero, which is why the linger is checked only when the
            // view was taken.
            if (hit && !r.Held) releasedAt = r.Rt.Clock.RealTime;
        }
        r.Frame(60);

        Assert.True(hit);
        Assert.Equal(viewTaken, held);
        // Only the 1.5 s linger is a common lower bound, since the slow motion before it depends
        // on the style.
        if (viewTaken) Assert.True(releasedAt - hitAt >= 1.5, $"view returned {releasedAt - hitAt:F2} s after the hit");
        Assert.True(r.Scope.Enabled);
        Assert.Equal(1f, r.Rt.Clock.TimeScale, 3);
        Assert.Equal(0, r.Rt.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void A_followed_bullet_that_will_hit_nothing_gives_the_view_back_when_its_slow_motion_ends()
    {
        var r = new Range(presetIndex: 0, wallInFront: false);
        r.Fire();
        // The view must be held before the target leaves, otherwise the test would not cover a
        // follow that loses its target.
        r.Frame(2);
        Assert.True(r.Held, "the follow view did not take over at the first detection");
        // The target steps out of the line of fire: the bullet rides on to nothing.
        r.Rt.Scene!.Find("Target")!.SetActive(false);
        var cam = r.Cam;
        double windowEnd = double.NaN, released = double.NaN;
        for (int i = 0; i < 60 * 20 && double.IsNaN(released); i++)
        {
            r.Frame();
            // Checked before the release, so both times can fall in the same frame and give a gap
            // of zero. A release before the window ends leaves windowEnd as NaN and fails the
            // range check.
            if (double.IsNaN(windowEnd) && !cam.timeSetByQvK) windowEnd = r.Rt.Clock.RealTime;
            if (!r.Held) released = r.Rt.Clock.RealTime;
        }
        Assert.False(double.IsNaN(released), "the view never came back");
        // With nothing hit there is no 1.5 s linger. The view must return within 0.05 s, which is
        // three frames.
        Assert.InRange(released - windowEnd, 0.0, 0.05);
        Assert.True(r.Scope.Enabled);
    }
}
