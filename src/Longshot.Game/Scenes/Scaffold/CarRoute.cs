using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>
/// Waypoints for the getaway cars. A car counts a waypoint as reached when it is as far from the scene origin as the
/// waypoint, so a route is only sound when every point lies farther out than the one before (and the first farther
/// than the car's start), by more than a car's turning circle: then the car's path first meets each point's distance
/// at the point itself. Routes that break the rule, or have no points, are refused when the scene is built.
/// </summary>
public static class CarRoute
{
    /// <summary>How much farther from the origin each point must lie than the one before.</summary>
    public const float Margin = 2f;

    /// <summary>The route's points as objects named <paramref name="name"/>0, 1, … under a parent <paramref name="name"/> (returned).</summary>
    public static Transform Build(Scene scene, string name, Vector3 start, params Vector3[] points)
    {
        Check(name, start, points);
        var parent = scene.CreateObject(name);
        for (int i = 0; i < points.Length; i++)
            scene.CreateObject($"{name}{i}", points[i], Quaternion.Identity, parent.Transform);
        return parent.Transform;
    }

    public static void Check(string name, Vector3 start, Vector3[] points)
    {
        if (points is null || points.Length == 0) throw new ArgumentException($"Car route {name} needs at least one point.", nameof(points));
        float before = start.Length();
        for (int i = 0; i < points.Length; i++)
        {
            float d = points[i].Length();
            if (!(d > before + Margin))
                throw new ArgumentException($"Car route {name}: point {i} is {d:0.#} m from the origin, not beyond {before + Margin:0.#} m.", nameof(points));
            before = d;
        }
    }
}
