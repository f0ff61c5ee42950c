namespace Longshot.Engine;

// Pools: copies of a template prepared while the scene loads. Creating the template hands one out; destroying a
// copy's root puts it back (at the same moment a destruction would have run), until the scene unloads.
public sealed partial class Scene
{
    private Dictionary<ObjectTemplate, ObjectPool>? pools;

    /// <summary>
    /// Builds <paramref name="copies"/> copies of <paramref name="template"/> ahead of need (or as many more as make up
    /// that number), which <see cref="Create(ObjectTemplate?, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>
    /// then hands out. A template that fails to build, or that a pool cannot reset, is logged; creating it then
    /// builds new copies as it would without a pool.
    /// </summary>
    public ObjectPool Prepare(ObjectTemplate template, int copies)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (IsUnloaded || unloading) throw new InvalidOperationException($"Scene '{Name}' is unloaded: nothing can be prepared in it.");
        pools ??= new Dictionary<ObjectTemplate, ObjectPool>();
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = new ObjectPool(this, template);
            pools[template] = pool;
        }
        if (!pool.Fill(copies) && pool.Built == 0) pools.Remove(template);
        return pool;
    }

    /// <summary>The pool prepared for <paramref name="template"/>, or null.</summary>
    public ObjectPool? PoolOf(ObjectTemplate template) => pools is not null && pools.TryGetValue(template, out var p) ? p : null;

    /// <summary>A pooled copy's root goes back to its pool instead of being destroyed; false for every other object.</summary>
    private bool PutBack(SceneObject obj)
    {
        if (unloading || obj.Pooled is not { } copy || copy.Root != obj) return false;
        return copy.Pool.Return(copy);
    }
}
