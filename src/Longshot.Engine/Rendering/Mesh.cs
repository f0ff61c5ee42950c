using System.Numerics;

namespace Longshot.Engine;

/// <summary>Triangles with per-vertex normals, optional UVs and colours. Meshes are shared; the host caches them by identity.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? new Vector3[vertices.Length];
        Uvs = uvs;
        Colors = colors;
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public int[] Indices { get; }
    public Vector3[] Normals { get; }
    public Vector2[]? Uvs { get; }
    public Color[]? Colors { get; }
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}

/// <summary>Surface look of a renderer.</summary>
public sealed class Material
{
    public Material(Color color, Texture? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public Color Color { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>Ignores lights and fog (effects, sky props).</summary>
    public bool Unlit { get; set; }
}
