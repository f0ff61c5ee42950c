using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>
/// A collision shape on a scene object; its layer is the object's layer (read at query time, so a layer change
/// applies at once). Offsets are in the object's local space and the object's world scale applies.
/// A collider registers with the scene's physics while its object is active and it is enabled. Without a rigid
/// body (or under a kinematic one) it follows its transform every step.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    internal PhysicsBody? Body;
    internal RigidBodyShape? Shape;
    internal bool QueuedForSync;
    internal bool ShapeStale;
    internal readonly List<Collider> Overlaps = new();

    /// <summary>A trigger reports overlaps (OnTriggerEnter) but does not collide.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; ShapeChanged(); } }
    }

    /// <summary>The rigid body this collider moves with (on this object or an ancestor), if any.</summary>
    public RigidBody? AttachedRigidBody => Body is not null ? Body.Rigid : PhysicsWorld.OwningRigidBody(this);

    /// <summary>Bounce of the surface, 0 (none) to 1, read when the body is built; a compound body takes its first collider's.</summary>
    public float Bounciness { get; set; }

    /// <summary>Friction of the surface (0 = ice), read when the body is built; a compound body takes its first collider's.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Exact ray test against this collider alone (ignores layers and the trigger flag).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (IsDestroyed || SceneObjectOrNull is null) return false;
        return Scene.Physics.RaycastCollider(this, origin, direction, maxDistance, out hit);
    }

    /// <summary>True while the collider should be part of the physics world.</summary>
    internal bool WantsRegistration => !IsDestroyed && SceneObjectOrNull is { IsDestroyed: false, ActiveInHierarchy: true } && Enabled;

    /// <summary>Volume-ish weight of the shape for the centre of mass of a compound body.</summary>
    internal abstract float Volume(Vector3 scale);

    /// <summary>Builds the Jitter shape for a world scale; <paramref name="offset"/> is the shape centre and
    /// <paramref name="axis"/> the extra rotation of the shape within the object's frame.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion axis);

    /// <summary>A size or flag changed: the shape is rebuilt before the next step or query.</summary>
    protected void ShapeChanged()
    {
        ShapeStale = true;
        if (SceneObjectOrNull is not null && !IsDestroyed) Scene.Physics.MarkDirty(this);
    }

    internal void ResetTriggerState() => Overlaps.Clear();

    internal override void ActivationChanged() => Scene.Physics.MarkDirty(this);
    internal override void EnabledChanged() => Scene.Physics.MarkDirty(this);
    internal override void Detached() => Scene.Physics.MarkDirty(this);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
