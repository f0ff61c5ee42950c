/*
 * Runs the viaduct mission headless and checks it against the constants of Mission6Viaduct. Each
 * test builds its own run, loads the mission, moves time on by seconds, frames or until a
 * condition holds, and then reads the controller and the actors' components. Two tests let the
 * autopilot shoot, one of them also on the mission numbered 5 to prove that a seed repeats. The
 * others fire nothing, and wreck the car by calling its health directly where they need to.
 * RunUntil returns the elapsed seconds, or a non-finite number when the limit passes first, so its
 * result is checked before it is relied on.
 */
using System.Numerics;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

[Collection(BusCollection.Name)]
public class Mission6Tests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bot_wins_with_every_rifle_deck_gunmen_then_the_car_then_its_crew(int rifle)
    {
        var run = Mission5Tests.WithRifle(rifle, autopilot: true).Mission(Mission6Viaduct.Number);
        var deaths = new List<string>();
        // FindComponents lists every health again at each check, so the set lets a name into the
        // list just once, at the first check that sees its hp at zero or below. The list therefore
        // holds the order of death.
        var watched = new HashSet<DamageManager>();
        double t = run.RunUntil(() =>
        {
            // Inactive objects are searched too, so a victim that is switched off when it dies
            // still gets recorded.
            foreach (var h in run.Scene.FindComponents<DamageManager>(includeInactive: true))
                if (h.hp <= 0 && watched.Add(h)) deaths.Add(h.Name);
            return run.EndPanelShown;
        }, 240f);
        Assert.True(double.IsFinite(t), $"no end panel within 240 s: {string.Join(", ", deaths)}");
        Assert.Equal("TARGET ELIMINATED", run.Detail);
        Assert.Equal(Mission6Viaduct.CriminalsToKill, run.Controller.criminalsKilled);
        // The threats in the order they would cost the mission; the men who only stand there last.
        Assert.Equal(new[] { "Gunman", "Gunman", "ArmedCar", "CarGunman", "CarGunman" }, deaths.Take(5).Select(d => d.StartsWith("Gunman") ? "Gunman" : d));
        // These three may fall in any order, so they are sorted by name before comparing. With the
        // five before them this pins the list to exactly eight deaths.
        Assert.Equal(new[] { "Standing1", "Standing2", "Thrower" }, deaths.Skip(5).OrderBy(d => d));
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }

    /// <summary>
    /// Plays a mission twice from seed 3 and compares the end time, the shots fired, and every
    /// health and position. Anything that draws on chance outside the seeded run would show up as a
    /// difference.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void The_same_seed_plays_the_same_set_piece_mission(int mission)
    {
        (double, int, string) Play()
        {
            var run = new MissionRun(seed: 3, autopilot: true).Mission(mission);
            var bodies = new System.Text.StringBuilder();
            double t = run.RunUntil(() => run.EndPanelShown, 240f);
            // Name, hp and position of each health go into one string, the inactive ones included,
            // so the two plays can be compared in a single step.
            foreach (var h in run.Scene.FindComponents<DamageManager>(includeInactive: true)) bodies.Append(h.Name).Append(h.hp).Append(h.Transform.Position);
            return (t, run.Bot!.ShotsFired, bodies.ToString());
        }
        var first = Play();
        // Two plays that both ran out of time could compare equal, so the first must be shown to
        // have ended.
        Assert.True(double.IsFinite(first.Item1));
        Assert.Equal(first, Play());
    }

    [Fact]
    public void Left_alone_the_armed_car_reaches_the_end_of_the_road_and_gets_away()
    {
        var run = new MissionRun().Mission(Mission6Viaduct.Number);
        var car = run.Scene.Find("ArmedCar")!.GetComponent<GangstersInACar>()!;
        double t = run.RunUntil(() => run.EndPanelShown, 60f);
        Assert.True(double.IsFinite(t));
        Assert.Equal("FAILED", run.Title);
        Assert.Equal("TARGET ESCAPED", run.Detail);
        Assert.Equal(2, car.currentWayPoint);
        // The car may stop up to 12 m short on the +Z side of the escape point, but no more than 1
        // m past it.
        Assert.InRange(car.Transform.Position.Z, Mission6Viaduct.CarEscape.Z - 1f, Mission6Viaduct.CarEscape.Z + 12f);
        // 165 m at 5 m/s, then the 2 s to the end panel.
        Assert.InRange(t, 33f + 2f - 1f, 33f + 2f + 1f);
    }

    [Fact]
    public void The_wrecked_car_goes_up_in_flames_and_lets_out_two_gunmen_who_take_aim_at_the_perch()
    {
        var run = new MissionRun().Mission(Mission6Viaduct.Number);
        run.Seconds(4f);
        var car = run.Scene.Find("ArmedCar")!;
        var health = car.GetComponent<DamageManager>()!;
        Assert.Equal(Mission6Viaduct.CarHp, health.hp);
        // The first 100 points leave the car driving; 60 more, 160 in all, wreck it.
        health.ApplyDamage(100, Vector3.Zero, 110f, 0);
        Assert.False(car.GetComponent<GangstersInACar>()!.isCarHitted);
        health.ApplyDamage(60, Vector3.Zero, 110f, 0);
        Assert.True(car.GetComponent<GangstersInACar>()!.isCarHitted);
        // Wrecking the car scores nothing by itself.
        Assert.Equal(0, run.Controller.criminalsKilled);

        // No frame has run since the second hit, so the crew must already be in the scene when
        // ApplyDamage returns.
        var crew = run.Scene.FindComponents<killerScript>().Where(k => k.Name == "CarGunman").ToList();
        Assert.Equal(2, crew.Count);
        var perch = run.Scene.FindWithTag("Player")!.Transform.Position;
        // Out on the town side of the wreck, in the sniper's view.
        Assert.All(crew, k => Assert.True(k.Transform.Position.X > car.Transform.Position.X + 1f));
        Assert.All(crew, k => Assert.False(k.isMoving));
        run.Frames(2);
        Assert.NotNull(run.Scene.Find("CarExplosion"));
        var at = car.Transform.Position;
        run.Seconds(1f);
        // Compared exactly after a second: a wreck that still rolled would fail here.
        Assert.Equal(at, car.Transform.Position);
        Assert.All(crew, k => Assert.Equal(killerScript.STATE_ALERT, k.state));
        run.Seconds(2f);
        // The dot product of two unit vectors is the cosine of the angle between them, so above
        // 0.9 means facing within about 26 degrees of the perch.
        Assert.All(crew, k => Assert.True(Vector3.Dot(k.Transform.Forward, Vector3.Normalize(perch - k.Transform.Position)) > 0.9f));
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void The_scene_holds_the_stopped_train_its_guards_and_the_thrower()
    {
        var run = new MissionRun().Mission(Mission6Viaduct.Number);
        var s = run.Scene;
        var perch = s.FindWithTag("Player")!.Transform.Position;
        Assert.InRange(perch.Y, 20f, 60f);
        Assert.Equal(Mission6Viaduct.CriminalsToKill, run.Controller.criminalsToKill);
        var train = s.Find("Train")!.GetComponent<TrainScript>()!;
        Assert.False(train.isReInitialize);
        Assert.NotNull(s.FindWithTag(TrainSet.HornTag));
        foreach (var name in new[] { "Gunman1", "Gunman2" })
        {
            var g = s.Find(name)!.GetComponent<killerScript>()!;
            Assert.True(g.isMoving);
            Assert.False(g.isLoopingOrTooFro);
        }
        var thrower = s.Find("Thrower")!.GetComponent<ManAThrowing>()!;
        var guards = new[] { s.Find("Standing1")!, s.Find("Standing2")! };
        Assert.All(guards, g => Assert.NotNull(g.GetComponent<OnlyStandingEnemy>()));
        var targets = guards.Concat(new[] { s.Find("Gunman1")!, s.Find("Gunman2")!, thrower.SceneObject, s.Find("ArmedCar")! });
        Assert.All(targets, o => Assert.InRange(Vector3.Distance(perch, o.Transform.Position), 60f, 300f));

        // The train creeps to its stop carrying the guards on its roofs; the thrower throws his gun once.
        var before = guards.Select(g => g.Transform.Position).ToArray();
        run.Seconds(14f);
        // Zero decimals, so the stop only has to agree to the whole metre.
        Assert.Equal(Mission6Viaduct.TrainStopZ, train.Transform.Position.Z, 0);
        // The guards must have moved by the train's own creep, which shows that they ride on it
        // rather than stand in the air where they began.
        for (int i = 0; i < 2; i++) Assert.Equal(Mission6Viaduct.TrainCreep, guards[i].Transform.Position.Z - before[i].Z, 0);
        Assert.True(thrower.gunThrow!.ActiveSelf);
        // A guard's wounds count against his own health although he rides the train.
        foreach (var g in guards)
            Assert.All(g.GetComponentsInChildren<DamageZone>(), z => Assert.Same(g.GetComponent<DamageManager>(), z.damageManage));
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }
}
