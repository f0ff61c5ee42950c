
namespace Longshot.Content.Pictures.Briefings;

/// <summary>Mission 3's briefing picture. The depot: a shed, crates and the fence, the thief with his briefcase.</summary>
internal static class Mission3Briefing
{
    public static void Paint(BriefingCanvas c)
    {
        DepotYard.Paint(c);
        c.Target(210, 150, BriefingCanvas.TargetDress);
    }
}
