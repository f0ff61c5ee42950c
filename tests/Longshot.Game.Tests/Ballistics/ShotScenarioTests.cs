/*
 * Plays whole shots from trigger or muzzle to damage, and checks the range scene. The first test
 * fires through a small BulletWorld; the others build RangeScene with preferences for the rifle,
 * bullet camera or wind passed in with it. A range shot lets two seconds pass for the rifle to
 * rise, turns the view with Aim, presses the shoot button and runs time on before reading the
 * dummy's state.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Mission;
using Longshot.Game.Progress;
using Longshot.Game.Scenes.Range;
using Longshot.Game.Sniper;
using Longshot.Game.Tests.Sniper;

namespace Longshot.Game.Tests.Ballistics;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these worlds do not overlap on
/// static state such as Qv_SniperKit.Environment.
/// </summary>
[Collection(SniperCollection.Name)]
public sealed class ShotScenarioTests
{
    [Fact]
    public void One_bullet_through_an_arm_and_the_chest_damages_twice_nearest_first()
    {
        DamageManager? health = null;
        var range = new BulletWorld((r, s) =>
        {
            var (root, h) = SniperWorld.BuildTarget(s, new Vector3(0f, 0f, 45f), hp: 1000); // both zones inside one step of flight
            var arm = s.CreateObject("UpperArm_R", root.Transform);
            // The arm's near side is at 45 - 0.6 - 0.08 = 44.32, so a last distance between 44.7
            // and 44.8 points to the chest, not the arm.
            arm.Transform.LocalPosition = new Vector3(0f, 1.3f, -0.6f);
            arm.AddComponent(new CapsuleCollider { Radius = 0.08f, Height = 0.5f });
            arm.AddComponent<Hit_Body>();
            health = h;
        });
        range.World.Frames(1);
        var bullet = range.Fire(BulletWorld.Template(setup: b => b.DestroyWhenHit = true), new Vector3(0f, 1.3f, 0f));
        range.World.Seconds(0.2f);

        // Health of 1000 lets the target outlast both hits, and DestroyWhenHit does not stop the
        // bullet at the first zone.
        Assert.Equal(1000 - 2 * bullet.Damage, health!.hp);
        Assert.Equal(2, bullet.hitcount);
        // The chest is farther from the muzzle than the arm: its hit came last.
        Assert.InRange(health.distancedamage, 44.7f, 44.8f);
    }

    [Fact]
    public void A_head_shot_at_a_hundred_metres_on_the_range_kills_the_dummy_and_the_readout_says_so()
    {
        // Without the bullet camera, whose slow motion would hold the bullet in the air.
        var world = new SniperWorld(RangeScene.Build, prefs: p => DesktopKeys.BulletCamera.Write(p, 0));
        world.Seconds(2f); // the rifle rises into place and the camera settles
        var body = world.Get<FPSController>();
        var dummy = world.Scene.Find("Dummy 100")!;

        // Turning the view can move the camera, so the aim is worked out again from its new
        // position, three times in all.
        for (int i = 0; i < 3; i++) Aim(body, dummy.Transform.FindDeep("Head")!.Position + new Vector3(0f, 0.13f, 0f), world);
        world.Runtime.Touch.PressButton(ControlNames.ShootButton);
        world.Seconds(0.5f);

        Assert.False(dummy.ActiveSelf);
        Assert.NotNull(world.Scene.Find("Dummy 100 head ragdoll"));
        Assert.True(world.Scene.Find("Dummy 200")!.ActiveSelf);
        var told = world.Scene.FindComponent<ShotLog>()!.Told;
        // Exactly one shot may be told; the text after the target's distance is left open, and a
        // failure prints the whole log.
        Assert.True(told.Count == 1 && told[0].StartsWith("Shot 1: HEAD of the 100 m target", StringComparison.Ordinal), string.Join(" / ", told));
        Assert.Null(world.Scene.FindWithTag(Tags.GameController)); // nothing to win: no coins, no lives
        // The wait outlasts RespawnSeconds by a second, and the dummy is looked up again because
        // the old reference is to the fallen one.
        world.Seconds(RangeKeeper.RespawnSeconds + 1f);
        Assert.True(world.Scene.Find("Dummy 100")!.ActiveSelf); // a fresh one stands on its place
        Assert.Equal(0, world.Faults);
    }

    [Fact]
    public void The_falcon_aimed_at_the_head_at_three_hundred_metres_drops_into_the_body()
    {
        var world = new SniperWorld(RangeScene.Build, prefs: p =>
        {
            DesktopKeys.RangeRifle.Write(p, 1); // the range starts with the rifle chosen there
            DesktopKeys.BulletCamera.Write(p, 0);
        });
        world.Seconds(2f);
        var body = world.Get<FPSController>();
        var dummy = world.Scene.Find("Dummy 300")!;
        var health = dummy.GetComponent<DamageManager>()!;
        for (int i = 0; i < 3; i++) Aim(body, dummy.Transform.FindDeep("Head")!.Position + new Vector3(0f, 0.13f, 0f), world);
        world.Runtime.Touch.PressButton(ControlNames.ShootButton);
        // Two frames are enough for the bullet to exist and have its lock, while it is still in
        // flight to be found.
        world.Frames(2);
        var bullet = world.Scene.FindComponent<Qv_Bullet>()!;
        Assert.NotNull(bullet.targetLocked); // the predicted path reached a zone below the line of fire
        Assert.NotEqual("Head", bullet.targetLocked!.Name);
        world.Seconds(0.6f);
        Assert.Equal(100 - 60, health.hp);
        Assert.True(dummy.ActiveSelf);
    }

    [Fact]
    public void The_range_holds_the_sniper_six_dummies_two_walking_and_the_wind_as_set()
    {
        Assert.Contains(SceneNames.Range, GameBootstrap.ExtraSceneNames);
        var world = new SniperWorld(RangeScene.Build, prefs: p => DesktopKeys.RangeWind.Write(p, -3f));
        world.Frames(2);
        var player = world.Scene.FindWithTag(Tags.Player)!;
        Assert.Equal(RangeScene.TowerHeight, player.Transform.Position.Y, 1);
        Assert.Equal(3, player.GetComponent<GunHanddle>()!.Guns.Length);
        Assert.Equal(RangeScene.Targets.Length, world.Scene.FindComponents<DamageManager>().Count);
        // Four standing targets, in table order, and the two walkers make the six.
        Assert.Equal([100f, 200f, 300f, 500f], RangeScene.Targets.Where(t => !t.Walking).Select(t => t.Distance));
        Assert.Equal(2, world.Scene.FindComponents<RangeWalker>().Count);
        var walker = world.Scene.FindComponent<RangeWalker>()!;
        float x0 = walker.Transform.Position.X;
        world.Seconds(2f);
        // That is about 1.25 to 1.55 units a second; the absolute value lets the walker set out
        // either way.
        Assert.InRange(MathF.Abs(walker.Transform.Position.X - x0), 2.5f, 3.1f);
        Assert.Equal(new Vector3(-3f, 0f, 0f), Qv_SniperKit.Environment!.WindSpeed);
        Assert.Equal(0, world.Faults);
    }

    // Points the view straight at a world point (no sway: the rifle is not zoomed, so sway never switched on).
    private static void Aim(FPSController body, Vector3 target, SniperWorld world)
    {
        var d = Vector3.Normalize(target - body.FPSCamera!.Transform.Position);
        // Yaw is measured from +Z towards +X, so a target along +X gives 90 degrees; pitch is the
        // arcsine of the unit vector's height. The temp fields get the same values, so the two
        // pairs do not differ when the frame runs.
        body.rotationX = body.rotationXtemp = MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg;
        body.rotationY = body.rotationYtemp = MathF.Asin(d.Y) * Rotation.Rad2Deg;
        world.Frames(1);
    }
}
