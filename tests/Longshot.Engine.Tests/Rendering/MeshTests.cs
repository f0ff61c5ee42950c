/*
 * Checks that generated meshes have the right size, flat normals and outward faces, alone and
 * after merging. Primitives lists each shape with its expected size, Make builds the matching
 * mesh, and AssertFacesOutward walks its triangles. The merge test runs the same walk over the
 * triangle range of each part, which relies on MeshBuilder keeping the parts in the order they
 * were added.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class MeshTests
{
    /// <summary>
    /// The sizes must agree with the arguments in Make. A radius of 0.5 gives a width of 1, the
    /// capsule's 3 is its full height with the caps, and the plane has no height.
    /// </summary>
    public static TheoryData<string, Vector3> Primitives => new()
    {
        { "box", new Vector3(2, 3, 4) },
        { "sphere", new Vector3(1, 1, 1) },
        { "cylinder", new Vector3(1, 2, 1) },
        { "capsule", new Vector3(1, 3, 1) },
        { "cone", new Vector3(1, 1.5f, 1) },
        { "plane", new Vector3(4, 0, 6) },
    };

    private static Mesh Make(string kind) => kind switch
    {
        "box" => MeshFactory.Box(new Vector3(2, 3, 4)),
        "sphere" => MeshFactory.Sphere(0.5f, segments: 16, rings: 8),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f),
        "capsule" => MeshFactory.Capsule(0.5f, 3f),
        "cone" => MeshFactory.Cone(0.5f, 1.5f),
        "plane" => MeshFactory.Plane(4f, 6f, divisions: 3),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_are_flat_shaded_face_outward_and_have_their_size(string kind, Vector3 size)
    {
        var mesh = Make(kind);
        Assert.True(mesh.TriangleCount > 0);
        // The shapes are centred on the origin, so it can serve as the inside point for the
        // direction check.
        AssertFacesOutward(mesh, Vector3.Zero, kind == "plane");
        AssertNear(size, mesh.BoundsMax - mesh.BoundsMin, 1e-4f);
        AssertNear(Vector3.Zero, mesh.BoundsCenter, 1e-4f);
    }

    [Fact]
    public void Merged_parts_keep_their_colours_and_a_mirrored_part_still_faces_outward()
    {
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1);
        var box = MeshFactory.Box(1f);
        var left = new Vector3(-2, 0, 0);
        var right = new Vector3(2, 1, 0);
        // A negative scale on one axis reverses the winding, so the builder has to turn the
        // triangles of the second part round or they would face inward.
        var mesh = new MeshBuilder()
            .Add(box, left, red)
            .Add(box, right, Quaternion.Identity, new Vector3(-1, 2, 1), blue) // mirrored on x
            .Build("pair");

        Assert.Equal(2 * box.TriangleCount, mesh.TriangleCount);
        // Splits the colours at the box's index count, so the mesh must hold one colour per index,
        // with the first part's colours in front.
        int half = box.Indices.Length;
        Assert.All(mesh.Colors!.Take(half), c => Assert.Equal(red, c));
        Assert.All(mesh.Colors!.Skip(half), c => Assert.Equal(blue, c));
        AssertFacesOutward(mesh, left, false, 0, box.TriangleCount);
        AssertFacesOutward(mesh, right, false, box.TriangleCount, mesh.TriangleCount);
        Assert.Equal(2.5f, mesh.BoundsMax.Y - mesh.BoundsMin.Y, 4); // -0.5..0.5 and 0..2
    }

    // Every triangle's stored normal is its winding normal, and it points away from the centre (up for a plane).
    private static void AssertFacesOutward(Mesh mesh, Vector3 center, bool plane, int from = 0, int to = -1)
    {
        // A negative end means up to the last triangle; otherwise the range excludes its end, so
        // two neighbouring parts don't share a triangle.
        if (to < 0) to = mesh.TriangleCount;
        for (int t = from; t < to; t++)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[3 * t]], mesh.Vertices[mesh.Indices[3 * t + 1]], mesh.Vertices[mesh.Indices[3 * t + 2]]);
            var winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (int k = 0; k < 3; k++) AssertNear(winding, mesh.Normals[mesh.Indices[3 * t + k]], 1e-4f);
            // From the centre to the middle of the triangle, which works for convex shapes around
            // that centre. In a plane this vector lies in the surface and its dot product with the
            // normal would be 0, so up is used instead.
            var outward = plane ? Vector3.UnitY : (a + b + c) / 3f - center;
            Assert.True(Vector3.Dot(winding, outward) > 0f, $"triangle {t} faces inward");
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
