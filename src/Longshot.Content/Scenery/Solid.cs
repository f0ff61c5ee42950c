using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>Places a piece of scenery: a cached mesh, a box collider and the tag that stops bullets.</summary>
internal static class Solid
{
    public static SceneObject Place(Scene scene, Transform? parent, string name, Vector3 position, float yaw, string meshKey,
        Action<MeshKit> build, Vector3 colliderCenter, Vector3 colliderSize, string tag = Pieces.SceneTag, bool isStatic = true)
    {
        var obj = Pieces.Visual(scene, name, parent, position, Pieces.Yaw(yaw), MeshCache.Get(meshKey, build), isStatic);
        obj.Tag = tag;
        if (colliderSize != Vector3.Zero) Pieces.AddBox(obj, colliderCenter, colliderSize);
        return obj;
    }

    /// <summary>A key fragment for a colour (meshes bake their colours in).</summary>
    public static string Key(Color c) => $"{(int)(c.R * 255):x2}{(int)(c.G * 255):x2}{(int)(c.B * 255):x2}";

    /// <summary>A cheap stable hash for deterministic variation (lit windows, prop details).</summary>
    public static float Hash(int a, int b, int c = 0)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(c * 83492791);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
