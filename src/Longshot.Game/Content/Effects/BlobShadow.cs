using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Content.Meshes;

namespace Longshot.Game.Content.Effects;

/// <summary>A soft dark disc just above the ground under a character or a vehicle.</summary>
public static class BlobShadow
{
    public const string ObjectName = "Shadow";

    public static Mesh Mesh(float radius) =>
        MeshCache.Get($"BlobShadow/{radius:0.00}", k =>
        {
            k.Disc(new Vector3(0, 0.03f, 0), radius, 14, new Color(0, 0, 0, 0.3f));
            k.Disc(new Vector3(0, 0.035f, 0), radius * 0.65f, 14, new Color(0, 0, 0, 0.25f));
        });

    /// <summary>Adds the shadow as a child named "Shadow" (a round one, stretched by <paramref name="stretch"/>).</summary>
    public static SceneObject Add(SceneObject parent, float radius, Vector2? stretch = null)
    {
        var shadow = parent.Scene.CreateObject(ObjectName, parent.Transform);
        var s = stretch ?? Vector2.One;
        shadow.Transform.LocalScale = new Vector3(s.X, 1f, s.Y);
        var r = shadow.AddComponent<MeshRenderer>();
        r.Mesh = Mesh(radius);
        r.Material = Materials.Glow(new Color(0, 0, 0, 0.6f));
        return shadow;
    }
}
