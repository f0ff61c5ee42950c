using System.Drawing;
using Longshot.Engine;

namespace Longshot.Game.Menus;

/// <summary>Where a widget sits on the 1280×720 reference screen (its rectangle is relative to the nearest ancestor widget).</summary>
public static class MenuRects
{
    public static RectangleF Absolute(Widget w)
    {
        var r = w.Rect;
        for (var t = w.Transform.Parent; t is not null; t = t.Parent)
        {
            var parent = t.SceneObject.GetComponent<Widget>();
            if (parent is null) continue;
            r.Offset(parent.Rect.X, parent.Rect.Y);
        }
        return r;
    }
}
