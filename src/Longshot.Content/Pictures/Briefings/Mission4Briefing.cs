using Longshot.Engine;
using static Longshot.Content.Pictures.SceneShapes;

namespace Longshot.Content.Pictures.Briefings;

/// <summary>Mission 4's briefing picture. A side street and the getaway car.</summary>
internal static class Mission4Briefing
{
    public static void Paint(BriefingCanvas c)
    {
        var (p, pal) = (c.Painter, c.Palette);
        Skyline(p, BriefingCanvas.Horizon, 80, 5, c.Dark, c.Mission);
        Road(p, pal, 130);
        Car(p, 240, 150, new Color(0.15f, 0.15f, 0.16f), new Color(0.15f, 0.15f, 0.16f));
        c.Target(185, 150, BriefingCanvas.TargetDress);
    }
}
