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
