using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>Flat ground whose surface is the object's height, <see cref="Size"/> wide on X and Z.</summary>
public sealed class GroundCollider : Collider
{
    private Vector2 size = new(2000f, 2000f);
    private float thickness = 2f;

    /// <summary>Width on X and depth on Z, in local units.</summary>
    public Vector2 Size
    {
        get => size;
        set { if (size != value) { size = value; ShapeChanged(); } }
    }

    /// <summary>Depth of the slab under the surface (at least 1 cm).</summary>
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
