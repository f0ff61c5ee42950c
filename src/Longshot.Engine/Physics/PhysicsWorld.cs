using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Engine;

/// <summary>
/// The scene's physics world over Jitter2, stepped single-threaded and deterministically.
/// Colliders, rigid bodies and joints report changes here; the changes are applied lazily before the next step
/// or query. Each step: pending registrations → transforms pushed to kinematic and static bodies → forces →
/// the Jitter step (split into sub-steps of at most 1/60 s) → dynamic poses written back to their transforms →
/// trigger overlaps → contact and trigger callbacks (never inside Jitter's own callbacks).
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    internal const float MinMass = 1e-3f;
    internal const float MaxSubstep = 1f / 60f;

    private readonly World world;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsBody> dynamicOrder = new();
    private readonly List<Component> dirty = new();
    private readonly List<Component> dirtyWork = new();
    private readonly List<CharacterJoint> joints = new();
    private readonly List<Collider> triggers = new();
    private int nextGroup;
    private bool disposed;
    private bool dynamicOrderDirty;
    private long syncedFrame = -1;
    private double syncedPhysicsTime = -1;
    private Vector3 gravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        world = new World { SolveMode = SolveMode.Deterministic, BroadPhaseFilter = new CollisionFilter() };
        world.Gravity = gravity;
        world.DynamicTree.Filter = CollisionFilter.KeepPair;
        InitQueries();
    }

    public Scene Scene { get; }

    public Vector3 Gravity
    {
        get => gravity;
        set { if (Rotation.IsFinite(value)) { gravity = value; world.Gravity = value; } }
    }

    /// <summary>When set, every query also reports trigger volumes.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Number of Jitter bodies (colliders without a body count one each).</summary>
    public int BodyCount => bodies.Count;

    internal World JitterWorld => world;

    // ---------------------------------------------------------------- registration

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
            foreach (var c in dirtyWork) if (c is RigidBody rb) { rb.QueuedForSync = false; RebuildRigid(rb); }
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
            if (want && !col.ShapeStale && current.Rigid == owner) return;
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
        j.AddShape(shape);
        j.Tag = body;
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

    private readonly List<Collider> gathered = new();

    private void RebuildRigid(RigidBody rb)
    {
        var old = rb.Body;
        Vector3 v = rb.Velocity, w = rb.AngularVelocity;
        bool wasAsleep = old is not null && !old.J.IsActive && !rb.IsKinematic;
        gathered.Clear();
        bool want = rb.WantsRegistration;
        if (want) Gather(rb.SceneObject, rb, gathered);
        if (old is not null)
        {
            DropJointsOf(rb);
            foreach (var c in old.Colliders)
                if (c.Body == old && !gathered.Contains(c)) { ReleaseCollider(c); MarkDirty(c); } // it may belong elsewhere now
            RemoveBody(old);
            rb.Body = null;
        }
        if (!want) return;

        var j = world.CreateRigidBody();
        var body = new PhysicsBody(j, rb, null) { Group = rb.Group };
        var tr = rb.Transform;
        var tPos = tr.Position;
        var tRot = tr.Rotation;
        var invRot = Quaternion.Inverse(tRot);

        // Shapes relative to the owner's frame, then re-centred on their centre of mass.
        Span<Vector3> offsets = gathered.Count <= 32 ? stackalloc Vector3[gathered.Count] : new Vector3[gathered.Count];
        var shapes = new RigidBodyShape[gathered.Count];
        var rots = new Quaternion[gathered.Count];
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
            rots[i] = Quaternion.Normalize(invRot * cRot * axis);
            shapes[i] = inner;
            float vol = MathF.Max(c.Volume(scale), 1e-6f);
            com += offsets[i] * vol;
            total += vol;
        }
        com = total > 0f ? com / total : Vector3.Zero;
        body.ComOffset = com;
        body.TargetPose(out var pos, out var rot);
        j.Position = pos;
        j.Orientation = rot;
        for (int i = 0; i < gathered.Count; i++)
        {
            var c = gathered[i];
            var rel = offsets[i] - com;
            RigidBodyShape shape = shapes[i];
            if (rel.LengthSquared() > 1e-10f || MathF.Abs(rots[i].W) < 0.999999f)
                shape = new ColliderTransformedShape(c, shapes[i], rel, JMatrix.CreateFromQuaternion(rots[i]));
            j.AddShape(shape, MassInertiaUpdateMode.Update);
            body.Colliders.Add(c);
            c.Body = body;
            c.Shape = shape;
            c.ShapeStale = false;
            c.ResetTriggerState();
        }
        j.Tag = body;
        if (gathered.Count > 0)
        {
            j.Friction = MathF.Max(0f, gathered[0].Friction);
            j.Restitution = Math.Clamp(gathered[0].Bounciness, 0f, 1f);
        }
        rb.Body = body;
        body.Depth = Depth(tr);
        body.Stamp.Record(tr);
        ApplyMass(rb);
        j.AffectedByGravity = rb.UseGravity;
        j.EnableCcd = rb.Continuous;
        if (rb.FreezeRotation) j.AllowedMotion = MotionAxes.Linear;
        j.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.IsKinematic)
        {
            stepRequested = true;
            j.Velocity = v;
            j.AngularVelocity = rb.FreezeRotation ? Vector3.Zero : w;
            if (wasAsleep) j.SetActivationState(false);
        }
        AddBody(body);
        foreach (var joint in joints) if (joint.ConnectedBody == rb || joint.OwnBody == rb) MarkDirty(joint);
        gathered.Clear();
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

    private void AddBody(PhysicsBody body)
    {
        bodies.Add(body);
        var j = body.J;
        j.BeginCollide += a => OnBeginCollide(j, a);
        j.EndCollide += a => OnEndCollide(j, a);
        foreach (var c in body.Colliders) if (c.IsTrigger && !triggers.Contains(c)) triggers.Add(c);
        dynamicOrderDirty = true;
        MarkGroupsDirty();
    }

    private void RemoveBody(PhysicsBody body)
    {
        int i = bodies.IndexOf(body);
        if (i < 0) return;
        bodies.RemoveAt(i);
        if (body.Parked) { parked.Remove(body); body.Parked = false; }
        MarkGroupsDirty();
        foreach (var c in body.Colliders)
        {
            if (c.Body != body) continue; // already moved to another body
            triggers.Remove(c);
            ReleaseCollider(c);
        }
        ForgetContacts(body.J);
        // Its joints go first, so no joint keeps constraints the world has dropped along with the body.
        if (body.Rigid is not null) DropJointsOf(body.Rigid);
        if (body.J.IsValid) world.Remove(body.J);
        dynamicOrderDirty = true;
    }

    internal void ApplyMotionType(RigidBody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        if (body.Parked) Unpark(body, MotionType.Kinematic);
        MarkGroupsDirty();
        var j = body.J;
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
        if (body.J.Shapes.Count == 0)
        {
            float m = rb.EffectiveMass;
            float i = 0.4f * m * 0.01f; // a small solid sphere, for bodies without shapes (bullets)
            body.J.SetMassInertia(new JSymmetricMatrix(i, 0f, 0f, i, 0f, i), m);
        }
        else body.J.SetMassInertia(rb.EffectiveMass);
        if (rb.FreezeRotation) body.J.AllowedMotion = MotionAxes.Linear;
    }

    // ---------------------------------------------------------------- joints

    private void DropJointsOf(RigidBody rb)
    {
        foreach (var joint in joints)
        {
            if (joint.ConnectedBody != rb && joint.OwnBody != rb) continue;
            RemoveConstraints(joint);
            MarkDirty(joint);
        }
    }

    private void RemoveConstraints(CharacterJoint joint)
    {
        // Removing a body takes its constraints out of the world with it: only the ones still there are removed.
        foreach (var c in joint.Constraints)
            if (c.Body1.IsValid && c.Body2.IsValid) world.Remove(c);
        joint.Constraints.Clear();
    }

    private void RebuildJoint(CharacterJoint joint)
    {
        RemoveConstraints(joint);
        bool want = joint.WantsRegistration;
        if (!want) { joints.Remove(joint); return; }
        if (!joints.Contains(joint)) joints.Add(joint);
        var own = joint.OwnBody;
        var other = joint.ConnectedBody;
        if (own?.Body is null || other is null || Component.IsGone(other) || other.Body is null || own == other) return;
        var child = own.Body;
        var parent = other.Body;

        // Initialise in the bind pose: place the child relative to the parent as it was bound, then restore.
        JVector savedPos = child.J.Position;
        JQuaternion savedRot = child.J.Orientation;
        var pt = other.Transform;
        var childRot = joint.HasBindPose ? Quaternion.Normalize(pt.Rotation * joint.BindRotation) : own.Transform.Rotation;
        var childPos = joint.HasBindPose ? pt.Position + Vector3.Transform(joint.BindPosition, pt.Rotation) : own.Transform.Position;
        child.J.Position = childPos + Vector3.Transform(child.ComOffset, childRot);
        child.J.Orientation = childRot;

        var scale = own.Transform.LossyScale;
        var anchor = childPos + Vector3.Transform(joint.Anchor * scale, childRot);
        var axisLocal = joint.Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(joint.Axis) : Vector3.UnitY;
        var axis = Vector3.Transform(axisLocal, childRot);

        var socket = world.CreateConstraint<BallSocket>(parent.J, child.J);
        socket.Initialize(anchor);
        joint.Constraints.Add(socket);
        if (joint.IsHinge)
        {
            float lo = Math.Clamp(MathF.Min(joint.HingeMin, joint.HingeMax), -179f, 179f);
            float hi = Math.Clamp(MathF.Max(joint.HingeMin, joint.HingeMax), -179f, 179f);
            var hinge = world.CreateConstraint<HingeAngle>(parent.J, child.J);
            hinge.Initialize(axis, AngularLimit.FromDegree(lo, hi));
            joint.Constraints.Add(hinge);
        }
        else
        {
            var cone = world.CreateConstraint<ConeLimit>(parent.J, child.J);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(joint.SwingLimit, 1f, 179f)));
            joint.Constraints.Add(cone);
            float tw = Math.Clamp(joint.TwistLimit, 0.5f, 179f);
            var twist = world.CreateConstraint<TwistAngle>(parent.J, child.J);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(-tw, tw));
            joint.Constraints.Add(twist);
        }
        child.J.Position = savedPos;
        child.J.Orientation = savedRot;
        MergeGroups(own, other);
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

    // ---------------------------------------------------------------- stepping

    /// <summary>
    /// Brings bodies to their transforms. Between steps (queries) awake and asleep bodies are placed at once.
    /// Inside a step, an awake kinematic body is instead given the velocity that carries it to its target over
    /// the step: far cheaper than placing it (no immediate tree update), it keeps the body awake, and dynamic
    /// bodies it meets are pushed with the right speed.
    /// </summary>
    private void SyncFromTransforms(float stepDt = 0f)
    {
        RefreshGroups();
        if (stepDt > 0f) drivenThisStep = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Parked) continue; // placed on demand
            if (Parkable(body)) { Park(body); continue; }
            var owner = body.Owner;
            var j = body.J;
            if (body.Stamp.Matches(owner))
            {
                if (body.Driven && stepDt > 0f)
                {
                    j.Velocity = JVector.Zero;
                    j.AngularVelocity = JVector.Zero;
                    body.Driven = false;
                }
                continue;
            }
            if (body.Single is { } single && single.Transform.LossyScale != body.BuiltScale)
            {
                single.ShapeStale = true; // rebuilt at the new size below
                MarkDirty(single);
                continue;
            }
            body.TargetPose(out var pos, out var rot);
            bool wasKinematic = j.MotionType == MotionType.Kinematic;
            if (body.Rigid is null && j.MotionType == MotionType.Static) j.MotionType = MotionType.Kinematic; // it moves: let it wake what it touches
            if (stepDt > 0f && wasKinematic && j.IsActive)
            {
                Drive(j, pos, rot, stepDt);
                body.Driven = true;
                drivenThisStep++;
            }
            else
            {
                if (body.Driven) { j.Velocity = JVector.Zero; j.AngularVelocity = JVector.Zero; body.Driven = false; }
                if (body.IsDynamic) stepRequested = true; // moved by a script: the solver wakes it where it now is
                j.Position = pos;
                j.Orientation = rot;
                if (!j.IsActive) RefreshTree(j); // a sleeping body's tree box would wait for its wake-up
            }
            body.Stamp.Record(owner);
        }
        if (dirty.Count > 0) ProcessDirty();
    }

    private static void Drive(JBody j, Vector3 target, Quaternion targetRot, float dt)
    {
        Vector3 p = j.Position;
        Quaternion q = j.Orientation;
        j.Velocity = (target - p) / dt;
        var dq = Quaternion.Normalize(targetRot * Quaternion.Conjugate(q));
        if (dq.W < 0f) dq = Quaternion.Negate(dq);
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float sinHalf = axis.Length();
        Vector3 w = sinHalf < 1e-6f ? axis * (2f / dt) : axis / sinHalf * (2f * MathF.Atan2(sinHalf, dq.W) / dt);
        j.AngularVelocity = w;
    }

    private void RefreshTree(JBody j)
    {
        var shapes = j.Shapes;
        for (int i = 0; i < shapes.Count; i++) world.DynamicTree.Update(shapes[i]);
    }

    /// <summary>Advances the world by <paramref name="dt"/> seconds (split into sub-steps of at most 1/60 s).</summary>
    internal void Step(float dt)
    {
        if (disposed || !float.IsFinite(dt) || dt <= 0f) return;
        if (dirty.Count > 0) ProcessDirty();
        var clock = Scene.Runtime.Clock;
        syncedFrame = clock.FrameCount;
        syncedPhysicsTime = clock.PhysicsTime;
        SyncFromTransforms(dt);
        bool solve = SolverHasWork(dt);
        stepRequested = false;
        if (solve)
        {
            int n = Math.Max(1, (int)MathF.Ceiling(dt / MaxSubstep - 1e-4f));
            float sub = dt / n;
            for (int s = 0; s < n; s++)
            {
                ApplyForcesAndDamping(sub, clear: s == n - 1);
                world.Step(sub, false);
            }
        }
        else
        {
            IdleSteps++;
            PlaceDrivenBodies();
        }
        WriteBack();
        UpdateTriggers();
        DispatchEvents();
    }

    private void ApplyForcesAndDamping(float dt, bool clear)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var rb = body.Rigid;
            if (rb is null || rb.IsKinematic) continue;
            var j = body.J;
            float lin = rb.Drag * dt, ang = rb.AngularDrag * dt;
            j.Damping = (Math.Clamp(lin / (1f + lin), 0f, 1f), Math.Clamp(ang / (1f + ang), 0f, 1f));
            if (rb.PendingForce != Vector3.Zero)
            {
                j.Velocity += (JVector)(rb.PendingForce * (dt / rb.EffectiveMass));
                j.SetActivationState(true);
            }
            if (rb.PendingTorque != Vector3.Zero && !rb.FreezeRotation)
            {
                var q = (Quaternion)j.Orientation;
                JVector local = Vector3.Transform(rb.PendingTorque * dt, Quaternion.Inverse(q));
                var dw = JVector.Transform(local, (JMatrix)j.InverseInertia);
                j.AngularVelocity += (JVector)Vector3.Transform((Vector3)dw, q);
                j.SetActivationState(true);
            }
            LimitSpin(rb, j);
            if (clear) rb.PendingForce = rb.PendingTorque = Vector3.Zero;
        }
    }

    private static void LimitSpin(RigidBody rb, JBody j)
    {
        float max = rb.MaxAngularVelocity;
        if (float.IsPositiveInfinity(max)) return;
        var w = (Vector3)j.AngularVelocity;
        float speed = w.Length();
        if (speed > max) j.AngularVelocity = w * (max / speed);
    }

    private void WriteBack()
    {
        if (dynamicOrderDirty)
        {
            dynamicOrder.Clear();
            foreach (var b in bodies) if (b.Rigid is not null) dynamicOrder.Add(b);
            // Parents before children, so a child's world pose is set against its parent's new pose.
            dynamicOrder.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            dynamicOrderDirty = false;
        }
        bool any = false;
        for (int i = 0; i < dynamicOrder.Count; i++)
        {
            var body = dynamicOrder[i];
            if (!body.IsDynamic || !body.J.IsActive) continue;
            body.OwnerPose(body.J.Position, body.J.Orientation, out var pos, out var rot);
            if (!Rotation.IsFinite(pos) || !Rotation.IsFinite(rot)) continue;
            body.Owner.SetPositionAndRotation(pos, rot);
            any = true;
        }
        if (!any) return;
        for (int i = 0; i < dynamicOrder.Count; i++)
            if (dynamicOrder[i].IsDynamic) dynamicOrder[i].Stamp.Record(dynamicOrder[i].Owner);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Clear();
        bodies.Clear();
        dynamicOrder.Clear();
        triggers.Clear();
        joints.Clear();
        dirty.Clear();
        pendingContacts.Clear();
        pendingTriggers.Clear();
        pairCounts.Clear();
        parked.Clear();
    }
}
