using Longshot.Engine;

namespace Longshot.Content.Pictures.Briefings;

/// <summary>Mission 6's briefing picture. The train on a viaduct, the target on its roof.</summary>
internal static class Mission6Briefing
{
    public static void Paint(BriefingCanvas c)
    {
        var (p, pal) = (c.Painter, c.Palette);
        for (int x = 0; x < BriefingCanvas.Width; x += 60) p.Rect(x + 20, 110, 16, 70, Color.Lerp(pal.Walls[0], Color.Black, 0.2f));
        p.Rect(0, 100, BriefingCanvas.Width, 12, pal.Walls[0]);
        p.Rect(10, 80, 260, 20, new Color(0.2f, 0.35f, 0.6f));
        for (int x = 20; x < 260; x += 18) p.Rect(x, 84, 10, 7, pal.Window);
        c.Target(210, 80, BriefingCanvas.TargetDress);
    }
}
