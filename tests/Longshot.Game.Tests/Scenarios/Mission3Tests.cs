/*
 * Plays mission 3, where a thief walks to a crate, waits, takes a briefcase and leaves through a
 * gap in the fence. Two flags of GangsterWithBriefcase mark the phases: isIdle while he stands at
 * the crate and isGoingBack once he leaves. The tests wait on these and then act, by shooting,
 * holding fire or doing nothing. The case is two objects, one on the crate and one in his hand,
 * and their active flags tell whether he took it.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes.Scaffold;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

[Collection(BusCollection.Name)]
public class Mission3Tests
{
    [Theory]
    [MemberData(nameof(RifleChoice.EveryRifle), MemberType = typeof(RifleChoice))]
    public void The_bot_wins_with_every_rifle_taking_the_thief_as_he_stands_at_the_crate(int gun)
    {
        var run = new MissionRun(autopilot: true).WithRifle(gun).Mission(3);
        var thief = run.Scene.Find("Thief")!.GetComponent<GangsterWithBriefcase>()!;
        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 90f)));
        Assert.Equal("ACCOMPLISHED", run.Title);
        Assert.Equal("TARGET ELIMINATED", run.Detail);
        Assert.Equal(1, run.Prefs.GetInt("levelCleared", 0));
        // One shot must do with any of the rifles, since the bot is expected to wait until he
        // stands still.
        Assert.Equal(1, run.Bot!.ShotsFired);
        // He died before taking the case: it is still on the crate.
        Assert.True(run.Scene.Find("Briefcase")!.ActiveSelf);
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void A_player_who_waits_until_the_thief_has_stood_eight_seconds_still_has_time_with_rifle_0()
    {
        var run = new MissionRun(autopilot: true).WithRifle(0).Mission(3);
        var thief = run.Scene.Find("Thief")!.GetComponent<GangsterWithBriefcase>()!;
        run.Bot!.HoldFire = true;
        run.RunUntil(() => thief.isIdle, 40f);
        // He stays about 15 s, so eight seconds of waiting leave roughly seven for the shot.
        run.Seconds(8f);
        run.Bot.HoldFire = false;
        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 40f)));
        Assert.Equal("TARGET ELIMINATED", run.Detail);
    }

    [Fact]
    public void Left_alone_the_thief_waits_takes_the_case_and_leaves_through_the_fence_gap()
    {
        var run = new MissionRun().Mission(3);
        var s = run.Scene;
        var thief = s.Find("Thief")!.GetComponent<GangsterWithBriefcase>()!;
        Assert.True(double.IsFinite(run.RunUntil(() => thief.isIdle, 40f)));
        var at = thief.Transform.Position;
        // Only X and Z are compared, so the height of the crate or of his body does not count
        // towards the 1.6 m.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(Mission3Depot.WeaponsCrate.X, Mission3Depot.WeaponsCrate.Z)) < 1.6f);
        Assert.True(s.Find("Briefcase")!.ActiveSelf);
        // The case in his hand exists from the start but is switched off, so it must be looked up
        // with inactive objects included.
        Assert.False(s.FindByName(ThiefCast.CaseInHandName, activeOnly: false)!.ActiveSelf);

        double waited = run.RunUntil(() => thief.isGoingBack, 20f);
        Assert.InRange(waited, 14.9, 15.2);
        // The flag turns first, and one more frame is run before the swap of the two cases is
        // checked.
        run.Frames(1);
        Assert.False(s.FindByName("Briefcase", activeOnly: false)!.ActiveSelf);
        // ActiveInHierarchy also needs his hand and body to be active, so this shows that the case
        // can be seen and not merely that its own flag is set.
        Assert.True(s.FindByName(ThiefCast.CaseInHandName, activeOnly: false)!.ActiveInHierarchy);

        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 60f)));
        Assert.Equal("FAILED", run.Title);
        Assert.Equal("TARGET ESCAPED", run.Detail);
        // He must have passed the gap along positive X, not just reached it, by the time the panel
        // shows.
        Assert.True(thief.Transform.Position.X > Mission3Depot.FenceGap.X);
    }

    [Fact]
    public void A_shot_into_the_sky_while_he_waits_sends_him_off_without_the_case_and_he_escapes()
    {
        var run = new MissionRun().Mission(3);
        var s = run.Scene;
        var thief = s.Find("Thief")!.GetComponent<GangsterWithBriefcase>()!;
        run.RunUntil(() => thief.isIdle, 40f);
        run.Seconds(3f);
        // Forty frames of 3 units on the aiming pad add up to 120, enough to swing the view from
        // the yard to the sky. The input is spread over frames, as a real drag would be.
        for (int i = 0; i < 40; i++)
        {
            run.Runtime.Touch.AddPadInput("TouchpadGun", 0f, 3f);
            run.Frames(1);
        }
        run.Runtime.Touch.PressButton("ButtonShoot");
        run.Frames(1);
        // The shot needs a moment to be heard, so his reaction is read half a second after the
        // trigger and not on the next frame.
        run.Seconds(0.5f);
        Assert.Equal(RouteFollower.STATE_RUN, thief.state);
        Assert.True(thief.isGoingBack);

        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 40f)));
        Assert.Equal("TARGET ESCAPED", run.Detail);
        // isGoingBack is true here as well, so that flag alone does not mean he has the case. The
        // case on the crate stays on and the one in his hand stays off.
        Assert.True(s.FindByName("Briefcase", activeOnly: false)!.ActiveSelf);
        Assert.False(s.FindByName(ThiefCast.CaseInHandName, activeOnly: false)!.ActiveSelf);
    }

    [Fact]
    public void The_scene_holds_the_yard_the_crate_the_case_and_the_workers()
    {
        var run = new MissionRun().Mission(3);
        var s = run.Scene;
        Assert.Equal(1, run.Controller.criminalsToKill);
        var thief = s.Find("Thief")!.GetComponent<GangsterWithBriefcase>()!;
        Assert.Equal(Mission3Depot.WaitAtCrate, thief.timeToStayOnCrimeScene);
        Assert.NotNull(thief.GetComponent<Animator>());
        // Both legs of his route are checked, the way in and the way out.
        MissionChecks.TargetGround(s, MissionChecks.Points(thief.comePositions, thief.goBackPostions));
        var swap = thief.GetComponent<TakeObject>()!;
        // The object to hide must be the very case on the crate. A copy with the same name would
        // leave the real one lying there after the swap.
        Assert.Same(s.Find("Briefcase"), swap.ObjectToHide);
        // The case to show hangs below his right hand, so it moves with the arm.
        Assert.True(swap.ObjectToShow!.Transform.IsChildOf(thief.Transform.FindDeep("Hand_R")!));
        Assert.NotNull(s.Find("WeaponsCrate"));

        var workers = s.FindComponents<PeopleScript>();
        Assert.Equal(new[] { "Worker1", "Worker2", "Worker3", "Worker4" }, workers.Select(w => w.Name).Order());
        Assert.All(workers, w => Assert.Equal("people", w.Tag));
        Assert.All(workers, w => Assert.NotNull(Game.Autopilot.ScenePaths.Find(s, w.Name + "/Head")));
        // Positive X is to the right as seen from the perch, which is why the HUD below points the
        // wind right and the hold left.
        Assert.Equal(new Vector3(2f, 0f, 0f), s.FindComponent<Game.Ballistics.Qv_Environment>()!.WindSpeed);
        // Looking at the yard, the scope reads the wind blowing to the right: hold off to the left.
        run.Frames(1);
        Assert.EndsWith("WIND 2.0 →  HOLD ←", s.FindComponent<Game.Sniper.SniperHud>()!.wind!.Text);
    }
}
