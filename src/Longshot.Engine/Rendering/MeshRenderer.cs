using System.Numerics;

namespace Longshot.Engine;

/// <summary>Draws a mesh at its object's transform (scale included).</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh drawn, or null for nothing.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value)) return;
            mesh = value;
            Mesh.NoteReachChange();
        }
    }

    private Mesh? mesh;

    // Where the sight-line test last found the mesh in the world, and for which world version of the transform and
    // which mesh: a renderer that has not moved since is not placed again.
    internal Mesh? SightMesh;
    internal int SightVersion;
    internal Vector3 SightCentre;
    internal float SightRadius;
    internal Matrix4x4 SightWorld;

    /// <summary>The look of the mesh, or null for plain vertex colours.</summary>
    public Material? Material { get; set; }

    /// <summary>Draw a soft round shadow on the ground below.</summary>
    public bool BlobShadow { get; set; }

    /// <summary>Never moves after the scene is built; the host may merge it with other static scenery.</summary>
    public bool IsStatic { get; set; }
}
