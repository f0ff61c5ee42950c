
namespace Longshot.Content.Pictures.Briefings;

/// <summary>Mission 9's briefing picture. The bunker: the depot yard with a stairway going down.</summary>
internal static class Mission9Briefing
{
    public static void Paint(BriefingCanvas c)
    {
        DepotYard.Paint(c, stairway: true);
        c.Target(210, 150, BriefingCanvas.TargetDress);
    }
}
