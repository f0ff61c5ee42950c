using Longshot.Engine;
using static Longshot.Content.Pictures.SceneShapes;

namespace Longshot.Content.Pictures.Briefings;

/// <summary>Mission 0's briefing picture. Downtown crossroads: buildings, the road with its markings, a café table.</summary>
internal static class Mission0Briefing
{
    public static void Paint(BriefingCanvas c)
    {
        var (p, pal) = (c.Painter, c.Palette);
        Skyline(p, BriefingCanvas.Horizon, 70, 7, c.Dark, c.Mission);
        Road(p, pal, 125);
        p.Rect(80, 140, 18, 3, Color.White); p.Rect(87, 143, 3, 10, pal.Metal);
        c.Target(210, 150, BriefingCanvas.TargetDress);
    }
}
