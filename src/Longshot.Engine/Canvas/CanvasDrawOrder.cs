namespace Longshot.Engine;

/// <summary>
/// The active, enabled widgets of a scene in drawing order (first = bottom): canvases by sort order, then the
/// hierarchy depth-first with parents before children, siblings by <see cref="Widget.Order"/> (ties keep their child
/// order), widgets of one object in component order. Reusable: collecting again does not allocate once it has grown.
/// </summary>
public sealed class CanvasDrawOrder
{
    private readonly record struct Entry(Widget Widget, int Canvas, int Seq);

    private readonly List<Entry> entries = new();
    private readonly List<Widget> widgets = new();
    private readonly List<List<Transform>> levels = new();
    private int seq;

    public IReadOnlyList<Widget> Widgets => widgets;

    public void Collect(Scene? scene)
    {
        widgets.Clear();
        entries.Clear();
        seq = 0;
        if (scene is null || scene.IsUnloaded || !HasWidgets(scene)) return;

        var roots = Level(0);
        roots.Clear();
        for (int i = 0; i < scene.Roots.Count; i++) roots.Add(scene.Roots[i].Transform);
        SortSiblings(roots);
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], 0, 1);

        // Stable insertion sort by canvas order: usually already sorted, so close to linear.
        for (int i = 1; i < entries.Count; i++)
        {
            var e = entries[i];
            int j = i - 1;
            while (j >= 0 && Before(e, entries[j])) { entries[j + 1] = entries[j]; j--; }
            entries[j + 1] = e;
        }
        for (int i = 0; i < entries.Count; i++) widgets.Add(entries[i].Widget);
    }

    private static bool Before(Entry a, Entry b) => a.Canvas < b.Canvas || (a.Canvas == b.Canvas && a.Seq < b.Seq);

    private static bool HasWidgets(Scene scene)
    {
        var lists = scene.Index.ListsOf(typeof(Widget));
        for (int i = 0; i < lists.Count; i++) if (lists[i].Count > 0) return true;
        return false;
    }

    private void Visit(Transform t, int canvasOrder, int depth)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null)
        {
            if (!canvas.Enabled) return;
            canvasOrder = canvas.SortOrder;
        }
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Widget w && w.Enabled && !w.IsDestroyed) entries.Add(new Entry(w, canvasOrder, seq++));

        var kids = t.Children;
        if (kids.Count == 0) return;
        var level = Level(depth);
        level.Clear();
        for (int i = 0; i < kids.Count; i++) level.Add(kids[i]);
        SortSiblings(level);
        for (int i = 0; i < level.Count; i++) Visit(level[i], canvasOrder, depth + 1);
    }

    private List<Transform> Level(int depth)
    {
        while (levels.Count <= depth) levels.Add(new List<Transform>());
        return levels[depth];
    }

    private static void SortSiblings(List<Transform> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var t = list[i];
            int order = OrderOf(t);
            int j = i - 1;
            while (j >= 0 && OrderOf(list[j]) > order) { list[j + 1] = list[j]; j--; }
            list[j + 1] = t;
        }
    }

    private static int OrderOf(Transform t) => t.SceneObject.GetComponent<Widget>()?.Order ?? 0;
}
