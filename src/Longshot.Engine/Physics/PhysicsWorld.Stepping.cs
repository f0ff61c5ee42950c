using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Engine;

// Stepping: moved transforms go to their bodies, forces and drag are applied per sub-step, Jitter steps (or the
// step is skipped as idle), dynamic poses come back to their transforms parents first, then triggers are tested
// and the queued contact and trigger callbacks run.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Brings bodies to their transforms. Between steps (queries) awake and asleep bodies are placed at once.
    /// Inside a step, an awake kinematic body is instead given the velocity that carries it to its target over
    /// the step: far cheaper than placing it (no immediate tree update), it keeps the body awake, and dynamic
    /// bodies it meets are pushed with the right speed. Only the bodies whose transforms changed are visited
    /// (see <c>PhysicsWorld.Moved.cs</c>), unless the ragdoll groups changed and every body is looked at again.
    /// </summary>
    private void SyncFromTransforms(float stepDt = 0f)
    {
        bool regrouped = groupsDirty;
        RefreshGroups();
        if (stepDt > 0f) drivenThisStep = 0;
        if (regrouped || SyncEveryBody)
        {
            for (int i = 0; i < bodies.Count; i++) SyncBody(bodies[i], stepDt);
            ForgetMoved();
        }
        else
        {
            if (stepDt > 0f) StopDrivenAtRest();
            SyncMoved(stepDt);
        }
        if (dirty.Count > 0) ProcessDirty();
    }

    private void SyncBody(PhysicsBody body, float stepDt)
    {
        if (body.Parked) return; // placed on demand
        if (Parkable(body)) { Park(body); return; }
        var owner = body.Owner;
        var j = body.JitterBody;
        if (body.Stamp.Matches(owner))
        {
            if (body.Driven && stepDt > 0f)
            {
                j.Velocity = JVector.Zero;
                j.AngularVelocity = JVector.Zero;
                body.Driven = false;
            }
            return;
        }
        if (body.Single is { } single && single.Transform.LossyScale != body.BuiltScale)
        {
            single.ShapeStale = true; // rebuilt at the new size below
            MarkDirty(single);
            return;
        }
        body.TargetPose(out var pos, out var rot);
        bool wasKinematic = j.MotionType == MotionType.Kinematic;
        if (body.Rigid is null && j.MotionType == MotionType.Static) j.MotionType = MotionType.Kinematic; // it moves: let it wake what it touches
        if (stepDt > 0f && wasKinematic && j.IsActive)
        {
            Drive(j, pos, rot, stepDt);
            body.Driven = true;
            ListDriven(body);
            drivenThisStep++;
        }
        else
        {
            if (body.Driven) { j.Velocity = JVector.Zero; j.AngularVelocity = JVector.Zero; body.Driven = false; }
            if (body.IsDynamic) stepRequested = true; // moved by a script: the solver wakes it where it now is
            Place(j, pos, rot); // refits the tree box at once, so a sleeping body's does not wait for its wake-up
        }
        body.Stamp.Record(owner);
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

    /// <summary>
    /// Puts the body at a pose. Jitter's position and orientation setters each refit the body's tree entry at once
    /// (and wake it): the orientation goes into the body's data and the position setter refits once for both.
    /// </summary>
    private static void Place(JBody j, Vector3 position, Quaternion rotation)
    {
        j.Data.Orientation = rotation;
        j.Position = position;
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

    /// <summary>The dynamic bodies in the world's order, and parents before children; made again after any body comes,
    /// goes or switches between kinematic and dynamic.</summary>
    private void RefreshDynamicLists()
    {
        if (!dynamicOrderDirty) return;
        dynamicBodies.Clear();
        foreach (var b in bodies) if (b.IsDynamic) dynamicBodies.Add(b);
        dynamicOrder.Clear();
        dynamicOrder.AddRange(dynamicBodies);
        // Parents before children, so a child's world pose is set against its parent's new pose.
        dynamicOrder.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        dynamicOrderDirty = false;
    }

    private void ApplyForcesAndDamping(float dt, bool clear)
    {
        RefreshDynamicLists();
        for (int i = 0; i < dynamicBodies.Count; i++)
        {
            var body = dynamicBodies[i];
            var rb = body.Rigid;
            if (rb is null || rb.IsKinematic) continue;
            var j = body.JitterBody;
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
        RefreshDynamicLists();
        bool any = false;
        WritingBack = true;
        try
        {
            for (int i = 0; i < dynamicOrder.Count; i++)
            {
                var body = dynamicOrder[i];
                if (!body.IsDynamic || !body.JitterBody.IsActive) continue;
                body.OwnerPose(body.JitterBody.Position, body.JitterBody.Orientation, out var pos, out var rot);
                if (!Rotation.IsFinite(pos) || !Rotation.IsFinite(rot)) continue;
                body.Owner.SetPositionAndRotation(pos, rot);
                any = true;
            }
        }
        finally
        {
            WritingBack = false;
        }
        if (!any) return;
        for (int i = 0; i < dynamicOrder.Count; i++)
            if (dynamicOrder[i].IsDynamic) dynamicOrder[i].Stamp.Record(dynamicOrder[i].Owner);
    }
}
