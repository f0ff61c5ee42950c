using System.Numerics;
using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Ballistics;
using Longshot.Game.Scenes.ActionCamRig;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

/// <summary>
/// Whole shots of the bot in mission 0 under each shot style, frame by frame as the screen would show them: some
/// camera always draws the scene, and while the bullet camera has the view it stands clear of every drawn surface
/// with its subject on screen and in sight.
/// </summary>
[Collection(BusCollection.Name)]
public class BulletCameraViewTests
{
    private readonly ITestOutputHelper log;

    public BulletCameraViewTests(ITestOutputHelper log) => this.log = log;

    /// <summary>What the view must keep clear around its subject: the subject's own body.</summary>
    private const float SubjectBody = 0.6f;

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 0, 2)]
    [InlineData(0, 1, 1)] // the café parasol stood between the view and the target
    [InlineData(0, 1, 2)]
    [InlineData(0, 2, 1)]
    [InlineData(0, 3, 1)]
    [InlineData(0, 4, 1)]
    [InlineData(5, 2, 1)] // a parachutist under his canopy
    [InlineData(6, 1, 1)] // a car's hull, looked at from its own origin at the road
    [InlineData(7, 0, 1)] // prisoners running in a line, the view watching one fall among them
    public void Every_frame_of_a_shot_shows_the_scene_and_the_bullet_camera_keeps_its_subject_in_sight(int mission, int style, int seed)
    {
        var run = new MissionRun(seed, autopilot: true);
        ActionCameraRig.FixShotStyle(run.Runtime, style);
        run.Mission(mission);
        var scene = run.Scene;
        var cam = scene.FindComponent<Qv_ActionCamera>()!;
        var view = cam.GetComponent<Camera>()!;
        var sight = new SightLine();
        var cameras = new List<Camera>();
        var faults = new List<string>();
        int actionFrames = 0;

        for (int frame = 0; frame < 60 * (mission == 0 ? 60 : 150) && !run.EndPanelShown; frame++)
        {
            run.Frames(1);
            RenderQuery.Cameras(scene, cameras);
            if (!cameras.Any(c => c.ClearMode != ClearMode.DepthOnly)) faults.Add($"frame {frame}: no camera draws the scene (a blank frame)");
            if (!view.IsActiveAndEnabled) continue;
            actionFrames++;
            var t = cam.Transform;
            var subject = cam.Subject;
            var to = subject - t.Position;
            float distance = to.Length();
            if (!Rotation.IsFinite(t.Position) || !Rotation.IsFinite(t.Rotation)) { faults.Add($"frame {frame}: the view's pose is not a number"); continue; }
            if (distance < SubjectBody) { faults.Add($"frame {frame}: the view stands {distance:F2} m from its subject"); continue; }
            float off = MathF.Acos(Math.Clamp(Vector3.Dot(t.Forward, to / distance), -1f, 1f)) * Rotation.Rad2Deg;
            if (off > view.FieldOfView * 0.5f) faults.Add($"frame {frame}: the subject is {off:F0}° off the view's axis (field of view {view.FieldOfView:F0}°)");
            // Nothing drawn stands between the view and its subject, save the subject's own parts.
            if (sight.FirstBlock(scene, t.Position, subject - to / distance * SubjectBody, view.CullingMask & cam.SightMask, cam.Transform,
                    out float block, subject, cam.SubjectReach, cam.BodyLayers, cam.SubjectRoot))
                faults.Add($"frame {frame}: {sight.LastBlocker?.SceneObject.Name} {block:F1} m from the view hides the subject {distance:F1} m away");
        }

        foreach (var f in faults.Take(20)) log.WriteLine(f);
        Assert.True(run.EndPanelShown || mission != 0, "the bot did not finish the mission");
        Assert.True(style == 4 || actionFrames > 0, "the bullet camera never had the view");
        Assert.Empty(faults);
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }
}
