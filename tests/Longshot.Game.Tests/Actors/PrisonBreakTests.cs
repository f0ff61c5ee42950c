using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Tests.Actors;

[Collection(BusCollection.Name)]
public class PrisonBreakTests
{
    private const float Dt = ActorWorld.Dt;

    // A gate 30 m ahead of the spawn, 4 m wide; the way out 60 m beyond it, 40 m wide. Five points each.
    private static readonly Vector3[] Gate = Line(-2f, 2f, 30f);
    private static readonly Vector3[] WayOut = Line(-20f, 20f, 90f);

    private static Vector3[] Line(float x0, float x1, float z) =>
        Enumerable.Range(0, 5).Select(i => new Vector3(x0 + (x1 - x0) * i / 4f, 0f, z)).ToArray();

    private static (ArmedWorld w, PrisonerSprawner s) Break(float givenTime = 60f, int hp = 100, float speed = 5f)
    {
        var w = new ArmedWorld();
        var s = w.Build(c => c.PrisonBreak("Break", Vector3.Zero, 0f, Gate, WayOut, givenTime, ArmedCast.PrisonerTemplate(hp, speed)));
        return (w, s);
    }

    private static List<PrisonerScript> Prisoners(ArmedWorld w) => w.Scene.FindComponents<PrisonerScript>();

