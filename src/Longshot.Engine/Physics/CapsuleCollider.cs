using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>Capsule of total <see cref="Height"/> (caps included) along local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    /// <summary>Radius in local units, scaled by the larger scale across the axis.</summary>
    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; ShapeChanged(); } }
    }

    /// <summary>Total length including both caps, in local units, scaled along the axis.</summary>
    public float Height
    {
        get => height;
        set { if (height != value) { height = value; ShapeChanged(); } }
    }

    /// <summary>The local axis the capsule runs along: 0 = X, 1 = Y (default), 2 = Z.</summary>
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
