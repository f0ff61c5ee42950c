/*
 * Checks the enemies that carry no gun, and an object that circles a target, in an ArmedWorld
 * stepped frame by frame. The tests build a figure through the world's cast helpers, then either
 * watch its own choices or write targetPosition, timethink and state to force one. Forced choices
 * need a timethink that outlasts the test, since the wanderer picks a new target and state once
 * that count has run down. Several tests also require zero component faults, so an error inside a
 * script cannot pass for standing still.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Tests.Actors;

/// <summary>The enemies that do not shoot: the standing guard, the wanderer, and the circling set piece.</summary>
[Collection(BusCollection.Name)]
public class UnarmedEnemyTests
{
    [Fact]
    public void A_standing_enemy_idles_ignores_shots_and_falls_as_a_ragdoll()
    {
        var w = new ArmedWorld();
        var e = w.Build(c => c.StandingEnemy("Standing1", new Vector3(0f, 0f, 60f), 180f));
        // Collected once before death, so the same bodies are checked as kinematic while he lives
        // and as free afterwards.
        var bodies = ActorWorld.Bodies(e.SceneObject).ToList();
        Assert.NotEmpty(bodies);
        w.Seconds(1f);
        Assert.True(e.GetComponent<ClipPlayer>()!.IsPlayingClip("Idle"));
        Assert.All(bodies, b => Assert.True(b.IsKinematic));
        var at = e.Transform.Position;
        w.Shot();
        w.Seconds(1f);
        Assert.Equal(OnlyStandingEnemy.STATE_IDLE, e.state);
        Assert.Equal(at, e.Transform.Position);

        e.OnDie();
        Assert.Equal(OnlyStandingEnemy.STATE_DIE, e.state);
        Assert.All(bodies, b => Assert.False(b.IsKinematic));
        // Clips and controller go off together with the switch to free bodies, which leaves the
        // fall to physics.
        Assert.False(e.GetComponent<ClipPlayer>()!.Enabled);
        Assert.False(e.GetComponent<CharacterController>()!.Enabled);
    }

    private static (ArmedWorld w, Enemy e) Guard(Vector3 at)
    {
        var w = new ArmedWorld();
        var e = w.Build(c => c.Guard("Guard1", at, 0f));
        return (w, e);
    }

    [Fact]
    public void A_wanderer_decides_by_frames_whatever_their_length_within_the_ranges()
    {
        var (w, e) = Guard(Vector3.Zero);
        // The first frame comes before the loop, so the first gap has no known earlier decision to
        // be measured against.
        w.Frames(1);
        var decisions = new List<(Vector3 Target, int Think, int State)>();
        int framesSince = 0, frames = 0;
        var gaps = new List<int>();
        // Twelve decisions need about 6000 frames at most (12 times 500); the cap only stops the
        // test from hanging if decisions cease.
        while (decisions.Count < 12 && frames++ < 20000)
        {
            int before = e.timethink;
            // Frame lengths vary: the count of frames is what matters.
            w.Runtime.Frame(frames % 3 == 0 ? 1f / 20f : 1f / 90f);
            framesSince++;
            // timethink falls from frame to frame, so a rise can only mean that a new decision was
            // made in this frame.
            if (e.timethink > before)
            {
                decisions.Add((e.targetPosition, e.timethink, e.state));
                gaps.Add(framesSince);
                framesSince = 0;
            }
        }
        Assert.Equal(12, decisions.Count);
        Assert.All(decisions, d =>
        {
            Assert.InRange(d.Think, 100, 499);
            Assert.InRange(d.Target.X, -200f, 199f);
            Assert.InRange(d.Target.Z, -200f, 199f);
            // Targets lie on whole metres, which is why the upper limit is 199 and not a fraction
            // below 200.
            Assert.Equal(MathF.Round(d.Target.X), d.Target.X);
        });
        // Each decision holds for exactly its count of frames plus the frame that makes the next one.
        for (int i = 1; i < decisions.Count; i++) Assert.Equal(decisions[i - 1].Think + 1, gaps[i]);
        Assert.Contains(decisions, d => d.State == Enemy.STATE_RUN);
        Assert.Contains(decisions, d => d.State == Enemy.STATE_IDLE);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void A_running_wanderer_heads_for_his_point_and_an_idle_one_stands()
    {
        var (w, e) = Guard(Vector3.Zero);
        w.Frames(1);
        e.targetPosition = new Vector3(0f, 0f, 150f);
        // 1000 frames outlast the four seconds or so of this test, so no new decision replaces the
        // forced target and state.
        e.timethink = 1000;
        e.state = Enemy.STATE_RUN;
        w.Seconds(3f);
        var p = e.Transform.Position;
        // Three seconds of running cover 6 to 9.5 m, far short of the point at 150 m, so he cannot
        // have arrived and stopped.
        Assert.InRange(p.Z, 6f, 9.5f);
        Assert.InRange(MathF.Abs(p.X), 0f, 0.3f);
        Assert.Equal(0f, p.Y, 0.15f);
        Assert.True(e.GetComponent<ClipPlayer>()!.IsPlayingClip("Run"));
        e.state = Enemy.STATE_IDLE;
        // One frame lets the idle state take hold before the resting place is noted.
        w.Frames(1);
        var stop = e.Transform.Position;
        w.Seconds(1f);
        Assert.True(Vector3.Distance(stop, e.Transform.Position) < 0.05f);
        Assert.True(e.GroundChecking());
    }

    [Fact]
    public void A_wanderer_never_resets_his_fall_speed()
    {
        var w = new ArmedWorld();
        // A ledge 4 m up: he runs off it, lands, and keeps the speed he landed with.
        var e = w.Build(c =>
        {
            // The box is 4 m high and centred at y = 2, so its top is at 4 m, where the guard
            // stands, and its edge lies 2 m ahead of him.
            var ledge = w.Scene.CreateObject("Ledge", new Vector3(0f, 2f, 0f), Quaternion.Identity);
            ledge.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 4f) });
            return c.Guard("Guard1", new Vector3(0f, 4f, 0f), 0f);
        });
        w.Frames(1);
        e.targetPosition = new Vector3(0f, 0f, 100f);
        e.timethink = 10000;
        e.state = Enemy.STATE_RUN;
        w.Seconds(3f);
        Assert.Equal(0f, e.Transform.Position.Y, 0.2f);
        float landed = e.fallvelocity;
        Assert.True(landed < -10f, $"fall speed {landed}");
        w.Seconds(1f);
        // Exact equality after a further second on the ground: landing neither clears the speed
        // nor adds to it. Code that reads fallvelocity cannot take zero as the sign of standing.
        Assert.Equal(landed, e.fallvelocity);
    }

    [Fact]
    public void A_guard_has_no_health_and_only_armour_on_his_bones()
    {
        var (_, e) = Guard(Vector3.Zero);
        Assert.Null(e.GetComponent<DamageManager>());
        var zones = e.GetComponentsInChildren<Qv_BulletHiter>();
        Assert.NotEmpty(zones);
        // IsType accepts the exact class only, so a zone of a derived type would fail as well.
        Assert.All(zones, z => Assert.IsType<Hit_Normal>(z));
        Assert.Same(e.Transform, e.Myself);
        // A plain Runtime without the cast helpers, so that the enemy has nothing but its own
        // script; the box is a separate object and not part of him.
        var rt = new Runtime();
        rt.LoadScene(99, "bare", s =>
        {
            var bare = s.CreateObject("Bare").AddComponent<Enemy>();
            s.CreateObject("Stand").AddComponent<BoxCollider>();
        });
        // A wanderer without a controller or clips has no ground and goes nowhere, without a fault.
        for (int i = 0; i < 30; i++) rt.Frame(1f / 60f);
        var bareEnemy = rt.Scene!.FindComponent<Enemy>()!;
        Assert.False(bareEnemy.GroundChecking());
        Assert.Equal(0, rt.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void A_circling_object_keeps_its_target_in_view_and_slowly_widens_its_circle()
    {
        var w = new ArmedWorld();
        var (heli, tower) = w.Build(_ =>
        {
            var t = w.Scene.CreateObject("Tower", new Vector3(0f, 40f, 0f), Quaternion.Identity);
            var h = w.Scene.CreateObject("Helicopter", new Vector3(50f, 60f, 0f), Quaternion.Identity);
            // 15 m/s for 20 s gives the 300 m used below.
            ArmedCast.Circle(h, t.Transform, 15f);
            return (h, t);
        });
        float Radius() => new Vector2(heli.Transform.Position.X, heli.Transform.Position.Z).Length();
        float Bearing() => MathF.Atan2(heli.Transform.Position.Z, heli.Transform.Position.X);
        float startBearing = Bearing();
        float turned = 0f, last = startBearing;
        for (int i = 0; i < 60 * 20; i++)
        {
            w.Frames(1);
            float b = Bearing();
            float d = b - last;
            // Atan2 jumps by a full turn at plus or minus pi. A step from 3.13 to -3.13 reads as
            // -6.26 and becomes about 0.02 once Tau is added, so the sum follows the real motion.
            if (d > MathF.PI) d -= MathF.Tau;
            if (d < -MathF.PI) d += MathF.Tau;
            turned += d;
            last = b;
            var toTower = Vector3.Normalize(tower.Transform.Position - heli.Transform.Position);
            // A dot product of 0.9999 allows less than one degree off the target, checked after
            // each frame and including the downward tilt.
            Assert.True(Vector3.Dot(heli.Transform.Forward, toTower) > 0.9999f);
        }
        // 300 m along a circle of 50 m: nearly one turn, in one sense, and a little wider.
        Assert.InRange(MathF.Abs(turned), 5.5f, 6.2f);
        // As an example, a straight sideways step of 0.25 m per frame adds 0.0625 to the squared
        // radius; 1200 such steps turn 50 m into about 50.7 m, well within these limits.
        Assert.InRange(Radius(), 50.01f, 52f);
        Assert.Equal(60f, heli.Transform.Position.Y, 0.5f);
        Assert.Throws<ArgumentNullException>(() => ArmedCast.Circle(heli, null!, 1f));
    }

    [Fact]
    public void A_circling_object_without_a_target_hangs_where_it_is()
    {
        var w = new ArmedWorld();
        var heli = w.Build(_ =>
        {
            var h = w.Scene.CreateObject("Helicopter", new Vector3(50f, 60f, 0f), Quaternion.Identity);
            // Added directly because ArmedCast.Circle refuses a null target; only this way does
            // the script run without one.
            h.AddComponent<RotateAroundTarget>().speed = 20f;
            return h;
        });
        w.Seconds(1f);
        Assert.Equal(new Vector3(50f, 60f, 0f), heli.Transform.Position);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }
}
