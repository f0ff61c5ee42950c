using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>
/// Fast trajectory prediction. The predicted path only reacts to hit zones, so the probe gathers the zones' colliders
/// once, keeps those whose bounding spheres touch the path's bounds, and casts the unit ray of a step only where such
/// a collider is within reach. Every step it skips could not have hit a zone, so the outcome equals the plain walk
/// that casts every step. The scratch buffers are kept per thread and reused by every bullet on it.
/// </summary>
internal sealed class TrajectoryProbe
{
    private const int ChunkSteps = 32;
    private const int SuperSteps = 256;

    /// <summary>Slack for colliders whose physics pose lags their bone by a step.</summary>
    private const float SphereMargin = 0.5f;

    private struct Sphere
    {
        public Vector3 Center;
        public float Radius;
    }

    [ThreadStatic] private static TrajectoryProbe? onThread;

    private Vector3[] path = new Vector3[2048];
    private readonly List<Qv_BulletHiter> zones = new();
    private readonly List<Collider> zoneColliders = new();
    private readonly List<Collider> colliderScratch = new();
    private Sphere[] spheres = new Sphere[256];
    private int[] nearPath = new int[256];
    private int[] nearChunk = new int[256];
    private int[] nearSuper = new int[256];

    public static Vector3 NextPosition(Vector3 p, Vector3 v, Vector3 gravity, float dt) => p + (v * dt + (0.5f * gravity * dt) * dt);

    public static Vector3 NextVelocity(Vector3 v, Vector3 gravity, Vector3 wind, float dt) => v + (gravity * dt + wind * dt);

    public static void Walk(Qv_Bullet bullet, Vector3 start, Vector3 velocity, Vector3 gravity, Vector3 wind, int steps, float dt) =>
        (onThread ??= new TrajectoryProbe()).Run(bullet, start, velocity, gravity, wind, steps, dt);

    private void Run(Qv_Bullet bullet, Vector3 start, Vector3 velocity, Vector3 gravity, Vector3 wind, int steps, float dt)
    {
        BuildPath(start, velocity, gravity, wind, steps, dt);
        int sphereCount = GatherZoneSpheres(bullet.Scene);
        if (sphereCount == 0) return;

        GetBounds(0, steps, out var pathMin, out var pathMax);
        int nearPathCount = 0;
        for (int s = 0; s < sphereCount; s++)
            if (SphereTouchesBox(spheres[s], pathMin, pathMax)) nearPath[nearPathCount++] = s;
        if (nearPathCount == 0) return;

        // Two levels of bounds: stretches of 256 steps, then chunks of 32 inside them, then single steps.
        for (int superStart = 0; superStart < steps; superStart += SuperSteps)
        {
            int superEnd = Math.Min(superStart + SuperSteps, steps);
            GetBounds(superStart, superEnd, out var superMin, out var superMax);
            int nearSuperCount = 0;
            for (int k = 0; k < nearPathCount; k++)
                if (SphereTouchesBox(spheres[nearPath[k]], superMin, superMax)) nearSuper[nearSuperCount++] = nearPath[k];
            if (nearSuperCount == 0) continue;

            for (int chunkStart = superStart; chunkStart < superEnd; chunkStart += ChunkSteps)
            {
                int chunkEnd = Math.Min(chunkStart + ChunkSteps, superEnd);
                GetBounds(chunkStart, chunkEnd, out var min, out var max);
                int nearChunkCount = 0;
                for (int k = 0; k < nearSuperCount; k++)
                    if (SphereTouchesBox(spheres[nearSuper[k]], min, max)) nearChunk[nearChunkCount++] = nearSuper[k];
                if (nearChunkCount == 0) continue;

                for (int i = chunkStart; i < chunkEnd; i++)
                {
                    var from = path[i];
                    var to = path[i + 1];
                    if (!StepNearAny(from, to, nearChunkCount)) continue;
                    if (bullet.RayPrediction(from, to)) return;
                }
            }
        }
    }

