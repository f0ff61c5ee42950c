using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine;

// Sweeps and penetration fixes for character controllers. A move asks the tree once for everything within its reach
// and tests its sweeps and overlap passes against that short list; a sweep or pass that strays outside the reach
// (pushed far by an overlap) asks the tree again.
public sealed partial class PhysicsWorld
{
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
        if (ColliderOf(proxy) is not { } c) return false;
        var me = sweeping!;
        if (c == me || c.IsTrigger || c.SceneObjectOrNull is null) return false;
        if (c.Body is { Parked: true }) return false; // other characters' animated hit boxes: their capsule stands for them
        return !c.Transform.IsChildOf(me.Transform); // the character's own bones and hit zones
    }

    // The collider behind a tree proxy. The shapes are sealed classes, so testing each type is cheaper than a call
    // through the interface, and a controller move asks this of every proxy near it.
    private static Collider? ColliderOf(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderBoxShape box => box.Collider,
        ColliderCapsuleShape capsule => capsule.Collider,
        ColliderTransformedShape transformed => transformed.Collider,
        ColliderSphereShape sphere => sphere.Collider,
        IColliderShape other => other.Collider,
        _ => null,
    };

    private static JBoundingBox CapsuleBox(Vector3 pos, float radius, float halfLength, float margin)
    {
        var ext = new Vector3(radius + margin, radius + halfLength + margin, radius + margin);
        return new JBoundingBox(pos - ext, pos + ext);
    }

    private static bool Contains(in JBoundingBox outer, in JBoundingBox inner)
        => inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Min.Z >= outer.Min.Z
           && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;

    private static bool Touches(in JBoundingBox a, in JBoundingBox b)
        => a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>Gathers the solid shapes a controller move may meet within <paramref name="reach"/> of its capsule.</summary>
    internal void BeginControllerMove(CharacterController cc, Vector3 pos, float radius, float halfLength, float reach)
    {
        moveCandidates.Clear();
        moveOwner = null;
        if (!float.IsFinite(reach)) return;
        moveBox = CapsuleBox(pos, radius, halfLength, reach + 0.05f);
        sweeping = cc;
        CollectProxies(moveBox);
        for (int i = 0; i < proxyScratch.Count; i++)
            if (AcceptForController(proxyScratch[i]) && proxyScratch[i] is RigidBodyShape { RigidBody: not null } shape) moveCandidates.Add(shape);
        sweeping = null;
        moveOwner = cc;
    }

    internal void EndControllerMove()
    {
        moveCandidates.Clear();
        moveOwner = null;
    }

    private bool UsesMoveCandidates(CharacterController cc, in JBoundingBox box) => moveOwner == cc && Contains(moveBox, box);

    /// <summary>The closest accepted hit among the move's candidates (same rules as the tree's sweep).</summary>
    private bool SweepCandidates(Vector3 pos, Vector3 dir, float distance, float radius, float halfLength, in JBoundingBox swept,
        out IDynamicTreeProxy? proxy, out JVector pointB, out JVector normal, out float lambda)
    {
        proxy = null;
        pointB = normal = JVector.Zero;
        lambda = float.PositiveInfinity;
        var support = SupportPrimitives.CreateCapsule(radius, halfLength);
        JQuaternion q = JQuaternion.Identity;
        JVector p = pos, d = dir;
        for (int i = 0; i < moveCandidates.Count; i++)
        {
            var shape = moveCandidates[i];
            if (!Touches(shape.WorldBoundingBox, swept)) continue;
            if (OverFlatTop(shape, pos, pos + dir * distance, radius, halfLength, out float top))
            {
                if (!SweepOntoTop(pos, dir, distance, radius, halfLength, top, out float travel) || travel >= lambda) continue;
                proxy = shape;
                pointB = new JVector(pos.X + dir.X * travel, top, pos.Z + dir.Z * travel);
                normal = JVector.UnitY;
                lambda = travel;
                if (travel <= 0f) { sweepNormal = Vector3.UnitY; break; }
                continue;
            }
            if (SkipsAsMissed(shape, pos, dir, distance, radius, halfLength)) continue;
            if (!shape.Sweep(in support, in q, in p, in d, out _, out var pb, out var n, out float l) || l > distance || l >= lambda) continue;
            if (!AcceptSweepHit(new DynamicTree.SweepCastResult { Entity = shape, PointB = pb, Normal = n, Lambda = l })) continue;
            proxy = shape;
            pointB = pb;
            normal = n;
            lambda = l;
            if (l <= 0f) break; // nothing comes closer than a touch
        }
        return proxy is not null;
    }

    internal bool SweepController(CharacterController cc, Vector3 pos, Vector3 dir, float distance, float radius, float halfLength,
        out Collider other, out Vector3 point, out Vector3 normal, out float lambda)
    {
        other = null!;
        point = normal = default;
        var start = CapsuleBox(pos, radius, halfLength, 0f);
        var end = CapsuleBox(pos + dir * distance, radius, halfLength, 0f);
        var swept = new JBoundingBox(JVector.Min(start.Min, end.Min), JVector.Max(start.Max, end.Max));
        if (UsesMoveCandidates(cc, swept))
        {
            sweeping = cc;
            sweepPos = pos;
            sweepDir = dir;
            sweepNormal = default;
            bool found = SweepCandidates(pos, dir, distance, radius, halfLength, swept, out var hitProxy, out var hitPoint, out var hitNormal, out lambda);
            sweeping = null;
            if (!found || ColliderOf(hitProxy!) is not { } hitCollider) return false;
            other = hitCollider;
            point = hitPoint;
            normal = hitNormal;
            if (lambda <= 0f) { normal = sweepNormal; point = pos; }
            return true;
        }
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
            var box = CapsuleBox(pos, radius, halfLength, 0.01f);
            bool cached = UsesMoveCandidates(cc, box);
            if (!cached) CollectProxies(box);
            int count = cached ? moveCandidates.Count : proxyScratch.Count;
            bool moved = false;
            for (int i = 0; i < count; i++)
            {
                RigidBodyShape shape;
                if (cached)
                {
                    shape = moveCandidates[i];
                    if (!Touches(shape.WorldBoundingBox, box)) continue;
                }
                else if (!AcceptForController(proxyScratch[i]) || proxyScratch[i] is not RigidBodyShape found) continue;
                else shape = found;
                if (shape.RigidBody is not { } jb) continue;
                if (OverFlatTop(shape, pos, pos, radius, halfLength, out float top))
                {
                    float sunk = DepthInTop(pos, radius, halfLength, top);
                    if (sunk <= 1e-4f) continue;
                    pos.Y += sunk + 1e-3f;
                    moved = true;
                    continue;
                }
                JQuaternion qa = JQuaternion.Identity, qb = jb.Orientation;
                JVector pa = pos, pb = jb.Position;
                if (SkipsAsClear(own, shape, pb, qb, pos)) continue;
                // A separated pair has no depth to resolve: the distance test is far cheaper than the depth search.
                if (NarrowPhase.Distance(own, shape, qa, qb, pa, pb, out _, out _, out _, out _)) continue;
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
        if (body.Driven) { body.JitterBody.Velocity = JVector.Zero; body.Driven = false; }
        // Placing refits the body's tree box at once: a resting capsule is left where it is.
        var j = body.JitterBody;
        if ((Vector3)j.Position != p || (Quaternion)j.Orientation != r) Place(j, p, r);
        body.Stamp.Record(body.Owner);
    }
}
