/*
 * Tests the bunker mission, in which a thief walks to a briefcase, waits, and leaves with it down
 * a sunken stairway while an accomplice keeps watch. Both men follow routes whose progress shows
 * in state, isIdle and isGoingBack, and the tests wait on these flags rather than on fixed times.
 * They cover the autopilot's win, the thief's escape, his death before and after he takes the
 * case, and his indifference to gunfire. The last test checks that scenery, routes and wind fit
 * together. Helpers fetch the two men, count escape messages and fire a harmless shot.
 */
using System.Numerics;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes.Scaffold;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

[Collection(BusCollection.Name)]
public class Mission9Tests
{
    /// <summary>
    /// The two men carry different component types, so each is fetched by his own. A missing object
    /// or component fails the test at its first use.
    /// </summary>
    private static (GangsterWithBriefcase1 Thief, GangsterWithBriefcase Accomplice) Cast(MissionRun run) =>
        (run.Scene.Find("Thief")!.GetComponent<GangsterWithBriefcase1>()!, run.Scene.Find("Accomplice")!.GetComponent<GangsterWithBriefcase>()!);

    /// <summary>Counts each thief's "escaped".</summary>
    private static Dictionary<string, int> EscapesBySender(MissionRun run)
    {
        // A sender gets an entry with his first message, so a thief who has not escaped has no key
        // at all rather than a zero.
        var escapes = new Dictionary<string, int>();
        // The watcher is a component in the loaded scene, so the mission must be loaded first and
        // the watcher added before the escape it is to count.
        var watch = run.Scene.CreateObject("EscapeWatch").AddComponent<EscapeWatch>();
        watch.Seen = n => escapes[n.sender.Name] = escapes.GetValueOrDefault(n.sender.Name) + 1;
        return escapes;
    }

    private static void ShootIntoTheSky(MissionRun run)
    {
        // Turns the view up in 30 steps of 3, 90 in all, one step a frame, so that the shot goes
        // over everybody's heads.
        for (int i = 0; i < 30; i++)
        {
            run.Runtime.Touch.AddPadInput("TouchpadGun", 0f, 3f);
            run.Frames(1);
        }
        run.Runtime.Touch.PressButton("ButtonShoot");
        // The press is only queued by the touch input; a frame has to run for the game to act on
        // it.
        run.Frames(1);
    }

