/*
 * Covers the getaway scenes on stepped game time: the shared driving step, the car that picks up
 * an informer, the informer himself, and the car that drops off a group on foot. The helpers build
 * each actor with its references filled in, and a MessageLog records what is posted on the bus, by
 * whom and in what order. The pickup car and the informer are tested apart, so a test posts by
 * hand the message that the other would send. A shot changes the course of most scenes: the car
 * stops waiting, the informer turns back and the group speeds up.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Messaging;

namespace Longshot.Game.Tests.Actors;

[Collection(BusCollection.Name)]
public class GetawayCarTests
{
    /// <summary>
    /// The log is an object in the same scene, created first so that it hears what the actors added
    /// afterwards send.
    /// </summary>
    private static (ActorWorld W, MessageLog Log) World()
    {
        var w = new ActorWorld();
        var log = w.Build(() => w.Scene.CreateObject("Log").AddComponent<MessageLog>());
        return (w, log);
    }

    private static SceneObject Car(ActorWorld w, string name, Vector3 at, float yaw = 0f) =>
        w.Scene.CreateObject(name, at, Rotation.Euler(0f, yaw, 0f));

    /// <summary>
    /// Messages go out in the listener's name, which lets a test tell its own posts from those of
    /// the actors.
    /// </summary>
    private static void Post(ActorWorld w, string message) => NotificationCenter.DefaultCenter.PostNotification(w.Listener, message);

    [Theory]
    [InlineData(CarDriving.TurnRate)]
    [InlineData(GangsterOutOfCar_CAr.TurnPerSpeed * 10f)]
    public void A_driving_step_rolls_along_the_nose_first_then_turns_toward_the_waypoint_by_a_bounded_angle(float turnRate)
    {
        var (w, _) = World();
        var car = w.Build(() => Car(w, "Car", Vector3.Zero)).Transform;
        float dt = ActorWorld.Dt;
        // Straight up and to the right: the turn is bounded and takes the height along.
        CarDriving.Step(car, new Vector3(100f, 100f, 0f), dt, turnRate * dt);
        // The whole step lies along +z although the target is up and to the right, which proves
        // that the move comes before the turn.
        Assert.Equal(new Vector3(0f, 0f, CarDriving.Speed * dt), car.Position);
        // Between gives degrees, so the angle is converted before it is compared with the turn in
        // radians.
        Assert.Equal(turnRate * dt, Game.Autopilot.Angles.Between(Vector3.UnitZ, car.Forward) * MathF.PI / 180f, 3);
        Assert.True(car.Forward.X > 0f && car.Forward.Y > 0f);
    }

    [Fact]
    public void The_radius_test_compares_distances_from_the_origin_only()
    {
        var (w, _) = World();
        Transform car = null!, far = null!;
        w.Build(() =>
        {
            car = Car(w, "Car", new Vector3(30f, 0f, 0f)).Transform;
            far = w.Point(0f, -30.2f);
            return 0;
        });
        // The car is 30 m from the origin and the point 30.2 m, though they lie over 42 m apart.
        // The difference of 0.2 m is within the pickup threshold and outside the final one.
        Assert.True(CarDriving.Reached(car, far, CarDriving.PickupThreshold));
        Assert.False(CarDriving.Reached(car, far, CarDriving.FinalThreshold));
        // A missing waypoint is not reached, however wide the threshold.
        Assert.False(CarDriving.Reached(car, null, 1000f));
    }

    /// <summary>
    /// Waypoints keep just their x and z. By default the car starts 5 m up the z axis, facing +z.
    /// </summary>
    private static GangsterCar Pickup(ActorWorld w, Vector3 wp1, Vector3 wp2, Vector3? start = null, float yaw = 0f) => w.Build(() =>
    {
        var c = Car(w, "GetawayCar", start ?? new Vector3(0f, 0f, 5f), yaw).AddComponent<GangsterCar>();
        c.Waypoint1 = w.Point(wp1.X, wp1.Z);
        c.Waypoint2 = w.Point(wp2.X, wp2.Z);
        return c;
    });

    [Fact]
    public void The_pickup_car_stops_at_the_pickup_point_waits_for_its_passenger_then_drives_off_silently()
    {
        var (w, log) = World();
        var car = Pickup(w, new Vector3(0, 0, 30), new Vector3(20, 0, 60));
        float t = w.RunUntil(() => log.Count(BusMessages.CarArrived) > 0, 10f);
        Assert.InRange(t, 4.9f, 5.1f); // 25 m at 5 m/s
        Assert.True(car.isCarreached);
        Assert.InRange(Vector3.Distance(car.Transform.Position, car.Waypoint1!.Position), 0f, 0.3f);
        var waiting = car.Transform.Position;
        // Without word from the passenger the car must hold its place, and it must not announce
        // its arrival again while it waits.
        w.Seconds(3f);
        Assert.Equal(waiting, car.Transform.Position);
        Assert.Equal(1, log.Count(BusMessages.CarArrived));

        Post(w, BusMessages.OnCriminalReachedAtCar);
        // Index 2 means both waypoints are behind it. RunUntil has to return a finite time, which
        // shows that the condition was met within the limit.
        Assert.True(double.IsFinite(w.RunUntil(() => car.currentWayPoint == 2, 20f)));
        Assert.True(Vector3.Distance(car.Transform.Position, car.Waypoint2!.Position) < 0.5f);
        var final = car.Transform.Position;
        w.Seconds(2f);
        Assert.Equal(final, car.Transform.Position);
        // With the passenger fetched and no shot heard, reaching the end of the route does not
        // lose the mission.
        Assert.Equal(0, log.Count(BusMessages.OnGameOver));
    }

    [Fact]
    public void A_shot_before_the_pickup_makes_the_car_drive_through_and_its_arrival_loses_the_target()
    {
        var (w, log) = World();
        var car = Pickup(w, new Vector3(0, 0, 30), new Vector3(20, 0, 60));
        // One second takes the car 5 m, to z = 10, so the shot falls well before the pickup point
        // at 30.
        w.Seconds(1f);
        w.Shot();
        Assert.True(double.IsFinite(w.RunUntil(() => car.currentWayPoint == 2, 30f)));
        Assert.Equal(0, log.Count(BusMessages.CarArrived));
        Assert.False(car.isCarreached);
        // The sequence is compared as a whole: one message for the entire drive, sent at the final
        // point and not at the pickup.
        Assert.Equal(new[] { BusMessages.OnGameOver }, log.Sequence);
        Assert.Same(car, log.Entries[0].Sender);
        Assert.True(Vector3.Distance(car.Transform.Position, car.Waypoint2!.Position) < 0.5f);
        w.Seconds(2f);
        Assert.Equal(1, log.Count(BusMessages.OnGameOver));
    }

    [Fact]
    public void A_final_point_as_far_from_the_origin_as_a_point_on_the_way_counts_as_reached_early()
    {
        var (w, log) = World();
        // Driving in from 60 m out toward a point 30 m out whose line dips closer to the origin first.
        var car = Pickup(w, new Vector3(0, 0, 60), new Vector3(30, 0, 0), new Vector3(0, 0, 60), 180f);
        // The state is set by hand to the second leg of an escape, so the drive starts toward
        // Waypoint2 and its end is reported as a loss.
        car.currentWayPoint = 1;
        car.isCarEscaping = true;
        Assert.True(double.IsFinite(w.RunUntil(() => car.currentWayPoint == 2, 30f)));
        Assert.Equal(1, log.Count(BusMessages.OnGameOver));
        // On the straight line from (0, 60) to (30, 0) the distance from the origin first falls to
        // 30 at (18, 24). That is about 27 m short of the goal, and the car stops there.
        Assert.True(Vector3.Distance(car.Transform.Position, car.Waypoint2!.Position) > 20f);
    }

    /// <summary>
    /// The script moves and hides the object in manInChild; here that is the informer himself, so
    /// his own position and ActiveSelf show the result.
    /// </summary>
    private static GangsterIntoCar Informer(ActorWorld w, Vector3 at, Vector3 door) => w.Build(() =>
    {
        var man = w.Character("Informer", at).AddComponent<GangsterIntoCar>();
        man.manInChild = man.SceneObject;
        man.destination = w.Point(door.X, door.Z);
        return man;
    });

    [Fact]
    public void The_informer_waits_for_the_car_then_walks_to_its_door_and_gets_in()
    {
        var (w, log) = World();
        var man = Informer(w, new Vector3(0, 0, 0), new Vector3(0, 0, 6));
        w.Seconds(2f);
        Assert.Equal(Vector3.Zero, man.Transform.Position);
        // The walk clip plays even while he stands waiting, so the clip alone does not tell
        // whether he is moving.
        Assert.Equal("walk", ActorWorld.Playing(man.SceneObject));

        Post(w, BusMessages.CarArrived);
        // Getting in is seen as his object being switched off. It happens a metre short of the
        // door, which is why 6 m take about 5 s.
        float t = w.RunUntil(() => !man.SceneObject.ActiveSelf, 10f);
        Assert.InRange(t, 4.8f, 5.3f); // 5 m at 1 m/s
        Assert.Equal(1, log.Count(BusMessages.OnCriminalReachedAtCar));
        Assert.Same(man, log.Entries.Last().Sender);
    }

    [Fact]
    public void A_shot_sends_the_informer_back_to_his_start_at_double_speed_where_he_circles_and_reports_himself_away()
    {
        var (w, log) = World();
        var man = Informer(w, new Vector3(0, 0, 0), new Vector3(0, 0, 12));
        Post(w, BusMessages.CarArrived);
        w.Seconds(4f);
        float walked = man.Transform.Position.Z;
        Assert.InRange(walked, 3.7f, 4.1f);
        w.Shot();
        float back = w.RunUntil(() => log.Count(BusMessages.OnCriminalEscaped) > 0, 10f);
        // He returns at 2 m/s over ground that he covered at 1 m/s, so about 4 m out means about 2
        // s back, plus the turn.
        Assert.InRange(back, walked / 2f, walked / 2f + 1.2f); // the turn costs a little
        w.Seconds(6f);
        Assert.True(man.SceneObject.ActiveSelf);
        Assert.Equal(0, log.Count(BusMessages.OnCriminalReachedAtCar));
        // He is not switched off on getting back: he keeps circling within 1.5 m of his start, and
        // the escape is reported again and again.
        Assert.True(log.Count(BusMessages.OnCriminalEscaped) > 1);
        Assert.InRange(ActorWorld.Flat(man.Transform.Position).Length(), 0f, 1.5f);
    }

    /// <summary>
    /// Holds the car, the group and its four men, so a test can reach each of them after the build.
    /// </summary>
    private sealed class DropOff
    {
        public GangsterOutOfCar_CAr Car = null!;
        public GangsterOutOfCar Group = null!;
        public SceneObject[] Men = null!;
    }

    /// <summary>
    /// Builds a three-level group: a root that stays put, a walkers object that moves, and four men
    /// below it. The car starts at z = 2 and the group waits at z = 40.
    /// </summary>
    private static DropOff MakeDropOff(ActorWorld w, Vector3[] chain, Vector3 destination) => w.Build(() =>
    {
        var d = new DropOff();
        var group = w.Scene.CreateObject("Group", new Vector3(0, 0, 40), Quaternion.Identity);
        var walkers = w.Scene.CreateObject("Walkers", new Vector3(0, 0, 40), Quaternion.Identity, group.Transform);
        walkers.AddComponent<ClipPlayer>().AddClip(new AnimationClip("walk", 1f));
        d.Men = Enumerable.Range(1, 4).Select(i =>
        {
            var man = w.Character($"Man{i}", new Vector3(i - 2.5f, 0, 40), 0f);
            // The men are created at world positions, so keepWorld is needed: without it their z
            // of 40 would be added to that of the parent. They stand 1 m apart, from x = -1.5 to
            // 1.5.
            man.Transform.SetParent(walkers.Transform, keepWorld: true);
            return man;
        }).ToArray();
        d.Group = group.AddComponent<GangsterOutOfCar>();
        d.Group.manInChild = walkers;
        d.Group.destination = w.Point(destination.X, destination.Z);
        (d.Group.Man1, d.Group.Man2, d.Group.Man3, d.Group.Man4) = (d.Men[0], d.Men[1], d.Men[2], d.Men[3]);

        var route = w.Scene.CreateObject("Route");
        // The car takes its waypoints from the children of this object, so the order of creation
        // is the order of the drive.
        foreach (var p in chain) w.Scene.CreateObject("wp", p, Quaternion.Identity, route.Transform);
        d.Car = Car(w, "DropOffCar", new Vector3(0, 0, 2)).AddComponent<GangsterOutOfCar_CAr>();
        d.Car.Waypoints = route.Transform;
        // This link gives the car control of the group, which is inactive after the build until
        // the car has arrived.
        d.Car.man = group;
        return d;
    });

    [Fact]
    public void The_drop_off_car_follows_its_chain_then_lets_the_group_out_and_the_group_walks_to_its_destination_and_escapes()
    {
        var (w, log) = World();
        var chain = new[] { new Vector3(0, 0, 15), new Vector3(12, 0, 25), new Vector3(12, 0, 38) };
        var d = MakeDropOff(w, chain, new Vector3(12, 0, 52));
        Assert.False(d.Group.SceneObject.ActiveSelf);

        // Each waypoint counts as passed where the car really is.
        int seen = 0;
        // The condition also works as an observer: it runs during the drive and checks the car's
        // place at the moment each waypoint is counted.
        w.RunUntil(() =>
        {
            if (d.Car.currentWayPoint > seen)
            {
                Assert.True(Vector3.Distance(d.Car.Transform.Position, chain[seen]) < 1f, $"waypoint {seen} passed away from it");
                seen = d.Car.currentWayPoint;
            }
            return d.Car.isArrived;
        }, 30f);
        Assert.Equal(3, seen);
        Assert.True(d.Group.SceneObject.ActiveSelf);
        var parked = d.Car.Transform.Position;
        w.Seconds(1f);
        Assert.Equal(parked, d.Car.Transform.Position);

        // The group walks at 1 m/s, then at 2 m/s after a shot, and escapes once within a metre, again and again.
        var walker = d.Group.manInChild!.Transform;
        var before = walker.Position;
        w.Seconds(2f);
        Assert.InRange(Vector3.Distance(before, walker.Position), 1.7f, 2.1f);
        Assert.True(d.Men[0].GetComponent<ClipPlayer>()!.Enabled);
        w.Shot();
        before = walker.Position;
        w.Seconds(1f);
        Assert.InRange(Vector3.Distance(before, walker.Position), 1.9f, 2.1f);
        // The destination is about 17 m from the start and about 4 m are done, so at 2 m/s the
        // rest fits easily into 20 s.
        Assert.True(double.IsFinite(w.RunUntil(() => log.Count(BusMessages.Escaped) > 0, 20f)));
        Assert.Same(d.Group, log.Entries.First(e => e.Name == BusMessages.Escaped).Sender);
        w.Seconds(0.5f);
        Assert.True(log.Count(BusMessages.Escaped) > 1);
        // Only the walkers move; the group's root stays where the car let it out.
        Assert.Equal(d.Group.startPos, d.Group.Transform.Position);
    }

    [Fact]
    public void A_car_without_waypoints_lets_the_group_out_at_once_and_the_group_falls_as_a_whole()
    {
        var (w, _) = World();
        // The destination is 40 m away, so the group is still walking when it is killed a second
        // later.
        var d = MakeDropOff(w, Array.Empty<Vector3>(), new Vector3(0, 0, 80));
        w.Frames(1);
        Assert.True(d.Car.isArrived);
        Assert.True(d.Group.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 0, 2), d.Car.Transform.Position);
        w.Seconds(1f);

        d.Group.OnDie();
        Assert.True(d.Group.isDead);
        Assert.All(ActorWorld.Bodies(d.Group.SceneObject), b => Assert.False(b.IsKinematic));
        // One OnDie on the group stops the clips of all four men and frees their bodies, and the
        // walkers stop moving as well.
        Assert.All(d.Men, m => Assert.False(m.GetComponent<ClipPlayer>()!.Enabled));
        var at = d.Group.manInChild!.Transform.Position;
        w.Seconds(1f);
        Assert.Equal(at, d.Group.manInChild!.Transform.Position);
    }

    [Fact]
    public void Cars_and_groups_missing_their_references_stand_still_without_a_fault()
    {
        var (w, log) = World();
        var (pickup, dropOff, group, informer) = w.Build(() =>
        {
            var p = Car(w, "Pickup", new Vector3(0, 0, 5)).AddComponent<GangsterCar>();
            var d = Car(w, "DropOff", new Vector3(5, 0, 5)).AddComponent<GangsterOutOfCar_CAr>();
            var g = w.Scene.CreateObject("Group", new Vector3(10, 0, 5), Quaternion.Identity).AddComponent<GangsterOutOfCar>();
            var i = w.Scene.CreateObject("Informer", new Vector3(15, 0, 5), Quaternion.Identity).AddComponent<GangsterIntoCar>();
            return (p, d, g, i);
        });
        Post(w, BusMessages.CarArrived);
        w.Seconds(2f);
        // Moved to the second leg by hand, so that the shot also tries the drive toward a missing
        // Waypoint2.
        pickup.currentWayPoint = 1;
        w.Shot();
        w.Seconds(2f);
        Assert.Equal(new Vector3(0, 0, 5), pickup.Transform.Position);
        Assert.Equal(new Vector3(5, 0, 5), dropOff.Transform.Position);
        // A missing route is not the same as an empty one: without Waypoints the car does not
        // arrive, while a route with no children lets the group out at once.
        Assert.False(dropOff.isArrived);
        Assert.Equal(new Vector3(10, 0, 5), group.Transform.Position);
        group.OnDie();
        Assert.True(group.isDead);
        // The informer without a body to move stays at his start, reporting himself away as he would there.
        Assert.Equal(new Vector3(15, 0, 5), informer.Transform.Position);
        // The CarArrived posted above carries the listener as sender and is left out; what remains
        // may come from the informer alone.
        Assert.All(log.Entries.Where(e => e.Sender != w.Listener), e => Assert.Equal(BusMessages.OnCriminalEscaped, e.Name));
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }
}
