using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Line of sight against what is drawn rather than what collides: the nearest mesh a segment passes through, found
/// by the triangles of the scene's enabled renderers (either face counts), on the layers asked for. A camera that
/// must keep its subject in view asks it, since much of what hides a subject (a parasol, a tree's crown, a car)
/// has no collider of its own. Reusable: a query does not allocate once its list has grown.
/// </summary>
public sealed class SightLine
{
    private readonly List<MeshRenderer> renderers = new();

    /// <summary>The renderer the last blocked query found in the way (for telling what it was).</summary>
    public MeshRenderer? LastBlocker { get; private set; }

    /// <summary>
    /// The nearest drawn surface between <paramref name="from"/> and <paramref name="to"/>, as a distance from
    /// <paramref name="from"/>; false when the segment is clear. Renderers on <paramref name="skip"/> or below it are
    /// passed over, and so are those on <paramref name="skipAlso"/> (the camera itself, the thing it looks at), and
    /// renderers on <paramref name="spareLayers"/>
    /// centred within <paramref name="spareRadius"/> of <paramref name="spareCentre"/> (the parts of a body seen,
    /// whole or fallen, round the point looked at).
    /// </summary>
    public bool FirstBlock(Scene? scene, Vector3 from, Vector3 to, int layerMask, Transform? skip, out float distance,
        Vector3 spareCentre = default, float spareRadius = 0f, int spareLayers = 0, Transform? skipAlso = null)
    {
        distance = float.PositiveInfinity;
        if (scene is null || !Rotation.IsFinite(from) || !Rotation.IsFinite(to)) return false;
        var segment = to - from;
        float length = segment.Length();
        if (length < 1e-5f) return false;
        var dir = segment / length;
        RenderQuery.MeshRenderers(scene, renderers);
        float best = length;
        bool found = false;
        foreach (var r in renderers)
        {
            var mesh = r.Mesh;
            if (mesh is null || mesh.TriangleCount == 0 || (layerMask & (1 << r.SceneObject.Layer)) == 0) continue;
            var t = r.Transform;
            var scale = t.LossyScale;
            float radius = mesh.BoundingRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var world = t.LocalToWorld;
            var centre = Vector3.Transform(mesh.BoundsCenter, world);
            // The cheap test first: most renderers lie nowhere near the segment.
            if (!SegmentNearSphere(from, dir, best, centre, radius)) continue;
            if ((skip is not null && IsUnder(t, skip)) || (skipAlso is not null && IsUnder(t, skipAlso))) continue;
            if ((spareLayers & (1 << r.SceneObject.Layer)) != 0 && Vector3.DistanceSquared(centre, spareCentre) <= spareRadius * spareRadius) continue;
            if (!Matrix4x4.Invert(world, out var toLocal)) continue;
            var a = Vector3.Transform(from, toLocal);
            var b = Vector3.Transform(from + dir * best, toLocal);
            if (NearestTriangle(mesh, a, b - a, out float k))
            {
                best *= k;
                found = true;
                LastBlocker = r;
            }
        }
        renderers.Clear();
        if (found) distance = best;
        return found;
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private static bool SegmentNearSphere(Vector3 origin, Vector3 dir, float length, Vector3 centre, float radius)
    {
        float along = Math.Clamp(Vector3.Dot(centre - origin, dir), 0f, length);
        return Vector3.DistanceSquared(origin + dir * along, centre) <= radius * radius;
    }

    // The nearest crossing of the segment a → a + d with the mesh, as a fraction of the segment (Möller–Trumbore,
    // both faces). In the mesh's own space, so any scale of its transform is taken care of.
    private static bool NearestTriangle(Mesh mesh, Vector3 a, Vector3 d, out float fraction)
    {
        fraction = 1f;
        bool hit = false;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var p0 = v[idx[i]];
            var e1 = v[idx[i + 1]] - p0;
            var e2 = v[idx[i + 2]] - p0;
            var pv = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, pv);
            if (MathF.Abs(det) < 1e-12f) continue;
            float inv = 1f / det;
            var tv = a - p0;
            float u = Vector3.Dot(tv, pv) * inv;
            if (u < 0f || u > 1f) continue;
            var qv = Vector3.Cross(tv, e1);
            float w = Vector3.Dot(d, qv) * inv;
            if (w < 0f || u + w > 1f) continue;
            float t = Vector3.Dot(e2, qv) * inv;
            if (t < 0f || t >= fraction) continue;
            fraction = t;
            hit = true;
        }
        return hit;
    }
}
