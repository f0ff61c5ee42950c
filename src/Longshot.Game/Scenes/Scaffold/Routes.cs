using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>
/// Waypoint routes for the walking actors: a named parent with one child per point, in walking order. Routes are
/// built from points, so a route the builders hand out never holds a gap; an empty point list is refused.
/// </summary>
public static class Routes
{
    /// <summary>Builds the route and returns its points in order.</summary>
    public static Transform[] Build(Scene scene, string name, params Vector3[] points)
    {
        if (points is null || points.Length == 0) throw new ArgumentException($"Route {name} needs at least one point.", nameof(points));
        var parent = scene.CreateObject(name);
        var route = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
            route[i] = scene.CreateObject($"{name}{i}", points[i], Quaternion.Identity, parent.Transform).Transform;
        return route;
    }

    /// <summary>Points on the ground (y = 0) from x, z pairs.</summary>
    public static Vector3[] Flat(params (float X, float Z)[] xz)
    {
        var points = new Vector3[xz.Length];
        for (int i = 0; i < xz.Length; i++) points[i] = new Vector3(xz[i].X, 0f, xz[i].Z);
        return points;
    }

    /// <summary>Yaw (degrees) that faces from <paramref name="from"/> toward <paramref name="to"/> on the ground.</summary>
    public static float YawToward(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * Rotation.Rad2Deg;
}
