/*
 * Runs a script through the whole host against a small scene with a camera and a distant head, and
 * checks when the scripted buttons arrive. Body stands on the camera object: it turns the view by
 * the aim pad and notes the time and aiming error of each shot. The test keeps a reference to that
 * same Body, which the scene's build step gives its target, and reads its notes after the run.
 */
using System.Numerics;
using Longshot.Desktop.Hosting;
using Longshot.Desktop.Scripting;
using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Desktop.Tests;

/// <summary>Input scripts reach the touch controls the way the game reads them, in a headless run.</summary>
public class ScriptedTouchTests
{
    /// <summary>Turns its camera by the aim pad like the sniper body (degrees per unit per frame, smoothed), and notes the fire and breath presses.</summary>
    private sealed class Body : ScriptComponent
    {
        private float aimedYaw, aimedPitch, yaw, pitch;
        public readonly List<(double Time, float Error)> Shots = new();
        public int BreathPresses;
        public Transform Target = null!;

        public override void OnFrame()
        {
            var touch = Runtime.Touch;
            aimedYaw += touch.GetAxis(ControlNames.AimPad, ControlNames.HorizontalAxis) * 15f;
            aimedPitch += touch.GetAxis(ControlNames.AimPad, ControlNames.VerticalAxis) * 15f;
            // Each frame closes a third of the gap, so the view trails the pad: one unit sets 15
            // degrees, of which 5 are reached in the first frame and about 8.3 in the second.
            yaw += (aimedYaw - yaw) / 3f;
            pitch += (aimedPitch - pitch) / 3f;
            Transform.Rotation = Rotation.Euler(-pitch, yaw, 0f);
            // Checked after the rotation is set, so the error belongs to the view of this frame.
            if (touch.IsPressedThisFrame(ControlNames.ShootButton))
                Shots.Add((Runtime.Clock.RealTime, Longshot.Game.Autopilot.PlayerView.AngularError(Transform, Target.Position).Length()));
            if (touch.IsPressedThisFrame(ControlNames.BreathButton)) BreathPresses++;
        }
    }

    [Fact]
    public void Aim_holds_the_script_until_the_view_is_on_the_target_then_fire_and_breath_press_their_buttons()
    {
        using var dir = new TempDir();
        var body = new Body();
        void Install(Runtime rt) => rt.Catalog.Register(0, SceneNames.Range, s =>
        {
            var cam = s.CreateObject(ObjectNames.PlayerCamera);
            cam.AddComponent(new Camera());
            cam.AddComponent(body);
            var criminal = s.CreateObject("Criminal", new Vector3(30f, 0f, 120f), Quaternion.Identity);
            var head = s.CreateObject("Head", criminal.Transform);
            head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
            body.Target = head.Transform;
        });
        // Both fire times pass while the aim is still turning the view. The shots must wait for it
        // and then come in separate frames, since Body notes at most one shot a frame.
        var script = dir.Write("s.txt", "at 0.2 breath\nat 0.5 aim Criminal/Head\nat 0.5 fire\nat 0.6 fire\n");
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = HostApp.Run(["--headless", "--seconds", "8", "--input-script", script, "--log", dir.Path("l.log"), "--prefs", dir.Path("p.json")], Install, output, errors);

        Assert.Equal(0, code);
        Assert.Equal("", errors.ToString());
        Assert.Equal(1, body.BreathPresses);
        Assert.Equal(2, body.Shots.Count);
        Assert.True(body.Shots[0].Time > 0.6, $"fired at {body.Shots[0].Time:0.00} s, before the aim could settle");
        Assert.All(body.Shots, s => Assert.True(s.Error <= Longshot.Game.Autopilot.ScriptedAim.Tolerance, $"fired {s.Error:0.000}° off"));
    }
}
