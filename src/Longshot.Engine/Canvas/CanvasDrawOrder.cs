namespace Longshot.Engine;

/// <summary>
/// The active, enabled widgets of a scene in drawing order (first = bottom): canvases by sort order, then the
/// hierarchy depth-first with parents before children, siblings by <see cref="Widget.Order"/> (ties keep their child
/// order), widgets of one object in component order. Reusable: collecting again does not allocate once it has grown,
/// and collecting the same scene again walks nothing while no widget or canvas has changed since (see
/// <see cref="Scene.CanvasRevision"/>).
/// </summary>
public sealed class CanvasDrawOrder
{
    private readonly record struct Entry(Widget Widget, int Canvas, int Seq);

    private readonly List<Entry> entries = new();
    private readonly List<Widget> widgets = new();
    private readonly List<int> canvasOrders = new();
    private readonly List<List<Transform>> levels = new();
    private readonly List<Transform> rootsWithWidgets = new(); // few: the canvases and panels
    private readonly List<int> rootIndex = new();
    private int seq;
    private Scene? collectedScene;
    private int collectedRevision;

    /// <summary>The widgets of the last <see cref="Collect"/>, bottom first.</summary>
    public IReadOnlyList<Widget> Widgets => widgets;

    /// <summary>The sort order of the canvas each of <see cref="Widgets"/> belongs to (ascending, by construction).</summary>
    public IReadOnlyList<int> CanvasOrders => canvasOrders;

    /// <summary>
    /// Collects the scene's active, enabled widgets in drawing order (none for a null or unloaded scene).
    /// </summary>
    public void Collect(Scene? scene)
    {
        if (scene is not null && scene == collectedScene && scene.CanvasRevision == collectedRevision && !scene.IsUnloaded) return;
        collectedScene = scene;
        collectedRevision = scene?.CanvasRevision ?? 0;
        widgets.Clear();
        canvasOrders.Clear();
        entries.Clear();
        seq = 0;
        if (scene is null || scene.IsUnloaded || !MarkRootsWithWidgets(scene)) return;

        // Only the hierarchies that hold widgets are walked (the world's props and actors are skipped), in root order.
        var roots = Level(0);
        roots.Clear();
        roots.AddRange(rootsWithWidgets);
        rootIndex.Clear();
        for (int i = 0; i < roots.Count; i++) rootIndex.Add(scene.RootIndexOf(roots[i].SceneObject));
        for (int i = 1; i < roots.Count; i++)
        {
            var t = roots[i];
            int k = rootIndex[i];
            int j = i - 1;
            while (j >= 0 && rootIndex[j] > k) { roots[j + 1] = roots[j]; rootIndex[j + 1] = rootIndex[j]; j--; }
            roots[j + 1] = t;
            rootIndex[j + 1] = k;
        }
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
        for (int i = 0; i < entries.Count; i++)
        {
            widgets.Add(entries[i].Widget);
            canvasOrders.Add(entries[i].Canvas);
        }
    }

    private static bool Before(Entry a, Entry b) => a.Canvas < b.Canvas || (a.Canvas == b.Canvas && a.Seq < b.Seq);

    private bool MarkRootsWithWidgets(Scene scene)
    {
        rootsWithWidgets.Clear();
        var lists = scene.Index.ListsOf(typeof(Widget));
        for (int l = 0; l < lists.Count; l++)
        {
            var list = lists[l];
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].IsDestroyed) continue;
                var root = list[i].Transform.Root;
                if (!rootsWithWidgets.Contains(root)) rootsWithWidgets.Add(root);
            }
        }
        return rootsWithWidgets.Count > 0;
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
