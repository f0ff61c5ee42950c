using System.Globalization;
using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Mission;
using Longshot.Game.Progress;

namespace Longshot.Game.ShotReport;

/// <summary>
/// The small card after a hit: the zone, a kill and its coins, the range to the point of impact, the time of
/// flight, and the drop and drift the bullet's flight took (see <see cref="ShotLog"/>). It waits while the bullet
/// camera has the view and then stays <see cref="ShowSeconds"/> real seconds; a new hit takes its place, and the
/// pause or the end panel puts it away. The setting "desktop.shotReport" turns it off.
/// </summary>
public sealed class ShotCard : ScriptComponent
{
    public const float ShowSeconds = 3f;

    public SceneObject? Card;
    public Label? Title;
    public Label? RangeValue;
    public Label? FlightValue;
    public Label? DropValue;
    public Label? DriftValue;

    private ShotLog? log;
    private Qv_ActionCamera? actionCamera;
    private GameController? controller;
    private ShotRecord? pending;
    private double shownAt = double.NaN;

    public override void OnStart()
    {
        Card?.SetActive(false);
        log = ShotLog.Of(Scene);
        if (log is not null) log.Struck += OnStruck;
        actionCamera = Scene.FindComponent<Qv_ActionCamera>(includeInactive: true);
        controller = Scene.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
    }

    public override void OnDestroyed()
    {
        if (log is not null) log.Struck -= OnStruck;
    }

    private void OnStruck(ShotRecord shot)
    {
        if (!DesktopSettings.IsShotReportOn(Preferences, Reader.ShotCard)) return;
        pending = shot;
        shownAt = double.NaN;
    }

    public override void OnFrame()
    {
        if (pending is null) return;
        // The bullet camera's view, the pause and the end panel all have the screen to themselves.
        bool covered = (!Component.IsGone(actionCamera) && actionCamera!.cameraTemp) || controller is { isMenuOn: true } || Clock.TimeScale == 0f;
        if (double.IsNaN(shownAt))
        {
            if (covered) return;
            Fill(pending.Hit!);
            Card?.SetActive(true);
            shownAt = Clock.RealTime;
        }
        else if (covered || Clock.RealTime - shownAt >= ShowSeconds)
        {
            Card?.SetActive(false);
            pending = null;
        }
    }

    /// <summary>Takes the card off the screen at once (the end panel has come up).</summary>
    public void PutAway()
    {
        Card?.SetActive(false);
        pending = null;
    }

    private void Fill(ShotHit hit)
    {
        var title = hit.Zone switch { ZoneHit.Head => "HEAD", ZoneHit.Body => "BODY", _ => "ARMOUR" };
        if (hit.Kill) title += hit.Civilian ? " · CIVILIAN" : " · KILL";
        if (hit.Coins > 0) title += "  +" + hit.Coins.ToString(CultureInfo.InvariantCulture);
        Set(Title, title);
        Set(RangeValue, hit.Range.ToString("0.0", CultureInfo.InvariantCulture) + " m");
        Set(FlightValue, hit.FlightSeconds.ToString("0.000", CultureInfo.InvariantCulture) + " s");
        Set(DropValue, Centimetres(hit.DropCm));
        var side = MathF.Abs(hit.DriftCm) < 0.05f ? "" : hit.DriftCm > 0f ? " right" : " left";
        Set(DriftValue, Centimetres(MathF.Abs(hit.DriftCm)) + side);
    }

    private static string Centimetres(float cm) => (MathF.Abs(cm) < 0.05f ? 0f : cm).ToString("0.0", CultureInfo.InvariantCulture) + " cm";

    private static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
