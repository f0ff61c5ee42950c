using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Autopilot;
using Longshot.Game.Contract;

namespace Longshot.Game.Tests.Autopilot;

public class ScriptedAimTests
{
    /// <summary>
    /// Stands in for the sniper body: pad input adds to the aimed yaw and pitch (degrees per unit), and the view
    /// follows a third of the way each frame, as the real body smooths it.
    /// </summary>
    private sealed class Body
    {
        public float AimedYaw, AimedPitch, Yaw, Pitch;

        public void Frame(Vector2 pad, float degreesPerUnit, Transform camera)
        {
            AimedYaw += pad.X * degreesPerUnit;
            AimedPitch += pad.Y * degreesPerUnit;
            Yaw += (AimedYaw - Yaw) / 3f;
            Pitch += (AimedPitch - Pitch) / 3f;
            camera.Rotation = Rotation.Euler(-Pitch, Yaw, 0f);
        }
    }

    [Theory]
    [InlineData(15f, 40f, 3f, 200f)]     // unzoomed sensitivity, target right and up
    [InlineData(7.5f, -25f, -6f, 300f)]  // zoomed: half the turn per unit, left and down
    [InlineData(-15f, 10f, 2f, 80f)]     // a pad wired the other way round
    public void The_view_centre_ends_on_the_target(float degreesPerUnit, float x, float y, float z)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Transform cam = null!;
        rt.LoadScene(99, "aim", s =>
        {
            var c = s.CreateObject(ObjectNames.PlayerCamera);
            c.AddComponent(new Camera());
            cam = c.Transform;
            var criminal = s.CreateObject("Criminal", new Vector3(x, 0f, z), Quaternion.Identity);
            s.CreateObject("Head", criminal.Transform).Transform.LocalPosition = new Vector3(0f, y, 0f);
        });
        var body = new Body();
        var aim = new ScriptedAim("Criminal/Head", 0);
        double now = 0;
        int frames = 0;
        while (!aim.Done && frames < 60 * 20)
        {
            var pad = aim.Step(rt.Scene, now);
            body.Frame(pad, degreesPerUnit, cam);
            now += 1.0 / 60;
            frames++;
        }
        Assert.True(aim.Converged, $"stopped after {frames} frames, timed out: {aim.TimedOut}");
        var error = PlayerView.AngularError(cam, new Vector3(x, y, z));
        Assert.True(error.Length() <= ScriptedAim.Tolerance, $"left {error} degrees off");
    }

    [Fact]
    public void A_view_that_cannot_turn_gives_up_at_the_timeout()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.LoadScene(99, "aim", s =>
        {
            s.CreateObject(ObjectNames.PlayerCamera).AddComponent(new Camera());
            s.CreateObject("Target", new Vector3(10f, 0f, 10f), Quaternion.Identity);
        });
        var aim = new ScriptedAim("Target", 0);
        double now = 0;
        while (!aim.Done && now < ScriptedAim.Timeout + 1) { aim.Step(rt.Scene, now); now += 1.0 / 60; }
        Assert.True(aim.TimedOut);
        Assert.False(aim.Converged);
    }
}
