/*
 * Lets a crate fall asleep on the ground, confirms that the physics then counts idle steps, and
 * disturbs the crate in one of five ways. Each nudge must show its effect: a changed position
 * after 2.5 s or, for a bare wake-up, a crate no longer asleep.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>
/// While nothing is simulated the solver is left out, but anything that would wake a sleeping body in the solver
/// must still wake it.
/// </summary>
public class IdleStepTests
{
    public enum Nudge { ScriptMovesIt, Velocity, Force, KinematicPusher, WakeUp }

    private sealed class Pusher : ScriptComponent
    {
        /// <summary>
        /// Stays false until the nudge, so the pusher rests while the crate falls asleep.
        /// </summary>
        public bool Go;
        public override void OnPhysicsStep()
        {
            if (Go) Transform.Position += new Vector3(0.05f, 0f, 0f);
        }
    }

    [Theory]
    [InlineData(Nudge.ScriptMovesIt)]
    [InlineData(Nudge.Velocity)]
    [InlineData(Nudge.Force)]
    [InlineData(Nudge.KinematicPusher)]
    [InlineData(Nudge.WakeUp)]
    public void A_crate_asleep_while_the_solver_idles_still_answers_what_would_wake_it(Nudge nudge)
    {
        RigidBody crate = null!;
        Pusher pusher = null!;
        var w = new World(s =>
        {
            PhysicsScene.Ground(s);
            crate = PhysicsScene.Crate(s, "crate", new Vector3(0, 0.6f, 0));
            var p = PhysicsScene.Box(s, "pusher", new Vector3(-4f, 0.5f, 0), new Vector3(1f, 1f, 1f));
            var rb = p.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            pusher = p.AddComponent<Pusher>();
        });
        w.Seconds(4f);
        var physics = w.Scene.Physics;
        Assert.True(crate.IsSleeping);
        long idleBefore = physics.IdleSteps;
        w.Seconds(1f);
        // One second holds 60 steps; up to five may be non-idle.
        Assert.True(physics.IdleSteps - idleBefore >= 55, $"only {physics.IdleSteps - idleBefore} idle steps of 60");
        var rest = crate.Transform.Position;

        switch (nudge)
        {
            case Nudge.ScriptMovesIt: crate.Transform.Position = rest + new Vector3(0, 3f, 0); break;
            case Nudge.Velocity: crate.Velocity = new Vector3(3f, 0, 0); break;
            case Nudge.Force: crate.AddForce(new Vector3(0, 0, 4000f)); break;
            case Nudge.KinematicPusher: pusher.Go = true; break;
            case Nudge.WakeUp:
                // Waking alone moves nothing, so the sleep state is checked soon after, and the
                // return skips the position checks.
                crate.WakeUp();
                w.Frames(2);
                Assert.False(crate.IsSleeping);
                return;
        }
        // Time enough for the pusher: 150 steps of 0.05 carry it 7.5 m, and its front face starts
        // at x = -3.5.
        w.Seconds(2.5f);
        var now = crate.Transform.Position;
        switch (nudge)
        {
            // A crate that stayed asleep would still hang 3 m up and fail the upper bound.
            case Nudge.ScriptMovesIt: Assert.InRange(now.Y, rest.Y - 0.05f, rest.Y + 0.3f); break; // it fell back down
            case Nudge.Velocity: Assert.True(now.X > rest.X + 0.5f, $"at {now}"); break;
            case Nudge.Force: Assert.True(now.Z > rest.Z + 0.1f, $"at {now}"); break;
            case Nudge.KinematicPusher: Assert.True(now.X > rest.X + 1f, $"at {now}"); break;
        }
    }
}
