using System.Numerics;
using Longshot.Engine;
using EColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Soft dark discs on the ground under renderers that ask for one (characters, cars): a disc mesh with its alpha
/// fading to the rim, sized by the renderer's footprint, laid on the first surface below that is not the
/// renderer's own body.
/// </summary>
public sealed class BlobShadows : IDisposable
{
    private const float Lift = 0.03f;
    private readonly List<RaycastHit> hits = new();
    private readonly GpuMesh disc = BuildDisc();

    public void Queue(Scene scene, List<MeshRenderer> renderers, GpuCache cache, InstanceBatches batches, in ViewFrustum frustum)
    {
        if (!disc.Valid) return;
        foreach (var r in renderers)
        {
            if (!r.BlobShadow || r.Mesh is null) continue;
            var mesh = cache.Get(r.Mesh);
            if (mesh is null) continue;
            var t = r.Transform;
            var scale = t.LossyScale;
            float radius = MathF.Max(0.3f, mesh.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * 0.7f);
            var pos = t.Position;
            var centre = new Vector3(pos.X, GroundBelow(scene, t, pos) + Lift, pos.Z);
            if (!frustum.Sees(centre, radius, r.SceneObject.Layer)) continue;
            var gpu = Mirror.ToGpu(Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(centre));
            LitShader.PackColour(ref gpu, new EColor(0f, 0f, 0f, 1f), unlit: true);
            batches.Add(disc, null, gpu, transparent: true);
        }
    }

    private float GroundBelow(Scene scene, Transform body, Vector3 pos)
    {
        hits.Clear();
        var root = body.Root;
        scene.Physics.RaycastAll(pos + Vector3.UnitY * 0.5f, -Vector3.UnitY, hits, 100f);
        float best = float.MaxValue, y = 0f;
        foreach (var h in hits)
        {
            if (h.Transform is { } ht && ht.Root == root) continue;
            if (h.Distance < best) { best = h.Distance; y = h.Point.Y; }
        }
        return best < float.MaxValue ? y : 0f;
    }

    private static GpuMesh BuildDisc()
    {
        const int segments = 24;
        var verts = new Vector3[segments + 1];
        var cols = new EColor[segments + 1];
        var idx = new int[segments * 3];
        cols[0] = new EColor(1, 1, 1, 0.5f);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            verts[i + 1] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            cols[i + 1] = new EColor(1, 1, 1, 0f);
            idx[i * 3] = 0;
            idx[i * 3 + 1] = i + 1;
            idx[i * 3 + 2] = (i + 1) % segments + 1;
        }
        return GpuMesh.FromArrays(verts, idx, null, cols);
    }

    public void Dispose() => disc.Unload();
}
