using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Flat-shaded primitives centred on the origin (the plane lies at y = 0 facing up; cylinders, capsules and cones
/// stand along +Y), white unless a colour is given.
/// </summary>
public static class MeshFactory
{
    public static Mesh Box(Vector3 size, Color? color = null) =>
        new MeshBuilder().AddBox(Vector3.Zero, size, color ?? Color.White).Build("box");

    public static Mesh Box(float size = 1f, Color? color = null) => Box(new Vector3(size), color);

    public static Mesh Sphere(float radius = 0.5f, int segments = 12, int rings = 8, Color? color = null) =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, color ?? Color.White, segments, rings).Build("sphere");

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 12, Color? color = null) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, color ?? Color.White, segments).Build("cylinder");

    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 12, int capRings = 4, Color? color = null) =>
        new MeshBuilder().AddCapsule(Vector3.Zero, radius, height, color ?? Color.White, segments, capRings).Build("capsule");

    public static Mesh Plane(float width = 10f, float depth = 10f, int divisions = 1, Color? color = null) =>
        new MeshBuilder().AddPlane(Vector3.Zero, width, depth, color ?? Color.White, divisions).Build("plane");

    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 12, Color? color = null) =>
        new MeshBuilder().AddCone(Vector3.Zero, radius, height, color ?? Color.White, segments).Build("cone");
}
