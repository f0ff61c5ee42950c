/*
 * Checks the mission canvas together with the controller behind it: filled fields, bound buttons,
 * the timing and colours of the end panel, and the preview scene. Most tests build a MissionWorld,
 * post a bus message or change the kill count, let time pass and read the panels, while the
 * preview test drives a Runtime of its own. Messages travel through a process-wide notification
 * centre, so the class joins the collection that does not run in parallel.
 */
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Messaging;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.MissionUi;

namespace Longshot.Game.Tests.Mission;

[Collection(ProcessWideState.Name)]
public sealed class MissionCanvasTests
{
    [Fact]
    public void The_canvas_fills_every_controller_field_and_starts_with_the_panels_hidden()
    {
        var w = new MissionWorld();
        var gc = w.Controller;

        Assert.Equal(["BloodPanel", "PausePanel", "GameCompletePanel"], w.Canvas.Panels.Children.Select(c => c.SceneObject.Name));
        Assert.All(w.Canvas.Panels.Children, c => Assert.False(c.SceneObject.ActiveSelf));
        // The UI controller switches panels by looking through the children of its container, so
        // it must hold this very object and not merely one of the same name.
        Assert.Same(w.Canvas.Panels, w.Panels.Panels);
        Assert.Same(w.Canvas.PausePanel, gc.PausePanel);
        Assert.Same(w.Canvas.GameCompletePanel, gc.GameCompletePanel);
        Assert.All(new object?[]
        {
            gc.MissionText, gc.MissionDetailsText, gc.coinsRewardText, gc.coinsHeadRewardText, gc.coinsTotalRewardText,
            gc.coinsTotalText, gc.livesText, gc.PauseTitle1, gc.PauseTitle2, gc.PauseSubtitle, gc.PauseDetail,
            gc.PauseCoins, gc.PauseLives, gc.titleImage,
        }, Assert.NotNull);
    }

    [Fact]
    public void Every_button_is_bound_to_an_existing_controller_method()
    {
        var w = new MissionWorld();
        // The end panel's buttons sit under a panel that is still hidden here; without the flag
        // they would be left out and the count of seven would not be reached.
        var buttons = w.Canvas.Root.GetComponentsInChildren<Button>(includeInactive: true);

        Assert.Contains(new ButtonBinding(w.Controller, nameof(GameController.pauseGame)), w.Canvas.PauseButton.Bindings);
        Assert.Equal(7, buttons.Count);
        Assert.All(buttons.SelectMany(b => b.Bindings), b =>
        {
            Assert.Same(w.Controller, b.Target);
            // A binding holds its method as a string that is looked up at run time, so the lookup
            // is tried here. Passing the name as the message makes a failure say which method is
            // missing.
            Assert.True(MethodDispatcher.HasMethod(w.Controller, b.Method), b.Method);
        });
    }

    [Fact]
    public void The_end_panel_hook_is_scheduled_when_the_panel_first_appears()
    {
        var w = new MissionWorld();
        var hook = w.Canvas.GameCompletePanel.GetComponent<GameCompletePanelAnimController>()!;
        w.Seconds(3f);
        // Three seconds of play without an ending must leave the hook unscheduled, which ties the
        // later scheduling to the panel appearing and not to the scene loading.
        Assert.False(hook.IsCallPending(nameof(GameCompletePanelAnimController.showMissionCompletePanel)));

        w.Post(BusMessages.Escaped);
        // The panel follows the message by about two seconds, so at 2.1 seconds it has just
        // appeared and the call is still waiting; two seconds later it must have run out.
        w.Seconds(2.1f);
        Assert.True(hook.IsCallPending(nameof(GameCompletePanelAnimController.showMissionCompletePanel)));
        w.Seconds(2f);
        Assert.False(hook.IsCallPending());
    }

    [Theory]
    [InlineData(false, "Next")]
    [InlineData(true, "Restart")]
    public void The_end_panel_lights_the_choice_a_player_wants_next(bool failed, string lit)
    {
        var w = new MissionWorld();
        w.Frame();
        // A loss comes from a message, but a win needs none: the controller notices in a later
        // frame that the kills have reached the target.
        if (failed) w.Post(BusMessages.Escaped);
        else w.Controller.criminalsKilled = w.Controller.criminalsToKill;
        w.Seconds(2.5f);

        Assert.True(w.EndPanelShown);
        var buttons = w.Canvas.GameCompletePanel.GetComponentsInChildren<Button>();
        Assert.Equal(["Next", "Restart", "Quit"], buttons.Select(b => b.Caption));
        // Both outcomes show the same three buttons and differ only in colour: after a failure
        // Restart is Primary while Next and Quit are Secondary.
        Assert.All(buttons, b => Assert.Equal(b.Caption == lit ? MissionUiStyle.Primary : MissionUiStyle.Secondary, b.Color));
    }

    [Fact]
    public void The_preview_scene_cycles_its_panels_without_faults_or_saved_progress()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Assert.True(GameBootstrap.TryLoadExtraScene(rt, SceneNames.MissionUi));
        var canvas = rt.Scene!.FindComponent<GameController>()!;

        var seen = new HashSet<string>();
        // 780 frames of 1/60 second make 13 seconds, long enough for both panels to have had their
        // turn.
        for (int i = 0; i < 60 * 13; i++)
        {
            rt.Frame(1f / 60f);
            foreach (var panel in new[] { canvas.PausePanel!, canvas.GameCompletePanel! })
                if (panel.ActiveSelf) seen.Add(panel.Name);
        }

        // The names are sorted before comparing, so the test does not depend on which panel came
        // up first.
        Assert.Equal(["GameCompletePanel", "PausePanel"], seen.Order());
        Assert.Equal(0, rt.Diagnostics.ComponentFaults);
        Assert.Empty(rt.Preferences.Ints);
    }
}

