using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>Sweeps and penetration fixes for character controllers.</summary>
public sealed partial class PhysicsWorld
{
    private CharacterController? sweeping;
    private DynamicTree.SweepCastFilterPre? sweepPre;
    private DynamicTree.SweepCastFilterPost? sweepPost;
    private Vector3 sweepPos, sweepDir, sweepNormal;

    // A sweep that starts touching a shape only counts it when the move goes into that shape; sliding along the
    // ground or stepping away from a wall is free.
    private bool AcceptSweepHit(DynamicTree.SweepCastResult r)
    {
        if (r.Lambda > 0f) return true;
        if (sweeping?.Shape is not RigidBodyShape own || r.Entity is not RigidBodyShape shape || shape.RigidBody is not { } jb) return true;
        JQuaternion qa = JQuaternion.Identity, qb = jb.Orientation;
        JVector pa = sweepPos, pb = jb.Position;
        if (!NarrowPhase.Collision(own, shape, qa, qb, pa, pb, out _, out _, out var n, out _)) return false;
        Vector3 into = n;
        if (Vector3.Dot(sweepDir, into) <= 1e-3f) return false;
        sweepNormal = -into;
        return true;
    }

    private bool AcceptForController(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape cs) return false;
        var c = cs.Collider;
        var me = sweeping!;
        if (c == me || c.IsTrigger || c.SceneObjectOrNull is null) return false;
        return !c.Transform.IsChildOf(me.Transform); // the character's own bones and hit zones
    }

    internal bool SweepController(CharacterController cc, Vector3 pos, Vector3 dir, float distance, float radius, float halfLength,
        out Collider other, out Vector3 point, out Vector3 normal, out float lambda)
    {
        other = null!;
        point = normal = default;
        sweeping = cc;
        sweepPre ??= AcceptForController;
        sweepPost ??= AcceptSweepHit;
        sweepPos = pos;
        sweepDir = dir;
        sweepNormal = default;
        JQuaternion q = JQuaternion.Identity;
        JVector p = pos, d = dir;
        bool hit = world.DynamicTree.SweepCastCapsule(radius, halfLength, q, p, d, distance, sweepPre, sweepPost,
            out var proxy, out _, out var pointB, out var n, out lambda);
        sweeping = null;
        if (!hit || proxy is not IColliderShape cs) return false;
        other = cs.Collider;
        point = pointB;
        normal = n;
        if (lambda <= 0f) { normal = sweepNormal; point = pos; }
        return true;
    }

    /// <summary>Pushes the capsule out of anything solid it overlaps (a few passes).</summary>
    internal Vector3 Depenetrate(CharacterController cc, Vector3 pos, float radius, float halfLength)
    {
        if (cc.Shape is not RigidBodyShape own) return pos;
        sweeping = cc;
        for (int pass = 0; pass < 4; pass++)
        {
            var ext = new Vector3(radius, radius + halfLength, radius) + new Vector3(0.01f);
            CollectProxies(new JBoundingBox(pos - ext, pos + ext));
            bool moved = false;
            for (int i = 0; i < proxyScratch.Count; i++)
            {
                var proxy = proxyScratch[i];
                if (!AcceptForController(proxy) || proxy is not RigidBodyShape shape || shape.RigidBody is not { } jb) continue;
                JQuaternion qa = JQuaternion.Identity, qb = jb.Orientation;
                JVector pa = pos, pb = jb.Position;
                if (!NarrowPhase.Collision(own, shape, qa, qb, pa, pb, out _, out _, out var n, out float depth)) continue;
                if (depth <= 1e-4f) continue;
                // The normal points from the capsule into the other shape; back off along it.
                pos -= (Vector3)n * (depth + 1e-3f);
                moved = true;
            }
            if (!moved) break;
        }
        sweeping = null;
        return pos;
    }

    /// <summary>Moves the controller's own capsule to its transform at once, so queries see the new place.</summary>
    internal void PlaceController(CharacterController cc)
    {
        if (cc.Body is not { } body) return;
        body.TargetPose(out var p, out var r);
        if (body.Driven) { body.J.Velocity = JVector.Zero; body.Driven = false; }
        body.J.Position = p;
        body.J.Orientation = r;
        if (!body.J.IsActive) RefreshTree(body.J);
        body.Stamp.Record(body.Owner);
    }
}
