namespace Longshot.Engine;

// Find queries: by name, path, tag or component type, over active objects unless asked otherwise, parents before
// children and roots in order.
public sealed partial class Scene
{
    /// <summary>
    /// An active object by name, or by a slash path whose first part names any object ("Criminal/Head"); a leading
    /// slash ("/Level/Door") anchors the path at the roots. Later parts are children, in child order.
    /// </summary>
    public SceneObject? Find(string? nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        bool anchored = nameOrPath[0] == '/';
        var path = anchored ? nameOrPath[1..] : nameOrPath;
        if (path.Length == 0) return null;
        int slash = path.IndexOf('/');
        if (slash < 0) return anchored ? FindRoot(path) : FindByName(path, activeOnly: true);
        var head = path[..slash];
        var rest = path[(slash + 1)..];
        for (int i = 0; i < roots.Count; i++)
        {
            var found = anchored ? FindUnderRoot(roots[i], head, rest) : FindPath(roots[i], head, rest);
            if (found is not null) return found;
        }
        return null;
    }

    private SceneObject? FindRoot(string name)
    {
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Name == name && roots[i].ActiveInHierarchy) return roots[i];
        return null;
    }

    private static SceneObject? FindUnderRoot(SceneObject root, string head, string rest)
    {
        if (root.Name != head || !root.ActiveInHierarchy) return null;
        var t = root.Transform.Find(rest);
        return t is not null && t.SceneObject.ActiveInHierarchy ? t.SceneObject : null;
    }

    private static SceneObject? FindPath(SceneObject o, string head, string rest)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == head)
        {
            var t = o.Transform.Find(rest);
            if (t is not null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
        }
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var f = FindPath(kids[i].SceneObject, head, rest);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>
    /// The first object with that name, parents before children and roots in order; inactive objects too unless
    /// <paramref name="activeOnly"/>.
    /// </summary>
    public SceneObject? FindByName(string name, bool activeOnly)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var f = First(roots[i], name, byTag: false, activeOnly);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>The first active object with the tag, parents before children.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var f = First(roots[i], tag, byTag: true, activeOnly: true);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Every active object with the tag, parents before children (a new list).</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list;
    }

    /// <summary>Adds every active object with the tag to <paramref name="into"/>, parents before children.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        for (int i = 0; i < roots.Count; i++) CollectTagged(roots[i], tag, into);
    }

    /// <summary>Number of active objects with the tag.</summary>
    public int CountWithTag(string tag)
    {
        int n = 0;
        for (int i = 0; i < roots.Count; i++) n += CountTagged(roots[i], tag);
        return n;
    }

    // Inactive objects are still walked: an active flag hides an object, and an inactive parent hides its children,
    // so the walk can stop at the first inactive object when only active ones are wanted.
    private static SceneObject? First(SceneObject o, string key, bool byTag, bool activeOnly)
    {
        if (o.IsDestroyed || (activeOnly && !o.ActiveInHierarchy)) return null; // a pooled copy put away reads as destroyed
        if ((byTag ? o.Tag : o.Name) == key) return o;
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var f = First(kids[i].SceneObject, key, byTag, activeOnly);
            if (f is not null) return f;
        }
        return null;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Tag == tag) into.Add(o);
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) CollectTagged(kids[i].SceneObject, tag, into);
    }

    private static int CountTagged(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy) return 0;
        int n = o.Tag == tag ? 1 : 0;
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) n += CountTagged(kids[i].SceneObject, tag);
        return n;
    }

    /// <summary>First component of type T (on an active object unless asked otherwise), in attach order.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        Component? best = null;
        var lists = Index.ListsOf(typeof(T));
        for (int l = 0; l < lists.Count; l++)
        {
            var list = lists[l];
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed || (!includeInactive && !c.SceneObject.ActiveInHierarchy)) continue;
                if (best is null || c.AttachOrder < best.AttachOrder) best = c;
                break; // each list is in attach order
            }
        }
        return best as T;
    }

    /// <summary>
    /// Every component of type T in the scene (on active objects unless asked otherwise), grouped by concrete type in
    /// attach order (a new list).
    /// </summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindComponents(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> without allocating once the list has grown.</summary>
    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        var lists = Index.ListsOf(typeof(T));
        for (int l = 0; l < lists.Count; l++)
        {
            var list = lists[l];
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed || (!includeInactive && !c.SceneObject.ActiveInHierarchy)) continue;
                into.Add((T)(object)c);
            }
        }
    }

    /// <summary>Every object, parents before children, roots in order.</summary>
    public void VisitAll(Action<SceneObject> action)
    {
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], action);
    }

    private static void Visit(SceneObject o, Action<SceneObject> action)
    {
        if (o.IsDestroyed) return; // a pooled copy put away
        action(o);
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i].SceneObject, action);
    }
}
