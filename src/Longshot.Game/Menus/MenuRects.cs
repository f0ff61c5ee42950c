using System.Drawing;
using Longshot.Engine;

namespace Longshot.Game.Menus;

/// <summary>Where a widget sits on the 1280×720 reference screen (its rectangle is relative to the nearest ancestor widget).</summary>
public static class MenuRects
{
    public static RectangleF Absolute(Widget w) => w.ReferenceRect;
}
