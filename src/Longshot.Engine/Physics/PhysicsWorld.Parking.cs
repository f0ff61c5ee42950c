using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Longshot.Engine;

// Animated hit boxes are parked. A kinematic body joined into a ragdoll whose parts are all kinematic (a living
// character's bones) only has to be where ray casts, overlap queries and trigger volumes look for it. Stepping it
// would cost a velocity drive and a broad-phase refit every step, for every bone, all mission long. A parked body
// is static in the solver. Its pose is brought up to date on demand, only when a query or a trigger volume comes
// near its old or its new place. It makes no contacts, and character controllers walk through it (they meet the
// character's own capsule instead). Switching any part of the ragdoll to dynamic unparks the whole of it at its
// current pose.
public sealed partial class PhysicsWorld
{
    private void MarkGroupsDirty() => groupsDirty = true;

    private bool Parkable(PhysicsBody body)
        => body.Rigid is { IsKinematic: true } && body.Group != 0 && !(body.Group < groupHasDynamic.Length && groupHasDynamic[body.Group]);

    /// <summary>Recomputes which ragdoll groups have a dynamic part and unparks the parked parts of those.</summary>
    private void RefreshGroups()
    {
        if (!groupsDirty) return;
        groupsDirty = false;
        if (groupHasDynamic.Length <= nextGroup)
        {
            groupHasDynamic = new bool[Math.Max(nextGroup + 1, groupHasDynamic.Length * 2)];
            groupHasKinematic = new bool[groupHasDynamic.Length];
        }
        else
        {
            Array.Clear(groupHasDynamic);
            Array.Clear(groupHasKinematic);
        }
        dynamicOnKinematic = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Group == 0 || b.Rigid is null) continue;
            if (b.Rigid.IsKinematic) groupHasKinematic[b.Group] = true;
            else groupHasDynamic[b.Group] = true;
            dynamicOnKinematic |= groupHasKinematic[b.Group] && groupHasDynamic[b.Group];
        }
        for (int i = parked.Count - 1; i >= 0; i--)
            if (!Parkable(parked[i])) Unpark(parked[i], MotionType.Kinematic);
    }

    private void Park(PhysicsBody body)
    {
        var j = body.JitterBody;
        j.Velocity = JVector.Zero;
        j.AngularVelocity = JVector.Zero;
        body.Driven = false;
        j.MotionType = MotionType.Static;
        DropPairs(body);
        body.Reach = ReachOf(j);
        parked.Add(body);
        ParkedChanged();
        parkedLayers |= LayersOf(body);
        PlaceParked(body);
    }

    /// <summary>
    /// Marks (or clears) the two animated parts a joint of this pass joins into a new ragdoll. Such a part would be
    /// parked at the first sync after its joints are made. Built parked instead, it enters the tree once, keeps no
    /// pairs from the start and is never taken out and put back (a guess that proves wrong is unparked by the next
    /// sync, as any part whose ragdoll changes).
    /// </summary>
    private static void NoteFreshJoin(CharacterJoint joint, bool pending)
    {
        if (!pending)
        {
            if (joint.OwnBody is { } a) a.JoinPending = false;
            if (joint.ConnectedBody is { } b) b.JoinPending = false;
            return;
        }
        if (!joint.WantsRegistration || joint.OwnBody is not { IsKinematic: true, Group: 0 } own) return;
        if (joint.ConnectedBody is not { IsKinematic: true, Group: 0 } other || Component.IsGone(other) || own == other) return;
        own.JoinPending = other.JoinPending = true;
    }

    /// <summary>A part built parked (see <see cref="NoteFreshJoin"/>): what <see cref="Park"/> does, less the pairs it never had.</summary>
    private void ParkNew(PhysicsBody body)
    {
        body.JitterBody.MotionType = MotionType.Static;
        body.Reach = ReachOf(body.JitterBody);
        parked.Add(body);
        ParkedChanged();
        parkedLayers |= LayersOf(body);
    }

    /// <summary>Brings a parked body back into the simulation at its transform's pose.</summary>
    private void Unpark(PhysicsBody body, MotionType type)
    {
        if (!body.Parked) return;
        ForgetParked(body);
        body.TargetPose(out var pos, out var rot);
        var j = body.JitterBody;
        Place(j, pos, rot); // refits its tree entry, which finds the pairs the tree kept none of while it was parked
        j.MotionType = type;
        body.Stamp.Record(body.Owner);
    }

    /// <summary>
    /// Takes the body's shapes out of the tree and puts them back as a parked body's, which drops every pair the
    /// tree kept of them (a parked body keeps none: see <see cref="CollisionFilter.KeepPair"/>).
    /// </summary>
    private void DropPairs(PhysicsBody body) => ReinsertShapes(body, park: true);

    /// <summary>
    /// Every shape of the body out of the tree and back in as it was (awake or not), which drops the pairs the tree
    /// kept of it; with <paramref name="park"/> the body is parked before its shapes go back, so none are found anew
    /// (a stowed body, marked before, finds none either).
    /// </summary>
    private void ReinsertShapes(PhysicsBody body, bool park)
    {
        var tree = world.DynamicTree;
        var shapes = body.JitterBody.Shapes;
        Span<bool> active = shapes.Count <= 16 ? stackalloc bool[shapes.Count] : new bool[shapes.Count];
        body.DroppingPairs = true;
        for (int i = 0; i < shapes.Count; i++)
        {
            active[i] = tree.IsActive(shapes[i]);
            tree.RemoveProxy(shapes[i]);
        }
        body.DroppingPairs = false;
        if (park) body.Parked = true;
        for (int i = 0; i < shapes.Count; i++) tree.AddProxy(shapes[i], active[i]);
    }

    private void PlaceParked(PhysicsBody body)
    {
        body.TargetPose(out var pos, out var rot);
        PlaceParked(body, pos, rot);
    }

    private void PlaceParked(PhysicsBody body, Vector3 pos, Quaternion rot)
    {
        Place(body.JitterBody, pos, rot);
        body.Stamp.Record(body.Owner);
        NoteParkedPlaced(body);
    }

    /// <summary>Takes a body off the parked list (it leaves the world, is stowed or joins the simulation).</summary>
    private void ForgetParked(PhysicsBody body)
    {
        parked.Remove(body);
        body.Parked = false;
        body.ParkRun = -1;
        ParkedChanged();
    }

    /// <summary>Radius around the body's origin that holds all of its shapes, whatever its orientation.</summary>
    private static float ReachOf(Jitter2.Dynamics.RigidBody j)
    {
        float reach = 0f;
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        foreach (var shape in j.Shapes)
        {
            shape.CalculateBoundingBox(identity, origin, out var box);
            Vector3 min = box.Min, max = box.Max;
            var far = Vector3.Max(Vector3.Abs(min), Vector3.Abs(max));
            reach = MathF.Max(reach, far.Length());
        }
        return reach;
    }

    /// <summary>Brings up to date every parked body on a layer of <paramref name="layerMask"/> whose old or new place may touch the box.</summary>
    private void SyncParked(in JBoundingBox region, int layerMask)
    {
        if (parked.Count == 0 || !AnyParkedSeenBy(layerMask)) return;
        Vector3 min = region.Min, max = region.Max;
        EnsureParkedRuns();
        for (int r = 0; r < parkedRunCount; r++)
        {
            ref var run = ref parkedRuns[r];
            if (!RunTouchesBox(ref run, min, max)) continue; // no body of it is near either place
            for (int i = run.Start; i < run.End; i++)
            {
                var b = parked[i];
                if (b.Stamp.Matches(b.Owner) || !SeenBy(b, layerMask)) continue;
                bool nearOld = SphereTouchesBox(b.JitterBody.Position, b.Reach, min, max);
                if (!nearOld && !SphereTouchesBox(RootBound(b, out float bound), bound + b.Reach, min, max)) continue;
                b.TargetPose(out var pos, out var rot);
                if (nearOld || SphereTouchesBox(pos, b.Reach, min, max)) PlaceParked(b, pos, rot);
            }
            if (run.OldRadius > run.TightRadius * 1.5f + 0.5f) TightenOldPlaces(ref run);
        }
    }

    /// <summary>Brings up to date every parked body on a layer of <paramref name="layerMask"/> whose old or new place may touch the ray.</summary>
    private void SyncParked(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        if (parked.Count == 0 || !AnyParkedSeenBy(layerMask)) return;
        EnsureParkedRuns();
        for (int r = 0; r < parkedRunCount; r++)
        {
            ref var run = ref parkedRuns[r];
            if (!RunNearRay(ref run, origin, direction, maxDistance)) continue; // no body of it is near either place
            for (int i = run.Start; i < run.End; i++) SyncParkedOnRay(parked[i], origin, direction, maxDistance, layerMask);
            if (run.OldRadius > run.TightRadius * 1.5f + 0.5f) TightenOldPlaces(ref run);
        }
    }

    private void SyncParkedOnRay(PhysicsBody b, Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        if (b.Stamp.Matches(b.Owner) || !SeenBy(b, layerMask)) return;
        bool nearOld = RayNearSphere(origin, direction, maxDistance, b.JitterBody.Position, b.Reach);
        if (!nearOld && !RayNearSphere(origin, direction, maxDistance, RootBound(b, out float bound), bound + b.Reach)) return;
        b.TargetPose(out var pos, out var rot);
        if (nearOld || RayNearSphere(origin, direction, maxDistance, pos, b.Reach)) PlaceParked(b, pos, rot);
    }

    /// <summary>Brings up to date every parked body that may touch a trigger volume (one pass for all of them).</summary>
    private void SyncParkedForTriggers()
    {
        if (parked.Count == 0 || triggers.Count == 0) return;
        EnsureParkedRuns();
        for (int r = 0; r < parkedRunCount; r++)
        {
            ref var run = ref parkedRuns[r];
            if (!RunTouchesAnyTrigger(ref run)) continue;
            for (int i = run.Start; i < run.End; i++) SyncParkedForTriggers(parked[i]);
            if (run.OldRadius > run.TightRadius * 1.5f + 0.5f) TightenOldPlaces(ref run);
        }
    }

    private bool RunTouchesAnyTrigger(ref ParkedRun run)
    {
        for (int t = 0; t < triggers.Count; t++)
        {
            if (triggers[t].Shape is not RigidBodyShape shape) continue;
            var box = shape.WorldBoundingBox;
            if (RunTouchesBox(ref run, box.Min, box.Max)) return true;
        }
        return false;
    }

    /// <summary>Places the body if its old or new place may touch a trigger volume.</summary>
    private void SyncParkedForTriggers(PhysicsBody b)
    {
        if (b.Stamp.Matches(b.Owner)) return;
        Vector3 old = b.JitterBody.Position;
        Vector3 centre = RootBound(b, out float bound);
        bool posed = false;
        Vector3 pos = default;
        Quaternion rot = default;
        for (int t = 0; t < triggers.Count; t++)
        {
            if (triggers[t].Shape is not RigidBodyShape shape) continue;
            var box = shape.WorldBoundingBox;
            Vector3 min = box.Min, max = box.Max;
            bool nearOld = SphereTouchesBox(old, b.Reach, min, max);
            if (!nearOld && !SphereTouchesBox(centre, bound + b.Reach, min, max)) continue;
            if (!posed) { b.TargetPose(out pos, out rot); posed = true; }
            if (!nearOld && !SphereTouchesBox(pos, b.Reach, min, max)) continue;
            PlaceParked(b, pos, rot);
            break;
        }
    }

    // The layers of the parked bodies' colliders: a query on none of them (a shadow's ray to the ground, say) leaves
    // every parked body where it is without looking at each. It grows as bodies are parked and is worked out afresh
    // once a frame, so a body moved to another layer is seen again from the next frame on.
    private int parkedLayers;
    private long parkedLayersFrame = -1;

    private bool AnyParkedSeenBy(int layerMask)
    {
        long frame = Scene.Runtime.Clock.FrameCount;
        if (frame != parkedLayersFrame)
        {
            parkedLayersFrame = frame;
            parkedLayers = 0;
            for (int i = 0; i < parked.Count; i++) parkedLayers |= LayersOf(parked[i]);
        }
        return (parkedLayers & layerMask) != 0;
    }

    private static int LayersOf(PhysicsBody b)
    {
        var colliders = b.Colliders;
        if (colliders.Count == 0) return Layers.All;
        int mask = 0;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].SceneObjectOrNull is { } o) mask |= 1 << o.Layer;
        return mask;
    }

    /// <summary>Whether a query on <paramref name="layerMask"/> can see any collider of the body (one it cannot see may stay where it is).</summary>
    private static bool SeenBy(PhysicsBody b, int layerMask) => layerMask == Layers.All || (LayersOf(b) & layerMask) != 0;

    /// <summary>
    /// A sphere sure to hold the body's origin for its transform's current pose, found from the local poses up its
    /// chain without working out any world pose (which for an animated bone means composing its whole chain again):
    /// rotations keep lengths, so the origin lies within the sum of the local offsets, each scaled by at most the
    /// largest scale above it, of the topmost ancestor's position. A query far from that sphere needs no exact pose.
    /// </summary>
    private static Vector3 RootBound(PhysicsBody b, out float radius)
    {
        radius = b.Owner.ChainReach(out _, out var root) + b.ComOffset.Length();
        radius += BoundSlack + radius * 1e-4f; // rounding of the exact pose never puts it outside
        return root.LocalPosition;
    }

    private const float BoundSlack = 1e-3f;

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    private static bool SphereTouchesBox(Vector3 c, float r, Vector3 min, Vector3 max)
    {
        var nearest = Vector3.Clamp(c, min, max);
        return Vector3.DistanceSquared(nearest, c) <= r * r;
    }

    private static bool RayNearSphere(Vector3 origin, Vector3 dir, float maxDistance, Vector3 c, float r)
    {
        var toC = c - origin;
        float along = Math.Clamp(Vector3.Dot(toC, dir), 0f, maxDistance);
        return Vector3.DistanceSquared(origin + dir * along, c) <= r * r;
    }
}
