using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Longshot.Engine;

// Rigid bodies: a rigid body component and every collider on its object and below it (down to the next rigid body)
// make one Jitter body, whose origin sits at the colliders' centre of mass. Any change to that set rebuilds it:
// the old body is taken apart, a new one is built from the gathered shapes, then given the component's settings
// and the motion the old one had.
public sealed partial class PhysicsWorld
{
    private void RebuildRigid(RigidBody rb)
    {
        // Read before the old body goes: a body rebuilt while it flies or sleeps goes on flying or sleeping.
        Vector3 velocity = rb.Velocity, angularVelocity = rb.AngularVelocity;
        bool wasAsleep = rb.Body is { } old && !old.JitterBody.IsActive && !rb.IsKinematic;
        gathered.Clear();
        bool want = rb.WantsRegistration;
        if (rb.Body is { } kept && (kept.Stowed || (!want && PutAway(rb))))
        {
            // A pooled copy's body waits while the copy is put away and comes back as it was.
            if (want) Unstow(kept);
            else if (PutAway(rb)) Stow(kept);
            else { Unstow(kept); RebuildRigid(rb); }
            return;
        }
        if (want) Gather(rb.SceneObject, rb, gathered);
        TearDownRigid(rb);
        if (!want) return;
        var body = BuildCompound(rb);
        ConfigureRigid(rb, body, velocity, angularVelocity, wasAsleep);
        gathered.Clear();
    }

    /// <summary>First phase: the old body leaves the world with its joints; colliders no longer gathered are released.</summary>
    private void TearDownRigid(RigidBody rb)
    {
        var old = rb.Body;
        if (old is null) return;
        DropJointsOf(rb);
        foreach (var c in old.Colliders)
            if (c.Body == old && !gathered.Contains(c)) { ReleaseCollider(c); MarkDirty(c); } // it may belong elsewhere now
        RemoveBody(old);
        rb.Body = null;
    }

    /// <summary>Second phase: a new Jitter body holding the gathered colliders' shapes, centred on their centre of mass.</summary>
    private PhysicsBody BuildCompound(RigidBody rb)
    {
        var j = world.CreateRigidBody();
        // A new ragdoll's animated part goes in parked: the tree's pair filter then keeps no pair of it.
        var body = new PhysicsBody(j, rb, null) { Group = rb.Group, Parked = rb.JoinPending && rb.IsKinematic && rb.Group == 0 };
        j.Tag = body; // before its shapes enter the tree, so the tree's pair filter knows the body
        int count = gathered.Count;
        Span<Vector3> offsets = count <= 32 ? stackalloc Vector3[count] : new Vector3[count];
        var shapes = new RigidBodyShape[count];
        var rotations = new Quaternion[count];
        var com = MeasureShapes(rb, offsets, shapes, rotations);
        body.ComOffset = com;
        body.TargetPose(out var pos, out var rot);
        j.Position = pos;
        j.Orientation = rot;
        for (int i = 0; i < count; i++)
        {
            var c = gathered[i];
            var rel = offsets[i] - com;
            RigidBodyShape shape = shapes[i];
            if (rel.LengthSquared() > 1e-10f || MathF.Abs(rotations[i].W) < 0.999999f)
                shape = new ColliderTransformedShape(c, shapes[i], rel, JMatrix.CreateFromQuaternion(rotations[i]));
            j.AddShape(shape, MassInertiaUpdateMode.Update);
            body.Colliders.Add(c);
            c.Body = body;
            c.Shape = shape;
            c.ShapeStale = false;
            c.ResetTriggerState();
        }
        if (count > 0)
        {
            j.Friction = MathF.Max(0f, gathered[0].Friction);
            j.Restitution = Math.Clamp(gathered[0].Bounciness, 0f, 1f);
        }
        return body;
    }

