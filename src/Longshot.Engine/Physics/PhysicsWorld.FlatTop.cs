using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

// The everyday case of a character controller: standing or walking on a flat box top (the ground, a roof). While
// the upright capsule stays over the top face, at least its radius inside the edges, with its inner segment above
// the face, the box can meet it only at that face. Sweeps and overlap fixes are then one subtraction, instead of
// the general convex searches, which are slow and lose precision against a slab a kilometre wide.
public sealed partial class PhysicsWorld
{
    /// <summary>Whether the capsule moving from <paramref name="start"/> to <paramref name="end"/> can only meet
    /// the top face of this shape; <paramref name="top"/> is that face's height.</summary>
    private static bool OverFlatTop(RigidBodyShape shape, Vector3 start, Vector3 end, float radius, float halfLength, out float top)
    {
        top = 0f;
        if (shape is not ColliderBoxShape box || shape.RigidBody is not { } jb) return false;
        Quaternion q = jb.Orientation;
        if (MathF.Abs(q.X) > 1e-6f || MathF.Abs(q.Z) > 1e-6f) return false; // turned about Y only: the top stays flat
        Vector3 centre = jb.Position;
        Vector3 half = (Vector3)box.Size * 0.5f;
        top = centre.Y + half.Y;
        if (MathF.Min(start.Y, end.Y) - halfLength < top) return false; // sunk past the lower cap: edges may matter
        var inverse = Quaternion.Conjugate(q);
        return WithinTop(Vector3.Transform(start - centre, inverse), half, radius)
            && WithinTop(Vector3.Transform(end - centre, inverse), half, radius);
    }

    private static bool WithinTop(Vector3 local, Vector3 half, float radius)
        => MathF.Abs(local.X) <= half.X - radius && MathF.Abs(local.Z) <= half.Z - radius;

    /// <summary>Sweep of the capsule's lower cap onto a flat top: the travel to touch it, or false when the move
    /// does not go into it (a capsule already touching only counts the face when it moves down into it).</summary>
    private static bool SweepOntoTop(Vector3 pos, Vector3 dir, float distance, float radius, float halfLength, float top, out float lambda)
    {
        float gap = pos.Y - halfLength - radius - top;
        lambda = 0f;
        if (gap <= 0f) return dir.Y < -MinDownward;
        if (dir.Y >= 0f) return false;
        lambda = gap / -dir.Y;
        return lambda <= distance;
    }

    /// <summary>How far the capsule's lower cap has sunk into a flat top (zero or less when clear of it).</summary>
    private static float DepthInTop(Vector3 pos, float radius, float halfLength, float top) => top - (pos.Y - halfLength - radius);
}
