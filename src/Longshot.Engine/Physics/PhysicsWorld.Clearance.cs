using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

// Cheap, one-sided tests run before a controller's overlap fix or sweep asks the convex solver about a shape. They
// answer "clear" only when the gap is plainly wider than the solver's precision, by exact geometry (segment against
// segment for a capsule, the capsule's box in the other box's frame for a box); anything closer, and every other
// kind of shape, goes to the solver as before. So they only skip calls whose answer was "separated" or "no hit".
public sealed partial class PhysicsWorld
{
    /// <summary>Gap, in metres, below which the solver is asked anyway.</summary>
    internal const float ClearanceMargin = 0.01f;

    /// <summary>Asks the solver for every shape, as the reference the tests compare the shortcut with.</summary>
    internal bool SolverClearanceOnly { get; set; }

    /// <summary>How many solver calls the shortcuts have spared (for the tests).</summary>
    internal int ClearanceSkips { get; private set; }

    private bool SkipsAsClear(RigidBodyShape own, RigidBodyShape shape, Vector3 shapePos, Quaternion shapeRot, Vector3 pos)
    {
        if (SolverClearanceOnly || own is not ColliderCapsuleShape capsule) return false;
        if (!PlainlyClear(shape, shapePos, shapeRot, pos, capsule.Radius, capsule.Length * 0.5f)) return false;
        ClearanceSkips++;
        return true;
    }

    /// <summary>Whether the upright capsule at <paramref name="pos"/> is plainly clear of <paramref name="shape"/>
    /// posed at <paramref name="shapePos"/>, <paramref name="shapeRot"/>. False means "ask the solver".</summary>
    internal static bool PlainlyClear(RigidBodyShape shape, Vector3 shapePos, Quaternion shapeRot, Vector3 pos, float radius, float halfLength)
    {
        switch (shape)
        {
            case ColliderCapsuleShape capsule:
                {
                    // Relative to the capsule's centre, so large world coordinates cost no precision.
                    var axis = Vector3.Transform(new Vector3(0f, capsule.Length * 0.5f, 0f), shapeRot);
                    var centre = shapePos - pos;
                    float reach = radius + capsule.Radius + ClearanceMargin;
                    return SegmentDistanceSquared(new Vector3(0f, -halfLength, 0f), new Vector3(0f, halfLength, 0f), centre - axis, centre + axis) > reach * reach;
                }
            case ColliderBoxShape box:
                {
                    var inverse = Quaternion.Conjugate(shapeRot);
                    var a = Vector3.Transform(pos - shapePos + new Vector3(0f, halfLength, 0f), inverse);
                    var b = Vector3.Transform(pos - shapePos - new Vector3(0f, halfLength, 0f), inverse);
                    var half = (Vector3)box.Size * 0.5f + new Vector3(radius + ClearanceMargin);
                    var lo = Vector3.Min(a, b);
                    var hi = Vector3.Max(a, b);
                    return lo.X > half.X || lo.Y > half.Y || lo.Z > half.Z || hi.X < -half.X || hi.Y < -half.Y || hi.Z < -half.Z;
                }
            default:
                return false;
        }
    }

    /// <summary>Whether the upright capsule swept from <paramref name="pos"/> along <paramref name="dir"/> for
    /// <paramref name="distance"/> plainly stays clear of <paramref name="shape"/> (a box only). False means "ask the solver".</summary>
    internal static bool PlainlyMissed(RigidBodyShape shape, Vector3 shapePos, Quaternion shapeRot, Vector3 pos, Vector3 dir, float distance,
        float radius, float halfLength)
    {
        if (shape is not ColliderBoxShape box) return false;
        // The swept capsule lies within the box spanned by its axis at both ends, widened by its radius.
        var inverse = Quaternion.Conjugate(shapeRot);
        var up = new Vector3(0f, halfLength, 0f);
        var start = pos - shapePos;
        var end = start + dir * distance;
        var a = Vector3.Transform(start + up, inverse);
        var b = Vector3.Transform(start - up, inverse);
        var c = Vector3.Transform(end + up, inverse);
        var d = Vector3.Transform(end - up, inverse);
        var half = (Vector3)box.Size * 0.5f + new Vector3(radius + ClearanceMargin);
        var lo = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
        var hi = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
        return lo.X > half.X || lo.Y > half.Y || lo.Z > half.Z || hi.X < -half.X || hi.Y < -half.Y || hi.Z < -half.Z;
    }

    private bool SkipsAsMissed(RigidBodyShape shape, Vector3 pos, Vector3 dir, float distance, float radius, float halfLength)
    {
        if (SolverClearanceOnly || shape.RigidBody is not { } jb) return false;
        if (!PlainlyMissed(shape, jb.Position, jb.Orientation, pos, dir, distance, radius, halfLength)) return false;
        ClearanceSkips++;
        return true;
    }

    /// <summary>Squared distance between segments p1–q1 and p2–q2 (closest points by clamped parameters).</summary>
    internal static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return r.LengthSquared();
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return (p1 + d1 * s - (p2 + d2 * t)).LengthSquared();
    }
}
