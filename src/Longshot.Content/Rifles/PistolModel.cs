using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Engine;

namespace Longshot.Content.Rifles;

/// <summary>A black semi-automatic pistol, barrel along local +Z, with a "Muzzle" marker at the barrel's end.</summary>
public static class PistolModel
{
    public const string MuzzleName = "Muzzle";

    /// <summary>Length from the grip (the object's origin) to the muzzle.</summary>
    public const float MuzzleDistance = 0.17f;

    public static Mesh Mesh => MeshCache.Get("Pistol", k =>
    {
        var dark = new Color(0.08f, 0.08f, 0.09f);
        var grip = new Color(0.18f, 0.15f, 0.13f);
        k.Box(new Vector3(0, 0.035f, 0.06f), new Vector3(0.032f, 0.035f, 0.2f), dark);
        k.Box(new Vector3(0, 0.01f, 0.055f), new Vector3(0.028f, 0.02f, 0.16f), dark);
        k.TaperedBox(new Vector3(0, -0.04f, -0.01f), new Vector3(0.03f, 0.1f, 0.045f), new Vector2(1f, 1.1f), grip);
        k.Box(new Vector3(0, -0.005f, 0.02f), new Vector3(0.008f, 0.03f, 0.035f), dark);
    });

    /// <summary>Puts the pistol on <paramref name="o"/> and returns its muzzle marker.</summary>
    public static SceneObject Build(SceneObject o)
    {
        Pieces.AddRenderer(o, Mesh, isStatic: false);
        var muzzle = o.Scene.CreateObject(MuzzleName, o.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0.035f, MuzzleDistance);
        return muzzle;
    }
}
