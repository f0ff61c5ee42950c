namespace Longshot.Engine;

/// <summary>Every live component of a scene, grouped by concrete type in attach order, for find-by-type queries.</summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, List<Component>> byType = new();
    private readonly Dictionary<Type, List<List<Component>>> assignable = new();

    /// <summary>Bumped by every component added or removed (caches of the index's lists).</summary>
    public int Version { get; private set; }

    public void Add(Component c)
    {
        Version++;
        var t = c.GetType();
        if (!byType.TryGetValue(t, out var list))
        {
            list = new List<Component>();
            byType[t] = list;
            assignable.Clear();
        }
        list.Add(c);
    }

    public void Remove(Component c)
    {
        Version++;
        if (!byType.TryGetValue(c.GetType(), out var list)) return;
        // A component is listed once; the ones going (a pool's copies put away, the newest objects) sit near the end.
        int i = list.LastIndexOf(c);
        if (i >= 0) list.RemoveAt(i);
    }

    /// <summary>The lists of every concrete type assignable to T (cached until a new type appears).</summary>
    public List<List<Component>> ListsOf(Type t)
    {
        if (assignable.TryGetValue(t, out var lists)) return lists;
        lists = new List<List<Component>>();
        foreach (var (type, list) in byType)
            if (t.IsAssignableFrom(type)) lists.Add(list);
        assignable[t] = lists;
        return lists;
    }
}
