using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Flat-shaded primitives centred on the origin (the plane lies at y = 0 facing up; cylinders, capsules and cones
/// stand along +Y), white unless a colour is given.
/// </summary>
public static class MeshFactory
{
    /// <summary>A box of full edge lengths <paramref name="size"/>.</summary>
    public static Mesh Box(Vector3 size, Color? color = null) =>
        new MeshBuilder().AddBox(Vector3.Zero, size, color ?? Color.White).Build("box");

    /// <summary>A cube of edge <paramref name="size"/>.</summary>
    public static Mesh Box(float size = 1f, Color? color = null) => Box(new Vector3(size), color);

    /// <summary>
    /// A UV sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 12, int rings = 8, Color? color = null) =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, color ?? Color.White, segments, rings).Build("sphere");

    /// <summary>A closed cylinder of total <paramref name="height"/>.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 12, Color? color = null) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, color ?? Color.White, segments).Build("cylinder");

    /// <summary>A capsule of total <paramref name="height"/>, caps included.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 12, int capRings = 4, Color? color = null) =>
        new MeshBuilder().AddCapsule(Vector3.Zero, radius, height, color ?? Color.White, segments, capRings).Build("capsule");

    /// <summary>A flat plane, <paramref name="divisions"/> squares along each side.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int divisions = 1, Color? color = null) =>
        new MeshBuilder().AddPlane(Vector3.Zero, width, depth, color ?? Color.White, divisions).Build("plane");

    /// <summary>A cone of <paramref name="height"/>, tip up.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 12, Color? color = null) =>
        new MeshBuilder().AddCone(Vector3.Zero, radius, height, color ?? Color.White, segments).Build("cone");
}
