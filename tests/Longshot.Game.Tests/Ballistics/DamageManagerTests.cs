/*
 * Checks what follows when a character's health runs out: the ragdoll, the score, the kill and
 * head shot counts, the civilian message and the call to its behaviour script. Build makes a scene
 * with one target and the objects that receive those results, and returns them together as a
 * Range. A test then calls ApplyDamage directly, with no bullet involved, and reads the receivers.
 * Some effects are complete when the call returns and others need frames to pass, so where a test
 * runs the world is part of what it checks.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Messaging;
using Longshot.Game.Mission;
using Longshot.Game.Tests.Sniper;

namespace Longshot.Game.Tests.Ballistics;

/// <summary>Stands in for the civilian behaviour script (found by its class name).</summary>
public sealed class PeopleScript : ScriptComponent
{
    public int deaths;
    public void OnDie() => deaths++;
}

/// <summary>Stands in for a target's behaviour script; records the kill count it sees when told of its death.</summary>
public sealed class CriminalScript : ScriptComponent
{
    /// <summary>
    /// Starts at -1 so that a script that was never told differs from one that was told while the
    /// count was still 0.
    /// </summary>
    public int countSeenAtDeath = -1;
    /// <summary>
    /// Reads the controller during the call itself, which captures the order of counting and
    /// telling; a look afterwards could not show it.
    /// </summary>
    public void OnDie() => countSeenAtDeath = Scene.FindWithTag(Tags.GameController)!.GetComponent<GameController>()!.criminalsKilled;
}

/// <summary>Stands in for a gunman's script; a scene may carry a variant derived from it.</summary>
public class killerScript : ScriptComponent
{
    public int deaths;
    public void OnDie() => deaths++;
}

/// <summary>
/// Adds nothing of its own, so it is told of a death only if the lookup accepts derived types and
/// not just the exact class.
/// </summary>
public sealed class RooftopKiller : killerScript
{
}

/// <summary>Marks a ragdoll made from template <see cref="Index"/>.</summary>
public sealed class RagdollMark : ScriptComponent
{
    /// <summary>
    /// Equals the template's slot in the victim's deadbody array, so a test can tell which template
    /// was used.
    /// </summary>
    public int Index;
}

/// <summary>
/// Sharing this collection keeps xUnit from running these tests at the same time as the others in
/// it.
/// </summary>
[Collection(SniperCollection.Name)]
public sealed class DamageManagerTests
{
    /// <summary>
    /// Hips and Head carry the same names as the victim's bones, so the pose can be matched to
    /// them. Tail is the extra bone, there to show that an unmatched one keeps its template offset.
    /// </summary>
    private static ObjectTemplate Ragdoll(int index) => new("ragdoll" + index, o =>
    {
        o.AddComponent<RagdollMark>().Index = index;
        var hips = o.Scene.CreateObject("Hips", o.Transform);
        hips.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        o.Scene.CreateObject("Head", hips.Transform).Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        o.Scene.CreateObject("Tail", hips.Transform).Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
    });

    private sealed class Range
    {
        public required SniperWorld World;
        public required DamageManager Health;
        public required GameController Controller;
        public required ScoreManager Score;
        public required MessageCounter Civilians;
        /// <summary>
        /// Searches the scene anew each time it is read, so it reflects ragdolls added or removed
        /// since the last look.
        /// </summary>
        public IEnumerable<RagdollMark> Ragdolls => World.Scene.FindComponents<RagdollMark>();
    }

    /// <summary>
    /// The number of templates sets the highest suffix that has its own ragdoll. The victim
    /// callback receives the target's root while the scene is being built, so a script added there
    /// is in place before the first frame.
    /// </summary>
    private static Range Build(int templates = 3, Action<SceneObject>? victim = null)
    {
        DamageManager? health = null;
        GameController? controller = null;
        ScoreManager? score = null;
        MessageCounter? civilians = null;
        var world = new SniperWorld(s =>
        {
            var gc = s.CreateObject("Mission");
            gc.Tag = Tags.GameController;
            controller = gc.AddComponent<GameController>();
            score = s.CreateObject("Score").AddComponent<ScoreManager>();
            civilians = s.CreateObject("Listener").AddComponent<MessageCounter>();
            civilians.Message = BusMessages.CivilianKilled;
            var (root, h) = SniperWorld.BuildTarget(s, new Vector3(3f, 0f, 40f));
            h.deadbody = Enumerable.Range(0, templates).Select(i => (ObjectTemplate?)Ragdoll(i)).ToArray();
            victim?.Invoke(root);
            health = h;
        });
        // One frame runs before the scene is handed over, so tests do their damage in a world that
        // is already running.
        world.Frames(1);
        return new Range { World = world, Health = health!, Controller = controller!, Score = score!, Civilians = civilians! };
    }

    [Theory]
    [InlineData(99, 1, false)]
    [InlineData(100, 0, true)]
    [InlineData(150, -50, true)]
    public void Health_runs_out_at_zero(int damage, int hpLeft, bool dead)
    {
        var r = Build();
        r.Health.ApplyDamage(damage, Vector3.UnitZ, 40f, 0);
        Assert.Equal(hpLeft, r.Health.hp);
        Assert.Equal(!dead, r.Health.SceneObject.ActiveSelf);
        Assert.Equal(dead ? 1 : 0, r.Controller.criminalsKilled);
        // The distance is noted for every hit here, including the 99 that leaves the target alive.
        Assert.Equal(40f, r.Health.distancedamage);
    }

    [Theory]
    [InlineData(2, 2, 50)]
    [InlineData(0, 0, 10)]
    public void The_suffix_picks_the_ragdoll_and_the_points(int suffix, int template, int points)
    {
        var r = Build();
        r.Health.ApplyDamage(100, Vector3.UnitZ, 123f, suffix);
        Assert.Equal(new[] { template }, r.Ragdolls.Select(m => m.Index));
        // Suffix 2, the head, pays 50 points and suffix 0 pays 10. The distance of the only kill
        // is also the longest shot.
        Assert.Equal((points, 1, 123f), (r.Score.Score, r.Score.Kills, r.Score.LongestShot));
    }

    [Theory]
    [InlineData(false, new[] { 2 }, new[] { 100 }, 1)]       // killed through the head zone
    [InlineData(false, new[] { 0 }, new[] { 100 }, 0)]       // killed through the body
    [InlineData(false, new[] { 2, 0 }, new[] { 50, 50 }, 0)] // wounded in the head, finished in the body
    [InlineData(false, new[] { 0, 2 }, new[] { 50, 50 }, 1)] // wounded in the body, finished in the head
    [InlineData(true, new[] { 2 }, new[] { 100 }, 0)]        // a civilian is no head shot to be paid for
    public void A_target_killed_by_a_head_zone_hit_counts_a_head_shot(bool civilian, int[] suffixes, int[] damages, int headshots)
    {
        var r = Build(victim: root => { if (civilian) root.AddComponent<PeopleScript>(); });
        // Health starts at 100, so two hits of 50 kill with the second. Only the suffix of the
        // fatal hit decides: head then body gives no head shot, body then head gives one.
        for (int i = 0; i < suffixes.Length; i++) r.Health.ApplyDamage(damages[i], Vector3.UnitZ, 10f, suffixes[i]);
        r.World.Frames(2);
        Assert.Equal(headshots, r.Controller.headshots);
        Assert.Equal(civilian ? 0 : 1, r.Controller.criminalsKilled);
    }

    [Fact]
    public void A_dead_character_ignores_further_hits()
    {
        var r = Build(victim: root => root.AddComponent<PeopleScript>());
        r.Health.ApplyDamage(100, Vector3.UnitZ, 10f, 0);
        // Uses the head suffix, so a hit wrongly accepted would show up as a second ragdoll,
        // message, kill or call to the script.
        r.Health.ApplyDamage(100, Vector3.UnitZ, 10f, 2);
        // The frames give anything delayed a chance to happen before the counts are checked.
        r.World.Frames(2);
        Assert.Single(r.Civilians.Times);
        Assert.Single(r.Ragdolls);
        Assert.Equal(1, r.Score.Kills);
        Assert.Equal(1, r.Health.GetComponent<PeopleScript>()!.deaths);
    }

    [Fact]
    public void A_civilian_death_is_posted_and_not_counted()
    {
        var r = Build(victim: root => root.AddComponent<PeopleScript>());
        r.Health.ApplyDamage(100, Vector3.UnitZ, 10f, 0);
        Assert.Single(r.Civilians.Times); // delivered before the hit returns
        // The kill count is for targets only; having a PeopleScript is what makes this victim a
        // civilian.
        Assert.Equal(0, r.Controller.criminalsKilled);
    }

    [Fact]
    public void A_target_is_counted_before_its_script_hears_of_its_death()
    {
        var r = Build(victim: root => root.AddComponent<CriminalScript>());
        r.Health.ApplyDamage(100, Vector3.UnitZ, 10f, 0);
        Assert.Equal(1, r.Controller.criminalsKilled);
        // A 1 seen inside OnDie means the controller had already counted the kill; the reverse
        // order would leave 0 here.
        Assert.Equal(1, r.Health.GetComponent<CriminalScript>()!.countSeenAtDeath);
        Assert.Empty(r.Civilians.Times);
    }

    [Fact]
    public void A_script_derived_from_a_known_one_is_told_of_the_death()
    {
        var r = Build(victim: root => root.AddComponent<RooftopKiller>());
        r.Health.ApplyDamage(100, Vector3.UnitZ, 10f, 0);
        Assert.Equal(1, r.Health.GetComponent<RooftopKiller>()!.deaths);
        Assert.Equal(1, r.Controller.criminalsKilled);
    }

    [Fact]
    public void A_character_without_a_known_script_still_counts()
    {
        var r = Build();
        r.Health.ApplyDamage(100, Vector3.UnitZ, 10f, 0);
        Assert.Equal(1, r.Controller.criminalsKilled);
        // Finding no script to tell must pass quietly, not as an exception that the runtime
        // records as a fault.
        Assert.Equal(0, r.World.Faults);
    }

    [Fact]
    public void The_body_goes_at_once_and_is_destroyed_after_a_second_the_ragdoll_after_five()
    {
        var r = Build();
        var body = r.Health.SceneObject;
        r.Health.ApplyDamage(100, Vector3.UnitZ, 10f, 0);
        var ragdoll = r.Ragdolls.Single().SceneObject;
        // Deactivated in the same call that made the ragdoll, so the two are not both active in
        // any frame; the destruction comes later.
        Assert.False(body.ActiveSelf);
        // The waits add up to 0.9, 1.1, 4.9 and 5.1 seconds, one just before and one just after
        // each of the two removals.
        r.World.Seconds(0.9f);
        Assert.False(body.IsDestroyed);
        r.World.Seconds(0.2f);
        Assert.True(body.IsDestroyed);
        r.World.Seconds(3.8f);
        Assert.False(ragdoll.IsDestroyed);
        r.World.Seconds(0.2f);
        Assert.True(ragdoll.IsDestroyed);
    }

    [Fact]
    public void A_suffix_beyond_the_templates_retries_next_frame_and_reports_twice()
    {
        var r = Build(templates: 1);
        // Only slot 0 exists, so suffix 2 finds no ragdoll. This first attempt has already counted
        // the kill and paid the head shot points, but leaves the body standing.
        r.Health.ApplyDamage(100, Vector3.UnitZ, 10f, 2);
        Assert.Empty(r.Ragdolls);
        Assert.True(r.Health.SceneObject.ActiveSelf);
        Assert.Equal(1, r.Controller.criminalsKilled);
        r.World.Frames(1);
        // The second attempt falls back to slot 0 and reports to the score again, giving two kills
        // and 50 + 10 = 60 points. The controller still holds one kill, so the two counts differ
        // on purpose in this check.
        Assert.Equal(new[] { 0 }, r.Ragdolls.Select(m => m.Index));
        Assert.False(r.Health.SceneObject.ActiveSelf);
        Assert.Equal((2, 60), (r.Score.Kills, r.Score.Score)); // 50 for the head shot, then 10
        Assert.Equal(1, r.Controller.criminalsKilled);
    }

    [Fact]
    public void The_ragdoll_takes_the_pose_bone_by_bone_and_keeps_its_own_extras()
    {
        var r = Build();
        var hips = r.Health.Transform.Find("Hips")!;
        // Both bones are bent before the kill, because the pose is read at the moment of death.
        hips.LocalRotation = Rotation.Euler(30f, 10f, 0f);
        var head = hips.Find("Head")!;
        head.LocalRotation = Rotation.Euler(0f, 0f, 45f);

        r.Health.ApplyDamage(100, Vector3.UnitZ, 10f, 0);
        var ragdoll = r.Ragdolls.Single().Transform;
        var rHips = ragdoll.Find("Hips")!;
        var rHead = rHips.Find("Head")!;
        Assert.True(Vector3.Distance(ragdoll.Position, r.Health.Transform.Position) < 1e-4f);
        // Compares world positions, so it holds only if the root and the hips above the head were
        // also placed and turned correctly.
        Assert.True(Vector3.Distance(rHead.Position, head.Position) < 1e-4f);
        Assert.True(Rotation.Angle(rHead.Rotation, head.Rotation) < 0.01f);
        Assert.True(Rotation.Angle(rHips.Rotation, hips.Rotation) < 0.01f);
        // An exact comparison of the local offset: the tail moves along with the hips but is not
        // itself repositioned.
        Assert.Equal(new Vector3(0f, 0f, -0.3f), rHips.Find("Tail")!.LocalPosition);
    }

    [Fact]
    public void The_ragdoll_bodies_start_with_the_template_velocity()
    {
        var push = new Vector3(0f, 2f, 5f);
        var template = new ObjectTemplate("falling", o =>
        {
            // The force sits on the root alone, while bodies are on the root and on its child, so
            // the velocity has to reach the whole hierarchy. Gravity is off on both, or the frame
            // that runs before the check would alter the speed.
            o.AddComponent<RagdollForce>().startingVelocity = push;
            o.AddComponent<RigidBody>().UseGravity = false;
            o.Scene.CreateObject("Arm", o.Transform).AddComponent<RigidBody>().UseGravity = false;
        });
        var world = new SniperWorld(s => s.Create(template, new Vector3(0, 10, 0)));
        world.Frames(1);
        var bodies = world.Scene.FindComponents<RigidBody>();
        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(2, bodies.Count);
        Assert.All(bodies, b => Assert.Equal(push, b.Velocity));
    }
}
