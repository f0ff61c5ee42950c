using System.Globalization;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Mission;
using Longshot.Game.Replays;

namespace Longshot.Game.ShotReport;

/// <summary>
/// Beside the end panel: the mission's figures (shots, hits, accuracy, head shots, longest hit, time) with the
/// mission's bests under them, and the two replay buttons. Filled once, in the frame the panel first shows (the
/// controller has written its title by then); a won mission goes into the bests then. "Watch replay" and "Watch the
/// shot" ask the host (see <see cref="ReplayRequests"/>).
/// </summary>
public sealed class EndPanelReport : ScriptComponent
{
    public const string WonTitle = "ACCOMPLISHED";

    public int Mission;
    public Label? ShotsValue;
    public Label? HitsValue;
    public Label? AccuracyValue;
    public Label? HeadShotsValue;
    public Label? LongestHitValue;
    public Label? TimeValue;
    public Label? AccuracyBest;
    public Label? HeadShotsBest;
    public Label? LongestHitBest;
    public Label? TimeBest;
    public Button? WatchShotButton;

    /// <summary>The figures as the panel showed them, or null before it did.</summary>
    public MissionFigures? Figures { get; private set; }

    public override void OnCreate()
    {
        Scene.FindComponent<ShotCard>()?.PutAway();
        var log = ShotLog.Of(Scene);
        if (log is null) return;
        var figures = MissionFigures.Of(log, Clock.GameTime);
        Figures = figures;
        var controller = Scene.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        bool won = controller?.MissionText?.Text == WonTitle;
        var bests = won ? MissionBests.Won(Preferences, Mission, figures) : MissionBests.Read(Preferences, Mission);

        Set(ShotsValue, Whole(figures.Shots));
        Set(HitsValue, Whole(figures.Hits));
        Set(AccuracyValue, figures.Shots == 0 ? "-" : MissionFigures.Percent(figures.Accuracy));
        Set(HeadShotsValue, Whole(figures.HeadShots));
        Set(LongestHitValue, figures.Hits == 0 ? "-" : MissionFigures.Metres(figures.LongestHit));
        Set(TimeValue, MissionFigures.Clock(figures.Seconds));
        Set(AccuracyBest, bests.Any ? "best " + MissionFigures.Percent(bests.Accuracy) : "");
        Set(HeadShotsBest, bests.Any ? "best " + Whole(bests.HeadShots) : "");
        Set(LongestHitBest, bests.Any ? "best " + MissionFigures.Metres(bests.LongestHit) : "");
        Set(TimeBest, bests.Any ? "best " + MissionFigures.Clock(bests.Seconds) : "");
        if (WatchShotButton is not null) WatchShotButton.Interactable = log.Kills.Count > 0;
    }

    /// <summary>Button: the mission played so far, from its start.</summary>
    public void watchReplay() => ReplayRequests.Of(Runtime).Ask(ReplayRequest.WholeMission);

    /// <summary>Button: the last kill through the bullet camera.</summary>
    public void watchTheShot()
    {
        if (ShotLog.Of(Scene) is { Kills.Count: > 0 }) ReplayRequests.Of(Runtime).Ask(ReplayRequest.LastKill);
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
