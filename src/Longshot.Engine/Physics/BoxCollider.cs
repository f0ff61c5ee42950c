using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>Box of full edge lengths <see cref="Size"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in local units, scaled with the object.</summary>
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
