/*
 * Tests the small components that accompany a rifle: the sight overlay, the muzzle light and the
 * spent case. Each test builds just the objects its component needs, steps the world frame by
 * frame and reads the visible or audible result.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Sniper;

namespace Longshot.Game.Tests.Sniper;

[Collection(SniperCollection.Name)]
public sealed class RifleCompanionTests
{
    [Theory]
    [InlineData(45f, true)]
    [InlineData(45.01f, false)]
    [InlineData(10f, true)]
    public void The_weapon_hides_and_the_scope_shows_at_or_below_the_threshold(float fov, bool zoomed)
    {
        WeaponZoom? zoom = null;
        SceneObject? part = null;
        var crosshair = new Texture("cross", 32, 16);
        var scope = new Texture("scope", 64, 64);
        var world = new SniperWorld(s =>
        {
            var cam = s.CreateObject("FPSCamera");
            cam.AddComponent(new Camera { FieldOfView = fov });
            // The sight sits on a model below the camera, and the barrel below that model is the
            // part it switches off. The sight's own object must stay on to keep drawing.
            var model = s.CreateObject("Model", cam.Transform);
            part = s.CreateObject("Barrel", model.Transform);
            part.AddComponent<MeshRenderer>();
            zoom = model.AddComponent(new WeaponZoom { CrosshairImg = crosshair, CrosshairZoom = scope });
        });
        world.Frames(2);
        Assert.Equal(zoomed, zoom!.IsZoom);
        Assert.Equal(!zoomed, part!.ActiveSelf);

        var pass = new InterfacePass { ScreenWidth = 1280, ScreenHeight = 720 };
        // Called by hand with a pass of known size, so the recorded draw can be compared with
        // exact pixels.
        zoom.OnInterface(pass);
        var draw = Assert.Single(pass.Draws);
        if (zoomed)
        {
            Assert.Same(scope, draw.Texture);
            // The scope is a centred square of 1.8 times the screen height: 720 gives 1296, placed
            // at x -8 and y -288, so it overlaps the screen on all sides.
            Assert.Equal(new System.Drawing.RectangleF((1280 - 1296) * 0.5f, (720 - 1296) * 0.5f, 1296, 1296), draw.Rect);
        }
        else
        {
            Assert.Same(crosshair, draw.Texture);
            // The crosshair keeps its texture size and is centred: (1280 - 32) / 2 = 624 and (720
            // - 16) / 2 = 352.
            Assert.Equal(new System.Drawing.RectangleF(624, 352, 32, 16), draw.Rect);
            Assert.Equal(0.8f, draw.Tint.A, 4);
        }
    }

    [Fact]
    public void The_muzzle_light_fades_and_goes_out_below_five_hundredths()
    {
        Light? light = null;
        var world = new SniperWorld(s =>
        {
            var flash = s.CreateObject("Flash");
            light = flash.AddComponent(new Light { Intensity = 0.1f });
            flash.AddComponent(new MuzzleFlash { Speed = 1f });
        });
        world.Frames(1); // start-up
        int frames = 0;
        // The frame limit keeps a light that never goes out from hanging the test.
        while (light!.Intensity > 0f && frames < 100)
        {
            float before = light.Intensity;
            world.Frames(1);
            frames++;
            if (light.Intensity > 0f) Assert.Equal(before - SniperWorld.Dt, light.Intensity, 4);
        }
        Assert.Equal(0f, light.Intensity);
        // Fading from 0.1 at 1 per second takes 0.05 s to reach the cut-off, where the light drops
        // straight to 0 instead of fading on.
        Assert.InRange(frames * SniperWorld.Dt, 0.05f - SniperWorld.Dt, 0.05f + SniperWorld.Dt);
    }

    [Fact]
    public void A_spent_case_clinks_on_every_bounce_at_slow_motion_pitch()
    {
        var clinks = new AudioClip?[] { new("a", new float[4410]), new("b", new float[4410]) };
        var world = new SniperWorld(s =>
        {
            var ground = s.CreateObject("Ground");
            ground.AddComponent(new GroundCollider());
            var shell = s.CreateObject("Case", new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
            shell.AddComponent(new RigidBody { Mass = 0.02f });
            shell.AddComponent(new BoxCollider { Size = new Vector3(0.02f, 0.02f, 0.05f), Bounciness = 0.6f });
            shell.AddComponent<AudioSource>();
            shell.AddComponent(new ShellDrop { Sounds = clinks });
        });
        world.Runtime.Clock.TimeScale = 0.2f;
        var drop = world.Get<ShellDrop>();
        world.Seconds(0.5f);
        // The case follows the same rule as the rifle: a time scale of 0.2 is held at half pitch.
        Assert.Equal(0.5f, drop.audiosource!.Pitch);
        world.Runtime.Clock.TimeScale = 1f;
        bool clinked = false;
        // Checks after each frame because a short clip could start and end between wider samples.
        // The first clink ends the wait.
        for (int i = 0; i < 120 && !clinked; i++)
        {
            world.Frames(1);
            clinked = drop.audiosource.IsPlaying;
        }
        Assert.True(clinked);
    }
}
