using System.Numerics;

namespace Longshot.Engine;

/// <summary>A collision shape on a scene object; its layer is the object's layer. Offsets are in the object's local space.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps (OnTriggerEnter) but does not collide.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The rigid body this collider moves with (on this object or an ancestor), if any.</summary>
    public RigidBody? AttachedRigidBody => GetComponentInParent<RigidBody>();

    /// <summary>Bounce (0..1) and friction of the surface.</summary>
    public float Bounciness { get; set; }
    public float Friction { get; set; } = 0.6f;
}

/// <summary>Box of full edge lengths <see cref="Size"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>Capsule of total <see cref="Height"/> (caps included) along local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public int Direction { get; set; } = 1;
}

/// <summary>Flat ground whose surface is the object's height, <see cref="Size"/> wide on X and Z.</summary>
public sealed class GroundCollider : Collider
{
    public Vector2 Size { get; set; } = new(2000f, 2000f);
    public float Thickness { get; set; } = 2f;
}
