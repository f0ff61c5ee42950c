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

    /// <summary>Bounce (0..1) and friction of the surface.</summary>
    public float Bounciness { get; set; }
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

/// <summary>Box of full edge lengths <see cref="Size"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { if (size != value) { size = value; ShapeChanged(); } }
    }

    internal override float Volume(Vector3 scale)
    {
        var s = Vector3.Abs(size * scale);
        return s.X * s.Y * s.Z;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion axis)
    {
        offset = Center * scale;
        axis = Quaternion.Identity;
        var s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f));
        return new ColliderBoxShape(this, s);
    }
}

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; ShapeChanged(); } }
    }

    internal static float ScaledRadius(float r, Vector3 scale) => MathF.Max(1e-3f, MathF.Abs(r) * MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z)));

    internal override float Volume(Vector3 scale)
    {
        float r = ScaledRadius(radius, scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion axis)
    {
        offset = Center * scale;
        axis = Quaternion.Identity;
        return new ColliderSphereShape(this, ScaledRadius(radius, scale));
    }
}

/// <summary>Capsule of total <see cref="Height"/> (caps included) along local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; ShapeChanged(); } }
    }

    public float Height
    {
        get => height;
        set { if (height != value) { height = value; ShapeChanged(); } }
    }

    public int Direction
    {
        get => direction;
        set { if (direction != value) { direction = value; ShapeChanged(); } }
    }

    private void Scaled(Vector3 scale, out float r, out float length)
    {
        float along, across;
        switch (direction)
        {
            case 0: along = MathF.Abs(scale.X); across = MaxAbs(scale.Y, scale.Z); break;
            case 2: along = MathF.Abs(scale.Z); across = MaxAbs(scale.X, scale.Y); break;
            default: along = MathF.Abs(scale.Y); across = MaxAbs(scale.X, scale.Z); break;
        }
        r = MathF.Max(1e-3f, MathF.Abs(radius) * across);
        length = MathF.Max(0f, MathF.Abs(height) * along - 2f * r);
    }

    internal override float Volume(Vector3 scale)
    {
        Scaled(scale, out float r, out float length);
        return MathF.PI * r * r * length + 4f / 3f * MathF.PI * r * r * r;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion axis)
    {
        offset = Center * scale;
        // Jitter capsules run along their local +Y.
        axis = direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        Scaled(scale, out float r, out float length);
        return new ColliderCapsuleShape(this, r, length);
    }
}

/// <summary>Flat ground whose surface is the object's height, <see cref="Size"/> wide on X and Z.</summary>
public sealed class GroundCollider : Collider
{
    private Vector2 size = new(2000f, 2000f);
    private float thickness = 2f;

    public Vector2 Size
    {
        get => size;
        set { if (size != value) { size = value; ShapeChanged(); } }
    }

    public float Thickness
    {
        get => thickness;
        set { if (thickness != value) { thickness = value; ShapeChanged(); } }
    }

    internal override float Volume(Vector3 scale) => MathF.Abs(size.X * scale.X * size.Y * scale.Z * thickness);

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion axis)
    {
        float t = MathF.Max(1e-2f, thickness);
        // The top face sits at the object's height; the slab hangs below it.
        offset = new Vector3(Center.X * scale.X, Center.Y * scale.Y - t / 2f, Center.Z * scale.Z);
        axis = Quaternion.Identity;
        var s = new Vector3(MathF.Max(1e-2f, MathF.Abs(size.X * scale.X)), t, MathF.Max(1e-2f, MathF.Abs(size.Y * scale.Z)));
        return new ColliderBoxShape(this, s);
    }
}
