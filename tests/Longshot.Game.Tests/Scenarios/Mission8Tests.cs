/*
 * Covers mission 8, where two balcony gunmen, a runner and a group brought by car make up the four
 * kills. Start loads the mission and gathers these actors once, and each test then drives the run
 * and reads their state. The tests follow the three ways it can end: the autopilot wins, the
 * runner escapes while the gunmen stay calm, or a shot alarms the gunmen and their timer kills the
 * player. A last test checks the layout before play moves on.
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
public class Mission8Tests
{
    /// <summary>
    /// Keeps references to the actors taken at load, so a test can go on reading them after they
    /// die or change state.
    /// </summary>
    private sealed record Scene8(MissionRun Run, GangsterOutOfCar_CAr Car, GangsterOutOfCar Group, SceneObject Runner, killerScript[] Gunmen)
    {
        public DamageManager GroupHealth => Group.GetComponent<DamageManager>()!;
    }

    /// <summary>
    /// Expects a run that has not loaded the mission yet: a rifle has to be written to the
    /// preferences beforehand, as the callers do with WithRifle.
    /// </summary>
    private static Scene8 Start(MissionRun run)
    {
        run.Mission(8);
        var s = run.Scene;
        var car = s.Find("DropOffCar")!.GetComponent<GangsterOutOfCar_CAr>()!;
        var gunmen = new[] { s.Find("Gunman1")!.GetComponent<killerScript>()!, s.Find("Gunman2")!.GetComponent<killerScript>()! };
        // The group is switched off until the car arrives, so it is reached through the car's man
        // reference instead of by its name.
        return new Scene8(run, car, car.man!.GetComponent<GangsterOutOfCar>()!, s.Find("Runner")!, gunmen);
    }

    [Theory]
    [MemberData(nameof(RifleChoice.EveryRifle), MemberType = typeof(RifleChoice))]
    public void The_bot_drops_the_alarmed_gunmen_in_time_then_the_runner_and_the_group(int rifle)
    {
        var s = Start(new MissionRun(autopilot: true).WithRifle(rifle));
        var timeLeftAtDeath = new float[2];
        double t = s.Run.RunUntil(() =>
        {
            // Copies each gunman's timer for as long as he lives, so the array keeps the last
            // value before his death. It starts at zero, so a gunman never seen alive would fail
            // the check below.
            for (int i = 0; i < 2; i++)
                if (s.Gunmen[i].state != killerScript.STATE_DIE) timeLeftAtDeath[i] = s.Gunmen[i].ShootingTimer;
            return s.Run.EndPanelShown;
        }, 90f);
        Assert.True(double.IsFinite(t), "no end panel within 90 s");
        Assert.Equal("ACCOMPLISHED", s.Run.Title);
        // The two gunmen, the runner and the group, which counts as one kill although it is four
        // men.
        Assert.Equal(4, s.Run.Controller.criminalsKilled);
        Assert.All(s.Gunmen, g => Assert.Equal(killerScript.STATE_DIE, g.state));
        Assert.All(timeLeftAtDeath, left => Assert.True(left > 0f, "a gunman's clock ran out"));
        Assert.True(s.Group.isDead);
        Assert.True(s.GroupHealth.hp <= 0);
        // One shot for each of the four targets at the least, and twice that at the most.
        Assert.InRange(s.Run.Bot!.ShotsFired, 4, 8);
    }

    [Fact]
    public void Left_alone_the_runner_gets_away_through_the_exit_behind_the_square()
    {
        var s = Start(new MissionRun());
        Assert.True(double.IsFinite(s.Run.RunUntil(() => s.Car.isArrived, 30f)));
        // Arrival is what brings the group out: the same object is inactive when the scene loads.
        Assert.True(s.Group.SceneObject.ActiveSelf);
        Assert.True(double.IsFinite(s.Run.RunUntil(() => s.Run.EndPanelShown, 60f)));
        Assert.Equal("TARGET ESCAPED", s.Run.Detail);
        Assert.True(Vector3.Distance(s.Runner.Transform.Position, Mission8CitySquare.ExitAt) < 12f);
        // No shot was fired, so nothing has alarmed them.
        Assert.All(s.Gunmen, g => Assert.Equal(killerScript.STATE_NORMAL, g.state));
    }

    [Fact]
    public void A_shot_alarms_both_gunmen_and_when_their_time_is_up_the_player_is_killed()
    {
        var s = Start(new MissionRun());
        s.Run.Seconds(2f);
        s.Run.ShootIntoTheSky();
        s.Run.Seconds(1f);
        Assert.All(s.Gunmen, g => Assert.Equal(killerScript.STATE_ALERT, g.state));
        // Counting starts one second after the shot. With 12 s for the gunmen and 2 s for the end
        // screen, 12 - 1 + 2 = 13 s are left, and the range below accepts 12.5 to 14.
        double t = s.Run.RunUntil(() => s.Run.EndPanelShown, 20f);
        Assert.True(double.IsFinite(t));
        Assert.Equal("You Are Killed", s.Run.Detail);
        // Their twelve seconds, then the two seconds before the end screen.
        Assert.InRange(t, Mission8CitySquare.GunmanShootingTime - 1f + GameController.EndScreenDelay - 0.5, Mission8CitySquare.GunmanShootingTime + GameController.EndScreenDelay);
        // Only active objects are searched, so the panel must be showing and not merely exist.
        Assert.True(s.Run.Scene.FindByName("BloodPanel", activeOnly: true) is not null);
    }

    [Fact]
    public void The_scene_holds_the_balcony_gunmen_the_runner_the_car_with_its_group_and_the_crowd()
    {
        var s = Start(new MissionRun());
        var scene = s.Run.Scene;
        var perch = scene.FindWithTag("Player")!.Transform.Position;
        Assert.InRange(perch.Y, 20f, 60f);
        Assert.Equal(4, s.Run.Controller.criminalsToKill);
        foreach (var g in s.Gunmen)
        {
            Assert.False(g.isMoving);
            Assert.InRange(g.Transform.Position.Y, 5f, 8f); // on the balcony
            Assert.InRange(Vector3.Distance(perch, g.Transform.Position), 60f, 300f);
        }
        Assert.Equal("enemy", s.Runner.Tag);
        Assert.Equal(Mission8CitySquare.RunnerSpeed, s.Runner.GetComponent<EnemyRunningAway>()!.speed);
        Assert.NotNull(scene.Find("SquareExit")!.GetComponent<GameOverEscapedCollider>());

        // The group waits in the car, four men under one health.
        Assert.False(s.Group.SceneObject.ActiveSelf);
        Assert.Equal(Mission8CitySquare.CarChain.Length, s.Car.Waypoints!.ChildCount);
        // The group is still inactive here, so the search has to include inactive objects to find
        // its one health.
        Assert.Single(s.Group.GetComponentsInChildren<DamageManager>(includeInactive: true));
        for (int i = 1; i <= 4; i++) Assert.NotNull(s.Group.Transform.FindDeep($"Man{i}"));
        s.Run.Frames(1);
        Assert.NotNull(Game.Autopilot.ScenePaths.Find(scene, "Runner/Head"));

        Assert.Equal(12, scene.FindComponents<PeopleScript>().Count);
        // With the count of twelve above, finding each number from 1 to 12 means the crowd is
        // exactly these civilians.
        for (int i = 1; i <= 12; i++) Assert.NotNull(scene.Find($"Civilian{i}"));
        Assert.NotEmpty(scene.FindComponents<AICarSprawner>());
    }
}
