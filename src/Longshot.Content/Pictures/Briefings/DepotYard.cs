namespace Longshot.Content.Pictures.Briefings;

/// <summary>The yard two briefings share: a shed, stacked crates, the fence, and the briefcase by the target.</summary>
internal static class DepotYard
{
    public static void Paint(BriefingCanvas c, bool stairway = false)
    {
        var (p, pal) = (c.Painter, c.Palette);
        p.Rect(20, 80, 90, 30, c.Dark);
        for (int i = 0; i < 5; i++) p.Rect(130 + i * 22, 126 - (i % 2) * 16, 18, 18, new Longshot.Engine.Color(0.6f, 0.45f, 0.25f));
        for (int x = 0; x < BriefingCanvas.Width; x += 12) p.Line(x, 100, x, 118, 1, pal.Metal);
        p.Line(0, 100, BriefingCanvas.Width, 100, 1, pal.Metal);
        if (stairway)
            for (int i = 0; i < 5; i++) p.Rect(30 + i * 6, 150 + i * 5, 40 - i * 4, 5, Longshot.Engine.Color.Lerp(pal.Sidewalk, Longshot.Engine.Color.Black, 0.2f * i));
        p.Rect(210 + 10, 150 - 14, 14, 10, new Longshot.Engine.Color(0.25f, 0.2f, 0.15f)); // the briefcase
    }
}
