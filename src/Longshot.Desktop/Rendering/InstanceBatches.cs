using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Rendering;

/// <summary>Per-frame groups of instances that share a mesh and a texture, each drawn in one instanced call.</summary>
public sealed class InstanceBatches
{
    private sealed class Batch
    {
        public GpuMesh Mesh = null!;
        public GpuTexture? Texture;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
        public bool Transparent;
    }

    private readonly Dictionary<(GpuMesh, GpuTexture?, bool), Batch> batches = new();
    private readonly List<Batch> order = new();

    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }

    public void Clear()
    {
        foreach (var b in order) b.Count = 0;
        order.Clear();
    }

    public void Add(GpuMesh mesh, GpuTexture? texture, in Matrix4x4 gpuMatrix, bool transparent)
    {
        var key = (mesh, texture, transparent);
        if (!batches.TryGetValue(key, out var b))
        {
            b = new Batch { Mesh = mesh, Texture = texture, Transparent = transparent };
            batches[key] = b;
        }
        if (b.Count == 0) order.Add(b);
        if (b.Count == b.Transforms.Length) Array.Resize(ref b.Transforms, b.Count * 2);
        b.Transforms[b.Count++] = gpuMatrix;
    }

    /// <summary>
    /// Draws the opaque groups with back faces culled, in the order they were added (near ones first lets the depth
    /// test spare the shading of what they hide), then the see-through ones from both sides. Front faces wind
    /// clockwise on screen in the engine's frame, and the mirror keeps the picture (and so the winding) as it is,
    /// so the GPU culls the faces it takes for front ones.
    /// </summary>
    public void Draw(ref Material material, Texture2D white, Shader plain, Shader opaque, Shader blended)
    {
        DrawCalls = 0;
        Instances = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            Rlgl.DrawRenderBatchActive();
            if (pass == 0) { Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(CullFront); }
            else Rlgl.DisableBackfaceCulling();
            foreach (var b in order)
            {
                if (b.Transparent != (pass == 1) || b.Count == 0) continue;
                material.Shader = pass == 1 ? blended : b.Texture is null ? plain : opaque;
                SetAlbedo(ref material, b.Texture?.Texture ?? white);
                DrawMeshInstanced(b.Mesh.Mesh, material, b.Transforms, b.Count);
                DrawCalls++;
                Instances += b.Count;
            }
        }
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
    }

    // rlgl's face codes: 0 culls front faces, 1 back faces (its default, which 2D drawing relies on).
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static unsafe void SetAlbedo(ref Material material, Texture2D texture) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;

    /// <summary>Forgets groups whose meshes may be gone (scene change).</summary>
    public void Forget()
    {
        Clear();
        batches.Clear();
    }
}
