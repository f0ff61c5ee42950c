using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Engine;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Untextured renderers marked static, baked into a few big world-space meshes per layer and grid cell (colours
/// in the vertices), so a street of buildings costs a handful of draws. Rebuilt when the set of such renderers changes.
/// </summary>
public sealed class StaticScenery : IDisposable
{
    public const float CellSize = 64f;
    private const int MaxChunkVertices = 60000;

    public sealed class Chunk
    {
        public required GpuMesh Mesh { get; init; }
        public required int Layer { get; init; }
        public required bool Unlit { get; init; }
        public required bool Transparent { get; init; }
        public Vector3 Centre { get; init; }
        public float Radius { get; init; }

        /// <summary>The ground and what lies flat on it (tagged "ground"): drawn after everything that stands on it.</summary>
        public bool Underfoot { get; init; }
    }

    private readonly List<Chunk> chunks = new();
    private readonly HashSet<MeshRenderer> members = new(ReferenceEqualityComparer.Instance);
    private Scene? builtFor;

    public IReadOnlyList<Chunk> Chunks => chunks;
    public int MemberCount => members.Count;

    /// <summary>Whether a renderer is drawn by this merge rather than one by one.</summary>
    public static bool Qualifies(MeshRenderer r) =>
        r.IsStatic && r.Mesh is not null && r.Material is { Texture: null } && r.Mesh.Vertices.Length <= MaxChunkVertices;

    public bool Contains(MeshRenderer r) => members.Contains(r);

    /// <summary>Rebuilds when the scene or its live static set differs from what was baked.</summary>
    public void Sync(Scene scene, List<MeshRenderer> candidates)
    {
        if (ReferenceEquals(builtFor, scene) && candidates.Count == members.Count)
        {
            bool same = true;
            foreach (var r in candidates) if (!members.Contains(r)) { same = false; break; }
            if (same) return;
        }
        Rebuild(scene, candidates);
    }

    private void Rebuild(Scene scene, List<MeshRenderer> candidates)
    {
        Dispose();
        builtFor = scene;
        var groups = new Dictionary<(int Layer, int Cx, int Cz, bool Unlit, bool Transparent, bool Underfoot), List<MeshRenderer>>();
        foreach (var r in candidates)
        {
            members.Add(r);
            var p = r.Transform.Position;
            var key = (r.SceneObject.Layer, (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize), r.Material!.Unlit, r.Material.Transparent,
                r.SceneObject.CompareTag(Pieces.GroundTag));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        var verts = new List<Vector3>();
        var cols = new List<Color>();
        var idx = new List<int>();
        foreach (var (key, list) in groups)
        {
            foreach (var r in list)
            {
                var mesh = r.Mesh!;
                if (verts.Count + mesh.Vertices.Length > MaxChunkVertices) Emit(key.Layer, key.Unlit, key.Transparent, key.Underfoot, verts, cols, idx);
                var world = WorldMatrix(r.Transform);
                int baseIndex = verts.Count;
                var tint = r.Material!.Color;
                for (int i = 0; i < mesh.Vertices.Length; i++)
                {
                    verts.Add(Vector3.Transform(mesh.Vertices[i], world));
                    var c = mesh.Colors is not null && i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
                    cols.Add(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));
                }
                foreach (var k in mesh.Indices) idx.Add(baseIndex + Math.Clamp(k, 0, mesh.Vertices.Length - 1));
            }
            Emit(key.Layer, key.Unlit, key.Transparent, key.Underfoot, verts, cols, idx);
        }
    }

    private void Emit(int layer, bool unlit, bool transparent, bool underfoot, List<Vector3> verts, List<Color> cols, List<int> idx)
    {
        if (verts.Count > 0 && idx.Count >= 3)
        {
            var v = verts.ToArray();
            var mesh = GpuMesh.FromArrays(v, idx.ToArray(), null, cols.ToArray());
            if (mesh.Valid)
            {
                chunks.Add(new Chunk
                {
                    Mesh = mesh, Layer = layer, Unlit = unlit, Transparent = transparent, Centre = mesh.Centre, Radius = mesh.Radius, Underfoot = underfoot,
                });
            }
        }
        verts.Clear();
        cols.Clear();
        idx.Clear();
    }

    /// <summary>The transform's cached local-to-world matrix (exact even under a turned, unevenly scaled parent).</summary>
    public static Matrix4x4 WorldMatrix(Transform t) => t.LocalToWorld;

    public void Dispose()
    {
        foreach (var c in chunks) c.Mesh.Unload();
        chunks.Clear();
        members.Clear();
        builtFor = null;
    }
}
