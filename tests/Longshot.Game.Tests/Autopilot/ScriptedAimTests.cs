/*
 * Runs ScriptedAim in a closed loop: each step reads the scene and returns pad input, Body turns
 * that input into a lagging camera rotation, and the next step sees the turned camera. The first
 * two tests step the loop by hand; the others use Stage, which holds the runtime, the body and the
 * clock. That clock carries on from one Run to the next, so a test can stop, change the scene and
 * continue with the same aim. The start time given to an aim must come from the same clock as the
 * times given to Step.
 */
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
        /// <summary>
        /// The aimed angles take the input at once, while Yaw and Pitch trail behind them. Only the
        /// trailing pair reaches the camera, so the aim has to cope with a view that keeps moving
        /// after the input stops.
        /// </summary>
        public float AimedYaw, AimedPitch, Yaw, Pitch;

        public void Frame(Vector2 pad, float degreesPerUnit, Transform camera)
        {
            // Input is added per frame and not scaled by time: one unit held for three frames at
            // 7.5 degrees per unit adds 22.5 degrees.
            AimedYaw += pad.X * degreesPerUnit;
            AimedPitch += pad.Y * degreesPerUnit;
            // Two thirds of the gap remain after each frame: with 9 degrees aimed from rest, the
            // view stands at 3, then 5, then about 6.3.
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
            // The character stands at height 0 and the head is y above it, so the head's world
            // position is (x, y, z), the point the final check measures against.
            s.CreateObject("Head", criminal.Transform).Transform.LocalPosition = new Vector3(0f, y, 0f);
        });
        var body = new Body();
        var aim = new ScriptedAim("Criminal/Head", 0);
        double now = 0;
        int frames = 0;
        // The cap of 1200 frames, 20 simulated seconds, keeps an aim that never finishes from
        // hanging the test run.
        while (!aim.Done && frames < 60 * 20)
        {
            var pad = aim.Step(rt.Scene, now);
            // The camera turns only after the step, so each step works from the view the previous
            // frame left behind.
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
        // The returned input is thrown away, so the camera stays put and the error never shrinks.
        // The loop runs up to a second past the timeout, so the aim has to end by itself for
        // TimedOut to be set.
        while (!aim.Done && now < ScriptedAim.Timeout + 1) { aim.Step(rt.Scene, now); now += 1.0 / 60; }
        Assert.True(aim.TimedOut);
        Assert.False(aim.Converged);
    }

    /// <summary>A camera, the body that turns it, and whatever the case puts in the scene.</summary>
    private sealed class Stage
    {
        public readonly Runtime Runtime = new(new RuntimeOptions { Seed = 1 });
        public readonly Body Body = new();
        public Transform Camera = null!;
        /// <summary>
        /// Simulated seconds since the stage was made. Run advances it and nothing resets it, so an
        /// aim created later must be given this value as its start time.
        /// </summary>
        public double Now;

        /// <summary>
        /// The player camera is made before the case's own objects, so Camera is already set when
        /// build runs.
        /// </summary>
        public Stage(Action<Scene> build) => Runtime.LoadScene(99, "aim", s =>
        {
            var c = s.CreateObject(ObjectNames.PlayerCamera);
            c.AddComponent(new Camera());
            Camera = c.Transform;
            build(s);
        });

        public Scene Scene => Runtime.Scene!;

        /// <summary>Steps the aim until it is done or <paramref name="seconds"/> have passed; <paramref name="each"/> runs every frame first.</summary>
        public void Run(ScriptedAim aim, double seconds, Action<double>? each = null)
        {
            double end = Now + seconds;
            while (!aim.Done && Now < end)
            {
                // Order matters here: the case moves its objects, the runtime plays the frame, and
                // only then does the aim look, so it sees this frame's positions and not the last
                // ones.
                each?.Invoke(Now);
                Runtime.Frame(1f / 60f);
                Body.Frame(aim.Step(Scene, Now), 7.5f, Camera);
                Now += 1.0 / 60;
            }
        }
    }

    /// <summary>
    /// Builds a character whose head joint is 1.6 above its feet and whose head collider is centred
    /// 0.12 above the joint. Without an hp value it gets no DamageManager at all, which is
    /// different from having one at zero.
    /// </summary>
    private static SceneObject Character(Scene s, string name, Vector3 at, int? hp = null)
    {
        var root = s.CreateObject(name, at, Quaternion.Identity);
        var head = s.CreateObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var capsule = head.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.12f, 0f);
        if (hp is int h) root.AddComponent<Game.Ballistics.DamageManager>().hp = h;
        return root;
    }

    /// <summary>
    /// 1.72 is the joint height of 1.6 plus the collider offset of 0.12; it must change together
    /// with Character. The sum is right only while the character stands upright and unscaled.
    /// </summary>
    private static Vector3 HeadMiddle(SceneObject character) => character.Transform.Position + new Vector3(0f, 1.72f, 0f);

    [Fact]
    public void The_view_goes_to_the_middle_of_the_head_not_to_the_neck_joint_and_skips_a_body_still_falling()
    {
        SceneObject dead = null!, living = null!;
        var stage = new Stage(s =>
        {
            // Both characters share one name and both are active, so the path alone cannot tell
            // them apart; only the health of -50 marks this one as dead. It is also created first.
            dead = Character(s, "Parachutist", new Vector3(-20f, 10f, 90f), hp: -50);
            living = Character(s, "Parachutist", new Vector3(15f, 20f, 95f), hp: 100);
        });
        var aim = new ScriptedAim("Parachutist/Head", 0);
        stage.Run(aim, 20);
        Assert.True(aim.Converged);
        var error = PlayerView.AngularError(stage.Camera, HeadMiddle(living));
        Assert.True(error.Length() <= ScriptedAim.Tolerance, $"left {error} degrees off the middle of the living one's head");
        // The joint is 0.12 m below: more than the tolerance at this range.
        Assert.True(PlayerView.AngularError(stage.Camera, living.Transform.Position + new Vector3(0f, 1.6f, 0f)).Length() > ScriptedAim.Tolerance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walker_crossing_the_view_is_caught_and_a_lead_puts_the_crosshair_ahead_by_the_bullet_flight(bool lead)
    {
        var velocity = new Vector3(-2f, 0f, 0f);
        SceneObject walker = null!;
        var stage = new Stage(s => walker = Character(s, "Gangster1", new Vector3(30f, 0f, 200f)));
        var aim = new ScriptedAim("Gangster1/Head", 0, lead);
        // The walker covers 2 units a second, a sixtieth of that before each frame, so he is
        // always in motion while the aim tries to settle.
        stage.Run(aim, 10, _ => walker.Transform.Position += velocity / 60f);
        Assert.True(aim.Converged, "never settled on the walker");

        // Without a rifle in hand the hand reckons with a bullet of 820 m/s, and the pull takes a frame or two.
        var head = HeadMiddle(walker);
        // At about 200 units and 820 units a second the flight lasts about 0.25 s, in which he
        // walks roughly 0.5 units.
        float flight = Vector3.Distance(stage.Camera.Position, head) / MissionPilot.ReckonedBulletSpeed;
        // The two extra frames allow for the delay of the trigger pull and add about 0.07 units to
        // the lead.
        var wanted = lead ? head + velocity * (flight + 2f / 60f) : head;
        var error = PlayerView.AngularError(stage.Camera, wanted);
        Assert.True(error.Length() <= ScriptedAim.Tolerance, $"left {error} degrees off");
        // He walks towards negative X, so a crosshair ahead of him leaves his head on the positive
        // side. The full lead is about 0.16 degrees here, which clears the 0.1 asked for.
        if (lead) Assert.True(PlayerView.AngularError(stage.Camera, head).X > 0.1f, "the crosshair is not ahead of him");
    }

    [Fact]
    public void While_the_bullet_camera_has_the_view_the_hand_waits_and_the_wait_does_not_count_against_the_timeout()
    {
        Camera action = null!;
        var stage = new Stage(s =>
        {
            Character(s, "Criminal", new Vector3(10f, 0f, 100f));
            var o = s.CreateObject("ActionCamera");
            // The tag makes this second camera count as the main one, so the scene still has a
            // main view while the player's camera is off.
            o.Tag = Camera.MainCameraTag;
            action = o.AddComponent<Camera>();
        });
        var own = stage.Camera.SceneObject.GetComponent<Camera>()!;
        own.Enabled = false;
        var aim = new ScriptedAim("Criminal/Head", 0);
        // Waiting five seconds beyond the timeout shows that the waiting time is left out of it;
        // otherwise the aim would be done by now.
        stage.Run(aim, ScriptedAim.Timeout + 5);
        Assert.False(aim.Done);
        // Aimed yaw is the plain sum of the input, so exactly zero means the hand did not turn the
        // view while it waited.
        Assert.Equal(0f, stage.Body.AimedYaw);

        own.Enabled = true;
        action.Enabled = false;
        stage.Run(aim, 5);
        Assert.True(aim.Converged);
    }

    [Fact]
    public void A_target_not_yet_in_the_scene_is_waited_for_a_while_then_reported_missing()
    {
        var stage = new Stage(_ => { });
        var late = new ScriptedAim("Parachutist/Head", 0);
        stage.Run(late, 8); // longer than a bullet camera may hold the game back
        Assert.False(late.Done);
        Character(stage.Scene, "Parachutist", new Vector3(5f, 30f, 90f));
        stage.Run(late, 10);
        Assert.True(late.Converged);

        // The start time is the stage's present time. With 0 the seconds used up by the first aim
        // would count against this one's patience.
        var never = new ScriptedAim("Nobody/Head", stage.Now);
        double asked = stage.Now;
        stage.Run(never, ScriptedAim.MissingPatience + 5);
        Assert.True(never.TargetMissing);
        // Giving up early fails as well as giving up late; the 0.1 s of slack is six frames.
        Assert.InRange(stage.Now - asked, ScriptedAim.MissingPatience, ScriptedAim.MissingPatience + 0.1);
    }

    [Fact]
    public void A_lead_holds_the_crosshair_on_its_point_until_the_bolt_has_closed()
    {
        Game.Sniper.Gun gun = null!;
        var stage = new Stage(s =>
        {
            Character(s, "Criminal", new Vector3(10f, 0f, 100f));
            var rifles = s.CreateObject("Rifles").AddComponent<Game.Sniper.GunHanddle>();
            gun = s.CreateObject("Ranger").AddComponent<Game.Sniper.Gun>();
            // The aim learns the bolt state through the rifle held here, so the gun must be the
            // current one and not merely present in the scene.
            rifles.CurrentGun = gun;
            gun.gunState = Game.Sniper.Gun.STATE_BOLT;
        });
        var aim = new ScriptedAim("Criminal/Head", 0, lead: true);
        stage.Run(aim, 5);
        Assert.False(aim.Done);
        // The target stands still, so its lead is nil and the plain middle of the head is the
        // right point to compare with, even for a leading aim.
        Assert.True(PlayerView.AngularError(stage.Camera, HeadMiddle(stage.Scene.Find("Criminal")!)).Length() <= ScriptedAim.Tolerance);

        gun.gunState = Game.Sniper.Gun.STATE_READY;
        stage.Run(aim, 1);
        Assert.True(aim.Converged);
        // The rifle components are bare, without the rest of a real rifle, so this also checks
        // that they ran their frames without throwing.
        Assert.Equal(0, stage.Runtime.Diagnostics.ComponentFaults);
    }
}
