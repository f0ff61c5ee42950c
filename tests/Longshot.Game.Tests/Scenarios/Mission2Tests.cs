/*
 * Plays mission 2, where a gangster holds a hostage at gunpoint and one shot settles the matter.
 * Start loads the mission and gathers both characters and their health into a Scene2 record that
 * the tests share. The tests then cover a clean head shot, a wound, a dead hostage and a miss,
 * following both state machines by waiting for one state after another with short limits. Those
 * waits must stay in story order, since each begins where the last one ended.
 */
using System.Numerics;
using Longshot.Content.Effects;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Sniper;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

[Collection(BusCollection.Name)]
public class Mission2Tests
{
    /// <summary>
    /// Keeps the run together with the components looked up once after loading, so the tests can
    /// still read them after a character has fallen.
    /// </summary>
    private sealed record Scene2(MissionRun Run, GangsterScript Gangster, Hostage Hostage, DamageManager GangsterHealth, DamageManager HostageHealth);

    /// <summary>
    /// Takes a run that the caller has already configured with autopilot, rifle or aim point, loads
    /// mission 2 into it and looks up the pair. A missing object or component makes the test fail.
    /// </summary>
    private static Scene2 Start(MissionRun run)
    {
        run.Mission(2);
        var g = run.Scene.Find("Gangster")!;
        var h = run.Scene.Find("Hostage")!;
        return new Scene2(run, g.GetComponent<GangsterScript>()!, h.GetComponent<Hostage>()!, g.GetComponent<DamageManager>()!, h.GetComponent<DamageManager>()!);
    }

    [Theory]
    [MemberData(nameof(RifleChoice.EveryRifle), MemberType = typeof(RifleChoice))]
    public void The_bot_frees_the_hostage_with_one_head_shot_whatever_rifle_it_carries(int rifle)
    {
        var s = Start(new MissionRun(autopilot: true).WithRifle(rifle));
        s.Run.Frames(1);
        Assert.Equal(rifle, s.Run.Scene.FindComponent<GunHanddle>()!.GunIndex);
        double t = s.Run.RunUntil(() => s.Run.EndPanelShown, 60f);
        Assert.True(double.IsFinite(t), "no end panel within 60 s");
        Assert.Equal("ACCOMPLISHED", s.Run.Title);
        // One shot exactly: a miss or a mere wound would cost the hostage her life, so there is no
        // second chance to allow for.
        Assert.Equal(1, s.Run.Bot!.ShotsFired);
        Assert.True(s.GangsterHealth.hp <= -50, $"a head shot, hp {s.GangsterHealth.hp}"); // every rifle's head damage is at least 150
        Assert.Equal(100, s.HostageHealth.hp);
        Assert.Equal(Hostage.STATE_RUN, s.Hostage.state);
        Assert.Equal(1, s.Run.Prefs.GetInt("levelCleared", 0));
    }

