/*
 * Checks the armed getaway car on its drive through two waypoints, when it is wrecked, and as a
 * target for bullets. Make builds a whole scene around it, with player, game controller, message
 * log and one bystander, and returns the pieces in a Rig. Damage goes through the car's
 * DamageManager; a wrecked car stops, lets its gunmen out at the seat points and alarms whoever
 * listens for shots. The last two tests cast rays with the bullet's own layer mask to see what a
 * shot would meet.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Messaging;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Tests.Actors;

/// <summary>
/// The cars and actors talk over a process-wide message centre, so tests running at the same time
/// could hear each other. This collection has parallel running disabled.
/// </summary>
[Collection(BusCollection.Name)]
public class ArmedCarTests
{
    private sealed class Rig
    {
        public ActorWorld W = null!;
        public MessageLog Log = null!;
        public GangstersInACar Car = null!;
        public DamageManager Health = null!;
        public GameController Controller = null!;
        public PeopleScript Bystander = null!;
    }

    /// <summary>
    /// Builds the scene in one batch. The optional tweak changes the car inside that batch, before
    /// creation runs, so the car starts with the changed values.
    /// </summary>
    private static Rig Make(Action<GangstersInACar>? tweak = null)
    {
        var r = new Rig { W = new ActorWorld() };
        r.W.Build(() =>
        {
            var s = r.W.Scene;
            s.CreateObject("Player", new Vector3(0f, 20f, -60f), Quaternion.Identity).Tag = "Player";
            var gc = s.CreateObject("GameController");
            gc.Tag = "GameController";
            r.Controller = gc.AddComponent<GameController>();
            r.Log = s.CreateObject("Log").AddComponent<MessageLog>();
            // The tests depend on these numbers: two hits of 60 use up the 120 health, and the
            // shooting time of 4 is expected back in each gunman.
            r.Car = GetawayCars.ArmedCar(s, "ArmedCar", new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 30f), new Vector3(15f, 0f, 60f),
                ArmedCast.GunmanTemplate("CarGunman"), hp: 120, shootingTime: 4f);
            r.Health = r.Car.GetComponent<DamageManager>()!;
            r.Bystander = r.W.Character("Bystander", new Vector3(20f, 0f, 0f), tag: "people").AddComponent<PeopleScript>();
            tweak?.Invoke(r.Car);
            // Build needs a delegate that returns something; the value is not used.
            return 0;
        });
        return r;
    }

    [Fact]
    public void The_armed_car_drives_through_its_first_point_and_escapes_at_its_second()
    {
        var r = Make();
        // The wait gives a finite time only if the condition came true within the limit, so
        // IsFinite is the check for a timeout.
        Assert.True(double.IsFinite(r.W.RunUntil(() => r.Car.currentWayPoint == 1, 10f)));
        Assert.True(Vector3.Distance(r.Car.Transform.Position, r.Car.Waypoint1!.Position) < 0.5f);
        Assert.True(double.IsFinite(r.W.RunUntil(() => r.Log.Count(BusMessages.Escaped) > 0, 20f)));
        // Single also proves that nothing else was logged before the escape.
        Assert.Same(r.Car, r.Log.Entries.Single().Sender);
        Assert.True(Vector3.Distance(r.Car.Transform.Position, r.Car.Waypoint2!.Position) < 0.5f);
        // After the escape the car must stay exactly where it stopped and must not report the
        // escape again.
        var stop = r.Car.Transform.Position;
        r.W.Seconds(2f);
        Assert.Equal(stop, r.Car.Transform.Position);
        Assert.Equal(1, r.Log.Count(BusMessages.Escaped));
    }

    [Fact]
    public void Wrecked_through_its_health_it_stands_counts_no_kill_and_its_gunmen_jump_out_and_turn_on_the_player()
    {
        var r = Make();
        // Lets the car drive first, so the wreck has a movement to stop.
        r.W.Seconds(1f);
        // Hits on the hull wear the car down; the one that crosses zero wrecks it.
        r.Health.ApplyDamage(60, Vector3.Zero, 80f, 0);
        // After the first hit 60 health is left and the car is whole. The second brings it to
        // exactly 0, which already counts as wrecked.
        Assert.False(r.Car.isCarHitted);
        r.Health.ApplyDamage(60, Vector3.Zero, 80f, 0);
        Assert.True(r.Car.isCarHitted);
        Assert.Equal(0, r.Controller.criminalsKilled);
        Assert.True(r.Car.SceneObject.ActiveSelf);

        var gunmen = r.W.Scene.FindComponents<killerScript>();
        Assert.Equal(2, gunmen.Count);
        for (int i = 0; i < 2; i++)
        {
            var seat = r.Car.gangsterPoints[i]!.Position;
            // Single requires exactly one gunman within a centimetre of each seat, so two at the
            // same seat would fail.
            var g = gunmen.Single(k => Vector3.Distance(k.Transform.Position, seat) < 0.01f);
            Assert.Equal(Quaternion.Identity, g.Transform.Rotation);
            Assert.Equal(4f, g.ShootingTimer);
            Assert.False(g.isMoving);
        }
        // The wreck is heard as a shot: passers-by panic and the gunmen turn alert half a second later.
        Assert.Equal(PeopleScript.STATE_RUNPANIK, r.Bystander.state);
        // A little longer than the half-second delay, so the gunmen have turned alert by the time
        // they are checked.
        r.W.Seconds(0.6f);
        Assert.All(gunmen, g => Assert.Equal(killerScript.STATE_ALERT, g.state));
        var wreck = r.Car.Transform.Position;
        r.W.Seconds(2f);
        Assert.Equal(wreck, r.Car.Transform.Position);
        Assert.Equal(0, r.Log.Count(BusMessages.Escaped));
    }

    [Fact]
    public void A_car_without_a_template_or_with_fewer_seats_than_gunmen_lets_out_whom_it_can_and_is_still_heard()
    {
        var r = Make(car =>
        {
            // Three gunmen are wanted but the second seat is gone, so the one remaining seat lets
            // out a single gunman and the others are left out.
            car.numberOfGangstersInCar = 3;
            car.gangsterPoints.RemoveAt(1);
        });
        r.Car.OnHitCar();
        Assert.Single(r.W.Scene.FindComponents<killerScript>());
        Assert.Equal(PeopleScript.STATE_RUNPANIK, r.Bystander.state);

        // With no template nobody can get out, yet the bystander must still panic and no component
        // may fault.
        var q = Make(car => car.GangsterPrefb = null);
        q.Car.OnHitCar();
        Assert.Empty(q.W.Scene.FindComponents<killerScript>());
        Assert.Equal(PeopleScript.STATE_RUNPANIK, q.Bystander.state);
        Assert.Equal(0, q.W.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void A_bullet_on_the_hull_wears_the_car_down_through_its_hit_zone()
    {
        var r = Make();
        var hull = r.Car.Transform.Find(GetawayCars.HullName)!;
        Assert.NotNull(hull.SceneObject.GetComponent<Hit_Body>());
        var hits = new List<RaycastHit>();
        r.W.Frames(1);
        // The ray crosses the car from x = -20 to x = 20 at height 1.1. The hull only has to be
        // among the hits; the next test checks that it comes first.
        Assert.True(r.W.Scene.Physics.RaycastAll(new Vector3(-20f, 1.1f, 5f), Vector3.UnitX, hits, 40f, Qv_Bullet.ignoreWalkThru) > 0);
        Assert.Contains(hits, h => h.Collider.SceneObject == hull.SceneObject);
        // No damage is dealt here. The check is that the hull's hit zone points to the same health
        // object that wrecks the car.
        Assert.Same(r.Health, hull.SceneObject.GetComponent<Hit_Body>()!.damageManage);
    }

    [Theory]
    [InlineData(-20f, 1.1f, 5f)]    // the side
    [InlineData(-8f, 12f, 2f)]      // from a roof, down onto the cabin
    [InlineData(0.5f, 1.6f, 30f)]   // head on
    [InlineData(12f, 6f, 14f)]      // a slant across a corner
    public void Whatever_side_a_bullet_comes_from_the_first_thing_of_the_car_it_meets_is_the_hull(float x, float y, float z)
    {
        // In slow motion a bullet's last stretch is a couple of metres: whatever it meets first is all it ever hits.
        var r = Make();
        r.W.Frames(1);
        var hull = r.Car.Transform.Find(GetawayCars.HullName)!.SceneObject;
        var from = new Vector3(x, y, z);
        var hits = new List<RaycastHit>();
        // Each ray aims at a point inside the car, (0, 1.2, 5). Only the direction comes from the
        // subtraction; the reach is the separate 60.
        Assert.True(r.W.Scene.Physics.RaycastAll(from, new Vector3(0f, 1.2f, 5f) - from, hits, 60f, Qv_Bullet.ignoreWalkThru) > 0);
        // Keeps hits whose topmost parent is the car, so ground or other objects met on the way do
        // not count.
        var onCar = hits.Where(h => h.Collider.Transform.Root == r.Car.Transform).ToList();
        Assert.NotEmpty(onCar);
        // Takes the first entry as the nearest one, so the test relies on RaycastAll listing hits
        // in order of distance.
        Assert.Same(hull, onCar[0].Collider.SceneObject);
    }
}
