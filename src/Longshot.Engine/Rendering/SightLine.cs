using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Line of sight against what is drawn rather than what collides: the nearest mesh a segment passes through, found
/// by the triangles of the scene's enabled renderers (either face counts), on the layers asked for. A camera that
/// must keep its subject in view asks it, since much of what hides a subject (a parasol, a tree's crown, a car)
/// has no collider of its own. A caller that asks many lines of one moment (a view searching for a clear place)
/// calls <see cref="Gather"/> first: every renderer's world sphere is then worked out once for all of them. Reusable:
/// a query does not allocate once its lists have grown.
/// </summary>
public sealed class SightLine
{
    // A renderer's sphere: exact (its world pose worked out) or a bound from its chain's local poses.
    private readonly record struct Drawn(MeshRenderer Renderer, Mesh Mesh, int Layer, Vector3 Centre, float Radius, bool Exact);

    private readonly List<Drawn> drawn = new();
    private Scene? gatheredScene;
    private long gatheredFrame = -1;

    /// <summary>The renderer the last blocked query found in the way (for telling what it was).</summary>
    public MeshRenderer? LastBlocker { get; private set; }

    /// <summary>
    /// Takes the scene's drawn meshes where they are now, for the queries that follow in this frame (a query in a
    /// later frame, or of another scene, gathers again by itself). Call it again if something moved since.
    /// </summary>
    public void Gather(Scene? scene)
    {
        drawn.Clear();
        gatheredScene = scene;
        gatheredFrame = scene?.Runtime.Clock.FrameCount ?? -1;
        if (scene is null || scene.IsUnloaded) return;
        long epoch = scene.TransformEpoch;
        // Straight from the scene's index (every enabled renderer of an active object), in the index's order.
        var lists = scene.Index.ListsOf(typeof(MeshRenderer));
        for (int l = 0; l < lists.Count; l++)
        {
            var list = lists[l];
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not MeshRenderer r || !r.IsActiveAndEnabled) continue;
                var mesh = r.Mesh;
                if (mesh is null || mesh.TriangleCount == 0) continue;
                var o = r.SceneObject;
                var t = o.Transform;
                if (r.SightMesh == mesh && r.SightVersion == t.WorldVersionNow) drawn.Add(new Drawn(r, mesh, o.Layer, r.SightCentre, r.SightRadius, true));
                else drawn.Add(new Drawn(r, mesh, o.Layer, ChainBound(t, mesh, epoch, out float radius), radius, false));
            }
        }
    }

    // The renderer placed in the world now: its mesh's sphere, kept on the renderer for the frames it does not move.
    private static Drawn Place(Drawn d)
    {
        var r = d.Renderer;
        var t = r.Transform;
        var mesh = d.Mesh;
        var scale = t.LossyScale;
        var world = t.LocalToWorld;
        r.SightMesh = mesh;
        r.SightVersion = t.WorldVersionNow;
        r.SightWorld = world;
        r.SightCentre = Vector3.Transform(mesh.BoundsCenter, world);
        r.SightRadius = mesh.BoundingRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return d with { Centre = r.SightCentre, Radius = r.SightRadius, Exact = true };
    }

    /// <summary>
    /// A sphere sure to hold the mesh's sphere, from the local poses up the chain without composing any world pose (an
    /// animated part's changes every frame): see <see cref="Transform.ChainReach(out float, out Transform)"/>.
    /// </summary>
    private static Vector3 ChainBound(Transform t, Mesh mesh, long epoch, out float radius)
    {
        float offset = t.ChainReach(epoch, out float scale, out var root);
        radius = offset + scale * mesh.CentreReach;
        radius += 1e-3f + radius * 1e-4f; // rounding of the exact pose never puts it outside
        return root.LocalPosition;
    }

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
        if (scene != gatheredScene || scene.Runtime.Clock.FrameCount != gatheredFrame) Gather(scene);
        float best = length;
        bool found = false;
        for (int i = 0; i < drawn.Count; i++)
        {
            var d = drawn[i];
            if ((layerMask & (1 << d.Layer)) == 0) continue;
            // The cheap test first: most renderers lie nowhere near the segment.
            if (!SegmentNearSphere(from, dir, best, d.Centre, d.Radius)) continue;
            if (!d.Exact)
            {
                drawn[i] = d = Place(d);
                if (!SegmentNearSphere(from, dir, best, d.Centre, d.Radius)) continue;
            }
            var r = d.Renderer;
            var t = r.Transform;
            if ((skip is not null && IsUnder(t, skip)) || (skipAlso is not null && IsUnder(t, skipAlso))) continue;
            if ((spareLayers & (1 << d.Layer)) != 0 && Vector3.DistanceSquared(d.Centre, spareCentre) <= spareRadius * spareRadius) continue;
            if (!Matrix4x4.Invert(r.SightWorld, out var toLocal)) continue;
            var a = Vector3.Transform(from, toLocal);
            var b = Vector3.Transform(from + dir * best, toLocal);
            var mesh = d.Mesh;
            if (!SegmentMeetsBox(a, b - a, mesh.BoundsMin, mesh.BoundsMax)) continue;
            if (NearestTriangle(mesh, a, b - a, out float k))
            {
                best *= k;
                found = true;
                LastBlocker = r;
            }
        }
        if (found) distance = best;
        return found;
    }

    // Whether the segment a → a + d meets the box (slab test, a hair larger than the box so that a triangle on its
    // face is never passed over by rounding).
    private static bool SegmentMeetsBox(Vector3 a, Vector3 d, Vector3 min, Vector3 max)
    {
        var pad = new Vector3(1e-4f) + (max - min) * 1e-4f;
        min -= pad;
        max += pad;
        float enter = 0f, exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = a[axis], v = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(v) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / v, t1 = (hi - o) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        return true;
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
