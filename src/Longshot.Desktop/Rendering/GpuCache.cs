using Longshot.Engine;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Meshes and textures uploaded once per identity, again when their Version changes. What a scene change drops
/// is the scene's own; textures given to <see cref="Keep"/> (pictures the game paints once for the process) stay.
/// </summary>
public sealed class GpuCache : IDisposable
{
    private readonly Dictionary<Longshot.Engine.Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> kept = new(ReferenceEqualityComparer.Instance);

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

    /// <summary>Uploads <paramref name="texture"/> now and keeps it on the GPU across scene changes.</summary>
    public void Keep(Texture? texture)
    {
        if (texture is null) return;
        kept.Add(texture);
        Get(texture);
    }

    /// <summary>Drops what belongs to scenes that are gone (called at scene changes); kept textures stay.</summary>
    public void Clear()
    {
        foreach (var m in meshes.Values) m.Unload();
        meshes.Clear();
        foreach (var (source, t) in textures)
        {
            if (kept.Contains(source)) continue;
            t.Unload();
            textures.Remove(source);
        }
    }

    public void Dispose()
    {
        kept.Clear();
        Clear();
    }
}
