/*
 * Checks the prison break of mission 7 from three sides: the autopilot winning with each rifle,
 * the clock running out when nobody shoots, and the layout of the yard. The spawner releases the
 * prisoners and holds the remaining time in givenTime, while the controller counts the kills and
 * fills in the end panel. Coins and progress are read from the run's own in-memory preferences,
 * which start empty.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Sniper;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

[Collection(BusCollection.Name)]
public class Mission7Tests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bot_stops_ten_prisoners_within_the_minute_with_every_rifle(int rifle)
    {
        var run = new MissionRun(autopilot: true).WithRifle(rifle).Mission(7);
        // The rifle is read from the preferences by the loaded scene, so one frame runs before the
        // index is checked.
        run.Frames(1);
        Assert.Equal(rifle, run.Scene.FindComponent<GunHanddle>()!.GunIndex);
        // Collected before the shooting starts, so a guard lost along the way still has an entry
        // to be checked at the end.
        var guards = run.Scene.FindComponents<Enemy>();
        double t = run.RunUntil(() => run.EndPanelShown, 240f);
        Assert.True(double.IsFinite(t), $"no end panel within 240 s: {run.Controller.criminalsKilled} killed with {run.Bot!.ShotsFired} shots by {run.Runtime.Clock.GameTime:F1} s of game time");
        Assert.Equal("ACCOMPLISHED", run.Title);
        Assert.Equal("TARGET ELIMINATED", run.Detail);
        Assert.Equal(10, run.Controller.criminalsKilled);
        // The purse starts at 100 and each of the ten prisoners pays 500, which makes 5100.
        Assert.Equal(100 + 10 * 500, run.Prefs.GetInt("coins", 100));
        Assert.Equal(1, run.Prefs.GetInt("levelCleared", 0));
        // Every shot went at a prisoner; the guards are still on their rounds.
        Assert.InRange(run.Bot!.ShotsFired, 10, 24);
        Assert.Equal(3, guards.Count(g => !g.SceneObject.IsDestroyed && g.SceneObject.ActiveInHierarchy));
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void Left_alone_the_prisoners_get_away_and_the_time_limit_fails_the_mission()
    {
        var run = new MissionRun().Mission(7);
        var spawner = run.Scene.FindComponent<PrisonerSprawner>()!;
        double t = run.RunUntil(() => run.EndPanelShown, 70f);
        // About a minute on the clock and two seconds until the end panel make roughly 62 s.
        Assert.InRange(t, 61.9, 62.2);
        Assert.Equal("FAILED", run.Title);
        Assert.Equal("TARGET ESCAPED", run.Detail);
        Assert.True(spawner.givenTime <= 0f);
        Assert.Contains(run.Runtime.Log.Lines, l => l.StartsWith("Hello:"));
        // The default of 100 comes back when nothing was stored, so this holds as long as the
        // failure neither pays nor costs coins.
        Assert.Equal(100, run.Prefs.GetInt("coins", 100));
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void The_yard_holds_the_break_the_guards_and_a_perch_with_every_run_in_reach()
    {
        var run = new MissionRun().Mission(7);
        var s = run.Scene;
        var perch = s.FindWithTag("Player")!.Transform.Position;
        Assert.InRange(perch.Y, 20f, 60f);
        Assert.Equal(10, run.Controller.criminalsToKill);

        var spawner = s.FindComponent<PrisonerSprawner>()!;
        Assert.Equal(Mission7PrisonYard.GivenTime, spawner.givenTime);
        Assert.Equal(5, spawner.destination1!.ChildCount);
        Assert.Equal(5, spawner.destination2!.ChildCount);
        // From the door through the gate to the trees, everything lies 60 to 300 m from the perch.
        var points = spawner.destination1.Children.Concat(spawner.destination2.Children).Select(c => c.Position).Append(spawner.Transform.Position);
        Assert.All(points, p => Assert.InRange(Vector3.Distance(perch, p), 60f, 300f));

        for (int i = 1; i <= 3; i++)
        {
            var guard = s.Find($"Guard{i}")!;
            Assert.NotNull(guard.GetComponent<Enemy>());
            // A guard has no health to lose, and IsType demands exactly Hit_Normal, so a zone of a
            // derived type would fail.
            Assert.Null(guard.GetComponent<DamageManager>());
            Assert.All(guard.GetComponentsInChildren<Qv_BulletHiter>(), z => Assert.IsType<Hit_Normal>(z));
        }
        // Prisoners are spawned during play, so the scene needs a few seconds before there is one
        // to look at.
        run.Seconds(6f);
        var prisoners = s.FindComponents<PrisonerScript>();
        Assert.NotEmpty(prisoners);
        Assert.All(prisoners, p =>
        {
            Assert.Equal("Prisoner", p.Name);
            Assert.Equal("prisoner", p.Tag);
            Assert.Equal(Mission7PrisonYard.PrisonerHealth, p.GetComponent<DamageManager>()!.hp);
        });
        Assert.NotNull(Game.Autopilot.ScenePaths.Find(s, "Prisoner/Head"));
    }
}
