using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Longshot.Engine;

// Ray casts and overlap queries. Directions are normalised so distances are in metres. The length bound is
// inclusive (a face exactly at the max length is hit). A ray that starts inside a shape hits it at distance 0 with
// a zero normal. Filter delegates are cached, so casts do not allocate.
public sealed partial class PhysicsWorld
{
    private struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    /// <summary>Every tree proxy whose box touches <paramref name="box"/>, into the shared scratch list.</summary>
    private void CollectProxies(in JBoundingBox box)
    {
        proxyScratch.Clear();
        var sink = new ProxySink(proxyScratch);
        world.DynamicTree.Query(ref sink, in box);
    }

    // The nearest hit at or beyond a distance (see RaycastBeyond), kept while the tree is walked.
    private DynamicTree.RayCastFilterPost nearestPost = null!;
    private float queryMin, nearestLambda;
    private bool nearestTied;
    private Collider? nearestCollider;
    private Vector3 nearestNormal;
    private readonly List<RaycastHit> tiedHits = new();

    private void InitQueries()
    {
        rayPre = AcceptProxy;
        collectPost = CollectHit;
        nearestPost = KeepNearest;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape cs) return false;
        var c = cs.Collider;
        if (c.IsTrigger && !queryTriggers) return false;
        var obj = c.SceneObjectOrNull;
        return obj is not null && (queryMask & (1 << obj.Layer)) != 0;
    }

    private bool CollectHit(DynamicTree.RayCastResult result)
    {
        if (result.Lambda <= queryMax && result.Entity is IColliderShape cs)
            collectInto!.Add(MakeHit(cs.Collider, queryOrigin, queryDir, result.Lambda, result.Normal));
        return false; // keep searching: every hit is wanted
    }

    private bool KeepNearest(DynamicTree.RayCastResult result)
    {
        float lambda = result.Lambda;
        if (lambda > queryMax || lambda < queryMin || lambda > nearestLambda || result.Entity is not IColliderShape cs) return false;
        if (lambda == nearestLambda) nearestTied = true;
        else
        {
            nearestLambda = lambda;
            nearestTied = false;
            nearestCollider = cs.Collider;
            nearestNormal = result.Normal;
        }
        return false; // keep searching: a nearer one may come
    }

    private static RaycastHit MakeHit(Collider c, Vector3 origin, Vector3 dir, float distance, Vector3 normal)
    {
        var transform = c.Body?.Rigid?.Transform ?? c.Transform;
        return new RaycastHit(origin + dir * distance, normal, distance, c, transform);
    }

    private bool PrepareRay(ref Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, Vector3 origin)
    {
        if (disposed || !Rotation.IsFinite(origin) || !Rotation.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        float len = direction.Length();
        if (len < 1e-12f) return false;
        direction /= len;
        EnsureReady();
        SyncParked(origin, direction, maxDistance, layerMask);
        queryMask = layerMask;
        queryTriggers = hitTriggers || QueriesHitTriggers;
        queryMax = maxDistance;
        queryOrigin = origin;
        queryDir = direction;
        return true;
    }

    // Jitter's bound is exclusive; nudge it up one step so the max length itself counts.
    private static float JitterBound(float maxDistance) => MathF.BitIncrement(MathF.Max(maxDistance, 0f));

    /// <summary>Closest hit along the ray within <paramref name="maxDistance"/>, on layers in <paramref name="layerMask"/>. Triggers are skipped unless asked.</summary>
    /// <remarks>
    /// The direction is normalised, so distances are in metres; a face exactly at <paramref name="maxDistance"/> is
    /// hit; a ray that starts inside a shape hits it at distance 0 with a zero normal. Moved transforms are pushed to
    /// their bodies first (once per frame and step). The same holds for every query.
    /// </remarks>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool hitTriggers = false)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance, layerMask, hitTriggers, origin)) return false;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin, direction, rayPre, null, out var proxy, out var normal, out var lambda)
            : world.DynamicTree.RayCast(origin, direction, JitterBound(maxDistance), rayPre, null, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape cs || lambda > maxDistance) return false;
        hit = MakeHit(cs.Collider, origin, direction, lambda, normal);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, added to <paramref name="results"/> (cleared first). Returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool hitTriggers = false)
    {
        results.Clear();
        if (!PrepareRay(ref direction, maxDistance, layerMask, hitTriggers, origin)) return 0;
        collectInto = results;
        if (float.IsPositiveInfinity(maxDistance)) world.DynamicTree.RayCast(origin, direction, rayPre, collectPost, out _, out _, out _);
        else world.DynamicTree.RayCast(origin, direction, JitterBound(maxDistance), rayPre, collectPost, out _, out _, out _);
        collectInto = null;
        if (results.Count > 1) results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>
    /// The hit <see cref="RaycastAll"/> would list first among those at <paramref name="minDistance"/> or farther:
    /// the nearest beyond the shapes round the start that a caller looks past (a body the ray starts in). One walk of
    /// the tree and no list, unless two shapes lie at exactly that distance, when they are put in RaycastAll's order.
    /// </summary>
    public bool RaycastBeyond(Vector3 origin, Vector3 direction, float minDistance, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool hitTriggers = false)
    {
        hit = default;
        if (float.IsNaN(minDistance) || !PrepareRay(ref direction, maxDistance, layerMask, hitTriggers, origin)) return false;
        queryMin = minDistance;
        nearestLambda = float.PositiveInfinity;
        nearestTied = false;
        nearestCollider = null;
        if (float.IsPositiveInfinity(maxDistance)) world.DynamicTree.RayCast(origin, direction, rayPre, nearestPost, out _, out _, out _);
        else world.DynamicTree.RayCast(origin, direction, JitterBound(maxDistance), rayPre, nearestPost, out _, out _, out _);
        var found = nearestCollider;
        nearestCollider = null;
        if (found is null) return false;
        if (!nearestTied)
        {
            hit = MakeHit(found, origin, direction, nearestLambda, nearestNormal);
            return true;
        }
        collectInto = tiedHits;
        if (float.IsPositiveInfinity(maxDistance)) world.DynamicTree.RayCast(origin, direction, rayPre, collectPost, out _, out _, out _);
        else world.DynamicTree.RayCast(origin, direction, JitterBound(maxDistance), rayPre, collectPost, out _, out _, out _);
        collectInto = null;
        if (tiedHits.Count > 1) tiedHits.Sort(ByDistance);
        bool any = false;
        for (int i = 0; i < tiedHits.Count && !any; i++)
        {
            if (tiedHits[i].Distance < minDistance) continue;
            hit = tiedHits[i];
            any = true;
        }
        tiedHits.Clear();
        return any;
    }

    /// <summary>Exact ray test against one collider.</summary>
    internal bool RaycastCollider(Collider c, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (disposed || !Rotation.IsFinite(origin) || !Rotation.IsFinite(direction) || !(maxDistance >= 0f)) return false;
        float len = direction.Length();
        if (len < 1e-12f) return false;
        direction /= len;
        EnsureReady();
        // One collider is asked: only its own body has to be where its transform is, not every parked bone around.
        if (c.Body is { Parked: true } body && !body.Stamp.Matches(body.Owner)) PlaceParked(body);
        if (c.Shape is not RigidBodyShape shape) return false;
        JVector o = origin, d = direction;
        if (!shape.RayCast(o, d, out var normal, out var lambda) || lambda > maxDistance) return false;
        hit = MakeHit(c, origin, direction, lambda, normal);
        return true;
    }

    /// <summary>Colliders whose bounds overlap the box from <paramref name="min"/> to <paramref name="max"/> (a cheap candidate list).</summary>
    public int QueryBox(Vector3 min, Vector3 max, List<Collider> into, int layerMask = Layers.DefaultRaycastLayers, bool hitTriggers = false)
    {
        into.Clear();
        if (disposed || !Rotation.IsFinite(min) || !Rotation.IsFinite(max)) return 0;
        EnsureReady();
        queryMask = layerMask;
        queryTriggers = hitTriggers || QueriesHitTriggers;
        var box = new JBoundingBox(Vector3.Min(min, max), Vector3.Max(min, max));
        SyncParked(box, layerMask);
        CollectProxies(box);
        foreach (var p in proxyScratch)
            if (AcceptProxy(p)) into.Add(((IColliderShape)p).Collider);
        return into.Count;
    }

    /// <summary>Colliders whose shapes overlap the sphere.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.All)
    {
        results.Clear();
        if (disposed || !Rotation.IsFinite(center) || !float.IsFinite(radius) || radius < 0f) return 0;
        EnsureReady();
        queryMask = layerMask;
        queryTriggers = QueriesHitTriggers;
        var r = new Vector3(radius);
        var region = new JBoundingBox(center - r, center + r);
        SyncParked(region, layerMask);
        CollectProxies(region);
        var sphere = new SphereShape(MathF.Max(radius, 1e-4f));
        JQuaternion qa = JQuaternion.Identity;
        JVector pa = center;
        foreach (var p in proxyScratch)
        {
            if (!AcceptProxy(p) || p is not RigidBodyShape shape || shape.RigidBody is not { } jb) continue;
            JQuaternion qb = jb.Orientation;
            JVector pb = jb.Position;
            if (NarrowPhase.Overlap(sphere, shape, qa, qb, pa, pb)) results.Add(((IColliderShape)p).Collider);
        }
        return results.Count;
    }
}
