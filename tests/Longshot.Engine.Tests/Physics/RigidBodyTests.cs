/*
 * Checks how bodies move and what contacts scripts hear about, by running a world for set frames
 * or seconds and comparing the outcome with hand-worked mechanics. Objects are built in the
 * world's setup callback, and forces or velocities are mostly applied after a first frame. Tests
 * of forces switch gravity off so that the speed they read comes from the force alone. Contact
 * tests attach recorders to both sides and also read the fault count, since an exception in a
 * script is counted there and does not end the run.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class RigidBodyTests
{
    [Fact]
    public void A_falling_crate_lands_on_the_ground_with_one_contact_and_sleeps()
    {
        RigidBody crate = null!;
        PhysicsRecorder onCrate = null!, onGround = null!;
        var w = new World(s =>
        {
            onGround = PhysicsScene.Ground(s).AddComponent<PhysicsRecorder>();
            crate = PhysicsScene.Crate(s, "crate", new Vector3(0, 5, 0));
            onCrate = crate.SceneObject.AddComponent<PhysicsRecorder>();
        });
        w.Seconds(0.5f);
        // Half a second of free fall covers about 1.2 and reaches about 4.9 per second, so the
        // crate is near y = 3.8 and touching nothing.
        Assert.True(crate.Transform.Position.Y < 4f && crate.Velocity.Y < -3f);
        Assert.Empty(onCrate.Contacts);
        w.Seconds(3f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(crate.IsSleeping);
        // Exactly one, although the crate goes on resting on the ground: a contact is reported
        // when touching begins, not on each step.
        var c = Assert.Single(onCrate.Contacts);
        Assert.Equal("Ground", c.Other.Name);
        Assert.True(c.Normal.Y > 0.9f, "the crate is pushed up");
        // A fall of 4.5 ends at about 9.4 per second, so 5 leaves a wide margin.
        Assert.True(c.RelativeVelocity.Y < -5f, "it came down fast");
        var g = Assert.Single(onGround.Contacts);
        Assert.Equal("crate", g.Other.Name);
        // Each side gets the contact from its own point of view, so the ground's normal is the
        // crate's reversed.
        Assert.True(g.Normal.Y < -0.9f);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    /// <summary>
    /// Impulse divides by mass (4 / 2 = 2) and VelocityChange does not. Force and Acceleration also
    /// scale by the step: 120 / 60 / 2 = 1 and 60 / 60 = 1.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 2f, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f, 2f, 4f)]
    [InlineData(ForceMode.Force, 120f, 2f, 1f)]        // 120 N for one 1/60 s step on 2 kg
    [InlineData(ForceMode.Acceleration, 60f, 2f, 1f)]
    public void Force_modes_change_velocity_as_expected(ForceMode mode, float amount, float mass, float expected)
    {
        RigidBody rb = null!;
        var w = new World(s =>
        {
            rb = PhysicsScene.Crate(s, "c", new Vector3(0, 10, 0), mass);
            rb.UseGravity = false;
            rb.AngularDrag = 0f;
        });
        w.Frames(1);
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        w.Frames(1);
        Assert.Equal(expected, rb.Velocity.X, 2);
        w.Frames(10);
        Assert.Equal(expected, rb.Velocity.X, 2); // forces act for one step only
        Assert.Equal(10f, rb.Transform.Position.Y, 3);
    }

    [Fact]
    public void Drag_freeze_rotation_explosion_and_gravity_flag()
    {
        RigidBody dragged = null!, frozen = null!, near = null!, far = null!;
        var w = new World(s =>
        {
            dragged = PhysicsScene.Crate(s, "dragged", new Vector3(0, 10, 0));
            dragged.UseGravity = false;
            dragged.Drag = 1f;
            frozen = PhysicsScene.Crate(s, "frozen", new Vector3(10, 10, 0));
            frozen.UseGravity = false;
            frozen.FreezeRotation = true;
            near = PhysicsScene.Crate(s, "near", new Vector3(-10, 10, 2));
            far = PhysicsScene.Crate(s, "far", new Vector3(-20, 10, 6));
            near.UseGravity = far.UseGravity = false;
        });
        w.Frames(1);
        dragged.Velocity = new Vector3(10, 0, 0);
        // Off centre, this push would spin a free body. With rotation frozen it only adds speed,
        // 50 / 10 = 5 along z before any drag.
        frozen.AddForceAtPosition(new Vector3(0, 0, 50), frozen.Transform.Position + new Vector3(0.5f, 0.5f, 0), ForceMode.Impulse);
        near.AddExplosionForce(100f, new Vector3(-10, 10, 0), 5f, 0f, ForceMode.Impulse);
        // About 11.7 from the blast, past its radius of 5, so it must stay exactly at rest.
        far.AddExplosionForce(100f, new Vector3(-10, 10, 0), 5f, 0f, ForceMode.Impulse);
        w.Seconds(1f);
        // Per-second drag of 1 leaves about 1/e after a second, whatever the step length.
        Assert.InRange(dragged.Velocity.X, 3.2f, 4.1f);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        Assert.Equal(Quaternion.Identity, frozen.Transform.Rotation);
        Assert.True(frozen.Velocity.Z > 4f);
        Assert.Equal(6f, near.Velocity.Z, 1); // 100 × (1 − 2/5) / 10 kg
        Assert.Equal(Vector3.Zero, far.Velocity);
        Assert.Equal(10f, dragged.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_falls_with_its_velocity_when_switched()
    {
        RigidBody rb = null!;
        var w = new World(s =>
        {
            PhysicsScene.Ground(s);
            rb = PhysicsScene.Crate(s, "c", new Vector3(0, 5, 0));
            rb.IsKinematic = true;
        });
        w.Seconds(1f);
        Assert.Equal(new Vector3(0, 5, 0), rb.Transform.Position);
        rb.Transform.Position = new Vector3(2, 6, 0);
        // A kinematic body keeps this velocity without moving by it; it takes effect once the body
        // is switched to dynamic.
        rb.Velocity = new Vector3(3, 0, 0);
        w.Frames(1);
        Assert.True(w.Scene.Physics.Raycast(new Vector3(2, 6, -5), Vector3.UnitZ, out var hit));
        Assert.Same(rb.Transform, hit.Transform);
        Assert.Equal(new Vector3(2, 6, 0), rb.Transform.Position);
        rb.IsKinematic = false;
        w.Frames(30);
        // Half a second at 3 per second from x = 2 gives about 3.5, and gravity takes y from 6 to
        // about 4.8.
        Assert.True(rb.Transform.Position.X > 3f && rb.Transform.Position.Y < 5.5f);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 15f)] // split into four sub-steps
    [InlineData(1f / 240f)] // slow motion's short steps
    public void Falls_the_same_whatever_the_step_length_and_a_shapeless_body_flies(float step)
    {
        RigidBody rock = null!, bullet = null!;
        var w = new World(s =>
        {
            rock = PhysicsScene.Crate(s, "rock", new Vector3(0, 100, 0));
            var b = s.CreateObject("bullet", new Vector3(50, 10, 0), Quaternion.Identity);
            bullet = b.AddComponent<RigidBody>();
            // Zero mass and no collider: the body must still fly at its set velocity, with drag
            // and gravity off so that one second covers 790.
            bullet.Mass = 0f;
            bullet.Drag = bullet.AngularDrag = 0f;
            bullet.UseGravity = false;
            bullet.Velocity = new Vector3(0, 0, 790f);
        });
        // Seconds runs the same simulated time for each step length, so the results can be held to
        // one expected value.
        w.Runtime.Clock.PhysicsStep = step;
        w.Seconds(1f);
        Assert.Equal(100f - 0.5f * 9.81f, rock.Transform.Position.Y, 0); // within half a metre
        Assert.Equal(790f, bullet.Transform.Position.Z, 0);
        Assert.Equal(10f, bullet.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Fails on each contact it hears, so the fault count also tells how many times it was called.
    /// </summary>
    private sealed class Thrower : ScriptComponent
    {
        public override void OnContact(Contact contact) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_body_with_two_feet_lands_with_one_contact_even_when_a_script_throws()
    {
        RigidBody table = null!;
        PhysicsRecorder onTable = null!;
        var onLegs = new List<PhysicsRecorder>();
        var w = new World(s =>
        {
            PhysicsScene.Ground(s);
            var o = s.CreateObject("table", new Vector3(0, 3, 0), Quaternion.Identity);
            table = o.AddComponent<RigidBody>();
            table.Mass = 20f;
            // Added ahead of the recorder on the same object, so the recorder shows whether a
            // throwing script keeps the contact from the others.
            o.AddComponent<Thrower>();
            onTable = o.AddComponent<PhysicsRecorder>();
            foreach (var x in new[] { -1f, 1f })
            {
                var leg = s.CreateObject(x < 0 ? "legL" : "legR", o.Transform);
                leg.Transform.LocalPosition = new Vector3(x, 0, 0);
                // The legs have colliders but no bodies, so both belong to the table. Each reaches
                // 0.5 below the origin, and they land together.
                leg.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 1f, 1f) });
                onLegs.Add(leg.AddComponent<PhysicsRecorder>());
            }
        });
        w.Seconds(3f);
        Assert.Equal(0.5f, table.Transform.Position.Y, 1); // the body's origin sits between the legs
        Assert.Equal(0f, table.Transform.Position.X, 2);
        var c = Assert.Single(onTable.Contacts);
        Assert.Equal("Ground", c.Other.Name);
        // The contact is the table's, but its collider sits on a leg, so the way back to the table
        // is through the attached body.
        Assert.Equal(table.SceneObject, c.Collider.AttachedRigidBody!.SceneObject);
        Assert.Equal(1, w.Runtime.Diagnostics.ComponentFaults);
        // The collider that touched first hears it too, once: the object pair begins touching once.
        Assert.Equal(1, onLegs.Sum(r => r.Contacts.Count));
        // The leg that hears the contact must be the one whose own collider is named in it.
        Assert.Contains(onLegs, r => r.Contacts.Count == 1 && r.Contacts[0].Collider.SceneObject == r.SceneObject);
    }
}
