using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Engine;

// Contact and trigger bookkeeping. Jitter reports contacts per shape pair while it steps; they are counted per body
// pair so an object pair gets one OnContact when it starts touching, queued and delivered after the step. Triggers
// are tested by our own overlap query each step, so they notice whatever moved into them. Callbacks go to the
// scripts of the collider's object and, when different, its rigid body's object.
public sealed partial class PhysicsWorld
{
    private static (ulong, ulong) PairKey(JBody a, JBody b)
        => a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    private void OnBeginCollide(JBody me, Arbiter a)
    {
        if (a.Body1 != me) return; // raised on both bodies; count each arbiter once
        var key = PairKey(a.Body1, a.Body2);
        pairCounts.TryGetValue(key, out int n);
        pairCounts[key] = n + 1;
        if (n > 0) return;
        ref var cd = ref a.Handle.Data;
        var c1 = FindCollider(a.Body1, cd.Key.Key1, cd.Key.Key2);
        var c2 = FindCollider(a.Body2, cd.Key.Key1, cd.Key.Key2);
        if (c1 is null || c2 is null) return;
        Vector3 point = a.Body1.Position + cd.Contact0.RelativePosition1;
        Vector3 normal = cd.Contact0.Normal;
        Vector3 rel = (Vector3)a.Body1.Velocity - (Vector3)a.Body2.Velocity;
        pendingContacts.Add((c1, c2, point, normal, rel));
    }

    private void OnEndCollide(JBody me, Arbiter a)
    {
        if (a.Body1 != me) return;
        var key = PairKey(a.Body1, a.Body2);
        if (!pairCounts.TryGetValue(key, out int n)) return;
        if (n <= 1) pairCounts.Remove(key);
        else pairCounts[key] = n - 1;
    }

    private static Collider? FindCollider(JBody body, ulong key1, ulong key2)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if ((s.ShapeId == key1 || s.ShapeId == key2) && s is IColliderShape cs) return cs.Collider;
        }
        return shapes.Count > 0 && shapes[0] is IColliderShape first ? first.Collider : null;
    }

    /// <summary>Removed bodies raise no end events, so their pair counts are dropped here.</summary>
    private void ForgetContacts(JBody body)
    {
        if (pairCounts.Count == 0) return;
        ulong id = body.RigidBodyId;
        pairScratch.Clear();
        foreach (var key in pairCounts.Keys) if (key.Item1 == id || key.Item2 == id) pairScratch.Add(key);
        foreach (var key in pairScratch) pairCounts.Remove(key);
    }

    private void UpdateTriggers()
    {
        SyncParkedForTriggers();
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            if (trigger.Body is not { } tb || trigger.Shape is not { } tshape) continue;
            CollectProxies(tshape.WorldBoundingBox);
            overlapScratch.Clear();
            for (int i = 0; i < proxyScratch.Count; i++)
            {
                if (proxyScratch[i] is not RigidBodyShape shape || shape is not IColliderShape cs) continue;
                var other = cs.Collider;
                if (other == trigger || other.IsTrigger || other.Body is not { } ob || ob == tb) continue;
                // Two resting static pieces of the level never report each other.
                if (ob.JitterBody.MotionType == MotionType.Static && !ob.Parked && tb.JitterBody.MotionType == MotionType.Static) continue;
                if (!Overlaps(tshape, tb.JitterBody, shape, ob.JitterBody)) continue;
                overlapScratch.Add(other);
                if (!trigger.Overlaps.Contains(other)) pendingTriggers.Add((trigger, other));
            }
            trigger.Overlaps.Clear();
            trigger.Overlaps.AddRange(overlapScratch);
        }
    }

    internal static bool Overlaps(RigidBodyShape a, JBody ja, RigidBodyShape b, JBody jb)
    {
        JQuaternion qa = ja.Orientation, qb = jb.Orientation;
        JVector pa = ja.Position, pb = jb.Position;
        return Jitter2.Collision.NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    private void DispatchEvents()
    {
        // Copy out first: callbacks may create or destroy objects, which can queue more events.
        for (int i = 0; i < pendingContacts.Count; i++)
        {
            var (a, b, point, normal, rel) = pendingContacts[i];
            if (Component.IsGone(a) || Component.IsGone(b)) continue;
            // The normal pushes the second collider; each side sees it pointing toward itself.
            Deliver(a, new Contact(a, b, point, -normal, rel));
            Deliver(b, new Contact(b, a, point, normal, -rel));
        }
        pendingContacts.Clear();
        for (int i = 0; i < pendingTriggers.Count; i++)
        {
            var (trigger, other) = pendingTriggers[i];
            if (Component.IsGone(trigger) || Component.IsGone(other)) continue;
            DeliverTrigger(trigger.SceneObject, other);
            DeliverTrigger(other.SceneObject, trigger);
            var rb = other.AttachedRigidBody;
            if (rb is not null && !Component.IsGone(rb) && rb.SceneObject != other.SceneObject) DeliverTrigger(rb.SceneObject, trigger);
        }
        pendingTriggers.Clear();
    }

    private void Deliver(Collider own, Contact contact)
    {
        DeliverContact(own.SceneObject, contact);
        var rb = own.Body?.Rigid;
        if (rb is not null && !Component.IsGone(rb) && rb.SceneObject != own.SceneObject) DeliverContact(rb.SceneObject, contact);
    }

    private void DeliverContact(SceneObject obj, Contact contact)
    {
        if (!CollectScripts(obj)) return;
        var runtime = Scene.Runtime;
        foreach (var s in scriptScratch)
            if (s.Started && s.IsActiveAndEnabled) runtime.Guard(s, nameof(ScriptComponent.OnContact), static (x, c) => x.OnContact(c), contact);
        scriptScratch.Clear();
    }

    private void DeliverTrigger(SceneObject obj, Collider other)
    {
        if (!CollectScripts(obj)) return;
        var runtime = Scene.Runtime;
        foreach (var s in scriptScratch)
            if (s.Started && s.IsActiveAndEnabled) runtime.Guard(s, nameof(ScriptComponent.OnTriggerEnter), static (x, c) => x.OnTriggerEnter(c), other);
        scriptScratch.Clear();
    }

    internal bool CollectScripts(SceneObject obj)
    {
        scriptScratch.Clear();
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return false;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is ScriptComponent s) scriptScratch.Add(s);
        return scriptScratch.Count > 0;
    }
}
