using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Engine;

// Joints: a character joint becomes a ball socket plus either a hinge limit or a swing cone and a twist limit,
// set up in the bind pose. Joined bodies share a self-collision group, so a ragdoll's parts never collide with
// each other.
public sealed partial class PhysicsWorld
{
    private void DropJointsOf(RigidBody rb)
    {
        foreach (var joint in joints)
        {
            if (!Joins(joint, rb)) continue;
            RemoveConstraints(joint);
            MarkDirty(joint);
        }
    }

    /// <summary>
    /// Whether the joint hangs on the body or belongs to it. The object test comes before the joint's own body is
    /// looked up, since the world asks this of every joint whenever a body is built or taken down.
    /// </summary>
    private static bool Joins(CharacterJoint joint, RigidBody rb)
        => joint.ConnectedBody == rb || (joint.SceneObjectOrNull is { } o && o == rb.SceneObjectOrNull && joint.OwnBody == rb);

    private void RemoveConstraints(CharacterJoint joint)
    {
        // Removing a body takes its constraints out of the world with it: only the ones still there are removed.
        foreach (var c in joint.Constraints)
            if (c.Body1.IsValid && c.Body2.IsValid) world.Remove(c);
        joint.Constraints.Clear();
    }

    private void RebuildJoint(CharacterJoint joint)
    {
        bool want = joint.WantsRegistration;
        // A pooled copy's joints keep their constraints while it is put away, and have them still when it is back.
        if (!want && PutAway(joint)) return;
        if (want && joint.Listed && KeptWhole(joint)) return;
        RemoveConstraints(joint);
        if (!want)
        {
            if (joint.Listed) { joints.Remove(joint); joint.Listed = false; }
            return;
        }
        if (!joint.Listed) { joints.Add(joint); joint.Listed = true; }
        var own = joint.OwnBody;
        var other = joint.ConnectedBody;
        if (own?.Body is null || other is null || Component.IsGone(other) || other.Body is null || own == other) return;
        var child = own.Body.JitterBody;
        var parent = other.Body.JitterBody;

        // Initialise in the bind pose: the child is put relative to the parent as it was bound, then put back. Only
        // its pose data is written: the constraints read nothing else, and the tree never has to follow it there.
        JVector savedPos = child.Data.Position;
        JQuaternion savedRot = child.Data.Orientation;
        PlaceInBindPose(joint, own, other, out var anchor, out var axis);
        AddConstraints(joint, parent, child, anchor, axis);
        child.Data.Position = savedPos;
        child.Data.Orientation = savedRot;
        MergeGroups(own, other);
    }

    /// <summary>Puts the child's Jitter body's pose data where the bind pose has it; gives the joint's anchor and axis in world space there.</summary>
    private static void PlaceInBindPose(CharacterJoint joint, RigidBody own, RigidBody other, out Vector3 anchor, out Vector3 axis)
    {
        var child = own.Body!;
        var pt = other.Transform;
        var childRot = joint.HasBindPose ? Quaternion.Normalize(pt.Rotation * joint.BindRotation) : own.Transform.Rotation;
        var childPos = joint.HasBindPose ? pt.Position + Vector3.Transform(joint.BindPosition, pt.Rotation) : own.Transform.Position;
        child.JitterBody.Data.Position = childPos + Vector3.Transform(child.ComOffset, childRot);
        child.JitterBody.Data.Orientation = childRot;

        var scale = own.Transform.LossyScale;
        anchor = childPos + Vector3.Transform(joint.Anchor * scale, childRot);
        var axisLocal = joint.Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(joint.Axis) : Vector3.UnitY;
        axis = Vector3.Transform(axisLocal, childRot);
    }

    /// <summary>A ball socket at the anchor, then a hinge limit, or a swing cone and a twist limit, about the axis.</summary>
    private void AddConstraints(CharacterJoint joint, JBody parent, JBody child, Vector3 anchor, Vector3 axis)
    {
        var socket = world.CreateConstraint<BallSocket>(parent, child);
        socket.Initialize(anchor);
        joint.Constraints.Add(socket);
        if (joint.IsHinge)
        {
            float lo = Math.Clamp(MathF.Min(joint.HingeMin, joint.HingeMax), -179f, 179f);
            float hi = Math.Clamp(MathF.Max(joint.HingeMin, joint.HingeMax), -179f, 179f);
            var hinge = world.CreateConstraint<HingeAngle>(parent, child);
            hinge.Initialize(axis, AngularLimit.FromDegree(lo, hi));
            joint.Constraints.Add(hinge);
        }
        else
        {
            var cone = world.CreateConstraint<ConeLimit>(parent, child);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(joint.SwingLimit, 1f, 179f)));
            joint.Constraints.Add(cone);
            float tw = Math.Clamp(joint.TwistLimit, 0.5f, 179f);
            var twist = world.CreateConstraint<TwistAngle>(parent, child);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(-tw, tw));
            joint.Constraints.Add(twist);
        }
    }

    private void MergeGroups(RigidBody a, RigidBody b)
    {
        if (a.Group == 0 && b.Group == 0) a.Group = b.Group = ++nextGroup;
        else if (a.Group == 0) a.Group = b.Group;
        else if (b.Group == 0) b.Group = a.Group;
        else if (a.Group != b.Group)
        {
            int from = b.Group, to = a.Group;
            foreach (var body in bodies)
                if (body.Rigid is { } r && r.Group == from) { r.Group = to; body.Group = to; }
        }
        if (a.Body is not null) a.Body.Group = a.Group;
        if (b.Body is not null) b.Body.Group = b.Group;
        MarkGroupsDirty();
    }
}
