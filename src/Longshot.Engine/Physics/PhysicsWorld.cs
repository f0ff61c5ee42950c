using System.Numerics;

namespace Longshot.Engine;

/// <summary>The scene's physics world (placeholder until the Jitter2 layer lands).</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Closest hit along the ray within <paramref name="maxDistance"/>, on layers in <paramref name="layerMask"/>. Triggers are skipped unless asked.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool hitTriggers = false)
    {
        hit = default;
        return false;
    }

    /// <summary>Every hit along the ray, nearest first, added to <paramref name="results"/> (cleared first). Returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool hitTriggers = false)
    {
        results.Clear();
        return 0;
    }

    /// <summary>Colliders whose shapes overlap the sphere.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.All)
    {
        results.Clear();
        return 0;
    }

    internal void Step(float dt) { }

    public void Dispose() { }
}
