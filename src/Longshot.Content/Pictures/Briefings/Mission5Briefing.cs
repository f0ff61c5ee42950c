using Longshot.Engine;
using static Longshot.Content.Pictures.SceneShapes;

namespace Longshot.Content.Pictures.Briefings;

/// <summary>Mission 5's briefing picture. The station: platform roof, the train, the helicopter with its parachutists.</summary>
internal static class Mission5Briefing
{
    public static void Paint(BriefingCanvas c)
    {
        var (p, pal) = (c.Painter, c.Palette);
        p.Rect(0, 96, BriefingCanvas.Width, 8, pal.Roof);
        for (int x = 10; x < BriefingCanvas.Width; x += 50) p.Rect(x, 104, 4, 20, pal.Metal);
        p.Rect(20, 118, 200, 20, new Color(0.7f, 0.15f, 0.12f));
        Helicopter(p, 250, 30);
        Parachute(p, 150, 40); Parachute(p, 190, 60);
        c.Target(210, 150, BriefingCanvas.TargetDress);
    }
}
