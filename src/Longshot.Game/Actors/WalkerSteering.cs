using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Actors;

/// <summary>
/// The turn-and-arrive rules every walking actor shares: turn the facing toward a point at a bounded rate (only the
/// horizontal direction to the point counts) and call a point reached when it is less than a unit away on the ground.
/// </summary>
public static class WalkerSteering
{
    /// <summary>Turn rate of walkers, radians per second of game time.</summary>
    public const float TurnRate = 5f;

    /// <summary>A waypoint closer than this (horizontally) is reached.</summary>
    public const float ArrivalDistance = 1f;

    /// <summary>A waypoint that can be steered to: set and not destroyed.</summary>
    public static bool IsUsable(Transform? point) => point is not null && !point.SceneObject.IsDestroyed;

    /// <summary>Element <paramref name="index"/> of a route, or null when the route is missing, too short or holds a gap there.</summary>
    public static Transform? At(Transform?[]? route, int index) =>
        route is not null && index >= 0 && index < route.Length && IsUsable(route[index]) ? route[index] : null;

    /// <summary>Turns <paramref name="self"/> toward the horizontal direction of <paramref name="target"/> by at most
    /// <paramref name="maxRadians"/>, then faces along the result (world up).</summary>
    public static void SteerToward(Transform self, Vector3 target, float maxRadians)
    {
        var to = target - self.Position;
        to.Y = 0f;
        Face(self, to, maxRadians);
    }

    /// <summary>Turns the facing toward <paramref name="to"/> (any direction) by at most <paramref name="maxRadians"/>.</summary>
    public static void Face(Transform self, Vector3 to, float maxRadians)
    {
        var turned = RotateTowards(self.Forward, to, maxRadians);
        if (turned.LengthSquared() < 1e-12f) return;
        self.Rotation = Rotation.LookRotation(turned, Vector3.UnitY);
    }

    /// <summary>The walker is within a unit of the point taken at the walker's own height.</summary>
    public static bool HasArrived(Transform self, Vector3 point)
    {
        var p = self.Position;
        var flat = new Vector3(point.X, p.Y, point.Z);
        return Vector3.Distance(p, flat) < ArrivalDistance;
    }

    /// <summary>
    /// Rotates <paramref name="current"/> toward the direction of <paramref name="target"/> by at most
    /// <paramref name="maxRadians"/>, keeping the length of <paramref name="current"/>.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians)
    {
        float len = current.Length();
        float tlen = target.Length();
        if (len < 1e-6f || tlen < 1e-6f || !(maxRadians > 0f)) return current;
        var a = current / len;
        var b = target / tlen;
        float cos = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float angle = MathF.Acos(cos);
        if (angle <= maxRadians) return b * len;

        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-10f)
        {
            // Facing straight away: turn about the vertical, or about any perpendicular when looking up or down.
            axis = MathF.Abs(a.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
            axis = Vector3.Normalize(axis - Vector3.Dot(axis, a) * a);
        }
        else axis = Vector3.Normalize(axis);
        var q = Quaternion.CreateFromAxisAngle(axis, maxRadians);
        return Vector3.Transform(a, q) * len;
    }
}
