using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Engine;

/// <summary>
/// One Jitter body: either a rigid body component with the colliders it carries, or a lone collider (static,
/// kinematic once it has moved). The Jitter body's origin sits at the centre of mass so gravity and joints act
/// where they should; <see cref="ComOffset"/> leads back to the owner's transform.
/// </summary>
internal sealed class PhysicsBody(JBody jitterBody, RigidBody? rigid, Collider? single)
{
    /// <summary>The Jitter body this stands for.</summary>
    public readonly JBody JitterBody = jitterBody;
    public readonly RigidBody? Rigid = rigid;
    public readonly Collider? Single = single;
    public readonly List<Collider> Colliders = new();

    /// <summary>Body origin relative to the owner transform, in its rotated (and scaled) frame.</summary>
    public Vector3 ComOffset;

    /// <summary>Extra rotation of a lone collider's shape (capsule direction).</summary>
    public Quaternion AxisRotation = Quaternion.Identity;

    public Vector3 BuiltScale;
    public TransformStamp Stamp;
    public int Depth;
    public bool Upright;

    /// <summary>A kinematic body given a velocity to reach its transform over the current step.</summary>
    public bool Driven;

    /// <summary>An animated hit box held static in the solver and placed only when a query comes near it.</summary>
    public bool Parked;

    /// <summary>Index of the run of parked bodies under one root this body belongs to (see PhysicsWorld.ParkedRuns).</summary>
    public int ParkRun = -1;

    /// <summary>Part of a pooled copy put away: out of the world's lists and of the broad phase, kept for its next life.</summary>
    public bool Stowed;

    /// <summary>Set only while the tree drops this body's pairs: every pair of it then counts as one it keeps.</summary>
    public bool DroppingPairs;

    /// <summary>Radius around the body's origin that holds all of its shapes (set when parked).</summary>
    public float Reach;

    /// <summary>Self-collision group (ragdoll parts joined by joints share one); 0 = none.</summary>
    public int Group;

    /// <summary>The world holding the body, while it is in it.</summary>
    public PhysicsWorld? World;

    /// <summary>The next body placed from the same transform (a character's controller and its rigid body).</summary>
    public PhysicsBody? NextOnOwner;

    /// <summary>When it joined the world: the world's list of bodies is always in this order.</summary>
    public long Serial;

    /// <summary>In the world's list of bodies whose transform changed since they were last placed.</summary>
    public bool QueuedMoved;

    /// <summary>In the world's list of kinematic bodies given a velocity for a step.</summary>
    public bool ListedDriven;

    /// <summary>Where the simulation holds the body (for tests and figures).</summary>
    public (Vector3 Position, Quaternion Rotation) SimulatedPose => (JitterBody.Position, JitterBody.Orientation);

    public Transform Owner => Rigid is not null ? Rigid.Transform : Single!.Transform;

    public bool IsDynamic => Rigid is { IsKinematic: false };

    /// <summary>Its transform's world pose changed for the first time since the body last read it.</summary>
    public void OwnerMoved()
    {
        // A parked body is placed on demand by the queries that come near it, from its stamp; a dynamic one written
        // back from the simulation is stamped as soon as the write-back ends.
        if (QueuedMoved || Parked || World is null || (World.WritingBack && IsDynamic)) return;
        QueuedMoved = true;
        World.NoteMoved(this);
    }

    /// <summary>Pose the Jitter body should take for the owner's current world pose.</summary>
    public void TargetPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Owner;
        var rot = Upright ? Quaternion.Identity : t.Rotation;
        position = t.Position + Vector3.Transform(ComOffset, rot);
        rotation = Quaternion.Normalize(rot * AxisRotation);
    }

    /// <summary>Owner pose from a Jitter pose.</summary>
    public void OwnerPose(Vector3 bodyPosition, Quaternion bodyRotation, out Vector3 position, out Quaternion rotation)
    {
        rotation = Quaternion.Normalize(bodyRotation * Quaternion.Inverse(AxisRotation));
        position = bodyPosition - Vector3.Transform(ComOffset, rotation);
    }
}
