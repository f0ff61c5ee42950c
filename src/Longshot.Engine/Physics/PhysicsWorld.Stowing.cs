using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Longshot.Engine;

// Stowing: the bodies of a pooled copy that is put away stay built. They leave the world's lists (no pass walks
// them) and wait static, their joints kept, far below the ground where no query, pair or trigger meets them (two
// static bodies make no pair). Handing the copy out again puts the same bodies back at its new pose instead of building new ones, which
// would allocate a Jitter body, its shapes and its joints' constraints for every part of the character.
public sealed partial class PhysicsWorld
{
    /// <summary>Whether the component is on a pooled copy that is put away: its bodies are stowed rather than taken apart.</summary>
    private static bool PutAway(Component c) => c.SceneObjectOrNull is { Pooled.Out: false };

    /// <summary>Where stowed bodies wait: far below any ground, out of reach of every query the game makes.</summary>
    internal static readonly System.Numerics.Vector3 StowedAt = new(0f, -100000f, 0f);

    /// <summary>Works off the pending registrations now (a pool building a copy's bodies while the scene loads).</summary>
    internal void ApplyPending()
    {
        if (!disposed && dirty.Count > 0) ProcessDirty();
    }

    private int stowings;

    private void Stow(PhysicsBody body)
    {
        if (body.Stowed) return;
        int i = IndexOfBody(body);
        if (i >= 0) bodies.RemoveAt(i);
        Unwatch(body);
        bool hadPairs = !body.Parked; // a parked body keeps no pairs already
        if (body.Parked) ForgetParked(body);
        foreach (var c in body.Colliders) triggers.Remove(c);
        ForgetContacts(body.JitterBody);
        var j = body.JitterBody;
        if (j.MotionType != MotionType.Static)
        {
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
            j.MotionType = MotionType.Static;
        }
        body.Driven = false;
        body.Stowed = true;
        // A body that may keep pairs goes out of the tree and back in as a stowed body's, which drops every pair the
        // tree kept of it (a stowed body keeps none); then out of the way.
        if (hadPairs) ReinsertShapes(body, park: false);
        // Spread along a line down there, so that a body put away meets few others when the tree refits it.
        Place(j, StowedAt + new System.Numerics.Vector3(stowings++ % 4096 * 2f, 0f, 0f), JQuaternion.Identity);
        dynamicOrderDirty = true;
        MarkGroupsDirty();
    }

    /// <summary>A stowed body back in the world at its transform's pose, moving as its component says.</summary>
    private void Unstow(PhysicsBody body)
    {
        if (!body.Stowed) return;
        // An animated part of a ragdoll comes back parked, as the next sync would park it: static as it waited, with
        // no pairs found for it when it is placed (the next sync unparks it if its ragdoll has a simulated part).
        bool park = body.Rigid is { IsKinematic: true } && body.Group != 0;
        body.Parked = park;
        body.Stowed = false;
        var j = body.JitterBody;
        body.TargetPose(out var pos, out var rot);
        Place(j, pos, rot);
        if (park) ParkNew(body);
        else
        {
            j.MotionType = body.Rigid is { } rb ? rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic
                : body.Single is CharacterController ? MotionType.Kinematic : MotionType.Static;
        }
        if (body.Rigid is { IsKinematic: false }) stepRequested = true;
        body.Stamp.Record(body.Owner);
        bodies.Add(body);
        Watch(body);
        foreach (var c in body.Colliders) if (c.IsTrigger && !triggers.Contains(c)) triggers.Add(c);
        dynamicOrderDirty = true;
        MarkGroupsDirty();
    }

    /// <summary>Whether the joint's constraints were kept through a stowing and still join the same two bodies.</summary>
    private static bool KeptWhole(CharacterJoint joint)
    {
        if (joint.Constraints.Count == 0) return false;
        var own = joint.OwnBody?.Body?.JitterBody;
        var other = joint.ConnectedBody?.Body?.JitterBody;
        foreach (var c in joint.Constraints)
        {
            if (!c.Body1.IsValid || !c.Body2.IsValid) return false;
            if (!(c.Body1 == other && c.Body2 == own) && !(c.Body1 == own && c.Body2 == other)) return false;
        }
        return true;
    }
}
