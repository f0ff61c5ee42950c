using System.Numerics;

namespace Longshot.Engine;

/// <summary>Hit-testing and button lookup over the canvas widgets of a scene.</summary>
public static class CanvasQuery
{
    /// <summary>Fills <paramref name="into"/> (cleared first) with the scene's widgets in drawing order.</summary>
    public static void CollectInDrawOrder(Scene? scene, List<Widget> into)
    {
        var order = new CanvasDrawOrder();
        order.Collect(scene);
        into.Clear();
        for (int i = 0; i < order.Widgets.Count; i++) into.Add(order.Widgets[i]);
    }

    /// <summary>The topmost widget under <paramref name="screen"/> that blocks the pointer, from a list in drawing order.</summary>
    public static Widget? HitTest(IReadOnlyList<Widget> drawOrder, Vector2 screen)
    {
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var w = drawOrder[i];
            if (!w.BlocksPointer || !w.IsActiveAndEnabled) continue;
            var r = w.ScreenRect;
            if (screen.X >= r.Left && screen.X < r.Right && screen.Y >= r.Top && screen.Y < r.Bottom) return w;
        }
        return null;
    }

    /// <summary>
    /// The topmost widget of the scene under the screen point that blocks the pointer, or null (collects the draw
    /// order anew: for tools and tests).
    /// </summary>
    public static Widget? HitTest(Scene? scene, Vector2 screen)
    {
        var order = new CanvasDrawOrder();
        order.Collect(scene);
        return HitTest(order.Widgets, screen);
    }

    /// <summary>
    /// The widget a press on <paramref name="hit"/> goes to: the hit itself when it takes presses, else another
    /// widget of its object, else the nearest ancestor's (so a button's picture or caption presses the button).
    /// </summary>
    public static Widget? PointerTargetOf(Widget? hit)
    {
        if (hit is null) return null;
        if (hit.IsPointerTarget) return hit;
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Widget w && w.IsPointerTarget && w.IsActiveAndEnabled) return w;
        }
        return null;
    }

    /// <summary>
    /// The active button whose object name, caption or label text (a label on the button or below it), or bound
    /// method name equals <paramref name="name"/>, tried in that order; within a kind the topmost button wins.
    /// Object names and methods compare exactly first, then every kind ignoring case. Null when none matches.
    /// </summary>
    public static Button? FindButton(Scene? scene, string? name, Canvas? within = null)
    {
        if (scene is null || string.IsNullOrWhiteSpace(name)) return null;
        var order = new CanvasDrawOrder();
        order.Collect(scene);
        var widgets = order.Widgets;
        name = name.Trim();
        foreach (var cmp in new[] { StringComparison.Ordinal, StringComparison.OrdinalIgnoreCase })
            for (int kind = 0; kind < 3; kind++)
                for (int i = widgets.Count - 1; i >= 0; i--)
                {
                    if (widgets[i] is not Button b || (within is not null && !IsUnder(b, within))) continue;
                    bool match = kind switch
                    {
                        0 => string.Equals(b.Name, name, cmp),
                        1 => string.Equals(b.Caption?.Trim(), name, cmp) || HasLabel(b.Transform, name, cmp),
                        _ => HasMethod(b, name, cmp),
                    };
                    if (match) return b;
                }
        return null;
    }

    private static bool IsUnder(Widget w, Canvas canvas)
    {
        for (var t = w.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == canvas.SceneObject) return true;
        return false;
    }

    private static bool HasLabel(Transform t, string text, StringComparison cmp)
    {
        if (!t.SceneObject.ActiveInHierarchy) return false;
        var comps = t.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Label l && l.Enabled && string.Equals(l.Text.Trim(), text, cmp)) return true;
        for (int i = 0; i < t.Children.Count; i++)
            if (HasLabel(t.Children[i], text, cmp)) return true;
        return false;
    }

    private static bool HasMethod(Button b, string method, StringComparison cmp)
    {
        for (int i = 0; i < b.Bindings.Count; i++)
            if (string.Equals(b.Bindings[i].Method, method, cmp)) return true;
        return false;
    }
}
