/*
 * Checks which parts of the mission screen are visible as the input device, pause panel, bullet
 * camera and scope change. Each test makes a Screen, which loads mission 0 and looks up widgets by
 * name, changes one input or calls one method, and runs at least a frame before looking, since
 * visibility is worked out while frames run. Readouts are judged by whether their object is
 * active, touch controls by whether their widget is enabled, and the crosshair by the number of
 * draws in an interface pass.
 */
using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Contract;
using Longshot.Game.Scenes.MissionUi;
using Longshot.Game.Scenes.Player;
using Longshot.Game.Sniper;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

/// <summary>What the mission screen shows a desktop player, a touch player and the bullet camera's audience.</summary>
[Collection(BusCollection.Name)]
public class MissionScreenTests
{
    private sealed class Screen
    {
        public readonly MissionRun Run = new MissionRun().Mission(0);
        public Scene S => Run.Scene;
        /// <summary>
        /// Searched with inactive objects included, because the tests also need it while it is
        /// hidden.
        /// </summary>
        public SceneObject Readouts => S.FindByName(SniperHudBuilder.ObjectName, activeOnly: false)!;
        /// <summary>
        /// Looked up afresh on each use. The widgets are found even while disabled, since only the
        /// widget is switched off and not its object.
        /// </summary>
        public IEnumerable<Widget> TouchControls => new[]
        {
            S.Find(ControlNames.ShootButton)!.GetComponent<Widget>()!,
            S.Find("ShootFace")!.GetComponent<Widget>()!,
            S.Find("BreathCaption")!.GetComponent<Widget>()!,
            S.Find(MissionCanvasBuilder.PauseButtonName)!.GetComponent<Widget>()!,
            S.FindComponent<Slider>()!,
        };

        /// <summary>
        /// Runs one interface pass into a fresh recorder and counts what it drew, so earlier passes
        /// do not add to the number.
        /// </summary>
        public int InterfaceDraws()
        {
            var pass = new InterfacePass();
            Run.Runtime.RunInterfacePass(pass);
            return pass.Draws.Count;
        }
    }

    [Fact]
    public void A_desktop_player_gets_the_compact_readouts_and_no_touch_discs()
    {
        var screen = new Screen();
        screen.Run.Frames(3);
        Assert.True(screen.Readouts.ActiveInHierarchy);
        Assert.All(screen.TouchControls, w => Assert.False(w.Enabled, w.SceneObject.Name));
        var hud = screen.S.FindComponent<SniperHud>()!;
        Assert.Equal("RANGER", hud.rifleName!.Text);
        Assert.Equal("6 | ∞", hud.rounds!.Text);
        Assert.Equal("1.0×", hud.zoom!.Text);

        // The controls the game reads are there all the same: Shift still holds the breath through its button's name.
        Assert.NotNull(screen.S.Find(ControlNames.BreathButton));
        // Switching the device in the middle of play must show the controls one frame later, and
        // switching back must hide them again.
        screen.Run.Runtime.Input.TouchScreen = true;
        screen.Run.Frames(1);
        Assert.All(screen.TouchControls, w => Assert.True(w.Enabled, w.SceneObject.Name));
        screen.Run.Runtime.Input.TouchScreen = false;
        screen.Run.Frames(1);
        Assert.All(screen.TouchControls, w => Assert.False(w.Enabled, w.SceneObject.Name));

        // A panel over the screen puts the readouts away until it goes.
        screen.Run.Controller.pauseGame();
        screen.Run.Frames(1);
        Assert.False(screen.Readouts.ActiveInHierarchy);
        screen.Run.Controller.play();
        screen.Run.Frames(1);
        Assert.True(screen.Readouts.ActiveInHierarchy);
    }

    [Fact]
    public void The_view_opens_at_the_height_it_rests_at_instead_of_rising_from_behind_the_parapet()
    {
        var screen = new Screen();
        screen.Run.Frames(1);
        var camera = screen.S.Find(ObjectNames.PlayerCamera)!.Transform;
        var first = camera.Position;
        // A view that settled slowly would drift during these 120 frames; it may move less than 5
        // mm from where the first frame put it.
        screen.Run.Frames(120);
        Assert.True(System.Numerics.Vector3.Distance(first, camera.Position) < 0.005f, $"the view moved from {first} to {camera.Position}");
    }

