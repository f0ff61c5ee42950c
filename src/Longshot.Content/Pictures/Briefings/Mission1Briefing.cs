/*
 * Layers a market scene from back to front on the prepared canvas, ending with the target so that
 * its reticle lies over the rest.
 */
using System.Numerics;
using Longshot.Engine;
using static Longshot.Content.Pictures.SceneShapes;

namespace Longshot.Content.Pictures.Briefings;

/// <summary>Mission 1's briefing picture. The market with its awnings and the metro sign.</summary>
internal static class Mission1Briefing
{
    public static void Paint(BriefingCanvas c)
    {
        var (p, pal) = (c.Painter, c.Palette);
        Skyline(p, BriefingCanvas.Horizon, 55, 6, c.Dark, c.Mission);
        // Awnings are 35 pixels wide at a 40 pixel step, leaving gaps of 5; the first spans 20 to
        // 55 below, 25 to 50 above.
        for (int i = 0; i < 4; i++) p.Polygon(i % 2 == 0 ? pal.Accent : Color.White, new Vector2(20 + i * 40, 120), new Vector2(55 + i * 40, 120), new Vector2(50 + i * 40, 108), new Vector2(25 + i * 40, 108));
        p.Rect(260, 95, 34, 24, new Color(0.1f, 0.3f, 0.8f)); p.Rect(270, 100, 14, 14, Color.White);
        c.Target(210, 150, BriefingCanvas.TargetDress);
    }
}
