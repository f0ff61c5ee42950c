using Longshot.Engine;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>
/// The "mission-ui" viewer scene: the mission overlay over a plain backdrop, cycling every few real seconds through
/// the end panel, the pause panel and the blood overlay with sample texts. It writes no saved progress.
/// </summary>
public static class MissionUiPreview
{
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("PreviewCamera");
        camera.AddComponent<Camera>();

        var parts = MissionControllerObject.Build(scene, criminalsToKill: int.MaxValue, briefingPictures: [BriefingPlaceholder()], mission: 0);
        parts.Object.AddComponent(new MissionUiPreviewCycle { Controller = parts.Controller, Canvas = parts.Canvas });
    }

    /// <summary>A dusk gradient with a horizon, standing in for a mission's briefing picture.</summary>
    private static Texture BriefingPlaceholder()
    {
        var t = new Texture("preview-briefing", 184, 119);
        for (int y = 0; y < t.Height; y++)
        {
            float k = y / (float)(t.Height - 1);
            var sky = Color.Lerp(new Color(0.2f, 0.25f, 0.45f), new Color(0.95f, 0.55f, 0.3f), k / 0.7f);
            var ground = Color.Lerp(new Color(0.2f, 0.18f, 0.17f), new Color(0.08f, 0.08f, 0.09f), (k - 0.7f) / 0.3f);
            for (int x = 0; x < t.Width; x++) t.SetPixel(x, y, k < 0.7f ? sky : ground);
        }
        t.MarkChanged();
        return t;
    }
}
