using System.Numerics;
using Longshot.Content;
using Longshot.Engine;
using EColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Soft dark patches on the ground under renderers that ask for one (characters, cars): a disc whose dark core
/// fades out toward the rim, stretched to the renderer's footprint (round under a person, long under a car) and
/// turned with it, laid on the first surface below that is not the renderer's own body. All go out in one
/// instanced draw.
/// </summary>
public sealed class BlobShadows : IDisposable
{
    // Above the road paint, which lies a few centimetres over the ground colliders.
    private const float Lift = 0.045f;
    private const float Margin = 0.22f;
    private const float MinRadius = 0.42f;
    private const float CoreAlpha = 0.6f;

    /// <summary>How far below its caster a shadow is looked for when deciding whether it may be in view.</summary>
    private const float ViewDrop = 4f;

    /// <summary>Shadows fall on scenery and ground, never on people (their hit boxes, their controllers) or triggers.</summary>
    private const int ReceiverLayers = Layers.DefaultRaycastLayers & ~(1 << ContentLayers.Characters) & ~(1 << ContentLayers.WalkThrough)
                                       & ~(1 << ContentLayers.Rifle);

    /// <summary>Farthest a shadow falls below its caster.</summary>
    private const float ReachDown = 100f;
    private readonly List<RaycastHit> hits = new();
    private readonly GpuMesh disc = BuildDisc();

    public void Queue(Scene scene, List<MeshRenderer> renderers, GpuCache cache, InstanceBatches batches, in ViewFrustum frustum)
    {
        if (!disc.Valid) return;
        foreach (var r in renderers)
        {
            if (!r.BlobShadow || r.Mesh is null || r.Material is null) continue;
            var mesh = cache.Get(r.Mesh);
            if (mesh is null) continue;
            var t = r.Transform;
            var world = StaticScenery.WorldMatrix(t);
            var middle = Vector3.Transform(mesh.Centre, world);
            var across = Flat(Vector3.TransformNormal(Vector3.UnitX * mesh.HalfExtents.X, world), out float halfWidth);
            var along = Flat(Vector3.TransformNormal(Vector3.UnitZ * mesh.HalfExtents.Z, world), out float halfLength);
            if (halfWidth <= 0f && halfLength <= 0f) continue;
            if (halfWidth <= 0f) across = new Vector3(along.Z, 0f, -along.X);
            if (halfLength <= 0f) along = new Vector3(-across.Z, 0f, across.X);
            float rx = MathF.Max(MinRadius, halfWidth + Margin), rz = MathF.Max(MinRadius, halfLength + Margin);
            // Out of view (with room for the ground a few metres below it): no ray is cast for it at all.
            float radius = MathF.Max(rx, rz);
            if (!frustum.Sees(middle - new Vector3(0f, ViewDrop * 0.5f, 0f), radius + ViewDrop * 0.5f, r.SceneObject.Layer)) continue;
            var centre = new Vector3(middle.X, GroundBelow(scene, t, middle) + Lift, middle.Z);
            if (!frustum.Sees(centre, radius, r.SceneObject.Layer)) continue;
            var place = new Matrix4x4(
                across.X * rx, 0f, across.Z * rx, 0f,
                0f, 1f, 0f, 0f,
                along.X * rz, 0f, along.Z * rz, 0f,
                centre.X, centre.Y, centre.Z, 1f);
            var gpu = Mirror.ToGpu(place);
            LitShader.PackColour(ref gpu, new EColor(0f, 0f, 0f, 1f), unlit: true);
            batches.Add(disc, null, gpu, transparent: true);
        }
    }

    /// <summary>The horizontal direction of an axis (unit) and its horizontal length.</summary>
    private static Vector3 Flat(Vector3 axis, out float length)
    {
        var flat = new Vector3(axis.X, 0f, axis.Z);
        length = flat.Length();
        return length > 1e-4f ? flat / length : Vector3.Zero;
    }

    private float GroundBelow(Scene scene, Transform body, Vector3 pos)
    {
        hits.Clear();
        var root = body.Root;
        scene.Physics.RaycastAll(pos + Vector3.UnitY * 0.5f, -Vector3.UnitY, hits, ReachDown, ReceiverLayers);
        float best = float.MaxValue, y = 0f;
        foreach (var h in hits)
        {
            if (h.Transform is { } ht && ht.Root == root) continue;
            if (h.Distance < best) { best = h.Distance; y = h.Point.Y; }
        }
        return best < float.MaxValue ? y : 0f;
    }

    // A centre, an inner ring where the core ends and a clear rim: the shadow is dark in the middle and soft at the edge.
    private static GpuMesh BuildDisc()
    {
        const int segments = 24;
        const float core = 0.45f;
        var verts = new Vector3[1 + 2 * segments];
        var cols = new EColor[verts.Length];
        var idx = new List<int>(segments * 9);
        cols[0] = new EColor(1, 1, 1, CoreAlpha);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            verts[1 + i] = dir * core;
            cols[1 + i] = new EColor(1, 1, 1, CoreAlpha * 0.85f);
            verts[1 + segments + i] = dir;
            cols[1 + segments + i] = new EColor(1, 1, 1, 0f);
        }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            int ci = 1 + i, cj = 1 + j, oi = 1 + segments + i, oj = 1 + segments + j;
            idx.AddRange([0, ci, cj, ci, oi, oj, ci, oj, cj]);
        }
        return GpuMesh.FromArrays(verts, idx.ToArray(), null, cols);
    }

    public void Dispose() => disc.Unload();
}
