/*
 * Lets the autopilot hit someone in the first mission and checks that the shot card then appears,
 * agrees with the logged hit and goes away on time. With the setting at 0 the same hit must bring
 * up no card.
 */
using Longshot.Game.Progress;
using Longshot.Game.ShotReport;
using Longshot.Game.Tests.Actors;
using Longshot.Game.Tests.Scenarios;

namespace Longshot.Game.Tests.ShotReport;

[Collection(BusCollection.Name)]
public sealed class ShotCardTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_card_follows_a_hit_for_about_three_seconds_unless_the_setting_turns_it_off(bool on)
    {
        var run = new MissionRun(autopilot: true);
        if (!on) DesktopKeys.ShotReport.Write(run.Prefs, 0);
        run.Mission(0);
        run.Controller.criminalsToKill = 2; // no end panel to put the card away early
        var card = run.Scene.FindComponent<ShotCard>()!;
        var log = ShotLog.Of(run.Scene)!;
        Assert.True(double.IsFinite(run.RunUntil(() => log.Shots.Any(s => s.Hit is not null), 60)), "the bot never hit");
        // Positive infinity means that six seconds went by without a card, which is the outcome
        // wanted when the setting is off.
        double shown = run.RunUntil(() => card.Card!.ActiveSelf, 6);
        if (!on)
        {
            Assert.True(double.IsPositiveInfinity(shown), "the card showed with the setting off");
            return;
        }
        Assert.True(double.IsFinite(shown), "no card after the hit");
        var hit = log.Shots.First(s => s.Hit is not null).Hit!;
        Assert.StartsWith(hit.Zone == ZoneHit.Head ? "HEAD" : "BODY", card.Title!.Text);
        Assert.Contains(hit.Range.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " m", card.RangeValue!.Text);
        // Measured on RealTime rather than game time. The 0.05 s allowed either way covers waits
        // that see the card change only from frame to frame.
        double start = run.Runtime.Clock.RealTime;
        Assert.True(double.IsFinite(run.RunUntil(() => !card.Card!.ActiveSelf, 5)));
        Assert.InRange(run.Runtime.Clock.RealTime - start, ShotCard.ShowSeconds - 0.05, ShotCard.ShowSeconds + 0.05);
    }
}
