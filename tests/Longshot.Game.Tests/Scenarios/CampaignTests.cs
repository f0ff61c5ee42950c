using Longshot.Game.Contract;
using Longshot.Game.Progress;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

[Collection(BusCollection.Name)]
public class CampaignTests
{
    /// <summary>Simulated time the whole campaign may take, failures retried (the bot needs about eight minutes).</summary>
    private const double CampaignLimit = 30 * 60;

    [Fact]
    public void From_a_fresh_installation_the_bot_clears_all_eleven_missions_through_the_menus()
    {
        var run = new MissionRun(autopilot: true);
        run.Bot!.AdvanceFromEndPanel = true;
        var tally = new CampaignTally(run.Runtime);
        run.Runtime.LoadSceneNow(SceneNumbers.Splash);

        double took = run.RunUntil(() => tally.Wins(SceneNumbers.LastMission) > 0, CampaignLimit);

        Assert.True(double.IsFinite(took), $"mission 10 not won within {CampaignLimit / 60:F0} minutes:\n{tally.Describe()}");
        Assert.Equal(0, run.Faults);
        Assert.Null(run.Runtime.Diagnostics.LastFault);
        Assert.Equal(SceneNumbers.LastMission, ProgressKeys.LevelCleared.Read(run.Prefs, Reader.MainMenu));
        // Each mission was won once, in order, and only after the one before it: nothing was skipped or lost.
        Assert.Equal(Enumerable.Range(0, SceneNumbers.MissionCount), tally.FirstWins);
        Assert.All(tally.Missions, p => Assert.Equal(1, p.Wins));
        Assert.All(tally.Missions, p => Assert.Equal(0, p.Abandoned));
        // Splash, then the menu before every mission: two scene loads per play, and no play without its end panel.
        Assert.Equal(1 + 2 * tally.TotalPlays, tally.SceneLoads);
        Assert.Equal(tally.TotalPlays, tally.Missions.Sum(p => p.Wins + p.Failed));
    }

    [Fact]
    public void A_lost_mission_is_offered_again_and_the_bot_plays_it_again_for_a_life()
    {
        var run = new MissionRun(autopilot: true);
        run.Bot!.AdvanceFromEndPanel = true;
        run.Bot.HoldFire = true;
        ProgressKeys.LevelCleared.Write(run.Prefs, SceneNumbers.LastMission);
        var tally = new CampaignTally(run.Runtime);
        run.Runtime.LoadSceneNow(SceneNumbers.Menu);

        // Left alone, the rooftop sniper kills the player; the bot taps Next and starts the same mission again.
        var last = tally.Missions[SceneNumbers.LastMission];
        Assert.True(double.IsFinite(run.RunUntil(() => last.Failed == 1, 60f)), tally.Describe());
        Assert.Equal(1, last.Failures["You Are Killed"]);
        Assert.True(double.IsFinite(run.RunUntil(() => last.Started == 2, 30f)), tally.Describe());
        Assert.Equal(3, ProgressKeys.Lives.Read(run.Prefs, Reader.MainMenu)); // the five of a fresh installation, two plays
        run.Bot.HoldFire = false;
        Assert.True(double.IsFinite(run.RunUntil(() => last.Wins == 1, 60f)), tally.Describe());
        Assert.Equal(0, last.Abandoned);
        Assert.Equal(0, run.Faults);
    }
}
