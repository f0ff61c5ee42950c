using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Line of sight against what is drawn rather than what collides: the nearest mesh a segment passes through, found
/// by the triangles of the scene's enabled renderers (either face counts), on the layers asked for. A camera that
/// must keep its subject in view asks it, since much of what hides a subject (a parasol, a tree's crown, a car)
/// has no collider of its own. The renderers are kept from one query to the next, grouped by the root they hang
/// under, and a query first tests one sphere per root (a character's dozen parts, a prop) before any of its parts:
/// that sphere comes from the root's place and its subtree's span, which an animation that only turns bones leaves
/// as it is. Everything else (a renderer switched off, a part moved) is read afresh by every query, and the list is
/// built again when a renderer comes or goes, a transform takes another parent, or a mesh's reach changes.
/// Reusable: a query does not allocate once its lists have grown.
/// </summary>
public sealed class SightLine
{
    // One root's renderers: `Count` members of `members` from `Start`, each an index into `renderers`; `Reach` is the
    // largest reach of their meshes round their origins, and `Radius` the group's sphere while the root's own
    // values (`Version`) and its span (`SpanVersion`, not stale) stay as they were.
    private struct Group
    {
        public Transform Root;
        public int Start, Count, Version, SpanVersion;
        public float Reach, Radius;
    }

    // The scene's renderers in its index's order, grouped by root.
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<int> members = new();
    private Group[] groups = new Group[64];
    private int groupTotal;
    private readonly Dictionary<Transform, int> groupOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> groupFill = new();
    private readonly List<int> memberGroup = new();
    private readonly List<int> candidates = new();
    private Scene? builtScene;
    private int builtIndexVersion = -1;
    private long builtHierarchyVersion = -1;
    private int builtReachChanges = -1;

    /// <summary>The renderer the last blocked query found in the way (for telling what it was).</summary>
    public MeshRenderer? LastBlocker { get; private set; }

    /// <summary>
    /// Makes ready for the queries of <paramref name="scene"/>: its renderers are listed again if they changed since
    /// (queries do this by themselves; a caller asking many lines of one moment may call it once first).
    /// </summary>
    public void Gather(Scene? scene)
    {
        if (scene is null || scene.IsUnloaded)
        {
            Clear();
            return;
        }
        if (scene == builtScene && scene.Index.Version == builtIndexVersion && scene.HierarchyVersion == builtHierarchyVersion
            && Mesh.ReachChanges == builtReachChanges) return;
        Build(scene);
    }

    private void Clear()
    {
        renderers.Clear();
        members.Clear();
        Array.Clear(groups, 0, groupTotal);
        groupTotal = 0;
        builtScene = null;
    }

