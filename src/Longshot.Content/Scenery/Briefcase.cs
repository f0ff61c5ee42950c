using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>
/// An aluminium attaché case, bright enough to pick out in a dark hand at 300 m. Its origin is the top of the handle,
/// so the same piece hangs from a hand bone or, raised by <see cref="HangDepth"/>, stands on a crate lid.
/// </summary>
public static class Briefcase
{
    /// <summary>From the top of the handle down to the bottom of the case.</summary>
    public const float HangDepth = 0.37f;

    private static readonly Color Shell = new(0.82f, 0.83f, 0.86f);
    private static readonly Color Rim = new(0.45f, 0.46f, 0.5f);
    private static readonly Color Grip = new(0.08f, 0.08f, 0.09f);

    /// <summary>The case on its own object (no collider), standing on its edge along local Z.</summary>
    public static SceneObject Build(Scene scene, string name, Transform? parent, Vector3 localPosition, float yaw, int layer = Layers.Default)
    {
        var o = Pieces.Visual(scene, name, parent, localPosition, Pieces.Yaw(yaw), MeshCache.Get("Prop/Briefcase", k =>
        {
            k.Box(new Vector3(0, -0.21f, 0), new Vector3(0.11f, 0.32f, 0.46f), Shell);
            k.Box(new Vector3(0, -0.21f, 0), new Vector3(0.118f, 0.03f, 0.47f), Rim);
            foreach (float z in new[] { -0.12f, 0.12f })
            {
                k.Box(new Vector3(0, -0.04f, z), new Vector3(0.12f, 0.035f, 0.05f), Rim);
                k.Box(new Vector3(0, -0.03f, z * 0.6f), new Vector3(0.025f, 0.05f, 0.02f), Grip);
            }
            k.Box(new Vector3(0, -0.012f, 0), new Vector3(0.03f, 0.025f, 0.16f), Grip);
        }), isStatic: false);
        o.Layer = layer;
        return o;
    }
}
