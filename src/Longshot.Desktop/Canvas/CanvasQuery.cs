using System.Drawing;
using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>Finding canvas widgets and placing them on the screen.</summary>
public static class CanvasQuery
{
    /// <summary>
    /// The first active button (in hierarchy order) whose object name, caption, label text or bound method name is
    /// <paramref name="name"/>; an exact object-name match wins over the other kinds.
    /// </summary>
    public static Button? FindButton(Scene? scene, string name)
    {
        if (scene is null) return null;
        Button? byName = null, byOther = null;
        scene.VisitAll(o =>
        {
            if (byName is not null || !o.ActiveInHierarchy) return;
            var b = o.GetComponent<Button>();
            if (b is null || !b.Enabled) return;
            if (o.Name == name) { byName = b; return; }
            if (byOther is not null) return;
            if (b.Caption == name || b.Bindings.Any(x => x.Method == name)) { byOther = b; return; }
            var label = o.GetComponentInChildren<Label>();
            if (label is not null && label.Text == name) byOther = b;
        });
        return byName ?? byOther;
    }

    /// <summary>Where a widget lands on a screen of the given size: reference-pixel rectangles nest, then scale.</summary>
    public static RectangleF ScreenRect(Widget widget, int screenWidth, int screenHeight)
    {
        var r = ReferenceRect(widget);
        float sx = screenWidth / Widget.ReferenceWidth, sy = screenHeight / Widget.ReferenceHeight;
        return new RectangleF(r.X * sx, r.Y * sy, r.Width * sx, r.Height * sy);
    }

    public static RectangleF ReferenceRect(Widget widget)
    {
        var r = widget.Rect;
        for (var t = widget.Transform.Parent; t is not null; t = t.Parent)
        {
            var parent = FirstWidget(t.SceneObject);
            if (parent is null) continue;
            r.Offset(parent.Rect.X, parent.Rect.Y);
        }
        return r;
    }

    public static Widget? FirstWidget(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is Widget w) return w;
        return null;
    }
}
