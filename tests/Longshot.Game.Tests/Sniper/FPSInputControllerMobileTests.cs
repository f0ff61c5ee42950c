/*
 * Plays one pointer over the mobile screen areas and watches what reaches the player: a drag sets
 * the aim, a touch on the fire area shoots once, and a touch on the zoom area steps the zoom. A
 * frame is run after each pointer change because the controller sees the pointer only as it stands
 * in a frame.
 */
using System.Drawing;
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Sniper;

namespace Longshot.Game.Tests.Sniper;

[Collection(SniperCollection.Name)]
public sealed class FPSInputControllerMobileTests
{
    [Fact]
    public void Drag_aims_a_touch_on_the_fire_area_shoots_and_the_zoom_area_toggles_on_release()
    {
        FPSInputControllerMobile? mobile = null;
        var world = new SniperWorld(s =>
        {
            // The probe template stands in for the bullets, so shots can be counted by the Probe
            // components in the scene.
            var (player, _) = SniperWorld.BuildPlayer(s, 1, (g, _) => g.Bullets = GunTests.ProbeTemplate);
            mobile = player.AddComponent<FPSInputControllerMobile>();
            // The four areas do not overlap, so each touch below belongs to one of them.
            mobile.touchAim = new TouchScreenVal(new RectangleF(0, 0, 640, 720));
            mobile.touchShoot = new TouchScreenVal(new RectangleF(1000, 500, 200, 200));
            mobile.touchZoom = new TouchScreenVal(new RectangleF(1000, 100, 200, 200));
            mobile.touchMove = new TouchScreenVal(new RectangleF(700, 500, 200, 200));
        });
        world.Seconds(0.5f);
        var input = world.Runtime.Input;
        var body = world.Get<FPSController>();

        input.PointerPosition = new Vector2(300, 300);
        input.SetPointer(true);
        world.Frames(1);
        // The pointer moves by (20, -10). Y is turned over, which makes the aim (20, 10) before
        // the sensitivity is applied.
        input.PointerPosition = new Vector2(320, 290);
        world.Frames(1);
        Assert.Equal(new Vector2(20f, 10f) * mobile!.TouchSensMult, body.mouseDirection); // dragging up aims up
        input.SetPointer(false);
        world.Frames(1);
        Assert.Equal(Vector2.Zero, body.mouseDirection);

        input.PointerPosition = new Vector2(1100, 600);
        input.SetPointer(true);
        world.Frames(1);
        input.SetPointer(false);
        world.Frames(1);
        Assert.Single(world.Scene.FindComponents<Probe>());

        var gun = world.Get<Gun>();
        // Two zoom steps give the index somewhere to go: it stays at 0 while the touch is down and
        // becomes 1 on release.
        gun.ZoomFOVLists = new[] { 40f, 10f };
        input.PointerPosition = new Vector2(1100, 200);
        input.SetPointer(true);
        world.Frames(1);
        Assert.Equal(0, gun.IndexZoom);
        input.SetPointer(false);
        world.Frames(1);
        Assert.Equal(1, gun.IndexZoom);
        Assert.Equal(0, world.Faults);
    }
}
