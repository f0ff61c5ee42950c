/*
 * Plays the way from the splash to the first mission on a runtime set up by GameBootstrap, using
 * nothing but frames and Enter presses, then checks what the trip left in the preferences.
 */
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class MenuRunTests
{
    [Fact]
    public void Splash_then_menu_then_play_and_start_by_keyboard_lands_in_mission_zero()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 3 });
        GameBootstrap.Install(rt);
        if (!rt.Catalog.Contains(SceneNumbers.FirstMission))
            rt.Catalog.Register(SceneNumbers.FirstMission, "mission stand-in", s => s.CreateObject("Mission"));
        rt.LoadSceneNow(SceneNumbers.Splash);

        // 305 frames of 1/60 s make about 5.08 s, by which time the splash must have handed over
        // to the menu.
        for (int i = 0; i < 5 * 60 + 5; i++) rt.Frame(1f / 60f);
        Assert.Equal(SceneNumbers.Menu, rt.Scene!.BuildIndex);

        // The key is queued before the frame that reads it, and a scene load it causes is finished
        // within that frame.
        void Tap(Key k) { rt.Input.TapKey(k); rt.Frame(1f / 60f); }
        Tap(Key.Enter);                                   // PLAY has the focus at entry
        var menu = rt.Scene.FindComponent<MenuController>()!;
        Assert.True(menu.MissionPanel!.ActiveInHierarchy);
        Assert.Equal("5", menu.LivesText!.Text);
        Tap(Key.Enter);                                   // START MISSION has the focus on the mission panel

        Assert.Equal(SceneNumbers.FirstMission, rt.Scene!.BuildIndex);
        Assert.Equal(4, rt.Preferences.GetInt(ProgressKeys.Lives.Name, -1));
        Assert.Equal(0, rt.Preferences.GetInt(ProgressKeys.CurrentStage.Name, -1));
        Assert.Equal(1, rt.Preferences.GetInt(ProgressKeys.GameOpenCounter.Name, 0));
        Assert.False(rt.Preferences.HasKey(ProgressKeys.Gun.Name));
        Assert.Equal(0, rt.Diagnostics.ComponentFaults);
    }
}
