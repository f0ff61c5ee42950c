using Longshot.Engine;

namespace Longshot.Desktop.Rendering;

/// <summary>Meshes and textures uploaded once per identity, again when their Version changes.</summary>
public sealed class GpuCache : IDisposable
{
    private readonly Dictionary<Longshot.Engine.Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);

    public int MeshCount => meshes.Count;
    public int TextureCount => textures.Count;

    public GpuMesh? Get(Longshot.Engine.Mesh? mesh)
    {
        if (mesh is null) return null;
        if (meshes.TryGetValue(mesh, out var g))
        {
            if (g.Version == mesh.Version) return g.Valid ? g : null;
            g.Unload();
        }
        g = GpuMesh.Upload(mesh);
        meshes[mesh] = g;
        return g.Valid ? g : null;
    }

    public GpuTexture? Get(Texture? texture)
    {
        if (texture is null) return null;
        if (!textures.TryGetValue(texture, out var g))
        {
            g = new GpuTexture();
            textures[texture] = g;
        }
        g.Refresh(texture);
        return g.Valid ? g : null;
    }

    /// <summary>Drops what belongs to scenes that are gone (called at scene changes).</summary>
    public void Clear()
    {
        foreach (var m in meshes.Values) m.Unload();
        foreach (var t in textures.Values) t.Unload();
        meshes.Clear();
        textures.Clear();
    }

    public void Dispose() => Clear();
}
