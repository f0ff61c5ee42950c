using Longshot.Content.Palettes;
using Longshot.Engine;

namespace Longshot.Content.Pictures.Briefings;

/// <summary>
/// One mission's briefing picture being painted: its palette's sky above the horizon and ground below, ready for
/// the mission's own painter to add the setting and the target in a reticle.
/// </summary>
internal sealed class BriefingCanvas
{
    public const int Width = 320, Height = 180;
    public const float Horizon = 110;

    /// <summary>The usual target's dark clothes.</summary>
    public static readonly Color TargetDress = new(0.12f, 0.12f, 0.13f);

    public BriefingCanvas(int mission)
    {
        Mission = mission;
        Palette = ScenePalettes.ForMission(mission);
        Painter = new Painter(PictureNames.Briefing(mission), Width, Height);
        Painter.VerticalGradient(0, Horizon, Palette.SkyTop, Palette.SkyHorizon);
        Painter.Rect(0, Horizon, Width, Height - Horizon, Palette.Ground);
        Dark = Color.Lerp(Palette.Walls[0], Color.Black, 0.35f);
    }

    public int Mission { get; }
    public Palette Palette { get; }
    public Painter Painter { get; }

    /// <summary>The palette's first wall colour in shadow: far buildings and blocks.</summary>
    public Color Dark { get; }

    /// <summary>The target standing with its feet at (x, y), ringed by the reticle.</summary>
    public void Target(float x, float y, Color dress)
    {
        SceneShapes.Person(Painter, x, y, 1f, dress);
        SceneShapes.Reticle(Painter, x, y - 28, 34);
    }
}