    /// <summary>
    /// Takes each gathered collider from the body it had, makes its shape, and fills in where the shape sits in the
    /// owner's frame. Returns the volume-weighted centre of all of them in that frame.
    /// </summary>
    private Vector3 MeasureShapes(RigidBody rb, Span<Vector3> offsets, RigidBodyShape[] shapes, Quaternion[] rotations)
    {
        var tr = rb.Transform;
        var tPos = tr.Position;
        var invRot = Quaternion.Inverse(tr.Rotation);
        Vector3 com = Vector3.Zero;
        float total = 0f;
        for (int i = 0; i < gathered.Count; i++)
        {
            var c = gathered[i];
            if (c.Body is { Rigid: null } single) RemoveBody(single);
            else if (c.Body?.Rigid is { } previous && previous != rb) { triggers.Remove(c); MarkDirty(previous); }
            var ct = c.Transform;
            var scale = ct.LossyScale;
            var inner = c.CreateShape(scale, out var offset, out var axis);
            var cRot = ct.Rotation;
            var worldCentre = ct.Position + Vector3.Transform(offset, cRot);
            offsets[i] = Vector3.Transform(worldCentre - tPos, invRot);
            rotations[i] = Quaternion.Normalize(invRot * cRot * axis);
            shapes[i] = inner;
            float vol = MathF.Max(c.Volume(scale), 1e-6f);
            com += offsets[i] * vol;
            total += vol;
        }
        return total > 0f ? com / total : Vector3.Zero;
    }

    /// <summary>Third phase: the component's mass, gravity, motion type and the old motion go onto the new body, which joins the world.</summary>
    private void ConfigureRigid(RigidBody rb, PhysicsBody body, Vector3 velocity, Vector3 angularVelocity, bool wasAsleep)
    {
        var j = body.JitterBody;
        var tr = rb.Transform;
        rb.Body = body;
        body.Depth = Depth(tr);
        body.Stamp.Record(tr);
        ApplyMass(rb);
        j.AffectedByGravity = rb.UseGravity;
        j.EnableCcd = rb.Continuous;
        if (rb.FreezeRotation) j.AllowedMotion = MotionAxes.Linear;
        if (body.Parked) ParkNew(body);
        else j.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.IsKinematic)
        {
            stepRequested = true;
            j.Velocity = velocity;
            j.AngularVelocity = rb.FreezeRotation ? Vector3.Zero : angularVelocity;
            if (wasAsleep) j.SetActivationState(false);
        }
        AddBody(body);
        foreach (var joint in joints) if (Joins(joint, rb)) MarkDirty(joint);
    }

    private static void Gather(SceneObject obj, RigidBody owner, List<Collider> into)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RigidBody other && other != owner && other.WantsRegistration) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && c is not CharacterController && c.WantsRegistration) into.Add(c);
        var kids = obj.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Gather(kids[i].SceneObject, owner, into);
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    internal void ApplyMotionType(RigidBody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        if (body.Parked) Unpark(body, MotionType.Kinematic);
        MarkGroupsDirty();
        var j = body.JitterBody;
        body.Driven = false;
        if (rb.IsKinematic)
        {
            j.MotionType = MotionType.Kinematic;
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
        }
        else
        {
            j.MotionType = MotionType.Dynamic;
            ApplyMass(rb);
            j.Velocity = rb.StoredVelocity;
            j.AngularVelocity = rb.FreezeRotation ? Vector3.Zero : rb.StoredAngularVelocity;
            j.SetActivationState(true);
            stepRequested = true;
            body.Stamp.Record(body.Owner);
        }
        rb.PendingForce = rb.PendingTorque = Vector3.Zero;
        dynamicOrderDirty = true;
    }

    internal void ApplyMass(RigidBody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        if (body.JitterBody.Shapes.Count == 0)
        {
            float m = rb.EffectiveMass;
            float i = 0.4f * m * 0.01f; // a small solid sphere, for bodies without shapes (bullets)
            body.JitterBody.SetMassInertia(new JSymmetricMatrix(i, 0f, 0f, i, 0f, i), m);
        }
        else body.JitterBody.SetMassInertia(rb.EffectiveMass);
        if (rb.FreezeRotation) body.JitterBody.AllowedMotion = MotionAxes.Linear;
    }
}
