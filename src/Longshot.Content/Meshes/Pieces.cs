using System.Numerics;
using Longshot.Engine;

namespace Longshot.Content.Meshes;

/// <summary>Small helpers that put meshes and colliders on scene objects.</summary>
public static class Pieces
{
    public const string SceneTag = "scene";
    public const string GroundTag = "ground";

    /// <summary>A child object (or root when <paramref name="parent"/> is null) showing <paramref name="mesh"/>.</summary>
    public static SceneObject Visual(Scene scene, string name, Transform? parent, Vector3 localPosition, Quaternion localRotation,
        Mesh mesh, bool isStatic, Material? material = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = localRotation;
        AddRenderer(obj, mesh, isStatic, material);
        return obj;
    }

    public static MeshRenderer AddRenderer(SceneObject obj, Mesh mesh, bool isStatic, Material? material = null)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? Materials.VertexLit();
        r.IsStatic = isStatic;
        return r;
    }

    public static BoxCollider AddBox(SceneObject obj, Vector3 center, Vector3 size)
    {
        var c = obj.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        return c;
    }

    /// <summary>A static piece of scenery tagged "scene" with a box collider around it.</summary>
    public static SceneObject StaticBox(Scene scene, string name, Transform? parent, Vector3 position, Quaternion rotation,
        Mesh mesh, Vector3 colliderCenter, Vector3 colliderSize, string tag = SceneTag)
    {
        var obj = Visual(scene, name, parent, position, rotation, mesh, isStatic: true);
        obj.Tag = tag;
        AddBox(obj, colliderCenter, colliderSize);
        return obj;
    }

    /// <summary>Rotation about the vertical axis, degrees.</summary>
    public static Quaternion Yaw(float degrees) => Rotation.Euler(0, degrees, 0);
}
