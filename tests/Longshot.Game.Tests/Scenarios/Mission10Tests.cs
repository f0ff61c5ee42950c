/*
 * Plays mission 10, a rooftop duel against a sniper working to a time limit, through a MissionRun
 * that loads the scene and steps its frames. With the autopilot on, the mission is driven to a win
 * and the end panel, health, coins and shot count are read afterwards. With it off, nobody fires
 * and the countdown decides the outcome. A last test checks the placed scene. RunUntil returns the
 * seconds it waited, counted from its own call, and a value that is not finite when the limit
 * passes first.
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
public class Mission10Tests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bot_follows_the_red_line_and_drops_the_sniper_before_his_time_is_up_with_every_rifle(int rifle)
    {
        // The rifle is chosen before Mission loads the scene, and the next assertions confirm that
        // the gun in hand is that one.
        var run = new MissionRun(autopilot: true).WithRifle(rifle).Mission(10);
        run.Frames(1);
        Assert.Equal(rifle, run.Scene.FindComponent<GunHanddle>()!.GunIndex);
        var sniper = run.Scene.Find("EnemySniper")!.GetComponent<EnemySniper>()!;
        double t = run.RunUntil(() => run.EndPanelShown, 120f);
        Assert.True(double.IsFinite(t), "no end panel");
        Assert.Equal("ACCOMPLISHED", run.Title);
        Assert.Equal("TARGET ELIMINATED", run.Detail);
        Assert.True(sniper.isDead);
        Assert.False(sniper.isGameOver);
        // More than three seconds must remain on his countdown, so a bot that only just wins fails
        // here too. The message shows the time left.
        Assert.True(sniper.timeToKillTimer > 3f, $"{sniper.timeToKillTimer:F1} s left");
        Assert.False(sniper.line!.GetComponent<LineRenderer>()!.Enabled);
        Assert.InRange(run.Bot!.ShotsFired, 1, 4);
        // The people at the bar are unharmed.
        Assert.All(run.Scene.FindComponents<PeopleScript>(), p => Assert.Equal(100, p.GetComponent<DamageManager>()!.hp));
        // One kill: 500, and as much again when it was a head shot.
        Assert.InRange(run.Controller.headshots, 0, 1);
        // The purse starts at the default of 100, so a body kill ends at 600 and a head shot at
        // 100 + 500 + 500 = 1100.
        Assert.Equal(100 + 500 + 500 * run.Controller.headshots, run.Prefs.GetInt("coins", 100));
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void Left_alone_the_sniper_kills_the_player_when_his_time_runs_out()
    {
        var run = new MissionRun().Mission(10);
        // The panel starts inactive, so the lookup has to include inactive objects.
        var blood = run.Scene.FindByName("BloodPanel", activeOnly: false)!;
        Assert.False(blood.ActiveInHierarchy);
        double t = run.RunUntil(() => blood.ActiveInHierarchy, 30f);
        // A timeout fails here as well, since a value that is not finite lies outside the range.
        Assert.InRange(t, Mission10Rooftops.TimeToKill - 0.1, Mission10Rooftops.TimeToKill + 0.1);
        Assert.False(run.EndPanelShown);
        // This wait starts from zero again at the moment the blood appears, so the range below
        // measures only the pause before the end panel.
        double end = run.RunUntil(() => run.EndPanelShown, 5f);
        Assert.InRange(end, 1.9, 2.1);
        Assert.Equal("FAILED", run.Title);
        Assert.Equal("You Are Killed", run.Detail);
        Assert.Equal(100, run.Prefs.GetInt("coins", 100));
        Assert.Equal(0, run.Prefs.GetInt("levelCleared", 0));
    }

    [Fact]
    public void The_rooftops_hold_the_sniper_far_off_the_circling_helicopter_and_the_bar()
    {
        var run = new MissionRun().Mission(10);
        var s = run.Scene;
        var perch = s.FindWithTag("Player")!.Transform.Position;
        Assert.InRange(perch.Y, 20f, 60f);
        Assert.Equal(1, run.Controller.criminalsToKill);

        var sniper = s.Find("EnemySniper")!.GetComponent<EnemySniper>()!;
        Assert.Equal(Mission10Rooftops.TimeToKill, sniper.timeToKill);
        Assert.InRange(Vector3.Distance(perch, sniper.Transform.Position), 60f, 300f);
        Assert.NotNull(sniper.myGunTip);
        Assert.NotNull(sniper.playerPos!.GetComponent<AudioSource>());
        Assert.NotNull(Game.Autopilot.ScenePaths.Find(s, "EnemySniper/Head"));
        // His aim line starts at his muzzle and ends just in front of the player's eye.
        var eye = s.Find("FPSCamera")!.Transform.Position;
        Assert.True(Vector3.Distance(eye, sniper.playerPosStart) < 0.5f);

        var heli = s.Find("Helicopter")!;
        Assert.NotNull(heli.GetComponent<RotateAroundTarget>()!.target);
        var start = heli.Transform.Position;
        run.Seconds(5f);
        // This is the straight line between two points of the circle, not the path flown. It
        // catches a helicopter that hangs still as well as one on a wrong radius or speed.
        Assert.InRange(Vector3.Distance(start, heli.Transform.Position), 50f, 75f);

        for (int i = 1; i <= 2; i++)
        {
            var c = s.Find($"Civilian{i}")!;
            Assert.Equal("people", c.Tag);
            Assert.NotNull(c.GetComponent<PeopleScript>());
            Assert.InRange(c.Transform.Position.Y, 20f, 40f);
        }
        Assert.NotNull(s.Find("RooftopBar"));
    }
}
