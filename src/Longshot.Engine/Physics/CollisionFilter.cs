using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Longshot.Engine;

/// <summary>
/// Decides which shape pairs may touch: only pairs with a dynamic body can make contacts (kinematic and static
/// bodies never push each other), triggers never collide, parts of one ragdoll never collide with each other, and
/// a character controller's capsule ignores the rigid bodies of its own character. Jitter asks again every step
/// for every overlapping pair, so the cheapest test comes first. Reads only fields that change between steps,
/// so it is safe from any thread.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    /// <summary>
    /// Which overlapping pairs the tree keeps in its pair list at all: besides shapes of one body, parts of one
    /// ragdoll are left out for good (groups only ever merge), so the pile of overlapping bones of a character
    /// costs nothing per step, and so are pairs of two bodies that have no rigid body (a body that gains one is
    /// built anew, and its pairs with it). Nor is any pair with a parked hit box: it makes no contacts while parked,
    /// and unparking it updates its tree entry, which finds its pairs again (a pair kept from before it parked is
    /// only a stale candidate that this skips until the tree prunes it). The living characters' bones otherwise
    /// fill the list with pairs against their own capsule, the ground and each other, every one asked about every
    /// step. Everything else that can change is left to <see cref="Filter"/>.
    /// </summary>
    public static bool KeepPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Class tests only: this runs for every overlap the tree finds while it refits moved boxes.
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        var ja = sa.RigidBody;
        var jb = sb.RigidBody;
        if (ja is null || jb is null) return true;
        if (ja == jb) return false; // shapes of one body, as the tree's own rule
        if (ja.Tag is not PhysicsBody ba || jb.Tag is not PhysicsBody bb) return true;
        // Colliders without a rigid body (scenery, character controllers) can never be simulated, so two of them
        // can never make a contact: a controller walking over the ground or past a wall keeps no pair with it.
        if (ba.Rigid is null && bb.Rigid is null) return false;
        if (ba.DroppingPairs || bb.DroppingPairs) return true; // so that the tree finds every pair of it to remove
        if (ba.Parked || bb.Parked || ba.Stowed || bb.Stowed) return false;
        return ba.Group == 0 || ba.Group != bb.Group;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        var ca = a.Collider;
        var cb = b.Collider;
        var ba = ca.Body;
        var bb = cb.Body;
        if (ba is not null && bb is not null && ba.JitterBody.MotionType != MotionType.Dynamic && bb.JitterBody.MotionType != MotionType.Dynamic) return false;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        if (ba is null || bb is null) return true;
        if (ba.Parked || bb.Parked) return false; // animated hit boxes make no contacts
        if (ba.Group != 0 && ba.Group == bb.Group) return false;
        if (ca is CharacterController && bb.Rigid is not null && bb.Owner.IsChildOf(ca.Transform)) return false;
        if (cb is CharacterController && ba.Rigid is not null && ba.Owner.IsChildOf(cb.Transform)) return false;
        return true;
    }
}