    [Fact]
    public void Prisoners_run_through_the_gate_zig_zagging_on_their_segment_and_vanish_at_the_way_out()
    {
        var (w, s) = Break();
        w.Seconds(2f - 2 * Dt);
        Assert.Empty(Prisoners(w));
        w.Frames(3);
        var p = Assert.Single(Prisoners(w));
        Assert.Equal("prisoner", p.Tag);
        Assert.Equal("Prisoner", p.Name);
        Assert.Same(s.destination1, p.destinations1);
        Assert.Same(s.destination2, p.destinations2);
        Assert.InRange(p.randDest, 0, 3);
        Assert.All(ActorWorld.Bodies(p.SceneObject), b => Assert.True(b.IsKinematic));

        // Every point he runs for lies on his segment of the line he is on.
        float SegmentX(int line) => (line == 0 ? Gate : WayOut)[p.randDest].X;
        float SegmentX1(int line) => (line == 0 ? Gate : WayOut)[p.randDest + 1].X;
        var destinations = new HashSet<Vector3>();
        var start = p.Transform.Position;
        double t0 = w.Now, gateAt = double.NaN;
        float fastest = 0f, slowest = float.MaxValue;
        var last = p.Transform.Position;
        while (!p.SceneObject.IsDestroyed && w.Now - t0 < 30)
        {
            w.Frames(1);
            if (p.SceneObject.IsDestroyed) break;
            var d = p.CurrentDestination;
            destinations.Add(d);
            Assert.InRange(d.X, SegmentX(p.CurrentDestinationNumber) - 1e-3f, SegmentX1(p.CurrentDestinationNumber) + 1e-3f);
            Assert.Equal(p.CurrentDestinationNumber == 0 ? 30f : 90f, d.Z, 3);
            if (p.CurrentDestinationNumber == 1 && double.IsNaN(gateAt)) gateAt = w.Now - t0;
            float v = Vector3.Distance(last, p.Transform.Position) / Dt;
            fastest = MathF.Max(fastest, v);
            slowest = MathF.Min(slowest, v);
            last = p.Transform.Position;
        }
        Assert.True(p.SceneObject.IsDestroyed);
        // 8 to 10 m/s; through the gate after about 30 m, out after about 60 m more; a new course every 1–3 s.
        Assert.InRange(slowest, 7.9f, 10.1f);
        Assert.InRange(fastest, 7.9f, 10.1f);
        Assert.InRange(gateAt, 2.8, 4.2);
        Assert.True(destinations.Count >= 4, $"{destinations.Count} courses");
        Assert.Contains(w.Runtime.Log.Lines, l => l.StartsWith("Hello:"));
        Assert.Equal(0, w.Listener.Escaped);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void At_most_twenty_prisoners_are_out_at_once_and_the_next_attempt_is_drawn_again()
    {
        var (w, s) = Break();
        // Slow them down so nobody gets away: the scene fills up.
        int most = 0;
        for (int i = 0; i < 60 * 50; i++)
        {
            foreach (var p in Prisoners(w)) p.speed = 0.2f;
            w.Frames(1);
            most = Math.Max(most, w.Scene.CountWithTag(Tags.Prisoner));
            Assert.InRange(s.timer, -Dt, 2f);
        }
        Assert.Equal(20, most);
        Assert.Equal(20, w.Scene.CountWithTag(Tags.Prisoner));
        // One dies: his body counts until it is cleared away, then there is room for one more.
        var victim = Prisoners(w)[0];
        victim.GetComponent<DamageManager>()!.deadbody = Array.Empty<ObjectTemplate?>();
        victim.GetComponent<DamageManager>()!.ApplyDamage(100, Vector3.Zero, 50f, 0);
        Assert.Equal(PrisonerScript.STATE_DIE, victim.state);
        w.Seconds(2.5f);
        Assert.Equal(20, w.Scene.CountWithTag(Tags.Prisoner));
        Assert.True(double.IsFinite(w.World.RunUntil(() => victim.SceneObject.IsDestroyed, 1f)));
        Assert.True(double.IsFinite(w.World.RunUntil(() => w.Scene.CountWithTag(Tags.Prisoner) == 20 && Prisoners(w).All(p => p.state == PrisonerScript.STATE_RUN), 4f)));
    }

    /// <summary>The prisoner let out last (his script is the newest of its kind).</summary>
    private static PrisonerScript Released(ArmedWorld w, PrisonerSprawner s)
    {
        s.SprawnPrisoner();
        return Prisoners(w)[^1];
    }

    /// <summary>Everything of a prisoner a previous life could leave behind, but what he draws at random and where he runs.</summary>
    private static List<string> StateOf(PrisonerScript p)
    {
        var health = p.GetComponent<DamageManager>()!;
        var state = new List<string>
        {
            $"run {p.state} {p.timer} {p.CurrentDestinationNumber} {p.speed} {p.destinations1?.Name} {p.destinations2?.Name} {p.Tag} {p.Name}",
            $"health {health.hp} {health.distancedamage} {health.deadbody.Length}",
        };
        void Visit(Transform t, string path)
        {
            var pose = t == p.Transform ? "" : $"{t.LocalPosition:F5} {t.LocalRotation.X:F5} {t.LocalRotation.Y:F5} {t.LocalRotation.Z:F5} {t.LocalRotation.W:F5}";
            state.Add($"{path} {t.SceneObject.ActiveSelf} {t.SceneObject.Layer} {pose}");
            foreach (var c in t.SceneObject.Components)
                state.Add(c switch
                {
                    RigidBody b => $"{path} body {b.Enabled} {b.IsKinematic} {b.Velocity:F5} {b.AngularVelocity:F5}",
                    CharacterController cc => $"{path} controller {cc.Enabled} {cc.Velocity} {cc.IsGrounded}",
                    Animator a => $"{path} animator {a.Enabled} {a.CurrentState} {a.CurrentNormalizedTime:F5} {a.IsInTransition}",
                    DamageZone z => $"{path} zone {z.Enabled} {z.damageManage == health}",
                    _ => $"{path} {c.GetType().Name} {c.Enabled}",
                });
            foreach (var kid in t.Children) Visit(kid, path + "/" + kid.Name);
        }
        if (p.Transform.Parent is null) Visit(p.Transform, p.Name);
        else state.Add("not a root");
        return state;
    }

    [Fact]
    public void Prisoners_come_from_copies_prepared_with_the_scene_and_a_used_one_comes_back_as_a_new_prisoner()
    {
        var (w, s) = Break(givenTime: 600f);
        var pool = w.Scene.PoolOf(s.Prisoner!)!;
        Assert.Equal((PrisonerSprawner.PreparedPrisoners, PrisonerSprawner.PreparedPrisoners), (pool.Built, pool.Waiting));
        Assert.Equal(0, w.Scene.CountWithTag(Tags.Prisoner));

        var first = Released(w, s);
        var copy = first.SceneObject;
        w.Frames(1);
        var asNew = StateOf(first);

        // Shot without a ragdoll to swap in: he falls as his own ragdoll, is counted, and is cleared away 3 s later.
        int kills = PrisonerkillCounter.SharedInstance().killCount();
        first.GetComponent<DamageManager>()!.deadbody = Array.Empty<ObjectTemplate?>();
        first.GetComponent<DamageManager>()!.ApplyDamage(100, Vector3.Zero, 50f, 1);
        Assert.Equal(kills + 1, PrisonerkillCounter.SharedInstance().killCount());
        w.Seconds(1f);
        Assert.Contains(ActorWorld.Bodies(copy), b => !b.IsKinematic);
        Assert.True(double.IsFinite(w.World.RunUntil(() => copy.IsDestroyed, 2.5f)));
        Assert.True(first.IsDestroyed);

        // Let out again (after the copies that waited longer), he is a new prisoner: new scripts, first pose, no ragdoll.
        var again = Released(w, s);
        for (int i = 0; i < 2 * PrisonerSprawner.PreparedPrisoners && again.SceneObject != copy; i++) again = Released(w, s);
        Assert.Same(copy, again.SceneObject);
        Assert.NotSame(first, again);
        w.Frames(1);
        Assert.Equal(asNew, StateOf(again));

        // This time he gets away; let out once more, he is new again.
        Assert.True(double.IsFinite(w.World.RunUntil(() => copy.IsDestroyed, 30f)));
        Assert.Contains(w.Runtime.Log.Lines, l => l.StartsWith("Hello:"));
        var third = Released(w, s);
        for (int i = 0; i < 4 * PrisonerSprawner.PreparedPrisoners && third.SceneObject != copy; i++) third = Released(w, s);
        Assert.Same(copy, third.SceneObject);
        w.Frames(1);
        Assert.Equal(asNew, StateOf(third));
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void With_a_full_yard_and_bodies_not_yet_cleared_the_pool_runs_dry_and_builds_more_within_the_cap()
    {
        var (w, s) = Break(givenTime: 600f);
        var pool = w.Scene.PoolOf(s.Prisoner!)!;
        // Nobody gets away: the yard fills up to the cap, and the copies left wait.
        Assert.True(double.IsFinite(w.World.RunUntil(() =>
        {
            foreach (var p in Prisoners(w)) p.speed = 0.2f;
            return w.Scene.CountWithTag(Tags.Prisoner) == PrisonerSprawner.MaxPrisoners;
        }, 60f)));
        int waiting = PrisonerSprawner.PreparedPrisoners - PrisonerSprawner.MaxPrisoners;
        Assert.Equal(waiting, pool.Waiting);

        // Eight fall as ragdolls of their own: out of the count at once, but their copies come back only a second later.
        foreach (var p in Prisoners(w).Take(8)) p.GetComponent<DamageManager>()!.ApplyDamage(100, Vector3.Zero, 50f, 0);
        Assert.Equal(PrisonerSprawner.MaxPrisoners - 8, w.Scene.CountWithTag(Tags.Prisoner));
        // Spawns due in every frame meanwhile: the waiting copies go first, then new ones are built, up to the cap.
        for (int f = 0; f < 20; f++)
        {
            s.timer = 0f;
            w.Frames(1);
            Assert.InRange(w.Scene.CountWithTag(Tags.Prisoner), 0, PrisonerSprawner.MaxPrisoners);
        }
        Assert.Equal(PrisonerSprawner.MaxPrisoners, w.Scene.CountWithTag(Tags.Prisoner));
        Assert.Equal(PrisonerSprawner.PreparedPrisoners + 8 - waiting, pool.Built);

        // Once the bodies are cleared away, every copy is either out as a prisoner or waiting.
        w.Seconds(1.5f);
        Assert.Equal(pool.Built, pool.Waiting + w.Scene.CountWithTag(Tags.Prisoner));
        Assert.All(Prisoners(w), p => Assert.Equal((PrisonerScript.STATE_RUN, 100), (p.state, p.GetComponent<DamageManager>()!.hp)));
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void When_the_time_runs_out_the_spawner_posts_escaped_every_frame()
    {
        var (w, s) = Break(givenTime: 5f);
        w.Seconds(5f);
        int before = w.Listener.Escaped;
        Assert.InRange(before, 0, 1);
        w.Frames(10);
        Assert.InRange(w.Listener.Escaped - before, 9, 10);
        Assert.Same(s, w.Listener.LastSender);
        int prisoners = Prisoners(w).Count;
        w.Seconds(3f);
        Assert.True(Prisoners(w).Count <= prisoners);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_time_limit_of_zero_or_less_fails_at_the_first_frame(float givenTime)
    {
        var (w, _) = Break(givenTime: givenTime);
        w.Frames(1);
        Assert.Equal(1, w.Listener.Escaped);
        w.Seconds(3f);
        Assert.Empty(Prisoners(w));
    }

    [Fact]
    public void A_killed_prisoner_falls_as_a_ragdoll_and_is_counted_for_the_rest_of_the_process()
    {
        var (w, _) = Break();
        Assert.True(double.IsFinite(w.World.RunUntil(() => Prisoners(w).Count > 0, 3f)));
        var p = Prisoners(w)[0];
        int before = PrisonerkillCounter.SharedInstance().killCount();
        p.GetComponent<DamageManager>()!.ApplyDamage(100, Vector3.Zero, 50f, 0);
        Assert.Equal(before + 1, PrisonerkillCounter.SharedInstance().killCount());
        Assert.Same(PrisonerkillCounter.SharedInstance(), PrisonerkillCounter.prisonerkillCounterShredInstance);
        Assert.All(ActorWorld.Bodies(p.SceneObject), b => Assert.False(b.IsKinematic));
        Assert.False(p.GetComponent<Animator>()!.Enabled);
        Assert.False(p.GetComponent<CharacterController>()!.Enabled);

        // Another scene, another break: the count carries on.
        var (w2, _) = Break();
        Assert.True(double.IsFinite(w2.World.RunUntil(() => Prisoners(w2).Count > 0, 3f)));
        Prisoners(w2)[0].OnDie();
        Assert.Equal(before + 2, PrisonerkillCounter.SharedInstance().killCount());
    }

    [Fact]
    public void Lines_too_short_are_refused_by_the_builder_and_at_run_time_nobody_runs()
    {
        var w = new ArmedWorld();
        var template = ArmedCast.PrisonerTemplate(100, 5f);
        w.Build(c =>
        {
            Assert.Throws<ArgumentException>(() => c.PrisonBreak("A", Vector3.Zero, 0f, Gate[..1], WayOut, 60f, template));
            Assert.Throws<ArgumentException>(() => c.PrisonBreak("B", Vector3.Zero, 0f, Gate, WayOut[..4], 60f, template));
            Assert.Throws<ArgumentException>(() => c.PrisonBreak("C", Vector3.Zero, 0f, Gate, WayOut, float.NaN, template));
            Assert.Throws<ArgumentException>(() => ArmedCast.PrisonerTemplate(0, 5f));
            Assert.Throws<ArgumentException>(() => ArmedCast.PrisonerTemplate(100, 0f));
            return 0;
        });
        // Set up by hand with a one-point gate: the spawner lets nobody out; a prisoner placed there stands.
        var (spawner, stray) = w.Build(c =>
        {
            var s = c.PrisonBreak("Break", Vector3.Zero, 0f, Gate, WayOut, 60f, template);
            while (s.destination1!.ChildCount > 1) w.Scene.DestroyImmediate(s.destination1.GetChild(1).SceneObject);
            var p = w.Scene.Create(template, new Vector3(5f, 0f, 0f), Quaternion.Identity)!.GetComponent<PrisonerScript>()!;
            p.destinations1 = s.destination1;
            p.destinations2 = s.destination2;
            return (s, p);
        });
        w.Seconds(5f);
        Assert.Equal(1, w.Scene.CountWithTag(Tags.Prisoner));
        Assert.Equal(new Vector3(5f, 0f, 0f), stray.Transform.Position);
        Assert.True(spawner.givenTime < 56f);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }
}
