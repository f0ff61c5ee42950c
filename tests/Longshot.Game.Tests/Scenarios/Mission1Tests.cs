/*
 * Plays mission 1, where two gangsters walk to a metro entrance and the player must drop both
 * before either gets away. The autopilot tests cover a win with different rifles and a late first
 * shot, while the idle tests let the gangsters reach the exit volume and read the failure.
 * EscapeWatch, at the end, listens on the notification centre so that a test can tell which
 * component reported the escape. The last test checks the people, the trigger volume and the wind
 * reading.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. That matters here
/// because notifications go through the shared NotificationCenter.DefaultCenter, where two missions
/// running at once could hear each other.
/// </summary>
[Collection(BusCollection.Name)]
public class Mission1Tests
{
    [Theory]
    [MemberData(nameof(RifleChoice.EveryRifle), MemberType = typeof(RifleChoice))]
    public void The_bot_wins_with_every_rifle_taking_the_second_gangster_on_the_run(int gun)
    {
        var run = new MissionRun(autopilot: true).WithRifle(gun).Mission(1);
        run.Frames(1);
        Assert.Equal(gun, run.Scene.FindComponent<Game.Sniper.GunHanddle>()!.GunIndex);
        // Both are looked up while they are still active, because the test later tells the fallen
        // one by his inactive object.
        var gangsters = new[] { "Gangster1", "Gangster2" }.Select(n => run.Scene.Find(n)!.GetComponent<GangsterWalkAway>()!).ToArray();

        // The first to fall alarms the other, who runs for the metro and is taken before he gets there.
        Assert.True(double.IsFinite(run.RunUntil(() => gangsters.Any(g => !g.SceneObject.ActiveInHierarchy), 60f)));
        // Single throws unless exactly one is still active, so a frame in which both have gone
        // down fails here.
        var second = gangsters.Single(g => g.SceneObject.ActiveInHierarchy);
        // The wait also ends if he drops first. The assertion after it then fails at once, as he
        // must be seen running before he is shot.
        run.RunUntil(() => second.state == GangsterWalkAway.STATE_RUN || !second.SceneObject.ActiveInHierarchy, 1f);
        Assert.Equal(GangsterWalkAway.STATE_RUN, second.state);

        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 60f)));
        Assert.Equal("ACCOMPLISHED", run.Title);
        Assert.Equal("TARGET ELIMINATED", run.Detail);
        Assert.Equal(1, run.Prefs.GetInt("levelCleared", 0));
        // Starting coins of 100 and 500 for each of two kills make 1100. Head shots add to that,
        // hence a lower bound and not an exact sum.
        Assert.True(run.Prefs.GetInt("coins", 100) >= 1100);
        Assert.InRange(run.Bot!.ShotsFired, 2, 5);
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void A_player_who_takes_fifteen_seconds_over_his_first_shot_still_catches_both_with_rifle_0()
    {
        var run = new MissionRun(autopilot: true).WithRifle(0).Mission(1);
        // The bot is kept from firing while the mission clock runs on, which imitates a slow
        // player. The gangsters go on walking for those fifteen seconds, and the remaining forty
        // must be enough for both.
        run.Bot!.HoldFire = true;
        run.Seconds(15f);
        run.Bot.HoldFire = false;
        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 40f)));
        Assert.Equal("TARGET ELIMINATED", run.Detail);
    }

    [Fact]
    public void Left_alone_the_gangsters_walk_into_the_metro_and_escape()
    {
        var run = new MissionRun().Mission(1);
        var gangster1 = run.Scene.Find("Gangster1")!.GetComponent<GangsterWalkAway>()!;
        double t = run.RunUntil(() => run.EndPanelShown, 60f);
        Assert.True(double.IsFinite(t));
        Assert.Equal("FAILED", run.Title);
        Assert.Equal("TARGET ESCAPED", run.Detail);
        // The one ahead reached the stairs at walking pace: about 69 m at 2 m/s, and the 2 s before the panel.
        Assert.InRange(t, 34.0, 39.0);
        // The position is read once the panel is up, about 2 s after the escape, so the box around
        // the entrance leaves room for where he was stopped.
        var at = gangster1.Transform.Position;
        var metro = Mission1Market.MetroEntrance;
        Assert.InRange(at.X, metro.X - 3f, metro.X + 4f);
        Assert.InRange(at.Z, metro.Z - 1.5f, metro.Z + 1.5f);
        Assert.Equal(0, run.Prefs.GetInt("levelCleared", 0));
    }

    [Fact]
    public void The_metro_exit_volume_stops_a_gangster_before_the_end_of_his_route()
    {
        var run = new MissionRun().Mission(1);
        var gangster1 = run.Scene.Find("Gangster1")!.GetComponent<GangsterWalkAway>()!;
        var exit = run.Scene.Find("MetroExit")!.GetComponent<GameOverEscapedCollider>()!;
        Component? sender = null;
        // The watcher must exist before the frames run, because it registers with the notification
        // centre when it is created.
        var listener = run.Scene.CreateObject("EscapeWatch").AddComponent<EscapeWatch>();
        // Only the first sender is kept: if the second gangster also sets off a report, it does
        // not replace the one under test.
        listener.Seen = n => sender ??= n.sender;
        run.RunUntil(() => sender is not null, 60f);
        Assert.Same(exit, sender);
        // An index below the route's length means he still had a point to walk to, so it was the
        // volume that ended the walk and not the end of the route.
        Assert.True(gangster1.currentDestNumber < gangster1.runPositions.Length);
    }

    [Fact]
    public void The_scene_holds_the_plaza_the_metro_and_its_people()
    {
        var run = new MissionRun().Mission(1);
        var s = run.Scene;
        Assert.Equal(2, run.Controller.criminalsToKill);
        var gangsters = s.FindComponents<GangsterWalkAway>();
        // The names are sorted first, so the order in which the scene returns its components does
        // not matter.
        Assert.Equal(new[] { "Gangster1", "Gangster2" }, gangsters.Select(g => g.Name).Order());
        Assert.All(gangsters, g => Assert.Equal("enemy", g.Tag));
        Assert.All(gangsters, g => Assert.NotNull(g.GetComponent<Animator>()));
        // The check covers the route points of both men and the spots where they start.
        MissionChecks.TargetGround(s, MissionChecks.Points(gangsters.Select(g => g.runPositions).ToArray())
            .Concat(gangsters.Select(g => g.Transform.Position)));

        var volume = s.Find("MetroExit")!;
        // As a trigger the volume reports a gangster entering without blocking him, and its layer
        // keeps it out of raycasts that honour IgnoreRaycast.
        Assert.True(volume.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(Layers.IgnoreRaycast, volume.Layer);
        Assert.NotNull(s.Find("MetroEntrance"));

        var people = s.FindComponents<PeopleScript>();
        Assert.Equal(10, people.Count);
        for (int i = 1; i <= 10; i++) Assert.NotNull(Game.Autopilot.ScenePaths.Find(s, $"Civilian{i}/Head"));
        Assert.All(people, p => Assert.Equal("people", p.Tag));
        Assert.NotEmpty(s.FindComponents<AICarSprawner>());
        Assert.Equal(Mission1Market.Wind, s.FindComponent<Qv_Environment>()!.WindSpeed);
        run.Frames(1);
        // The HUD is read after a frame has run. Only the end of the text is compared: wind
        // blowing left at 2.0 calls for holding to the right.
        Assert.EndsWith("WIND 2.0 ←  HOLD →", s.FindComponent<Game.Sniper.SniperHud>()!.wind!.Text);
    }
}

/// <summary>Reports every "escaped" with its sender.</summary>
internal sealed class EscapeWatch : ScriptComponent
{
    /// <summary>
    /// May be null: a notification that arrives before a test assigns it is dropped.
    /// </summary>
    public Action<Game.Messaging.Notification>? Seen;

    public override void OnCreate() => Game.Messaging.NotificationCenter.DefaultCenter.AddObserver(this, Game.Messaging.BusMessages.Escaped);

    /// <summary>
    /// Nothing here calls this method directly. Registration passes only the component and a
    /// message, so the lower-case name is part of the contract and should not be changed to suit C#
    /// style.
    /// </summary>
    public void escaped(Game.Messaging.Notification n) => Seen?.Invoke(n);
}
