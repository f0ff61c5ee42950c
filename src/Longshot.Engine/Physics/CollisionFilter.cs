using Jitter2.Collision;

namespace Longshot.Engine;

/// <summary>
/// Decides which shape pairs may touch: triggers never collide, parts of one ragdoll never collide with each
/// other, and a character controller's capsule ignores the rigid bodies of its own character. Reads only fields
/// that change between steps, so it is safe from any thread.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        var ca = a.Collider;
        var cb = b.Collider;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        var ba = ca.Body;
        var bb = cb.Body;
        if (ba is null || bb is null) return true;
        if (ba.Group != 0 && ba.Group == bb.Group) return false;
        if (ca is CharacterController && bb.Rigid is not null && bb.Owner.IsChildOf(ca.Transform)) return false;
        if (cb is CharacterController && ba.Rigid is not null && ba.Owner.IsChildOf(cb.Transform)) return false;
        return true;
    }
}