    [Theory]
    [MemberData(nameof(RifleChoice.EveryRifle), MemberType = typeof(RifleChoice))]
    public void The_bot_wins_with_every_rifle_the_thief_first_then_the_accomplice_on_the_run(int gun)
    {
        var run = new MissionRun(autopilot: true).WithRifle(gun).Mission(9);
        var (thief, accomplice) = Cast(run);
        Assert.True(double.IsFinite(run.RunUntil(() => !thief.SceneObject.ActiveInHierarchy, 60f)));
        Assert.True(accomplice.SceneObject.ActiveInHierarchy);
        // Gives the accomplice up to a second to react to the death. The result is dropped because
        // the next line checks the state itself.
        run.RunUntil(() => accomplice.state == RouteFollower.STATE_RUN, 1f);
        Assert.Equal(RouteFollower.STATE_RUN, accomplice.state);
        Assert.True(accomplice.isGoingBack);

        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 40f)));
        Assert.Equal("ACCOMPLISHED", run.Title);
        Assert.Equal("TARGET ELIMINATED", run.Detail);
        Assert.Equal(1, run.Prefs.GetInt("levelCleared", 0));
        Assert.InRange(run.Bot!.ShotsFired, 2, 4);
        // The thief fell before he took the case, and his accomplice's end of watch took nothing.
        Assert.True(run.Scene.Find("Briefcase")!.ActiveSelf);
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void A_player_who_waits_until_the_thief_has_stood_four_seconds_still_catches_both_with_rifle_0()
    {
        var run = new MissionRun(autopilot: true).WithRifle(0).Mission(9);
        var (thief, _) = Cast(run);
        // The bot stays attached but does not shoot, which stands for a player who watches first.
        run.Bot!.HoldFire = true;
        run.RunUntil(() => thief.isIdle, 40f);
        // Four seconds of the thief's wait are used up here, and the bot must still get both men
        // in what is left.
        run.Seconds(4f);
        run.Bot.HoldFire = false;
        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 40f)));
        Assert.Equal("TARGET ELIMINATED", run.Detail);
    }

    [Fact]
    public void Left_alone_the_thief_takes_the_case_down_the_stairs_and_escapes_once()
    {
        var run = new MissionRun().Mission(9);
        var (thief, _) = Cast(run);
        var escapes = EscapesBySender(run);
        Assert.True(double.IsFinite(run.RunUntil(() => thief.isGoingBack, 40f)));
        // The case changes hands in the frame after he turns back.
        run.Frames(1);
        // The case on the ground is now hidden, so the search must take in inactive objects.
        Assert.False(run.Scene.FindByName("Briefcase", activeOnly: false)!.ActiveSelf);
        Assert.True(run.Scene.FindByName(ThiefCast.CaseInHandName, activeOnly: false)!.ActiveInHierarchy);

        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 10f)));
        Assert.Equal("FAILED", run.Title);
        Assert.Equal("TARGET ESCAPED", run.Detail);
        // STATE_DIE also ends the route of a thief who got away, so this state alone does not mean
        // he was shot.
        Assert.Equal(RouteFollower.STATE_DIE, thief.state);
        // He is at the foot of the stairs, under the hood, and stays there.
        var foot = Mission9Bunker.ThiefExit()[^1];
        Assert.True(Vector3.Distance(thief.Transform.Position, foot) < 1f);
        var p = thief.Transform.Position;
        run.Seconds(5f);
        Assert.Equal(p, thief.Transform.Position);
        // Checked after the five extra seconds, so a message sent again while he stands at the
        // foot would make this 2.
        Assert.Equal(1, escapes["Thief"]);
    }

    [Fact]
    public void The_thief_keeps_walking_and_waiting_whatever_is_fired_while_his_accomplice_runs()
    {
        (double Arrived, double Left) Schedule(bool shoot)
        {
            var run = new MissionRun().Mission(9);
            var (thief, accomplice) = Cast(run);
            if (shoot)
            {
                // Five seconds in, the thief is still on his way, so this shot tests his walk; the
                // one further down tests his wait.
                run.Seconds(5f);
                ShootIntoTheSky(run);
                run.Seconds(0.5f);
                Assert.Equal(RouteFollower.STATE_RUN, accomplice.state);
                Assert.Equal(RouteFollower.STATE_WALK, thief.state);
            }
            run.RunUntil(() => thief.isIdle, 40f);
            double arrived = run.Runtime.Clock.GameTime;
            if (shoot)
            {
                run.Seconds(3f);
                run.Runtime.Touch.PressButton("ButtonShoot");
                run.Seconds(1f);
                Assert.Equal(RouteFollower.STATE_IDLE, thief.state);
            }
            run.RunUntil(() => thief.isGoingBack, 20f);
            return (arrived, run.Runtime.Clock.GameTime);
        }
        var quiet = Schedule(false);
        var shot = Schedule(true);
        // Both plays run on the same seed and game clock, so the times must agree to a hundredth
        // of a second even though one stopped more often along the way.
        Assert.Equal(quiet.Arrived, shot.Arrived, 2);
        Assert.Equal(quiet.Left, shot.Left, 2);
        Assert.InRange(quiet.Left - quiet.Arrived, Mission9Bunker.WaitAtStairs - 0.05, Mission9Bunker.WaitAtStairs + 0.05);
    }

    [Fact]
    public void The_thief_killed_on_the_stairs_never_escapes()
    {
        var run = new MissionRun().Mission(9);
        var (thief, _) = Cast(run);
        var escapes = EscapesBySender(run);
        run.RunUntil(() => thief.isGoingBack, 40f);
        run.Seconds(0.4f);
        // Below ground level he is on the stairs already, so the hit falls between taking the case
        // and escaping.
        Assert.True(thief.Transform.Position.Y < -0.5f);
        thief.GetComponent<DamageManager>()!.ApplyDamage(150, Vector3.Zero, 100f, DamageManager.HeadShotSuffix);
        Assert.Equal(RouteFollower.STATE_DIE, thief.state);
        // Long enough for him to have reached the foot, had he lived.
        run.Seconds(10f);
        Assert.False(escapes.ContainsKey("Thief"));
        Assert.True(run.Runtime.Log.Contains("Dead"));
    }

    [Fact]
    public void Killed_before_he_takes_the_case_the_thief_leaves_it_even_when_his_accomplice_takes_his_leave()
    {
        var run = new MissionRun().Mission(9);
        var (thief, accomplice) = Cast(run);
        run.RunUntil(() => thief.isIdle, 40f);
        thief.GetComponent<DamageManager>()!.ApplyDamage(150, Vector3.Zero, 100f, DamageManager.HeadShotSuffix);
        // The accomplice's own watch ends later than the thief's, and his turning back must not
        // pick up the case either.
        Assert.True(double.IsFinite(run.RunUntil(() => accomplice.isGoingBack, 40f)));
        run.Frames(1);
        Assert.True(run.Scene.Find("Briefcase")!.ActiveSelf);
        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 40f)));
        Assert.Equal("TARGET ESCAPED", run.Detail);
    }

    [Fact]
    public void The_scene_holds_the_stairway_dug_into_the_ground_the_case_and_the_workers()
    {
        var run = new MissionRun().Mission(9);
        var s = run.Scene;
        var (thief, accomplice) = Cast(run);
        Assert.Equal(2, run.Controller.criminalsToKill);
        Assert.Null(thief.GetComponent<Animator>());
        Assert.NotNull(accomplice.GetComponent<Animator>());
        Assert.Equal(Mission9Bunker.WaitAtStairs, thief.timeToStayOnCrimeScene);
        // More than ten seconds longer than the thief, so the two do not leave together.
        Assert.True(accomplice.timeToStayOnCrimeScene > Mission9Bunker.WaitAtStairs + 10f);
        // The way out runs below ground, so its points are lifted to height 0 before the check,
        // which measures range and wind for a head standing on the ground.
        MissionChecks.TargetGround(s, MissionChecks.Points(thief.comePositions, accomplice.comePositions, accomplice.goBackPostions)
            .Concat(thief.goBackPostions.Select(p => p!.Position with { Y = 0f })));

        // The stairs fall as steeply as the thief sinks, and the ground is open over them: a shot down the
        // stairwell reaches the steps.
        Assert.Equal(GangsterWithBriefcase1.SinkFactor, BunkerStairway.Slope, 3);
        var lip = Mission9Bunker.StairLip;
        // Two rays fall from 5 m above the lip. The one 2 m along +Z drops into the open stairwell
        // and lands below -2; the one 3 m the other way stops on the ground at 0.
        Assert.True(s.Physics.Raycast(lip + new Vector3(0f, 5f, 2f), -Vector3.UnitY, out var hit, 20f));
        Assert.True(hit.Point.Y < -2f);
        Assert.True(s.Physics.Raycast(lip + new Vector3(0f, 5f, -3f), -Vector3.UnitY, out hit, 20f));
        Assert.Equal(0f, hit.Point.Y, 2);

        var swap = thief.GetComponent<TakeObject>()!;
        // The object he hides on taking it must be the very case in the scene; the accomplice has
        // no such component.
        Assert.Same(s.Find("Briefcase"), swap.ObjectToHide);
        Assert.Null(accomplice.GetComponent<TakeObject>());
        var workers = s.FindComponents<PeopleScript>();
        Assert.Equal(new[] { "Worker1", "Worker2", "Worker3" }, workers.Select(w => w.Name).Order());
        Assert.All(workers, w => Assert.Equal("people", w.Tag));
        Assert.Equal(Mission9Bunker.Wind, s.FindComponent<Qv_Environment>()!.WindSpeed);
    }
}
