/*
 * Paints a prison yard from back to front over the canvas's sky and ground, with the target and
 * its reticle last.
 */
using System.Numerics;
using Longshot.Engine;
using static Longshot.Content.Pictures.SceneShapes;

namespace Longshot.Content.Pictures.Briefings;

/// <summary>Mission 7's briefing picture. The prison: wall, watchtower and prisoners in orange.</summary>
internal static class Mission7Briefing
{
    public static void Paint(BriefingCanvas c)
    {
        var (p, pal) = (c.Painter, c.Palette);
        var prisonOrange = new Color(1f, 0.45f, 0.05f);
        p.Rect(0, 85, BriefingCanvas.Width, 30, pal.Walls[0]);
        // The legs end at y = 110, the horizon; the cabin is painted after them and covers their
        // tops.
        p.Rect(260, 40, 6, 70, pal.Metal); p.Rect(290, 40, 6, 70, pal.Metal); p.Rect(252, 30, 52, 14, pal.Trim); p.Polygon(pal.Roof, new Vector2(248, 30), new Vector2(308, 30), new Vector2(278, 16));
        for (int i = 0; i < 4; i++) Person(p, 40 + i * 30, 160, 0.8f, prisonOrange);
        // Same orange as the prisoners, so size and reticle mark the target.
        c.Target(210, 150, prisonOrange);
    }
}
