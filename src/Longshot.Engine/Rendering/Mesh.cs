using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Triangles with per-vertex normals, optional UVs and colours. Meshes are shared; the host caches them by identity
/// and uploads them again after <see cref="Version"/> changes. Front faces wind clockwise seen from outside in our
/// left-handed frame, so cross(b − a, c − a) of a triangle points out of its front face.
/// </summary>
public sealed class Mesh
{
    private bool boundsValid;
    private Vector3 boundsMin, boundsMax, boundsCenter;
    private float boundingRadius, centreReach;
    private static int reachChanges;

    /// <summary>
    /// Bumped whenever any mesh's reach may have changed (its arrays marked changed) or a renderer took another mesh:
    /// caches of how far drawn meshes reach check it instead of every mesh.
    /// </summary>
    internal static int ReachChanges => Volatile.Read(ref reachChanges);

    internal static void NoteReachChange() => Interlocked.Increment(ref reachChanges);

    /// <summary>A mesh over the given arrays (kept, not copied); missing normals are zero until filled in.</summary>
    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? new Vector3[vertices.Length];
        Uvs = uvs;
        Colors = colors;
    }

    /// <summary>The mesh's name (for logs and tools).</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's local space.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Indices { get; }

    /// <summary>One normal per vertex.</summary>
    public Vector3[] Normals { get; }

    /// <summary>One texture coordinate per vertex, or null.</summary>
    public Vector2[]? Uvs { get; }

    /// <summary>One colour per vertex, or null for white.</summary>
    public Color[]? Colors { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>: the host uploads the mesh again.</summary>
    public int Version { get; private set; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Corner of the local bounding box with the smallest coordinates.</summary>
    public Vector3 BoundsMin { get { EnsureBounds(); return boundsMin; } }

    /// <summary>Corner of the local bounding box with the largest coordinates.</summary>
    public Vector3 BoundsMax { get { EnsureBounds(); return boundsMax; } }

    /// <summary>Centre of the local bounding box.</summary>
    public Vector3 BoundsCenter { get { EnsureBounds(); return boundsCenter; } }

    /// <summary>Radius of the sphere around <see cref="BoundsCenter"/> that holds the box (for culling).</summary>
    public float BoundingRadius { get { EnsureBounds(); return boundingRadius; } }

    /// <summary>How far from the mesh's origin its bounding sphere reaches (<see cref="BoundsCenter"/>'s length plus the radius).</summary>
    internal float CentreReach { get { EnsureBounds(); return centreReach; } }

    /// <summary>
    /// Call after changing the arrays in place: the host re-uploads the mesh and the bounds are recomputed.
    /// </summary>
    public void MarkChanged()
    {
        Version++;
        Interlocked.Increment(ref reachChanges);
        boundsValid = false;
    }

    private void EnsureBounds()
    {
        if (boundsValid) return;
        if (Vertices.Length == 0) { boundsMin = boundsMax = Vector3.Zero; }
        else
        {
            boundsMin = new Vector3(float.MaxValue);
            boundsMax = new Vector3(float.MinValue);
            foreach (var v in Vertices) { boundsMin = Vector3.Min(boundsMin, v); boundsMax = Vector3.Max(boundsMax, v); }
        }
        boundsCenter = (boundsMin + boundsMax) * 0.5f;
        boundingRadius = (boundsMax - boundsMin).Length() * 0.5f;
        centreReach = boundsCenter.Length() + boundingRadius;
        boundsValid = true;
    }
}
