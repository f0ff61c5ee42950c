/*
 * Follows a mission's best figures from the end panel to the preference store and on to the
 * briefing line in the menu. The first test plays a mission with the autopilot, closes the store
 * and opens it again in a second world; the other feeds made-up wins straight to MissionBests over
 * an in-memory store. Bests are kept per mission number.
 */
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Progress;
using Longshot.Game.ShotReport;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.ShotReport;

[Collection(BusCollection.Name)]
public sealed class MissionBestsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder, removed
    /// by Dispose.
    /// </summary>
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    private static TestWorld Start(string store, bool bot)
    {
        var world = new TestWorld(new RuntimeOptions { Seed = 1, Preferences = Preferences.Open(store, new Log()) });
        GameBootstrap.Install(world.Runtime);
        // The bot must stay on the end panel, or the report would be gone before it is read.
        if (bot) Longshot.Game.Autopilot.Autopilot.Attach(world.Runtime).AdvanceFromEndPanel = false;
        return world;
    }

    [Fact]
    public void A_won_mission_shows_its_figures_and_its_bests_survive_a_restart_into_the_briefing()
    {
        var store = dir.Path("prefs.json");
        var first = Start(store, bot: true);
        first.Runtime.LoadSceneNow(SceneNumbers.OfMission(0));
        var report = first.Scene.FindComponent<EndPanelReport>(includeInactive: true)!;
        // A wait that runs out gives a time that is not finite.
        Assert.True(double.IsFinite(first.RunUntil(() => report.Figures is not null, 60)), "no end panel");
        var figures = report.Figures!;
        Assert.True(figures.Hits >= 1 && figures.Shots >= figures.Hits);
        Assert.Equal(MissionFigures.Percent(figures.Accuracy), report.AccuracyValue!.Text);
        Assert.Equal(MissionFigures.Clock(figures.Seconds), report.TimeValue!.Text);
        Assert.InRange(figures.LongestHit, 50f, 400f);
        Assert.True(report.WatchShotButton!.Interactable);
        first.Runtime.Shutdown();
        // Closed before the second world opens the same path, so the bests read there come from
        // the file and not from memory.
        first.Prefs.Close();

        // The game starts again: the store on disk holds the bests, and the menu's briefing shows them.
        var second = Start(store, bot: false);
        var bests = MissionBests.Read(second.Prefs, 0);
        Assert.Equal((float)figures.Seconds, bests.Seconds, 3);
        Assert.Equal(figures.Accuracy, bests.Accuracy);
        Assert.Equal(figures.LongestHit, bests.LongestHit);
        Assert.Equal(figures.HeadShots, bests.HeadShots);
        second.Runtime.LoadSceneNow(SceneNumbers.Menu);
        second.Frames(2);
        var menu = second.Scene.FindComponent<MenuController>(includeInactive: true)!;
        // The stage is set before the panel is shown, so that the briefing is filled in for
        // mission 0.
        menu.currentStage = 0;
        menu.MissionPanel!.SetActive(true);
        second.Frames(2);
        var line = second.Scene.FindByName(Longshot.Game.Scenes.FrontEnd.BriefingBestsBuilder.ObjectName, activeOnly: false)!.GetComponent<Label>()!;
        Assert.Equal(bests.Line(), line.Text);
        Assert.StartsWith("BEST  " + MissionFigures.Clock(bests.Seconds), line.Text);
        second.Prefs.Close();
    }

    [Fact]
    public void Each_best_moves_only_when_a_win_beats_it()
    {
        var prefs = Preferences.InMemory();
        Assert.Equal("BEST  no win yet", MissionBests.Read(prefs, 3).Line());
        MissionBests.Won(prefs, 3, new MissionFigures(Shots: 4, Hits: 2, HeadShots: 1, LongestHit: 180f, Seconds: 40));
        // The second win is slower (55 against 40 s) and shorter (150 against 180 m) but more
        // accurate (2 of 2 against 2 of 4). Each figure is judged alone, so the result mixes the
        // two wins: 40 s, 1, 180 m, 1.
        var b = MissionBests.Won(prefs, 3, new MissionFigures(Shots: 2, Hits: 2, HeadShots: 0, LongestHit: 150f, Seconds: 55));
        Assert.Equal(new MissionBests(40f, 1f, 180f, 1), b);
        // A mission without a win reads as all zeros, and no other mission's win shows through.
        Assert.Equal(new MissionBests(0f, 0f, 0f, 0), MissionBests.Read(prefs, 4));
        // Keys of their own: nothing of the game's is written.
        Assert.All(prefs.Ints.Keys.Concat(prefs.Floats.Keys), k => Assert.StartsWith("best.", k));
        Assert.Equal("BEST  40.0 s · 100 % · 180 m · 1 head shot", b.Line());
    }
}
