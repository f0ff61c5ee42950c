using Jitter2.Dynamics;

namespace Longshot.Engine;

// Registration: colliders, rigid bodies and joints queue themselves when they change; the queue is worked off
// before the next step or query, colliders first (they decide which bodies need rebuilding), then bodies, then
// joints. A lone collider gets a static body of its own (kinematic once it moves).
public sealed partial class PhysicsWorld
{
    internal void MarkDirty(Component c)
    {
        if (disposed) return;
        switch (c)
        {
            case Collider col when !col.QueuedForSync: col.QueuedForSync = true; dirty.Add(c); break;
            case RigidBody rb when !rb.QueuedForSync: rb.QueuedForSync = true; dirty.Add(c); break;
            case CharacterJoint j when !j.QueuedForSync: j.QueuedForSync = true; dirty.Add(c); break;
        }
    }

    /// <summary>Applies pending registrations and, once per frame and step, pushes moved transforms to their bodies.</summary>
    internal void EnsureReady(bool forceSync = false)
    {
        if (disposed) return;
        if (dirty.Count > 0) ProcessDirty();
        var clock = Scene.Runtime.Clock;
        if (forceSync || syncedFrame != clock.FrameCount || syncedPhysicsTime != clock.PhysicsTime)
        {
            syncedFrame = clock.FrameCount;
            syncedPhysicsTime = clock.PhysicsTime;
            SyncFromTransforms();
        }
    }

    /// <summary>Pushes every moved transform to its body now (queries do this once per frame and step by themselves).</summary>
    public void SyncTransforms() => EnsureReady(forceSync: true);

    private void ProcessDirty()
    {
        for (int pass = 0; pass < 32 && dirty.Count > 0; pass++)
        {
            dirtyWork.Clear();
            dirtyWork.AddRange(dirty);
            dirty.Clear();
            // Colliders first (they decide which bodies need rebuilding), then bodies, then joints. Each flag is
            // cleared just before its item runs, so a body asked for twice in one pass is built once.
            foreach (var c in dirtyWork) if (c is Collider col) { col.QueuedForSync = false; ReassignCollider(col); }
            foreach (var c in dirtyWork) if (c is CharacterJoint j) NoteFreshJoin(j, pending: true);
            foreach (var c in dirtyWork) if (c is RigidBody rb) { rb.QueuedForSync = false; RebuildRigid(rb); }
            foreach (var c in dirtyWork) if (c is CharacterJoint j) NoteFreshJoin(j, pending: false);
            foreach (var c in dirtyWork)
            {
                if (c is not CharacterJoint j) continue;
                j.QueuedForSync = false;
                if (dirty.Count > 0) MarkDirty(j); // wait until every body is settled
                else RebuildJoint(j);
            }
        }
        dirtyWork.Clear();
    }

    /// <summary>The nearest enabled, active rigid body on the collider's object or above it.</summary>
    internal static RigidBody? OwningRigidBody(Collider c)
    {
        if (c is CharacterController || c.SceneObjectOrNull is null) return null;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody rb && rb.WantsRegistration) return rb;
        }
        return null;
    }

    private void ReassignCollider(Collider col)
    {
        bool want = col.WantsRegistration;
        var owner = want ? OwningRigidBody(col) : null;
        var current = col.Body;
        if (current is not null)
        {
            if (want && !col.ShapeStale && current.Rigid == owner)
            {
                if (current.Stowed && current.Rigid is null) Unstow(current);
                return;
            }
            if (!want && PutAway(col))
            {
                // Its body waits with the copy: a lone collider's is stowed here, a rigid body's with the rigid body.
                if (current.Rigid is null) Stow(current);
                else MarkDirty(current.Rigid);
                return;
            }
            if (current.Stowed) Unstow(current); // back in the world, to be taken apart below like any other
            // A body that loses or changes a collider rebuilds; a lone collider's body is replaced.
            if (current.Rigid is not null) MarkDirty(current.Rigid);
            else RemoveBody(current);
        }
        if (!want) { if (col.Body is not null) { triggers.Remove(col); ReleaseCollider(col); } return; }
        if (owner is not null) { MarkDirty(owner); return; }
        BuildSingle(col);
    }

    private static void ReleaseCollider(Collider col)
    {
        col.Body = null;
        col.Shape = null;
        col.ShapeStale = false;
        col.ResetTriggerState();
    }

    private void BuildSingle(Collider col)
    {
        var t = col.Transform;
        var scale = t.LossyScale;
        var shape = col.CreateShape(scale, out var offset, out var axis);
        var j = world.CreateRigidBody();
        var body = new PhysicsBody(j, null, col) { AxisRotation = axis, ComOffset = offset, BuiltScale = scale, Upright = col is CharacterController };
        body.TargetPose(out var pos, out var rot);
        j.Position = pos;
        j.Orientation = rot;
        j.Tag = body; // before its shape enters the tree, so the tree's pair filter knows the body
        j.AddShape(shape);
        j.Friction = MathF.Max(0f, col.Friction);
        j.Restitution = Math.Clamp(col.Bounciness, 0f, 1f);
        j.MotionType = col is CharacterController ? MotionType.Kinematic : MotionType.Static;
        body.Colliders.Add(col);
        body.Stamp.Record(t);
        col.Body = body;
        col.Shape = shape;
        col.ShapeStale = false;
        col.ResetTriggerState();
        AddBody(body);
    }

    private void AddBody(PhysicsBody body)
    {
        bodies.Add(body);
        Watch(body);
        var j = body.JitterBody;
        j.BeginCollide += a => OnBeginCollide(j, a);
        j.EndCollide += a => OnEndCollide(j, a);
        foreach (var c in body.Colliders) if (c.IsTrigger && !triggers.Contains(c)) triggers.Add(c);
        dynamicOrderDirty = true;
        MarkGroupsDirty();
    }

    private void RemoveBody(PhysicsBody body)
    {
        int i = IndexOfBody(body);
        if (i < 0) return;
        bodies.RemoveAt(i);
        Unwatch(body);
        if (body.Parked) ForgetParked(body);
        MarkGroupsDirty();
        foreach (var c in body.Colliders)
        {
            if (c.Body != body) continue; // already moved to another body
            triggers.Remove(c);
            ReleaseCollider(c);
        }
        ForgetContacts(body.JitterBody);
        // Its joints go first, so no joint keeps constraints the world has dropped along with the body.
        if (body.Rigid is not null) DropJointsOf(body.Rigid);
        if (body.JitterBody.IsValid) world.Remove(body.JitterBody);
        dynamicOrderDirty = true;
    }
}