    private void Build(Scene scene)
    {
        Clear();
        builtScene = scene;
        builtIndexVersion = scene.Index.Version;
        builtHierarchyVersion = scene.HierarchyVersion;
        builtReachChanges = Mesh.ReachChanges;
        groupOf.Clear();
        memberGroup.Clear();
        // Every renderer of the index, in the index's order (the order the queries test them in), whatever its state:
        // a group's sphere holds all of its meshes, so switching one on needs no new list.
        var lists = scene.Index.ListsOf(typeof(MeshRenderer));
        for (int l = 0; l < lists.Count; l++)
        {
            var list = lists[l];
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not MeshRenderer r) continue;
                var root = r.Transform.Root;
                if (!groupOf.TryGetValue(root, out int g))
                {
                    g = groupTotal++;
                    if (g == groups.Length) Array.Resize(ref groups, g * 2);
                    groupOf.Add(root, g);
                    groups[g] = new Group { Root = root, Radius = -1f };
                }
                ref var group = ref groups[g];
                group.Count++;
                if (r.Mesh is { } mesh) group.Reach = MathF.Max(group.Reach, mesh.CentreReach);
                memberGroup.Add(g);
                renderers.Add(r);
            }
        }
        // Members by group, each group's in the index's order.
        groupFill.Clear();
        int at = 0;
        for (int g = 0; g < groupTotal; g++)
        {
            groups[g].Start = at;
            groupFill.Add(at);
            at += groups[g].Count;
        }
        for (int i = 0; i < renderers.Count; i++) members.Add(0);
        for (int i = 0; i < renderers.Count; i++)
        {
            int g = memberGroup[i];
            members[groupFill[g]++] = i;
        }
        groupOf.Clear();
    }

    // The renderer placed in the world now: its mesh's sphere, kept on the renderer for the frames it does not move.
    private static void Place(MeshRenderer r, Mesh mesh)
    {
        var t = r.Transform;
        var scale = t.LossyScale;
        var world = t.LocalToWorld;
        r.SightMesh = mesh;
        r.SightVersion = t.WorldVersionNow;
        r.SightWorld = world;
        r.SightCentre = Vector3.Transform(mesh.BoundsCenter, world);
        r.SightRadius = mesh.BoundingRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
    }

    /// <summary>
    /// A sphere sure to hold the mesh's sphere, from the local poses up the chain without composing any world pose (an
    /// animated part's changes every frame): see <see cref="Transform.ChainReach(out float, out Transform)"/>.
    /// </summary>
    private static Vector3 ChainBound(Transform t, Mesh mesh, out float radius)
    {
        float offset = t.ChainReach(out float scale, out var root);
        radius = offset + scale * mesh.CentreReach;
        radius += 1e-3f + radius * 1e-4f; // rounding of the exact pose never puts it outside
        return root.LocalPosition;
    }

    /// <summary>
    /// A sphere round the root sure to hold every mesh of its group: its subtree's span and largest scale bound each
    /// part's chain sphere (which has the same centre), and the margin is wider than theirs so rounding never puts
    /// one of them outside.
    /// </summary>
    private static float GroupRadius(ref Group group)
    {
        var root = group.Root;
        if (group.Radius >= 0f && !root.SpanStale && group.Version == root.Version && group.SpanVersion == root.SpanVersion) return group.Radius;
        float span = root.Span(out float scale);
        group.SpanVersion = root.SpanVersion;
        var s = root.LocalScale;
        float m = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        float radius = m * (span + scale * group.Reach);
        group.Version = root.Version;
        group.Radius = radius + 2e-3f + radius * 1e-3f;
        return group.Radius;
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
        Gather(scene);
        if (builtScene is null) return false;

        // The cheap test first, one sphere a root: most of them lie nowhere near the segment.
        candidates.Clear();
        for (int g = 0; g < groupTotal; g++)
        {
            ref var group = ref groups[g];
            if (!SegmentNearSphere(from, dir, length, group.Root.LocalPosition, GroupRadius(ref group))) continue;
            int first = group.Start, end = first + group.Count;
            for (int k = first; k < end; k++) candidates.Add(members[k]);
        }
        if (candidates.Count > 1) candidates.Sort(); // the index's order, as if every renderer were walked

        float best = length;
        bool found = false;
        for (int c = 0; c < candidates.Count; c++)
        {
            var r = renderers[candidates[c]];
            if (!r.IsActiveAndEnabled) continue;
            var mesh = r.Mesh;
            if (mesh is null || mesh.TriangleCount == 0) continue;
            var o = r.SceneObject;
            int layer = o.Layer;
            if ((layerMask & (1 << layer)) == 0) continue;
            var t = o.Transform;
            bool exact = r.SightMesh == mesh && r.SightVersion == t.WorldVersionNow;
            Vector3 centre;
            float radius;
            if (exact)
            {
                centre = r.SightCentre;
                radius = r.SightRadius;
            }
            else centre = ChainBound(t, mesh, out radius);
            if (!SegmentNearSphere(from, dir, best, centre, radius)) continue;
            if (!exact)
            {
                Place(r, mesh);
                centre = r.SightCentre;
                if (!SegmentNearSphere(from, dir, best, centre, r.SightRadius)) continue;
            }
            if ((skip is not null && IsUnder(t, skip)) || (skipAlso is not null && IsUnder(t, skipAlso))) continue;
            if ((spareLayers & (1 << layer)) != 0 && Vector3.DistanceSquared(centre, spareCentre) <= spareRadius * spareRadius) continue;
            if (!Matrix4x4.Invert(r.SightWorld, out var toLocal)) continue;
            var a = Vector3.Transform(from, toLocal);
            var b = Vector3.Transform(from + dir * best, toLocal);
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
