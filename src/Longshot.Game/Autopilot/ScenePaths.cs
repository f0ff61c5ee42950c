using Longshot.Engine;

namespace Longshot.Game.Autopilot;

/// <summary>
/// The object paths that input scripts and the bot aim at. The first part names an active object anywhere in the
/// scene; each part after it names an active descendant of the part before at any depth, the nearest first, so
/// "Criminal/Head" reaches the head bone however deep the rig puts it. A full path ("Criminal/Hips/Spine/Head")
/// and a path from a root ("/Criminal/Head") still work as they read.
/// </summary>
public static class ScenePaths
{
    public static SceneObject? Find(Scene scene, string path) => Find(scene, path, null);

    /// <summary>The first object at <paramref name="path"/> that <paramref name="accept"/> takes (any, when null).</summary>
    public static SceneObject? Find(Scene scene, string path, Func<SceneObject, bool>? accept)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var exact = scene.Find(path);
        if (exact is not null && (accept is null || accept(exact))) return exact;
        if (path[0] == '/') return null;
        var parts = path.Split('/');
        if (Array.IndexOf(parts, "") >= 0) return null;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FromOwners(roots[i].Transform, parts, accept);
            if (found is not null) return found;
        }
        return null;
    }

    // Every active object named like the first part, in scene order, is tried as the owner of the rest.
    private static SceneObject? FromOwners(Transform t, string[] parts, Func<SceneObject, bool>? accept)
    {
        if (!t.SceneObject.ActiveInHierarchy) return null;
        if (t.Name == parts[0] && Below(t, parts, 1, accept) is { } found) return found;
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++)
            if (FromOwners(kids[i], parts, accept) is { } f) return f;
        return null;
    }

    // The rest of the path below one owner; a nearer match that leads nowhere gives way to a deeper one.
    private static SceneObject? Below(Transform owner, string[] parts, int next, Func<SceneObject, bool>? accept)
    {
        if (next == parts.Length) return accept is null || accept(owner.SceneObject) ? owner.SceneObject : null;
        foreach (var match in Descendants(owner, parts[next]))
            if (Below(match, parts, next + 1, accept) is { } found) return found;
        return null;
    }

    /// <summary>Active descendants of <paramref name="owner"/> with this name, nearest (fewest levels down) first.</summary>
    private static IEnumerable<Transform> Descendants(Transform owner, string name)
    {
        var level = new List<Transform> { owner };
        while (level.Count > 0)
        {
            var below = new List<Transform>();
            foreach (var t in level)
                foreach (var c in t.Children)
                {
                    if (!c.SceneObject.ActiveInHierarchy) continue;
                    if (c.Name == name) yield return c;
                    below.Add(c);
                }
            level = below;
        }
    }
}