    private void BuildPath(Vector3 p, Vector3 v, Vector3 gravity, Vector3 wind, int steps, float dt)
    {
        if (path.Length < steps + 1) Array.Resize(ref path, Math.Max(steps + 1, path.Length * 2));
        path[0] = p;
        for (int i = 1; i <= steps; i++)
        {
            var next = NextPosition(p, v, gravity, dt);
            v = NextVelocity(v, gravity, wind, dt);
            p = next;
            path[i] = p;
        }
    }

    // Bounds of the path points from..to, grown by the unit ray length each step reaches beyond its start.
    private void GetBounds(int from, int to, out Vector3 min, out Vector3 max)
    {
        min = path[from];
        max = path[from];
        for (int i = from + 1; i <= to; i++)
        {
            min = Vector3.Min(min, path[i]);
            max = Vector3.Max(max, path[i]);
        }
        min -= Vector3.One;
        max += Vector3.One;
    }

    private int GatherZoneSpheres(Scene scene)
    {
        zones.Clear();
        zoneColliders.Clear();
        scene.FindComponents(zones);
        for (int z = 0; z < zones.Count; z++)
        {
            colliderScratch.Clear();
            zones[z].SceneObject.GetComponents(colliderScratch);
            for (int c = 0; c < colliderScratch.Count; c++)
            {
                var collider = colliderScratch[c];
                if (!collider.IsActiveAndEnabled || collider.IsTrigger) continue;
                if (!Layers.InMask(collider.SceneObject.Layer, Layers.DefaultRaycastLayers)) continue;
                zoneColliders.Add(collider);
            }
        }
        if (spheres.Length < zoneColliders.Count)
        {
            int size = Math.Max(zoneColliders.Count, spheres.Length * 2);
            spheres = new Sphere[size];
            nearPath = new int[size];
            nearChunk = new int[size];
            nearSuper = new int[size];
        }
        for (int i = 0; i < zoneColliders.Count; i++) spheres[i] = BoundingSphere(zoneColliders[i]);
        return zoneColliders.Count;
    }

    private static Sphere BoundingSphere(Collider collider)
    {
        var t = collider.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        float maxScale = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        float radius = collider switch
        {
            SphereCollider s => s.Radius * maxScale,
            CapsuleCollider c => MathF.Max(c.Height * 0.5f, c.Radius) * maxScale,
            BoxCollider b => (b.Size * scale).Length() * 0.5f,
            _ => float.PositiveInfinity, // shapes without a cheap bound are always tested
        };
        if (!float.IsFinite(radius)) radius = float.PositiveInfinity;
        return new Sphere { Center = t.TransformPoint(collider.Center), Radius = MathF.Abs(radius) + SphereMargin };
    }

    private static bool SphereTouchesBox(in Sphere s, Vector3 min, Vector3 max)
    {
        if (float.IsPositiveInfinity(s.Radius)) return true;
        var closest = Vector3.Clamp(s.Center, min, max);
        return Vector3.DistanceSquared(closest, s.Center) <= s.Radius * s.Radius;
    }

    // The step's unit ray starts at from and reaches at most one unit: test against a sphere around it.
    private bool StepNearAny(Vector3 from, Vector3 to, int count)
    {
        var delta = to - from;
        float len = delta.Length();
        var end = len > 1e-6f ? from + delta / len : from;
        for (int k = 0; k < count; k++)
        {
            ref readonly var s = ref spheres[nearChunk[k]];
            if (float.IsPositiveInfinity(s.Radius)) return true;
            if (SegmentDistanceSquared(s.Center, from, end) <= s.Radius * s.Radius) return true;
        }
        return false;
    }

    private static float SegmentDistanceSquared(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float denom = ab.LengthSquared();
        float t = denom > 1e-12f ? Math.Clamp(Vector3.Dot(point - a, ab) / denom, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(point, a + ab * t);
    }
}
