/*
 * Checks how long particles live, how they fall and where they start. Fixture puts a burst at
 * height 10 in a new World and lets the test adjust it before anything is emitted; the tests then
 * advance game time and read AliveCount or the particles.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class ParticleTests
{
    private static (World W, ParticleBurst Burst) Fixture(Action<ParticleBurst>? setup = null)
    {
        var w = new World();
        var burst = w.Scene.CreateObject("puff", new Vector3(0, 10, 0), Quaternion.Identity).AddComponent<ParticleBurst>();
        burst.Lifetime = 1f;
        burst.Randomness = 0.2f; // lifetimes 0.8..1.2 s
        setup?.Invoke(burst);
        return (w, burst);
    }

    [Fact]
    public void Particles_live_for_their_lifetime_in_game_time_and_then_die()
    {
        var (w, burst) = Fixture();
        burst.Emit(20);
        Assert.Equal(20, burst.AliveCount);
        w.Runtime.Clock.TimeScale = 0f;
        w.Seconds(2f); // paused: nobody ages
        Assert.Equal(20, burst.AliveCount);
        w.Runtime.Clock.TimeScale = 1f;
        // 0.75 s is below the shortest lifetime of 0.8 s. The next 0.5 s brings the total to 1.25
        // s, past the longest of 1.2 s.
        w.Seconds(0.75f);
        Assert.Equal(20, burst.AliveCount);
        w.Seconds(0.5f);
        Assert.Equal(0, burst.AliveCount);

        var list = new List<ParticleBurst>();
        RenderQuery.Particles(w.Scene, list);
        // A burst with no live particles is left out of what the renderer is given.
        Assert.Empty(list);
    }

    [Fact]
    public void Still_particles_fall_under_gravity_and_the_pool_cuts_a_burst_beyond_its_capacity()
    {
        // Without speed gravity alone moves the particles, and the 10 s lifetime keeps them alive
        // through the measured second.
        var (w, burst) = Fixture(b => { b.Speed = 0f; b.Gravity = 1f; b.Capacity = 8; b.Lifetime = 10f; });
        burst.Emit(20);
        Assert.Equal(8, burst.AliveCount);
        w.Seconds(1f);
        var g = -w.Scene.Physics.Gravity.Y;
        // 10 is the starting height. The 10 % margin either side of 0.5·g leaves room for the
        // error of stepping in frames.
        foreach (var p in burst.Particles) Assert.InRange(10f - p.Position.Y, 0.45f * g, 0.55f * g); // ½·g·t²
    }

    [Fact]
    public void A_template_burst_emits_at_its_placed_position_once_it_is_created()
    {
        // With no speed and no gravity the particles stay where they were emitted, so their
        // position a frame later shows where the burst stood at that moment.
        var template = new ObjectTemplate("dust", o => o.AddComponent(new ParticleBurst { EmitOnCreate = 6, Speed = 0f, Gravity = 0f }));
        var w = new World();
        var obj = w.Scene.Create(template, new Vector3(3, 4, 5))!;
        w.Frames(1);
        var burst = obj.GetComponent<ParticleBurst>()!;
        Assert.Equal(6, burst.AliveCount);
        foreach (var p in burst.Particles) Assert.Equal(new Vector3(3, 4, 5), p.Position);
    }
}
