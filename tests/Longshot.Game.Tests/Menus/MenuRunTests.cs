using Longshot.Engine;
using Longshot.Game.Menus;

namespace Longshot.Game.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class MenuRunTests
{
    [Fact]
    public void Splash_then_menu_then_play_and_start_by_keyboard_lands_in_mission_zero()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 3 });
        GameBootstrap.Install(rt);
        if (!rt.Catalog.Contains(GameBootstrap.FirstMissionScene))
            rt.Catalog.Register(GameBootstrap.FirstMissionScene, "mission stand-in", s => s.CreateObject("Mission"));
        rt.LoadSceneNow(GameBootstrap.SplashScene);

        for (int i = 0; i < 5 * 60 + 5; i++) rt.Frame(1f / 60f);
        Assert.Equal(GameBootstrap.MenuScene, rt.Scene!.BuildIndex);

        void Tap(Key k) { rt.Input.TapKey(k); rt.Frame(1f / 60f); }
        Tap(Key.Enter);                                   // PLAY has the focus at entry
        var menu = rt.Scene.FindComponent<MenuController>()!;
        Assert.True(menu.MissionPanel!.ActiveInHierarchy);
        Assert.Equal("5", menu.LivesText!.Text);
        Tap(Key.Enter);                                   // START MISSION has the focus on the mission panel

        Assert.Equal(GameBootstrap.FirstMissionScene, rt.Scene!.BuildIndex);
        Assert.Equal(4, rt.Preferences.GetInt("lives", -1));
        Assert.Equal(0, rt.Preferences.GetInt("currentStage", -1));
        Assert.Equal(1, rt.Preferences.GetInt("gameOpenCounter", 0));
        Assert.False(rt.Preferences.HasKey("gun"));
        Assert.Equal(0, rt.Diagnostics.ComponentFaults);
    }
}
