using System.Numerics;

namespace Longshot.Engine;

/// <summary>A ray-cast hit: point, surface normal, distance along the ray, collider and transform (the rigid body's when it has one).</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider, Transform Transform)
{
    /// <summary>The rigid body the hit collider moves with, if any.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The hit collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;
}
