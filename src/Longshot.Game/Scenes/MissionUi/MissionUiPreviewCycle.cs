/*
 * Turns the real time since OnStart into a step from 0 to 2 and, when the step changes, shows the
 * matching panel and hides the other two. The end and pause panels are then filled with sample
 * texts through the controller's label fields; the blood overlay has none to fill.
 */
using Longshot.Engine;
using Longshot.Game.Mission;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>Steps the preview through its panels on real time, filling the labels directly (no saved progress).</summary>
public sealed class MissionUiPreviewCycle : ScriptComponent
{
    public const float SecondsPerPanel = 4f;

    public GameController? Controller;
    public MissionCanvas? Canvas;
    /// <summary>
    /// No step equals -1, so the first frame always shows and fills a panel.
    /// </summary>
    private int shown = -1;
    private double startedAt;

    public override void OnStart() => startedAt = Clock.RealTime;

    public override void OnFrame()
    {
        if (Controller is null || Canvas is null) return;
        // At 4 seconds a panel, 5 seconds gives step 1, 9 gives step 2, and 13 gives 3 % 3 = 0,
        // the end panel again.
        int step = (int)((Clock.RealTime - startedAt) / SecondsPerPanel) % 3;
        if (step == shown) return;
        shown = step;
        Canvas.BloodPanel.SetActive(step == 2);
        Canvas.PausePanel.SetActive(step == 1);
        Canvas.GameCompletePanel.SetActive(step == 0);
        if (step == 0) FillEndPanel(Controller);
        if (step == 1) FillPausePanel(Controller);
    }

    private static void FillEndPanel(GameController gc)
    {
        Set(gc.MissionText, "ACCOMPLISHED");
        Set(gc.MissionDetailsText, "TARGET ELIMINATED");
        Set(gc.coinsRewardText, "1500");
        Set(gc.coinsHeadRewardText, "0");
        Set(gc.coinsTotalRewardText, "1500");
        Set(gc.coinsTotalText, "1600");
        Set(gc.livesText, "5");
    }

    private static void FillPausePanel(GameController gc)
    {
        const int mission = 2;
        Set(gc.PauseTitle1, LabelText.Title[mission]);
        Set(gc.PauseTitle2, LabelText.Title2[mission]);
        Set(gc.PauseSubtitle, LabelText.SubTitle[mission]);
        Set(gc.PauseDetail, LabelText.Description[mission]);
        Set(gc.PauseCoins, "100");
        Set(gc.PauseLives, "5");
        // The preview supplies a single picture, so index 0 is used and not the sample mission's
        // number.
        if (gc.titleImage is not null && gc.titleImageSprites.Length > 0) gc.titleImage.Sprite = gc.titleImageSprites[0];
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
