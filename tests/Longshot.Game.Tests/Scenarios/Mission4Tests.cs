/*
 * Plays mission 4, where an informer hides in a doorway until a getaway car stops for him. Start
 * loads the mission and returns the car, the man and his health as a Scene4 record. The car's
 * isCarreached, isCarEscaping and currentWayPoint, with the informer's active flag, show how far
 * the pickup has come, and the tests wait on them. The outcomes covered are a kill on the way to
 * the car, a completed getaway and a car scared off by an early shot.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

[Collection(BusCollection.Name)]
public class Mission4Tests
{
    /// <summary>
    /// Holds the car and the informer side by side, because the tests check how the state of one
    /// follows from the other.
    /// </summary>
    private sealed record Scene4(MissionRun Run, GangsterCar Car, GangsterIntoCar Informer, DamageManager Health);

    /// <summary>
    /// Loads mission 4 into a run whose autopilot and rifle have already been set, then looks up
    /// the car and the informer.
    /// </summary>
    private static Scene4 Start(MissionRun run)
    {
        run.Mission(4);
        var informer = run.Scene.Find("Informer")!;
        return new Scene4(run, run.Scene.Find("GetawayCar")!.GetComponent<GangsterCar>()!, informer.GetComponent<GangsterIntoCar>()!,
            informer.GetComponent<DamageManager>()!);
    }

    [Theory]
    [MemberData(nameof(RifleChoice.EveryRifle), MemberType = typeof(RifleChoice))]
    public void The_bot_waits_for_the_informer_to_leave_his_doorway_and_drops_him_on_his_way_to_the_car(int rifle)
    {
        var s = Start(new MissionRun(autopilot: true).WithRifle(rifle));
        double t = s.Run.RunUntil(() => s.Run.EndPanelShown, 60f);
        Assert.True(double.IsFinite(t), "no end panel within 60 s");
        Assert.Equal("ACCOMPLISHED", s.Run.Title);
        Assert.InRange(s.Run.Bot!.ShotsFired, 1, 2);
        Assert.True(s.Health.hp <= 0);
        // He had stepped out: the car was waiting for him, and waits on for good.
        Assert.True(s.Car.isCarreached);
        // The index is still 0, so the car has not been sent on to another waypoint after his
        // death.
        Assert.Equal(0, s.Car.currentWayPoint);
        var parked = s.Car.Transform.Position;
        s.Run.Seconds(5f);
        // The two positions must match exactly after five seconds, so even a slow creep forward
        // fails.
        Assert.Equal(parked, s.Car.Transform.Position);
    }

    [Fact]
    public void Left_alone_he_gets_in_and_the_car_leaves_through_the_street_exit()
    {
        var s = Start(new MissionRun());
        Assert.True(double.IsFinite(s.Run.RunUntil(() => s.Car.isCarreached, 30f)));
        // Getting in is shown by his object being switched off. From then on the car stands for
        // him and carries the enemy tag.
        Assert.True(double.IsFinite(s.Run.RunUntil(() => !s.Informer.SceneObject.ActiveSelf, 20f)));
        Assert.Equal("enemy", s.Car.Tag);
        Assert.True(double.IsFinite(s.Run.RunUntil(() => s.Run.EndPanelShown, 60f)));
        Assert.Equal("TARGET ESCAPED", s.Run.Detail);
        // The car may be up to 5 m short of the exit point, since it is read by its centre
        // position, but not beyond the end of its route.
        Assert.InRange(s.Car.Transform.Position.X, Mission4SideStreet.ExitAt.X - 5f, Mission4SideStreet.FinalPoint.X);
    }

    [Fact]
    public void A_shot_before_the_car_stops_sends_it_on_without_him_and_its_arrival_loses_the_target()
    {
        var s = Start(new MissionRun());
        // Three seconds is before the car has stopped, so the shot catches the pickup unfinished.
        s.Run.Seconds(3f);
        s.Run.ShootIntoTheSky();
        s.Run.Seconds(1f);
        Assert.True(s.Car.isCarEscaping);
        Assert.True(s.Informer.isAlert);
        // The empty car drives its whole route to waypoint 2, which is why the limit is as long as
        // 80 s.
        Assert.True(double.IsFinite(s.Run.RunUntil(() => s.Car.currentWayPoint == 2, 80f)));
        Assert.False(s.Car.isCarreached);
        // Without him inside, the car never takes the enemy tag, and the mission ends as a lost
        // target and not as an escape.
        Assert.NotEqual("enemy", s.Car.Tag);
        Assert.True(Vector3.Distance(s.Car.Transform.Position, s.Car.Waypoint2!.Position) < 0.5f);
        Assert.True(double.IsFinite(s.Run.RunUntil(() => s.Run.EndPanelShown, 5f)));
        Assert.Equal("TARGET LOST", s.Run.Detail);
        // He never went near the car: he keeps to his doorway.
        Assert.True(s.Informer.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(s.Informer.Transform.Position, Mission4SideStreet.Doorway) < 2f);
    }

    [Fact]
    public void The_informer_waits_out_of_sight_and_the_scene_holds_the_street_the_car_and_the_exit()
    {
        var s = Start(new MissionRun());
        s.Run.Frames(2);
        var scene = s.Run.Scene;
        var eye = scene.Find("FPSCamera")!.Transform.Position;
        var perch = scene.FindWithTag("Player")!.Transform.Position;
        Assert.InRange(perch.Y, 20f, 60f);
        Assert.InRange(Vector3.Distance(perch, Mission4SideStreet.Doorway), 60f, 300f);
        Assert.InRange(Vector3.Distance(perch, Mission4SideStreet.Pickup), 60f, 300f);

        // The doorway's wall stands between the sniper and the waiting man's head.
        var head = Game.Autopilot.ScenePaths.Find(scene, "Informer/Head")!.Transform.Position;
        var hits = new List<RaycastHit>();
        // The ray goes from the eye towards his head and one metre past it, so it would reach the
        // head itself if nothing stood in between.
        scene.Physics.RaycastAll(eye, Vector3.Normalize(head - eye), hits, Vector3.Distance(eye, head) + 1f);
        // Hits on the player's own body are dropped because the ray starts inside it, and the rest
        // are sorted so that the nearest counts. First throws if nothing at all was hit.
        var first = hits.Where(h => !h.Collider.Transform.Root.SceneObject.CompareTag("Player")).OrderBy(h => h.Distance).First();
        Assert.Equal("Doorway", first.Collider.SceneObject.Name);

        Assert.Equal(1, s.Run.Controller.criminalsToKill);
        // He walks to the door of this very car, so his goal moves with it.
        Assert.Same(s.Car.Transform.Find("Door"), s.Informer.destination);
        var exit = scene.Find("StreetExit")!;
        Assert.NotNull(exit.GetComponent<GameOverEscapedCollider>());
        Assert.True(exit.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(scene.FindComponents<AICarSprawner>().Count > 0);
        Assert.True(scene.FindComponents<PeopleScript>().Count >= 6);
    }
}
