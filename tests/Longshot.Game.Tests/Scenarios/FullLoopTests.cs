using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Mission;
using Longshot.Game.Progress;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

[Collection(BusCollection.Name)]
public class FullLoopTests
{
    [Fact]
    public void Splash_menu_mission_zero_won_by_the_bot_then_the_menu_offers_mission_one()
    {
        var run = new MissionRun(autopilot: true);
        run.Bot!.AdvanceFromEndPanel = true;
        run.Runtime.LoadSceneNow(SceneNumbers.Splash);

        // The splash gives way to the menu, where the bot taps Play and Start; a life is taken for the mission.
        Assert.True(double.IsFinite(run.RunUntil(() => run.Scene.BuildIndex == SceneNumbers.Menu, 10f)));
        Assert.True(double.IsFinite(run.RunUntil(() => run.Scene.BuildIndex == SceneNumbers.FirstMission, 10f)));
        Assert.Equal(4, run.Prefs.GetInt(ProgressKeys.Lives.Name, 5));

        var controller = run.Controller;
        Assert.True(double.IsFinite(run.RunUntil(() => controller.isMenuOn, 120f)));
        Assert.Equal("ACCOMPLISHED", controller.MissionText?.Text);

        // The bot taps Next; back in the menu the mission offered is number 1, with its briefing.
        Assert.True(double.IsFinite(run.RunUntil(() => run.Scene.BuildIndex == SceneNumbers.Menu, 20f)));
        run.Bot.Detach();
        Assert.Equal(1, run.Prefs.GetInt(ProgressKeys.LevelCleared.Name, 0));
        Assert.Equal(1100, run.Prefs.GetInt(ProgressKeys.Coins.Name, 100)); // the kill and its head-shot bonus
        run.Frames(2);
        var menu = run.Scene.FindComponent<MenuController>()!;
        Assert.Equal(1, menu.currentStage);
        menu.Play();
        Assert.Equal(LabelText.Title[1], menu.title1Text?.Text);
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }
}
