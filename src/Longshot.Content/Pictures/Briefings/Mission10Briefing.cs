using Longshot.Engine;
using static Longshot.Content.Pictures.SceneShapes;

namespace Longshot.Content.Pictures.Briefings;

/// <summary>Mission 10's briefing picture. Dusk rooftops, the enemy sniper on a far roof with his laser line.</summary>
internal static class Mission10Briefing
{
    public static void Paint(BriefingCanvas c)
    {
        var (p, pal) = (c.Painter, c.Palette);
        Skyline(p, BriefingCanvas.Horizon + 20, 90, 9, new Color(0.15f, 0.12f, 0.2f), c.Mission, lit: pal.WindowLit);
        p.Rect(170, 75, 90, 8, new Color(0.1f, 0.08f, 0.12f));
        p.Line(200, 73, 60, 120, 1, new Color(1f, 0.15f, 0.1f, 0.9f));
        // Far away: a smaller figure and reticle than the other missions'.
        const float x = 215, y = 74;
        Person(p, x, y, 0.45f, new Color(0.08f, 0.08f, 0.09f));
        Reticle(p, x, y - 12, 22);
    }
}
