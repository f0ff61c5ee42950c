using static Longshot.Content.Pictures.SceneShapes;

namespace Longshot.Content.Pictures.Briefings;

/// <summary>Mission 8's briefing picture. The city square with the balcony and two figures on it.</summary>
internal static class Mission8Briefing
{
    public static void Paint(BriefingCanvas c)
    {
        var (p, pal) = (c.Painter, c.Palette);
        Skyline(p, BriefingCanvas.Horizon, 60, 6, c.Dark, c.Mission);
        p.Rect(120, 40, 80, 70, pal.Walls[1]);
        p.Rect(125, 70, 70, 5, pal.Trim);
        Person(p, 150, 70, 0.5f, BriefingCanvas.TargetDress);
        Person(p, 170, 70, 0.5f, BriefingCanvas.TargetDress);
        c.Target(210, 150, BriefingCanvas.TargetDress);
    }
}
