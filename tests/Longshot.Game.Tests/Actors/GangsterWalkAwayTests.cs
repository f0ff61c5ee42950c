/*
 * Follows a gangster along a route of waypoints through walking, running and death. Make places
 * him at the origin with the route given as x and z pairs, and the tests step time, fire shots
 * through the world or call OnDie, then read his position, state and animator. A shot moves him
 * from walk to run and OnDie puts him in a final state. Escapes are counted by the world's
 * listener when he gets near the last waypoint, whether he is alive or not.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;

namespace Longshot.Game.Tests.Actors;

[Collection(BusCollection.Name)]
public class GangsterWalkAwayTests
{
    private static (ActorWorld w, GangsterWalkAway g) Make(params (float x, float z)[] route)
    {
        var w = new ActorWorld();
        var g = w.Build(() =>
        {
            var g = w.Character("Gangster", Vector3.Zero, animator: true).AddComponent<GangsterWalkAway>();
            g.runPositions = route.Select(p => w.Point(p.x, p.z)).ToArray<Transform?>();
            return g;
        });
        return (w, g);
    }

    [Fact]
    public void Turns_before_stepping()
    {
        var (w, g) = Make((50, 0));
        w.Frames(1);
        // The waypoint lies 90 degrees to the right, so one frame turns him by the limit of 5
        // radians a second. A step taken before the turn would leave X at exactly zero.
        float turn = 5f * ActorWorld.Dt;
        var p = g.Transform.Position;
        Assert.Equal(5f * ActorWorld.Dt * MathF.Sin(turn), p.X, 4);
        Assert.Equal(5f * ActorWorld.Dt * MathF.Cos(turn), p.Z, 4);
    }

    [Fact]
    public void Walks_then_runs_at_double_speed_after_a_shot_and_the_animator_switches_to_the_run()
    {
        var (w, g) = Make((0, 200));
        w.Seconds(1f);
        // Walking covers 5 m in the first second and running 10 m in the next, hence 15 m further
        // down.
        Assert.Equal(5f, g.Transform.Position.Z, 1);
        Assert.Equal("walk", g.GetComponent<Animator>()!.CurrentState);

        w.Shot();
        w.Seconds(1f);
        Assert.Equal(GangsterWalkAway.STATE_RUN, g.state);
        Assert.True(g.GetComponent<Animator>()!.GetBool("isRuning"));
        Assert.Equal("run", g.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(15f, g.Transform.Position.Z, 1);

        // More shots change nothing; a dead gangster ignores them too.
        w.Shot();
        Assert.Equal(GangsterWalkAway.STATE_RUN, g.state);
        g.OnDie();
        w.Shot();
        Assert.Equal(GangsterWalkAway.STATE_DIE, g.state);
    }

    [Fact]
    public void A_one_point_route_escapes_on_the_first_arrival_and_again_while_near_it()
    {
        var (w, g) = Make((0, 10));
        float t = w.RunUntil(() => w.Listener.Escaped > 0, 5f);
        // At 5 m/s the full 10 m would take 2 s; about 1.8 s means that arrival counts roughly a
        // metre before the point.
        Assert.InRange(t, 1.75f, 1.85f);
        Assert.Same(g, w.Listener.LastSender);
        w.Seconds(5f);
        Assert.True(w.Listener.Escaped > 1);
    }

    [Fact]
    public void A_body_lying_within_reach_of_a_waypoint_still_advances_and_escapes()
    {
        // He walks about 1 m in 0.2 s, so he dies still 2 m short of the first point and no escape
        // has been reported.
        var (w, g) = Make((0, 3), (0, 3.5f), (0, 4));
        w.Seconds(0.2f);
        g.OnDie();
        var p = g.Transform.Position;
        Assert.Equal(0, w.Listener.Escaped);
        // From 3.4 the three points are 0.4, 0.1 and 0.6 m away, so the route can run out over a
        // few frames without the body moving.
        g.Transform.Position = new Vector3(0, 0, 3.4f);
        w.Frames(4);
        Assert.Equal(new Vector3(0, 0, 3.4f), g.Transform.Position);
        Assert.True(w.Listener.Escaped >= 1);
        Assert.NotEqual(p, g.Transform.Position);
    }

    [Fact]
    public void Death_switches_to_the_ragdoll_and_stops_the_animator_but_keeps_the_controller()
    {
        var (w, g) = Make((0, 100));
        w.Frames(1);
        Assert.All(ActorWorld.Bodies(g.SceneObject), b => Assert.True(b.IsKinematic));
        w.Shot();
        g.OnDie();
        Assert.Equal(GangsterWalkAway.STATE_DIE, g.state);
        Assert.False(g.GetComponent<Animator>()!.Enabled);
        Assert.True(g.GetComponent<CharacterController>()!.Enabled);
        Assert.All(ActorWorld.Bodies(g.SceneObject), b => Assert.False(b.IsKinematic));
        var p = g.Transform.Position;
        w.Frames(20);
        Assert.Equal(p, g.Transform.Position);
    }

    [Theory]
    [InlineData(GangsterWalkAway.STATE_WALK, GangsterWalkAway.STATE_RUN, GangsterWalkAway.STATE_RUN)]
    [InlineData(GangsterWalkAway.STATE_RUN, GangsterWalkAway.STATE_WALK, GangsterWalkAway.STATE_RUN)]
    [InlineData(GangsterWalkAway.STATE_RUN, GangsterWalkAway.STATE_DIE, GangsterWalkAway.STATE_DIE)]
    [InlineData(GangsterWalkAway.STATE_DIE, GangsterWalkAway.STATE_WALK, GangsterWalkAway.STATE_DIE)]
    public void ChangeState_guards(int from, int to, int expected)
    {
        // Created outside any scene, so just the transition rules are at work: run does not fall
        // back to walk, and nothing leaves die.
        var g = new GangsterWalkAway { state = from };
        g.changeState(to);
        Assert.Equal(expected, g.state);
    }

    [Fact]
    public void An_empty_route_leaves_him_standing()
    {
        var (w, g) = Make();
        w.Seconds(1f);
        w.Shot();
        w.Seconds(1f);
        Assert.Equal(Vector3.Zero, g.Transform.Position);
        Assert.Equal(0, w.Listener.Escaped);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }
}