    [Fact]
    public void A_body_hit_with_the_free_rifle_only_wounds_him_and_he_shoots_her()
    {
        var run = new MissionRun(autopilot: true);
        // The aim point is a scene path, object then body part. It overrides the bot's own choice,
        // so that it hits the chest.
        run.Bot!.AimAt("Gangster/Chest");
        var s = Start(run);
        Assert.True(double.IsFinite(run.RunUntil(() => s.GangsterHealth.hp < 100, 30f)));
        // The chest shot takes 50 of his 100, which leaves him alive to fire.
        Assert.Equal(50, s.GangsterHealth.hp);
        // The flash at his muzzle, her fall, then he turns and runs back into the mall.
        Assert.True(double.IsFinite(run.RunUntil(() => s.Hostage.state == Hostage.STATE_DIE, 1f)));
        // The flash is looked up under the muzzle point, which shows that it was spawned at the
        // gun and not elsewhere in the scene.
        Assert.NotNull(s.Gangster.MuzzlePoint!.Transform.Find("PistolFlash"));
        Assert.True(s.Hostage.GetComponent<Animator>()!.GetBool(Hostage.DieParam));
        Assert.True(double.IsFinite(run.RunUntil(() => s.Gangster.state == GangsterScript.STATE_RUN, 0.3f)));
        var from = s.Gangster.Transform.Position;
        run.Seconds(0.5f);
        // He must cover more than 1.5 m along positive Z in half a second, so he is running, at
        // over 3 m/s, and in the right direction.
        Assert.True(s.Gangster.Transform.Position.Z > from.Z + 1.5f);
        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 10f)));
        Assert.Equal("FAILED", run.Title);
        Assert.Equal("TARGET LOST", run.Detail);
        // Her health is untouched although she is dead: his shot puts her in the die state without
        // going through her DamageManager. Code that asks whether she lives has to look at the
        // state.
        Assert.Equal(100, s.HostageHealth.hp);
    }

    [Fact]
    public void Killing_the_hostage_fails_as_a_civilian_kill_and_sends_him_running()
    {
        // The heaviest rifle kills with any hit: a shot at her chest, which is clear of his arms.
        var run = new MissionRun(autopilot: true).WithRifle(2);
        run.Bot!.AimAt("Hostage/Chest");
        var s = Start(run);
        // Here the player's bullet does reduce her health, unlike the gangster's shot, and that is
        // what makes it a civilian kill.
        Assert.True(double.IsFinite(run.RunUntil(() => s.HostageHealth.hp <= 0, 30f)));
        Assert.Equal(Hostage.STATE_DIE, s.Hostage.state);
        Assert.True(double.IsFinite(run.RunUntil(() => s.Gangster.state == GangsterScript.STATE_RUN, 0.5f)));
        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 10f)));
        // The text is compared letter for letter with what the game shows, so its spelling must
        // stay in step with the game.
        Assert.Equal("You Killed Inocent", run.Detail);
        Assert.Equal(0, run.Prefs.GetInt("levelCleared", 0));
    }

    [Fact]
    public void A_miss_costs_the_hostage_and_she_stays_dead_when_he_is_shot_afterwards()
    {
        var run = new MissionRun();
        var s = Start(run);
        run.Seconds(1f);
        run.ShootIntoTheSky();
        // The game clock is read here and again after her fall, so the difference includes any
        // time that passed between the two calls. The expected sum is 0.3 + 0.5 = 0.8 s.
        double pulled = run.Runtime.Clock.GameTime;
        Assert.True(double.IsFinite(run.RunUntil(() => s.Hostage.state == Hostage.STATE_DIE, 2f)));
        // The rifle's shot is heard 0.3 s after the pull and he fires 0.5 s later.
        Assert.InRange(run.Runtime.Clock.GameTime - pulled, 0.78, 0.85);
        var fallen = s.Hostage.Transform.Position;

        run.Seconds(0.3f);
        Assert.Equal(GangsterScript.STATE_RUN, s.Gangster.state);
        // Damage is applied directly, with no bullet in flight, so the kill comes at a known
        // moment. From 100 health, 150 leaves him at -50.
        s.GangsterHealth.ApplyDamage(150, Vector3.Zero, 80f, DamageManager.HeadShotSuffix);
        run.Seconds(1f);
        Assert.Equal(Hostage.STATE_DIE, s.Hostage.state);
        // The positions must be exactly equal: a hostage who got up and ran, as she does after a
        // clean win, would have moved within that second.
        Assert.Equal(fallen, s.Hostage.Transform.Position);
        Assert.True(double.IsFinite(run.RunUntil(() => run.EndPanelShown, 5f)));
        // His death comes too late to save the mission, which still ends as a lost target.
        Assert.Equal("TARGET LOST", run.Detail);
        Assert.Equal(0, run.Prefs.GetInt("levelCleared", 0));
    }

    [Fact]
    public void The_scene_holds_the_pair_the_cordon_and_the_onlookers()
    {
        var s = Start(new MissionRun());
        var scene = s.Run.Scene;
        var perch = scene.FindWithTag("Player")!.Transform.Position;
        Assert.InRange(perch.Y, 20f, 60f);
        Assert.InRange(Vector3.Distance(perch, s.Gangster.Transform.Position), 60f, 300f);
        Assert.Equal(1, s.Run.Controller.criminalsToKill);

        Assert.NotNull(s.Gangster.MuzzleFX);
        Assert.NotNull(Game.Autopilot.ScenePaths.Find(scene, "Gangster/Pistol"));
        Assert.True(s.Gangster.MuzzlePoint!.Transform.IsChildOf(scene.Find("Gangster")!.Transform));
        Assert.Equal("people", s.Hostage.Tag);
        // Once they have taken their stance her head is at his muzzle.
        s.Run.Seconds(1f);
        var temple = Game.Autopilot.ScenePaths.Find(scene, "Hostage/Head")!.Transform.Position;
        Assert.InRange(Vector3.Distance(temple, s.Gangster.MuzzlePoint.Transform.Position), 0f, 0.35f);

        for (int i = 1; i <= 4; i++)
        {
            var officer = scene.Find($"Police{i}")!;
            Assert.NotNull(officer.GetComponent<ManDScript>());
            // The officers carry no DamageManager of their own, but their heads have a Hit_Normal
            // component.
            Assert.Null(officer.GetComponent<DamageManager>());
            Assert.NotNull(Game.Autopilot.ScenePaths.Find(scene, $"Police{i}/Head")!.GetComponent<Hit_Normal>());
        }
        // The six are the numbered civilians, so the hostage has the people tag but no
        // PeopleScript. A search for one does not find the same set as a search for the other.
        Assert.Equal(6, scene.FindComponents<PeopleScript>().Count);
        for (int i = 1; i <= 6; i++) Assert.NotNull(scene.Find($"Civilian{i}")!.GetComponent<PeopleScript>());
        Assert.True(scene.FindComponents<Blinker>().Count >= 2);
    }
}
