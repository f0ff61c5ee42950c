using Longshot.Engine;
using static Longshot.Content.Pictures.SceneShapes;

namespace Longshot.Content.Pictures.Briefings;

/// <summary>Mission 2's briefing picture. The mall front, a police car, and the hostage beside the gangster.</summary>
internal static class Mission2Briefing
{
    public static void Paint(BriefingCanvas c)
    {
        var (p, pal) = (c.Painter, c.Palette);
        p.Rect(20, 50, 280, 60, pal.Walls[0]);
        for (int i = 0; i < 7; i++) p.Rect(30 + i * 38, 70, 30, 35, pal.Window);
        p.Rect(90, 52, 140, 12, pal.Accent);
        Car(p, 60, 150, Color.White, new Color(0.1f, 0.2f, 0.7f));
        Person(p, 210 + 16, 150, 0.9f, new Color(0.97f, 0.97f, 0.95f));
        c.Target(210, 150, BriefingCanvas.TargetDress);
    }
}
