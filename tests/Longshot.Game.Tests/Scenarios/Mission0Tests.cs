/*
 * Plays mission 0 from load to end panel and checks the ways it can end: the target killed, the
 * target escaped, or a passer-by killed. MissionRun loads the scene and steps the frames, with the
 * autopilot firing where a test asks for it and the player left idle or driven by touch input
 * elsewhere. RunUntil gives the simulated seconds until its condition holds, or a value that is
 * not finite when the limit passes first, hence the IsFinite checks. The last tests look at how
 * the scene is built and at its traffic.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Contract;
using Longshot.Game.Progress;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not run beside
/// others in it.
/// </summary>
[Collection(BusCollection.Name)]
public class Mission0Tests
{
    [Fact]
    public void The_bot_wins_from_a_fresh_installation_and_is_paid()
    {
        var run = new MissionRun(autopilot: true).Mission(0);
        double t = run.RunUntil(() => run.EndPanelShown, 120f);
        Assert.True(double.IsFinite(t), "no end panel within 120 s");
        Assert.Equal("ACCOMPLISHED", run.Title);
        Assert.Equal("TARGET ELIMINATED", run.Detail);
        // The bot aims at the head: the kill reward and the head-shot bonus are both paid.
        Assert.Equal(1, run.Controller.headshots);
        Assert.Equal("500", run.Controller.coinsHeadRewardText?.Text);
        Assert.Equal("1000", run.Controller.coinsTotalRewardText?.Text);
        // The 100 coins of a fresh installation plus the reward of 1000, of which 500 is for the
        // head shot.
        Assert.Equal(1100, run.Prefs.GetInt(ProgressKeys.Coins.Name, 100));
        // The mission is loaded directly, not started from the menu where a life is taken, so the
        // five lives remain.
        Assert.Equal(5, run.Prefs.GetInt(ProgressKeys.Lives.Name, 5));
        // Winning mission 0 stores 1, the number of the mission the menu offers next.
        Assert.Equal(1, run.Prefs.GetInt(ProgressKeys.LevelCleared.Name, 0));
        Assert.Equal("1100", run.Controller.coinsTotalText?.Text);
        Assert.InRange(run.Bot!.ShotsFired, 1, 4);

        // The scene plays on behind the panel: the body and its ragdoll are cleared away without a fault.
        run.Seconds(8f);
        Assert.Null(run.Scene.Find("Criminal"));
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void A_body_hit_only_wounds_and_the_bot_runs_him_down()
    {
        var run = new MissionRun(autopilot: true);
        // The aim is set before the scene loads, so the first shot already goes for the chest.
        run.Bot!.AimAt("Criminal/Chest");
        run.Mission(0);
        var criminal = run.Scene.Find("Criminal")!.GetComponent<CriminalScript>()!;
        var health = criminal.GetComponent<Game.Ballistics.DamageManager>()!;
        Assert.True(double.IsFinite(run.RunUntil(() => health.hp < 100, 60f)));
        // A chest hit takes 50 of 100 hp, so the kill needs a second one; that is why at least two
        // shots are expected below.
        Assert.Equal(50, health.hp);
        // The shot is heard a moment after the pull: he runs for the alley.
        Assert.True(double.IsFinite(run.RunUntil(() => criminal.state == CriminalScript.STATE_RUN, 2f)));
        Assert.True(criminal.isGoingBack);
        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 30f)));
        Assert.Equal("TARGET ELIMINATED", run.Detail);
        Assert.InRange(run.Bot.ShotsFired, 2, 5);
    }

    [Fact]
    public void The_bot_holds_off_a_strong_cross_wind_and_wins_with_one_head_shot()
    {
        var run = new MissionRun(autopilot: true).Mission(0);
        // The environment belongs to the scene, so the wind can be set only after loading. Both
        // components together make a wind of about 17.
        run.Scene.FindComponent<Game.Ballistics.Qv_Environment>()!.WindSpeed = new Vector3(12f, 0f, -12f);
        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 120f)));
        Assert.Equal("TARGET ELIMINATED", run.Detail);
        // One shot must do: a miss, or a chest hit that leaves 50 hp, would call for another.
        Assert.Equal(1, run.Bot!.ShotsFired);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        (double, int, Vector3) Play()
        {
            var run = new MissionRun(seed: 7, autopilot: true).Mission(0);
            var criminal = run.Scene.Find("Criminal")!;
            var last = Vector3.Zero;
            // The condition runs as the game advances, so it also notes the target's position
            // while he is still active. The last one noted is compared, since his object may be
            // gone by the end.
            double t = run.RunUntil(() =>
            {
                if (criminal.ActiveInHierarchy) last = criminal.Transform.Position;
                return run.EndPanelShown;
            }, 120f);
            return (t, run.Bot!.ShotsFired, last);
        }
        var first = Play();
        // Two runs that both timed out would also compare equal, so the first must have ended
        // properly.
        Assert.True(double.IsFinite(first.Item1));
        // The tuples are compared exactly, without a tolerance: time, shots fired and position
        // must all repeat.
        Assert.Equal(first, Play());
    }

    [Fact]
    public void A_shot_into_the_sky_sends_the_target_running_and_he_escapes()
    {
        var run = new MissionRun().Mission(0);
        run.Seconds(3f);
        // Look straight up and pull the trigger.
        for (int i = 0; i < 40; i++)
        {
            run.Runtime.Touch.AddPadInput(ControlNames.AimPad, 0f, 3f);
            run.Frames(1);
        }
        run.Runtime.Touch.PressButton(ControlNames.ShootButton);
        run.Frames(1);
        var criminal = run.Scene.Find("Criminal")!.GetComponent<CriminalScript>()!;
        // Nobody is hit; the sound alone must set him running, and it needs a moment to reach him.
        run.Seconds(0.5f);
        Assert.Equal(CriminalScript.STATE_RUN, criminal.state);
        double t = run.RunUntil(() => run.EndPanelShown, 60f);
        Assert.True(double.IsFinite(t));
        Assert.Equal("FAILED", run.Title);
        Assert.Equal("TARGET ESCAPED", run.Detail);
        // A failure pays nothing and clears nothing. The defaults passed here are those of a fresh
        // installation, so the checks also hold if the keys were never written.
        Assert.Equal(100, run.Prefs.GetInt(ProgressKeys.Coins.Name, 100));
        Assert.Equal(0, run.Prefs.GetInt(ProgressKeys.LevelCleared.Name, 0));
    }

    [Fact]
    public void Killing_a_passer_by_fails_the_mission()
    {
        var run = new MissionRun(autopilot: true);
        run.Bot!.AimAt("Civilian1/Head");
        run.Mission(0);
        double t = run.RunUntil(() => run.EndPanelShown, 60f);
        Assert.True(double.IsFinite(t));
        Assert.Equal("FAILED", run.Title);
        Assert.Equal("You Killed Inocent", run.Detail);
        Assert.Equal(0, run.Prefs.GetInt(ProgressKeys.LevelCleared.Name, 0));
    }

    [Fact]
    public void Left_alone_the_target_waits_at_the_cafe_then_escapes_into_the_alley()
    {
        var run = new MissionRun().Mission(0);
        var criminal = run.Scene.Find("Criminal")!.GetComponent<CriminalScript>()!;
        double approach = run.RunUntil(() => criminal.isIdle, 60f);
        Assert.True(double.IsFinite(approach));
        var table = Game.Scenes.Missions.Mission0Downtown.CafeTable;
        var at = criminal.Transform.Position;
        // Height is left out: the distance is measured on the ground, near enough to be at the
        // table but not standing in it.
        Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(table.X, table.Z)), 0.8f, 3f);

        // Counting starts when he turns idle, so this is the stay itself, set to 20 s in the
        // scene, with a few frames of slack.
        double waited = run.RunUntil(() => criminal.isGoingBack, 30f);
        Assert.InRange(waited, 19.9, 20.2);
        double t = run.RunUntil(() => run.EndPanelShown, 60f);
        Assert.True(double.IsFinite(t));
        Assert.Equal("TARGET ESCAPED", run.Detail);
        Assert.True(criminal.Transform.Position.Z > 45f);
    }

    [Fact]
    public void The_scene_holds_what_the_mission_needs_and_no_route_has_a_gap()
    {
        var run = new MissionRun().Mission(0);
        var s = run.Scene;
        var perch = s.FindWithTag(Tags.Player)!.Transform.Position;
        Assert.InRange(perch.Y, 20f, 60f);

        var criminal = s.Find("Criminal")!.GetComponent<CriminalScript>()!;
        Assert.True(criminal.isComming);
        Assert.NotEmpty(criminal.comePositions);
        Assert.NotEmpty(criminal.goBackPostions);
        // This has to pass first: the distance check below reads each point's position without
        // testing for null.
        Assert.All(criminal.comePositions.Concat(criminal.goBackPostions), p => Assert.True(WalkerSteering.IsUsable(p)));
        Assert.Equal(20f, criminal.timeToStayOnCrimeScene);
        // Every point he can reach lies 60 to 300 m from the perch.
        Assert.All(criminal.comePositions.Concat(criminal.goBackPostions), p => Assert.InRange(Vector3.Distance(perch, p!.Position), 60f, 300f));

        Assert.Equal(1, run.Controller.criminalsToKill);
        Assert.Equal(8, s.FindComponents<PeopleScript>().Count);
        Assert.Equal(2, s.FindComponents<Woman>().Count);
        Assert.All(s.FindComponents<PeopleScript>(), p => Assert.Equal("people", p.Tag));
        // Passers-by wear one of the civilian clothes sets, picked at random.
        var sets = Longshot.Content.Characters.OutfitTextures.CivilianSet();
        // The texture is read from the walker's second child, so a change in the order of a
        // character's children breaks this line.
        Assert.All(s.FindComponents<PeopleScript>(), p => Assert.Contains(p.Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>()!.Material!.Texture, sets));
        // Tests aim the bot by such paths, so renaming a civilian or the head part would leave it
        // without its mark.
        for (int i = 1; i <= 8; i++) Assert.NotNull(Game.Autopilot.ScenePaths.Find(s, $"Civilian{i}/Head"));
        Assert.NotNull(Game.Autopilot.ScenePaths.Find(s, "Criminal/Head"));
        Assert.NotNull(s.Find("Woman2"));

        var spawners = s.FindComponents<AICarSprawner>();
        Assert.NotEmpty(spawners);
        // A car needs at least two waypoints to have a stretch to drive, and a spawner needs at
        // least one car to send.
        Assert.All(spawners, sp => Assert.True(sp.waypoints!.Transform.ChildCount > 1 && sp.AICars.Length > 0));
        Assert.NotNull(s.FindWithTag(Tags.Ground));
        Assert.NotNull(s.FindWithTag(Tags.Scene));
        Assert.NotNull(s.Find(ControlNames.BreathButton));
        Assert.NotNull(s.Find("scopeImage"));
    }

    [Fact]
    public void A_route_without_points_is_refused_when_the_scene_is_built()
    {
        var rt = new Runtime();
        // The checks run inside the callback that builds the scene, because Routes.Build puts its
        // points into that scene. Points are named by the prefix and an index from 0.
        rt.LoadScene(99, "routes", s =>
        {
            Assert.Throws<ArgumentException>(() => Game.Scenes.Scaffold.Routes.Build(s, "Empty"));
            var route = Game.Scenes.Scaffold.Routes.Build(s, "Two", new Vector3(1, 0, 2), new Vector3(3, 0, 4));
            Assert.Equal(new[] { "Two0", "Two1" }, route.Select(t => t.Name));
            Assert.Equal(new Vector3(3, 0, 4), route[1].Position);
        });
    }

    [Fact]
    public void Traffic_never_passes_five_cars()
    {
        var run = new MissionRun().Mission(0);
        int most = 0;
        for (int i = 0; i < 60 * 40; i++)
        {
            run.Frames(1);
            most = Math.Max(most, run.Scene.CountWithTag(Tags.AICar));
        }
        // Equality checks both sides over 2400 frames, 40 s: the count never goes above five, and
        // it does reach five.
        Assert.Equal(5, most);
    }
}
