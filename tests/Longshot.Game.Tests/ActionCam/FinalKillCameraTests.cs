/*
 * Checks that the bullet camera setting decides which kills are shown, by shooting targets that
 * have health while a GameController counts the kills. Field stores the mode, then loads a range
 * with the targets, the controller and the rig. ShootAt fires one bullet and reports whether the
 * camera took the view at any time before things returned to normal. The tests compare that answer
 * with the kill count after each shot, so the order of shots within a test matters.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Mission;
using Longshot.Game.Progress;
using Longshot.Game.Scenes.ActionCamRig;

namespace Longshot.Game.Tests.ActionCam;

/// <summary>With the bullet camera on "final kill only", the shots before the last kill fly in the scope's view.</summary>
[Collection(ActionCamCollection.Name)]
public class FinalKillCameraTests
{
    private const float Dt = 1f / 60f;

    private sealed class Field
    {
        public readonly Runtime Rt = new(new RuntimeOptions { Seed = 5 });
        public Qv_ActionCamera Cam = null!;
        public GameController Controller = null!;

        public Field(BulletCameraMode mode, int targets = 2)
        {
            // Stored before the scene loads, so that the rig is built with the mode under test.
            DesktopKeys.BulletCamera.Write(Rt.Preferences, (int)mode);
            Rt.LoadScene(2, "field", s =>
            {
                var player = s.CreateObject("FPSCamera", new Vector3(0f, 2f, -1f), Quaternion.Identity);
                player.Tag = Tags.Player;
                player.AddComponent<Camera>();
                player.AddComponent<AudioListener>();
                s.CreateObject("Ground").AddComponent<GroundCollider>().SceneObject.Tag = Tags.Ground;
                var gc = s.CreateObject("GameController");
                gc.Tag = Tags.GameController;
                // The goal equals the number of targets, so the kill that downs the last one is
                // the final kill.
                Controller = gc.AddComponent(new GameController { criminalsToKill = targets });
                for (int i = 0; i < targets; i++) Target(s, "Target" + i, new Vector3(i * 6f, 2f, 120f));
                Cam = ActionCameraRig.Build(s);
                Cam.RandomIndex = false;
                Cam.PresetIndex = 0; // the follow style, which takes the view at the first detection
            });
            Frame();
        }

        private static void Target(Scene s, string name, Vector3 at)
        {
            var root = s.CreateObject(name, at, Quaternion.Identity);
            // The blow is worth 10 times DamageMult: a factor of 10 takes all 100 points in one
            // shot, and a factor of 5 takes half.
            var health = root.AddComponent(new DamageManager { hp = 100 });
            health.deadbody = [new ObjectTemplate(name + " body", _ => { })];
            // The collider and the hit zone sit on a child object, and RootObject leads from there
            // to the health on the root.
            var zone = s.CreateObject(name + " zone", root.Transform);
            zone.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            zone.AddComponent(new Hit_Body { DamageMult = 10f, RootObject = root });
        }

        public void Frame(int n = 1)
        {
            for (int i = 0; i < n; i++) Rt.Frame(Dt);
        }

        /// <summary>Fires at the target and plays until the view is back and the time runs at normal speed; true when the bullet camera took the view.</summary>
        public bool ShootAt(int target)
        {
            // Targets stand 6 units apart, so for target 1 the aim is (6, 0, 120). The bullet is
            // turned to that direction when it is created.
            var aim = new Vector3(target * 6f, 2f, 120f) - new Vector3(0f, 2f, 0f);
            var template = new ObjectTemplate("test bullet", o =>
            {
                o.Layer = 4;
                o.AddComponent(new RigidBody { UseGravity = false });
                o.AddComponent<AudioSource>();
                o.AddComponent<Qv_Bullet>();
            });
            Rt.Scene!.Create(template, new Vector3(0f, 2f, 0f), Rotation.LookRotation(aim));
            bool held = false;
            for (int i = 0; i < 60 * 30; i++)
            {
                Frame();
                held |= Cam.cameraTemp;
                // The first 31 frames, about half a second, are exempt, because before the camera
                // reacts the view and the speed also look normal. The threshold of 0.999 accepts a
                // time scale that is still easing towards 1.
                if (i > 30 && !Cam.cameraTemp && Rt.Clock.TimeScale > 0.999f) break;
            }
            return held;
        }
    }

    [Fact]
    public void Final_kill_only_skips_the_camera_for_an_earlier_kill_and_shows_it_for_the_last()
    {
        var f = new Field(BulletCameraMode.FinalKill);
        // Two targets stand, so this kill leaves one to go and must stay in the scope's view. The
        // next shot fills the goal and must be shown.
        Assert.False(f.ShootAt(0));
        Assert.Equal(1, f.Controller.criminalsKilled);
        Assert.Equal(1f, f.Rt.Clock.TimeScale, 3);
        Assert.True(f.ShootAt(1));
        Assert.Equal(2, f.Controller.criminalsKilled);
        Assert.Equal(0, f.Rt.Diagnostics.ComponentFaults);
    }

    [Theory]
    [InlineData(BulletCameraMode.Always, true)]
    [InlineData(BulletCameraMode.Off, false)]
    public void Always_shows_the_first_kill_too_and_off_never(BulletCameraMode mode, bool shown)
    {
        // Uses the default of two targets, so the first kill is not the last. That is what sets
        // Always apart from the final-kill mode. The kill must count in both rows, whether it is
        // shown or not.
        var f = new Field(mode);
        Assert.Equal(shown, f.ShootAt(0));
        Assert.Equal(1, f.Controller.criminalsKilled);
    }

    [Fact]
    public void A_blow_that_will_not_kill_is_no_final_kill()
    {
        var f = new Field(BulletCameraMode.FinalKill, targets: 1);
        f.Rt.Scene!.Find("Target0 zone")!.GetComponent<Hit_Body>()!.DamageMult = 5f; // 50 of 100
        Assert.False(f.ShootAt(0));
        Assert.Equal(0, f.Controller.criminalsKilled);
        // The same half-strength blow is now fatal, since only 50 points are left. The decision
        // must therefore weigh the damage against the remaining health and not against the full
        // 100.
        Assert.True(f.ShootAt(0));
        Assert.Equal(1, f.Controller.criminalsKilled);
    }
}
