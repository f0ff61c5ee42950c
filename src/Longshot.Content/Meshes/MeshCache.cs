using System.Collections.Concurrent;
using Longshot.Engine;

namespace Longshot.Content.Meshes;

/// <summary>
/// Meshes are built once per shape key and shared by every renderer that shows that shape (the host caches GPU
/// buffers by mesh identity, so sharing keeps a scene of many props cheap).
/// </summary>
public static class MeshCache
{
    private static readonly ConcurrentDictionary<string, Mesh> meshes = new();

    public static Mesh Get(string key, Action<MeshKit> build) =>
        meshes.GetOrAdd(key, k =>
        {
            var kit = new MeshKit();
            build(kit);
            return kit.Build(k);
        });

    public static int Count => meshes.Count;
}
