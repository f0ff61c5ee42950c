/*
 * Runs AICarSprawner and AICarScript in a simulated world and checks when cars appear, how they
 * follow the road and when they are removed. Road builds the world and its waypoints, CarTemplate
 * the car, and Spawner joins the two; tests of a single car create it straight from the template
 * instead. Time moves only when a test steps the world, and results are read from the scene by tag
 * or from the car's own fields. Those single-car tests run one frame before they set isUp.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Contract;

namespace Longshot.Game.Tests.Actors;

[Collection(BusCollection.Name)]
public class TrafficTests
{
    /// <summary>A road of waypoints along +z, 20 m apart, and a car template with four wheels.</summary>
    private static (ActorWorld w, SceneObject road) Road(int points, float carSpeed = 10f, int seed = 1)
    {
        var w = new ActorWorld(seed);
        var road = w.Build(() =>
        {
            var road = w.Scene.CreateObject("Road");
            // The points are children of the road in creation order, so point i lies at z = 20 * i
            // and a road of four ends at z = 60.
            for (int i = 0; i < points; i++) w.Scene.CreateObject("wp" + i, new Vector3(0, 0, 20 * i), Quaternion.Identity, road.Transform);
            return road;
        });
        return (w, road);
    }

    private static ObjectTemplate CarTemplate(float carSpeed) => new("Car", o =>
    {
        o.Tag = Tags.AICar;
        var car = o.AddComponent<AICarScript>();
        car.carSpeed = carSpeed;
        foreach (var n in new[] { "FL", "FR", "RL", "RR" })
        {
            var wheel = o.Scene.CreateObject(n, o.Transform);
            // The wheel names double as field names: each must match a public field of
            // AICarScript, or GetField returns null and the template fails while it is being
            // built.
            typeof(AICarScript).GetField(n)!.SetValue(car, wheel.Transform);
        }
    });

    private static AICarSprawner Spawner(ActorWorld w, SceneObject road, float carSpeed) => w.Build(() =>
    {
        var s = w.Scene.CreateObject("Traffic").AddComponent<AICarSprawner>();
        s.waypoints = road;
        s.AICars = new[] { CarTemplate(carSpeed) };
        return s;
    });

    [Fact]
    public void One_car_every_two_seconds_and_never_more_than_five()
    {
        var (w, road) = Road(3);
        Spawner(w, road, carSpeed: 0f);
        var counts = new List<int>();
        // The half second puts each later sample midway between whole seconds, at 1.5, 2.5 and so
        // on. A car due at 2 s is then clearly missing from the first sample and present in the
        // second, whatever the rounding of frame times.
        w.Seconds(0.5f);
        for (int s = 1; s <= 14; s++)
        {
            w.Seconds(1f);
            counts.Add(w.Scene.CountWithTag(Tags.AICar));
        }
        // The fifth car shows up in the sample at 10.5 s; the four samples after it prove the cap,
        // as two more cars would have come by 14.5 s.
        Assert.Equal(new[] { 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 5, 5, 5 }, counts);

        // Removing one frees a place at the next attempt, not before.
        w.Scene.DestroyImmediate(w.Scene.FindWithTag(Tags.AICar));
        Assert.Equal(4, w.Scene.CountWithTag(Tags.AICar));
        float refill = w.RunUntil(() => w.Scene.CountWithTag(Tags.AICar) == 5, 5f);
        // The lower bound rules out an immediate refill, the upper one allows a full two-second
        // period plus a few frames.
        Assert.InRange(refill, 0.4f, 2.05f);
    }

    [Fact]
    public void A_car_enters_at_either_end_and_heads_for_waypoint_zero_or_one()
    {
        // The end is picked at random from the world's seed, so ten seeds are tried and the set
        // keeps each distinct outcome once. The comparison fails both when an end is never used
        // and when an unexpected pair turns up.
        var seen = new HashSet<(float z, int wp)>();
        for (int seed = 1; seed <= 10; seed++)
        {
            var (w, road) = Road(4, seed: seed);
            var s = Spawner(w, road, carSpeed: 0f);
            s.SprawnCar();
            var car = w.Scene.FindWithTag(Tags.AICar)!.GetComponent<AICarScript>()!;
            Assert.Same(road.Transform, car.waypoints);
            seen.Add((car.Transform.Position.Z, car.currentWaypoint));
        }
        // A car at the far end (z = 60, the last of four points) starts with waypoint 1, not with
        // the last index 3.
        Assert.Equal(new HashSet<(float, int)> { (0f, 0), (60f, 1) }, seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Drives_its_lane_to_the_end_of_the_road_and_is_removed_five_seconds_later(bool up)
    {
        var (w, road) = Road(4);
        var car = w.Build(() =>
        {
            // Both directions start 10 m before their first point, from -10 up to 60 or from 70
            // down to 0, so the same 70 m and the same time limits serve both cases.
            var o = w.Scene.Create(CarTemplate(10f), up ? new Vector3(2.5f, 0, -10) : new Vector3(-2.5f, 0, 70), up ? Quaternion.Identity : Rotation.Euler(0, 180, 0))!;
            var c = o.GetComponent<AICarScript>()!;
            c.waypoints = road.Transform;
            c.currentWaypoint = up ? 0 : 3;
            return c;
        });
        w.Frames(1);
        // Set after the first frame, so that the test's direction is the one in force from here
        // on.
        car.isUp = up;
        float maxOff = 0f;
        float t = w.RunUntil(() =>
        {
            // The condition doubles as a probe on each check. The inner Abs folds both lanes onto
            // +2.5, so the sign, meaning the side of the road, is checked separately below.
            maxOff = MathF.Max(maxOff, MathF.Abs(MathF.Abs(car.Transform.Position.X) - 2.5f));
            return car.currentWaypoint < 0 || car.currentWaypoint > 3;
        }, 20f);
        // 70 m of straight lane at 10 m/s, on the right-hand side of the road's points.
        Assert.InRange(t, 6.5f, 7.5f);
        Assert.True(maxOff < 0.2f);
        Assert.Equal(up ? 2.5f : -2.5f, car.Transform.Position.X, 1);

        // 4.9 s and then 0.2 s more bracket the five-second delay, which counts from the moment
        // the waypoint index left the range 0 to 3.
        w.Seconds(4.9f);
        Assert.False(car.SceneObject.IsDestroyed);
        w.Seconds(0.2f);
        Assert.True(car.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_car_entering_at_waypoint_zero_that_drives_down_leaves_at_once()
    {
        var (w, road) = Road(4);
        var car = w.Build(() =>
        {
            var o = w.Scene.Create(CarTemplate(10f), Vector3.Zero, Quaternion.Identity)!;
            var c = o.GetComponent<AICarScript>()!;
            c.waypoints = road.Transform;
            // currentWaypoint is left at its initial value here; driving down from point zero
            // takes the index below zero, which ends the drive.
            return c;
        });
        w.Frames(1);
        car.isUp = false;
        float t = w.RunUntil(() => car.currentWaypoint < 0, 5f);
        Assert.True(t < 2f);
        var p = car.Transform.Position;
        w.Seconds(2f);
        // Exact equality: a car that has left the road stands still until it is removed. The 2 s
        // here and 3.1 s below add up to just over the five seconds.
        Assert.Equal(p, car.Transform.Position);
        w.Seconds(3.1f);
        Assert.True(car.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Wheels_turn_while_driving()
    {
        var (w, road) = Road(4);
        var car = w.Build(() =>
        {
            var o = w.Scene.Create(CarTemplate(10f), new Vector3(2.5f, 0, -10), Quaternion.Identity)!;
            var c = o.GetComponent<AICarScript>()!;
            c.waypoints = road.Transform;
            return c;
        });
        w.Frames(1);
        car.isUp = true;
        var before = car.FL!.LocalRotation;
        w.Frames(30);
        Assert.True(Rotation.Angle(before, car.FL.LocalRotation) > 1f);
        // Only about the axle.
        var axle = Vector3.Transform(Vector3.UnitX, car.FL.LocalRotation);
        // A rotation about X leaves the X axis where it was. A turn of 10 degrees about Y would
        // already bring this down to 0.985 and fail.
        Assert.Equal(1f, axle.X, 3);
    }

    [Fact]
    public void A_road_without_points_or_templates_spawns_nothing()
    {
        var (w, road) = Road(0);
        var s = Spawner(w, road, 10f);
        // Five seconds cover two spawn attempts, first with a template but no points, then with
        // neither templates nor a road.
        w.Seconds(5f);
        s.AICars = Array.Empty<ObjectTemplate?>();
        s.waypoints = null;
        w.Seconds(5f);
        Assert.Equal(0, w.Scene.CountWithTag(Tags.AICar));
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }
}
