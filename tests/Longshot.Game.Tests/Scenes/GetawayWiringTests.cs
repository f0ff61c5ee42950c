/*
 * Guards the wiring that mission builders do by hand and that would otherwise show up only during
 * play. The first test loads each mission in the catalog, checks the references its
 * hostage-takers, passengers and cars need, and passes each car's route to Drive. Drive moves a
 * probe along that route with the game's own steering and fails if a waypoint is never reached or
 * is counted as reached from too far away. The other two tests check that the route and car
 * builders throw on bad input and leave no objects behind.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Contract;
using Longshot.Game.Scenes.Scaffold;
using Longshot.Game.Tests.Actors;
using Longshot.Game.Tests.Scenarios;

namespace Longshot.Game.Tests.Scenes;

/// <summary>
/// Every mission scene of the build, as its builder leaves it: the hostage-takers have their gun and flash, the getaway
/// cars their waypoints, groups and passengers, and every car reaches every waypoint where the waypoint really is
/// (the cars count a point as reached by its distance from the scene origin alone).
/// </summary>
[Collection(BusCollection.Name)]
public class GetawayWiringTests
{
    /// <summary>How far from a waypoint a car may be when it counts the point as reached.</summary>
    public const float ArrivalSlack = 1f;

    /// <summary>
    /// The cases come from the catalog of a freshly installed runtime, so a mission scene
    /// registered there is tested without a change here; scene indices are turned into mission
    /// numbers.
    /// </summary>
    public static TheoryData<int> Missions()
    {
        var rt = new Runtime();
        GameBootstrap.Install(rt);
        var data = new TheoryData<int>();
        foreach (int i in rt.Catalog.Indices.Where(SceneNumbers.IsMission)) data.Add(SceneNumbers.MissionOf(i));
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_hostage_taker_car_group_and_passenger_is_complete_and_every_car_meets_its_waypoints_where_they_are(int mission)
    {
        var run = new MissionRun().Mission(mission);
        var s = run.Scene;

        // Inactive objects are included here and below, so actors that are switched on later in
        // the mission are checked too.
        foreach (var g in s.FindComponents<GangsterScript>(includeInactive: true))
        {
            Assert.NotNull(g.MuzzleFX);
            Assert.False(SceneObject.IsGone(g.MuzzlePoint), $"{g.Name} has no muzzle point");
        }
        foreach (var man in s.FindComponents<GangsterIntoCar>(includeInactive: true))
        {
            Assert.True(WalkerSteering.IsUsable(man.destination), $"{man.Name} has nowhere to get in");
            Assert.NotNull(man.manInChild!.GetComponent<ClipPlayer>());
        }
        foreach (var group in s.FindComponents<GangsterOutOfCar>(includeInactive: true))
        {
            Assert.True(WalkerSteering.IsUsable(group.destination), $"{group.Name} has nowhere to go");
            Assert.NotNull(group.manInChild!.GetComponent<ClipPlayer>());
            foreach (var m in new[] { group.Man1, group.Man2, group.Man3, group.Man4 })
            {
                Assert.False(SceneObject.IsGone(m), $"{group.Name} is missing a man");
                Assert.NotNull(m!.GetComponent<ClipPlayer>());
                Assert.True(m.Transform.IsChildOf(group.Transform));
            }
        }

        foreach (var car in s.FindComponents<GangsterCar>(includeInactive: true))
            Drive(s, car.Transform, CarDriving.TurnRate, (car.Waypoint1, CarDriving.PickupThreshold), (car.Waypoint2, CarDriving.FinalThreshold));
        foreach (var car in s.FindComponents<GangsterOutOfCar_CAr>(includeInactive: true))
        {
            Assert.True(WalkerSteering.IsUsable(car.Waypoints), $"{car.Name} has no waypoints");
            Assert.NotNull(car.man!.GetComponent<GangsterOutOfCar>());
            // The order of the children is the order of the route, and each point uses the same
            // threshold.
            var chain = Enumerable.Range(0, car.Waypoints!.ChildCount).Select(i => ((Transform?)car.Waypoints.GetChild(i), CarDriving.ChainThreshold));
            // This car's turn rate grows with its speed, unlike the fixed rate of the other two
            // kinds.
            Drive(s, car.Transform, GangsterOutOfCar_CAr.TurnPerSpeed * car.speed, chain.ToArray());
        }
        foreach (var car in s.FindComponents<GangstersInACar>(includeInactive: true))
        {
            Assert.NotNull(car.GetComponent<Game.Ballistics.DamageManager>());
            Assert.NotNull(car.GangsterPrefb);
            // The template's components are checked on an instance, made 50 units below the origin
            // and destroyed straight after the check.
            var probe = s.Create(car.GangsterPrefb, new Vector3(0f, -50f, 0f))!;
            Assert.NotNull(probe.GetComponent<killerScript>());
            s.DestroyImmediate(probe);
            Assert.True(car.gangsterPoints.Count >= car.numberOfGangstersInCar, $"{car.Name} has too few seats");
            Assert.All(car.gangsterPoints, p => Assert.True(WalkerSteering.IsUsable(p)));
            // Both points use the pickup threshold here, while GangsterCar above ends on the final
            // one.
            Drive(s, car.Transform, CarDriving.TurnRate, (car.Waypoint1, CarDriving.PickupThreshold), (car.Waypoint2, CarDriving.PickupThreshold));
        }
    }

    /// <summary>
    /// The start lies 5 from the origin. The cases are no points at all, a second point nearer than
    /// the first (20 after 30), one only 1 farther out (31 after 30), which is still too little,
    /// and a first point nearer than the start (3 against 5).
    /// </summary>
    [Theory]
    [InlineData(new float[0])]
    [InlineData(new[] { 30f, 20f })]
    [InlineData(new[] { 30f, 31f })]
    [InlineData(new[] { 3f })]
    public void A_car_route_without_points_or_with_a_point_not_farther_out_than_the_last_is_refused(float[] distances)
    {
        var rt = new Runtime();
        rt.LoadScene(99, "routes", scene =>
        {
            var start = new Vector3(0f, 0f, 5f);
            var points = distances.Select(d => new Vector3(0f, 0f, d)).ToArray();
            Assert.Throws<ArgumentException>(() => CarRoute.Build(scene, "Bad", start, points));
            // The refusal must come without leaving a half-built route in the scene.
            Assert.Null(scene.Find("Bad"));
            // Accepted because the distances from the origin grow clearly: 5 at the start, then
            // 30, then about 44.7.
            var good = CarRoute.Build(scene, "Good", start, new Vector3(0f, 0f, 30f), new Vector3(20f, 0f, 40f));
            Assert.Equal(new[] { "Good0", "Good1" }, good.Children.Select(c => c.Name));
        });
    }

    [Fact]
    public void The_car_builders_refuse_a_car_without_health_seats_for_its_gunmen_or_a_chain()
    {
        var rt = new Runtime();
        rt.LoadScene(99, "cars", scene =>
        {
            var cast = new MissionCast(scene);
            var gunman = ArmedCast.GunmanTemplate("Gunman");
            var start = new Vector3(0f, 0f, 5f);
            var (through, escape) = (new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 60f));
            // Assert.Throws wants the exact exception type, so the null template below has to
            // raise ArgumentNullException and the other cases plain ArgumentException.
            Assert.Throws<ArgumentException>(() => GetawayCars.ArmedCar(scene, "NoHealth", start, through, escape, gunman, hp: 0));
            Assert.Throws<ArgumentException>(() => GetawayCars.ArmedCar(scene, "Crowded", start, through, escape, gunman, gunmen: GetawayCars.Seats.Length + 1));
            Assert.Throws<ArgumentNullException>(() => GetawayCars.ArmedCar(scene, "Empty", start, through, escape, null!));
            Assert.Throws<ArgumentException>(() => GetawayCars.DropOff(cast, scene, "NoChain", start, Array.Empty<Vector3>(), "Group", escape, Longshot.Content.Characters.Outfits.Terrorist, Color.White));
            Assert.Throws<ArgumentException>(() => GetawayCars.DropOff(cast, scene, "Weak", start, new[] { through }, "Group", escape, Longshot.Content.Characters.Outfits.Terrorist, Color.White, hp: 0));
            // A refused car must leave neither itself nor its group of passengers in the scene.
            Assert.Null(scene.Find("NoHealth"));
            Assert.Null(scene.Find("Group"));
        });
    }

    /// <summary>Drives a stand-in for the car with the cars' own step and checks where each radius test first passes.</summary>
    private static void Drive(Scene s, Transform car, float turnRate, params (Transform? Point, float Threshold)[] route)
    {
        // The probe starts with the car's own position and heading and is not reset between
        // waypoints, so each leg begins as the last one ended. The real car is not moved.
        var probe = s.CreateObject("CarProbe", car.Position, car.Rotation).Transform;
        const float dt = 1f / 60f;
        for (int i = 0; i < route.Length; i++)
        {
            var (point, threshold) = route[i];
            Assert.True(WalkerSteering.IsUsable(point), $"{car.Name} is missing waypoint {i}");
            int frames = 0;
            // Reached can pass at a wrong place, even before the first step, when the probe is
            // merely at a fitting distance from the origin; the distance check after the loop
            // catches that.
            while (!CarDriving.Reached(probe, point, threshold))
            {
                // Allows 18000 steps, 300 seconds of driving at 60 steps a second, so a car that
                // circles its point fails instead of looping for ever.
                Assert.True(++frames < 60 * 300, $"{car.Name} never reaches waypoint {i}");
                CarDriving.Step(probe, point!.Position, dt, turnRate * dt);
            }
            float off = Vector3.Distance(probe.Position, point!.Position);
            Assert.True(off < ArrivalSlack, $"{car.Name} counts waypoint {i} as reached {off:0.0} m away from it");
        }
    }
}
