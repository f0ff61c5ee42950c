using Longshot.Engine;

namespace Longshot.Content.Pictures.Briefings;

/// <summary>
/// The briefing picture of each mission, by mission number: one painter per mission, each in its own file. A number
/// outside the table gets the last mission's picture.
/// </summary>
internal static class BriefingPainters
{
    public static readonly IReadOnlyList<Action<BriefingCanvas>> ByMission =
    [
        Mission0Briefing.Paint, Mission1Briefing.Paint, Mission2Briefing.Paint, Mission3Briefing.Paint,
        Mission4Briefing.Paint, Mission5Briefing.Paint, Mission6Briefing.Paint, Mission7Briefing.Paint,
        Mission8Briefing.Paint, Mission9Briefing.Paint, Mission10Briefing.Paint,
    ];

    /// <summary>Mission <paramref name="mission"/>'s setting in its palette with the target's silhouette in a reticle.</summary>
    public static Texture Paint(int mission)
    {
        var canvas = new BriefingCanvas(mission);
        var painter = (uint)mission < (uint)ByMission.Count ? ByMission[mission] : ByMission[^1];
        painter(canvas);
        return canvas.Painter.ToTexture();
    }
}
