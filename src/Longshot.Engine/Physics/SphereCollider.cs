/*
 * Builds a physics sphere and computes its volume from a local radius and a scale, both through
 * ScaledRadius so the two agree on size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>Sphere of <see cref="Radius"/> around the collider's centre.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in local units, scaled by the object's largest scale.</summary>
    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; ShapeChanged(); } }
    }

    /// <summary>
    /// Signs are dropped and the result is at least 0.001, even for zero radius or scale: radius
    /// 0.5 at scale (1, 2, -3) gives 1.5.
    /// </summary>
    internal static float ScaledRadius(float r, Vector3 scale) => MathF.Max(1e-3f, MathF.Abs(r) * MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z)));

    internal override float Volume(Vector3 scale)
    {
        float r = ScaledRadius(radius, scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion axis)
    {
        // The centre scales per axis, sign included, unlike the radius.
        offset = Center * scale;
        axis = Quaternion.Identity;
        return new ColliderSphereShape(this, ScaledRadius(radius, scale));
    }
}