    /// <summary>
    /// The description also picks the setup: the words autopilot, stick and mouse each turn on one
    /// input below, and the first row matches none of them, so its player does nothing.
    /// </summary>
    [Theory]
    [InlineData("no one aims yet", true)]
    [InlineData("the autopilot or a script plays", false)]
    [InlineData("the stick turns the view", false)]
    [InlineData("the mouse is taken", false)]
    public void The_hint_to_take_the_mouse_shows_only_to_a_player_who_has_not_aimed_yet(string what, bool shown)
    {
        var screen = new Screen();
        var input = screen.Run.Runtime.Input;
        // Set before the first frame, so the hint has no chance to appear for an automated player.
        input.Automated = what.Contains("autopilot", StringComparison.Ordinal);
        screen.Run.Frames(2);
        for (int f = 0; f < 3; f++)
        {
            // One frame of stick movement is enough: two more frames pass without any, and the
            // hint must still be away.
            if (what.Contains("stick", StringComparison.Ordinal) && f == 0) screen.Run.Runtime.Touch.AddPadInput(ControlNames.AimPad, 0.3f, 0f);
            if (what.Contains("mouse", StringComparison.Ordinal)) input.MouseLook = f == 0; // taken, then let go again
            screen.Run.Frames(1);
        }
        var hint = screen.S.FindByName(SniperHudBuilder.AimHintName, activeOnly: false)!;
        Assert.True(hint.ActiveInHierarchy == shown, $"{what}: the hint is {(hint.ActiveInHierarchy ? "up" : "away")}");
    }

    [Fact]
    public void While_the_bullet_camera_has_the_view_no_readout_control_or_crosshair_is_drawn()
    {
        var screen = new Screen();
        // With a touch screen the controls are on to begin with, so finding them off below is the
        // work of the bullet camera.
        screen.Run.Runtime.Input.TouchScreen = true;
        screen.Run.Frames(3);
        Assert.Equal(1, screen.InterfaceDraws()); // the hip crosshair

        var cam = screen.S.FindComponent<Qv_ActionCamera>()!;
        cam.ActionBullet(2f);
        screen.Run.Frames(1);
        Assert.False(screen.Readouts.ActiveInHierarchy);
        Assert.All(screen.TouchControls, w => Assert.False(w.Enabled, w.SceneObject.Name));
        Assert.Equal(0, screen.InterfaceDraws());

        // Ends the bullet camera's view by hand, after which readouts, controls and the single
        // crosshair draw must all return within a frame.
        cam.ClearTarget();
        screen.Run.Frames(1);
        Assert.True(screen.Readouts.ActiveInHierarchy);
        Assert.All(screen.TouchControls, w => Assert.True(w.Enabled, w.SceneObject.Name));
        Assert.Equal(1, screen.InterfaceDraws());
        Assert.Equal(0, screen.Run.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void The_scope_carries_its_own_readout_of_zoom_and_zeroing()
    {
        var screen = new Screen();
        screen.Run.Frames(2);
        var readout = screen.S.FindByName(SniperHudBuilder.ScopeReadoutName, activeOnly: false)!;
        Assert.False(readout.ActiveInHierarchy);
        // The slider at 1 asks for full zoom, and the single tap after it raises the zeroing one
        // step, which the last line reads as +1.
        screen.S.FindComponent<Slider>()!.Value = 1f;
        screen.Run.Runtime.Input.TapButton(ControlNames.ZeroUpButton);
        // Thirty frames give the scope time to come up before its readout is expected.
        screen.Run.Frames(30);
        Assert.True(readout.ActiveInHierarchy);
        var hud = screen.S.FindComponent<SniperHud>()!;
        Assert.Equal("12×", hud.scopeZoom!.Text); // full zoom, 2.5° against the 30° wide view
        Assert.Equal("ZERO +1 · W 0", hud.scopeZeroing!.Text);
    }
}
