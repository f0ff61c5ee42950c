using Longshot.Engine;

namespace Longshot.Game.Autopilot;

/// <summary>Names that input scripts aim at: an object by name or path, and "Name/Bone" for a bone anywhere below a character.</summary>
public static class ScenePaths
{
    public static SceneObject? Find(Scene scene, string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var direct = scene.Find(path);
        if (direct is not null) return direct;
        int first = path.IndexOf('/'), last = path.LastIndexOf('/');
        if (first <= 0 || last == path.Length - 1) return null;
        var owner = scene.Find(path[..first]);
        return owner?.Transform.FindDeep(path[(last + 1)..])?.SceneObject;
    }
}
