/*
 * Turns vertex arrays into a raylib mesh in video memory and measures the bounds used for culling.
 * Upload and FromArrays both go through Fill, which builds and uploads the mesh, then records
 * centre, radius and half extents in the engine's own coordinates; the flip to GPU space comes
 * later, with the instance matrix. Input without a whole triangle leaves Valid false and nothing
 * on the GPU. An instance holds its buffers until Unload.
 */
using System.Numerics;
using Longshot.Engine;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Longshot.Desktop.Rendering;

/// <summary>An engine mesh on the GPU, with its local bounding sphere for culling.</summary>
public sealed class GpuMesh
{
    public RlMesh Mesh;
    public int Version { get; private set; }
    public Vector3 Centre { get; private set; }
    public float Radius { get; private set; }

    /// <summary>Half the size of the local bounding box.</summary>
    public Vector3 HalfExtents { get; private set; }
    public bool Valid => Mesh.VaoId != 0;

    public static GpuMesh Upload(Longshot.Engine.Mesh source, Color? tint = null)
    {
        var g = new GpuMesh();
        g.Fill(source.Vertices, source.Indices, source.Uvs, source.Colors, tint);
        g.Version = source.Version;
        return g;
    }

    /// <summary>Builds from raw arrays (merged scenery). Meshes too big for 16-bit indices are drawn unindexed.</summary>
    public static GpuMesh FromArrays(Vector3[] vertices, int[] indices, Vector2[]? uvs, Color[]? colors)
    {
        var g = new GpuMesh();
        g.Fill(vertices, indices, uvs, colors, null);
        return g;
    }

    private unsafe void Fill(Vector3[] vertices, int[] indices, Vector2[]? uvs, Color[]? colors, Color? tint)
    {
        bool indexed = vertices.Length <= ushort.MaxValue && indices.Length > 0;
        // Unindexed meshes get one vertex per index: 70,000 vertices with 90,000 indices become
        // 90,000 vertices in 30,000 triangles.
        int vertexCount = indexed ? vertices.Length : indices.Length > 0 ? indices.Length : vertices.Length;
        int triangles = indices.Length > 0 ? indices.Length / 3 : vertices.Length / 3;
        if (vertexCount == 0 || triangles == 0) { Mesh = default; return; }

        var m = new RlMesh(vertexCount, triangles);
        m.AllocVertices();
        m.AllocTexCoords();
        m.AllocColors();
        var pos = m.VerticesAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var col = m.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < vertexCount; i++)
        {
            int src = indexed || indices.Length == 0 ? i : indices[i];
            // The unsigned compare also catches negative indices; a bad one falls back to vertex
            // 0.
            if ((uint)src >= (uint)vertices.Length) src = 0;
            pos[i] = vertices[src];
            uv[i] = uvs is not null && src < uvs.Length ? uvs[src] : Vector2.Zero;
            var c = colors is not null && src < colors.Length ? colors[src] : Longshot.Engine.Color.White;
            if (tint is Color t) c = new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
            col[i] = ToRl(c);
        }
        if (indexed)
        {
            m.AllocIndices();
            var idx = m.IndicesAs<ushort>();
            for (int i = 0; i < triangles * 3; i++) idx[i] = (ushort)Math.Clamp(indices[i], 0, vertices.Length - 1);
        }
        // UploadMesh sets the VaoId that Valid tests, so the struct is copied into Mesh only
        // afterwards.
        UploadMesh(ref m, false);
        Mesh = m;

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Centre = (min + max) * 0.5f;
        // Half the box's diagonal: a box of 6 by 8 by 0 gives 5.
        Radius = (max - min).Length() * 0.5f;
        HalfExtents = (max - min) * 0.5f;
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest byte (0.5 becomes 128), and the clamp holds
    /// channels outside 0 to 1.
    /// </summary>
    public static Raylib_cs.Color ToRl(Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Unload()
    {
        if (Valid) UnloadMesh(Mesh);
        // Clearing the handle makes a second Unload do nothing.
        Mesh = default;
    }
}
