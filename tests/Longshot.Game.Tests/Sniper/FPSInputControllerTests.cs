/*
 * Works the full player rig through its on-screen controls: breath button and gauge, raw mouse,
 * zoom slider, aim pad, fire, reload, rifle switch and zeroing. Rig writes the saved values,
 * builds the player and runs a frame; each test then feeds the touch or button input and steps
 * frames until the effect can be read. Breath has three phases, filling, holding and recovery, and
 * the breath tests depend on how many seconds have gone by in each. A second class feeds the same
 * rig broken numbers.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Progress;
using Longshot.Game.Scenes.Player;
using Longshot.Game.Sniper;

namespace Longshot.Game.Tests.Sniper;

[Collection(SniperCollection.Name)]
public sealed class FPSInputControllerTests
{
    /// <summary>
    /// Breath time and rifle are saved as preferences for the rig to start from. With the default
    /// of 10 seconds, one second of filling is a tenth of the gauge.
    /// </summary>
    private static (SniperWorld world, PlayerRigParts rig) Rig(float breathTimer = 10f, int gun = 0)
    {
        PlayerRigParts? rig = null;
        var world = new SniperWorld(s => rig = PlayerRig.Build(s, Vector3.Zero, 0f), prefs: p =>
        {
            p.SetFloat(ProgressKeys.BreathTimer.Name, breathTimer);
            p.SetInt(ProgressKeys.Gun.Name, gun);
        });
        world.Frames(1);
        return (world, rig!);
    }

    private static void Press(SniperWorld w, string button) => w.Runtime.Touch.PressButton(button);

    /// <summary>Game seconds from now until the breath target is back to 1 (the hold is over).</summary>
    private static double HoldLength(SniperWorld w, FPSController body)
    {
        double start = w.Now;
        // At least one frame is run before the target is looked at, so a press just made can take
        // effect. The 60-second limit ends the loop if the hold never does.
        do w.Frames(1);
        while (body.breathHolderValtarget == 0f && w.Now < start + 60);
        return w.Now - start;
    }

    [Theory]
    [InlineData(BreathMode.Hold)]
    [InlineData(BreathMode.Toggle)]
    public void The_desktop_breath_modes_let_go_early_and_refill_from_what_is_left(BreathMode mode)
    {
        var (w, rig) = Rig();
        // Written after the rig has already run a frame, so the mode has to be picked up during
        // play.
        DesktopKeys.BreathMode.Write(w.Prefs, (int)mode);
        // One second more than the gauge needs to fill, so the hold starts from a full ten
        // seconds.
        w.Seconds(11f);
        var touch = w.Runtime.Touch;
        touch.HoldButton(ControlNames.BreathButton, true);
        w.Seconds(4f);
        Assert.True(rig.Input.isStopBreath);
        Assert.Equal(0f, rig.Body.breathHolderValtarget);
        // In Hold mode letting go of the button ends the hold. In Toggle mode the release does
        // nothing and a second press ends it; the frame between them keeps release and press
        // apart.
        if (mode == BreathMode.Hold) touch.HoldButton(ControlNames.BreathButton, false);
        else
        {
            touch.HoldButton(ControlNames.BreathButton, false);
            w.Frames(1);
            touch.PressButton(ControlNames.BreathButton);
        }
        w.Frames(2);
        Assert.False(rig.Input.isStopBreath);
        Assert.Equal(1f, rig.Body.breathHolderValtarget);
        Assert.InRange(rig.Controls!.BreathGauge.FillAmount, 0.55f, 0.65f); // six of ten seconds left, refilling at once
        w.Seconds(1f);
        // One more second adds a tenth: about 0.6 becomes about 0.7. An early end therefore skips
        // the recovery.
        Assert.InRange(rig.Controls.BreathGauge.FillAmount, 0.65f, 0.75f);
    }

    [Fact]
    public void Raw_mouse_drops_the_aim_smoothing_and_back()
    {
        var (w, rig) = Rig();
        // The aim delay is 3 with smoothing and 1 with raw mouse, and follows the setting within a
        // frame in either direction.
        Assert.Equal(3f, rig.Body.delayMouse);
        DesktopKeys.RawMouse.Write(w.Prefs, 1);
        w.Frames(1);
        Assert.Equal(1f, rig.Body.delayMouse);
        DesktopKeys.RawMouse.Write(w.Prefs, 0);
        w.Frames(1);
        Assert.Equal(3f, rig.Body.delayMouse);
    }

    [Fact]
    public void A_full_gauge_holds_for_the_saved_breath_time_then_recovers_for_three_seconds()
    {
        var (w, rig) = Rig();
        var input = rig.Input;
        Assert.InRange(rig.Controls!.BreathGauge.FillAmount, 0f, 0.01f); // the gauge starts empty and fills
        w.Seconds(10.2f);
        Assert.Equal(1f, rig.Controls.BreathGauge.FillAmount);

        Press(w, ControlNames.BreathButton);
        w.Frames(1);
        Assert.True(input.isStopBreath);
        w.Seconds(5f);
        Press(w, ControlNames.BreathButton); // pressing during the hold changes nothing
        w.Frames(1);
        double rest = HoldLength(w, rig.Body);
        // Five seconds, the two single frames and the rest must come to the ten seconds saved. A
        // second press that restarted the hold would give about 15, and one that ended it about 5;
        // the margins are a few frames.
        Assert.InRange(5.0 + 2 * SniperWorld.Dt + rest, 10.0 - 2 * SniperWorld.Dt, 10.0 + 3 * SniperWorld.Dt);

        // Recovery: the button does nothing and the gauge stays empty.
        w.Seconds(1f);
        Press(w, ControlNames.BreathButton);
        w.Frames(1);
        Assert.Equal(1f, rig.Body.breathHolderValtarget);
        Assert.InRange(rig.Controls.BreathGauge.FillAmount, 0f, 0.01f);
        w.Seconds(2.1f);
        Assert.False(input.isStopBreath);
        // About 3.1 seconds after the hold the timer has started again from -3 and has gained only
        // a tenth or so. The gauge shows nothing while the timer is below zero.
        Assert.InRange(input.breathTimer, -3f, -2.7f); // the refill starts from the bottom of the recovery
    }

    [Fact]
    public void The_hold_lasts_as_long_as_the_gauge_shows()
    {
        var (w, rig) = Rig();
        w.Seconds(4f);
        Assert.Equal(0.4f, rig.Controls!.BreathGauge.FillAmount, 1);
        // Taken just before the press, because the gauge at that moment sets the length of the
        // hold: 0.4 of ten seconds is about four.
        float shown = rig.Controls.BreathGauge.FillAmount;
        Press(w, ControlNames.BreathButton);
        w.Frames(1);
        double held = HoldLength(w, rig.Body);
        Assert.InRange(held, 10.0 * shown - 2 * SniperWorld.Dt, 10.0 * shown + 3 * SniperWorld.Dt);
    }

    [Fact]
    public void Pressing_with_an_empty_gauge_holds_for_no_time_and_recovers_again()
    {
        var (w, rig) = Rig();
        w.Frames(1);
        // The frames already run have begun to fill the gauge, so it is emptied by hand.
        rig.Controls!.BreathGauge.FillAmount = 0f;
        Press(w, ControlNames.BreathButton);
        w.Frames(1);
        Assert.True(rig.Input.isStopBreath);
        Assert.Equal(1f, rig.Body.breathHolderValtarget); // never held
        // isStopBreath covers the recovery as well as the hold, so it is still set at 2.9 seconds
        // and clear at 3.1. Whether breath is really held shows in breathHolderValtarget.
        w.Seconds(2.9f);
        Assert.True(rig.Input.isStopBreath);
        w.Seconds(0.2f);
        Assert.False(rig.Input.isStopBreath);
    }

    /// <summary>
    /// The zoom value is one minus the slider, so 0.3 gives 0.7. The scope is hidden only in the
    /// case with the slider at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(0.3f, true, 0.7f)]
    [InlineData(1f, true, 0f)]
    public void The_slider_sets_the_zoom_and_shows_the_scope(float slider, bool scope, float zoomValue)
    {
        var (w, rig) = Rig();
        rig.Controls!.ZoomSlider.Value = slider;
        w.Frames(2);
        Assert.Equal(scope, rig.Controls.ScopeImage.ActiveSelf);
        Assert.Equal(zoomValue, rig.Switcher.CurrentGun!.ZoomValue, 4);
    }

    [Fact]
    public void The_pad_aims_and_the_fire_button_shoots()
    {
        var (w, rig) = Rig();
        w.Seconds(0.5f);
        w.Runtime.Touch.AddPadInput(ControlNames.AimPad, 0.5f, -0.25f);
        w.Frames(1);
        Assert.Equal(new Vector2(0.5f, -0.25f), rig.Body.mouseDirection);
        // Pad input counts for one frame only; without new input the aim goes back to zero.
        w.Frames(1);
        Assert.Equal(Vector2.Zero, rig.Body.mouseDirection);

        Press(w, ControlNames.ShootButton);
        w.Frames(1);
        Assert.Equal(0, rig.Switcher.CurrentGun!.AmmoIn);
        Assert.Equal(Gun.STATE_COOLDOWN, rig.Switcher.CurrentGun.gunState);
        Assert.Equal(0, w.Faults);
    }

    [Fact]
    public void The_action_buttons_reload_switch_and_zero()
    {
        var (w, rig) = Rig(gun: 2);
        w.Runtime.Input.TapButton(ControlNames.ZeroUpButton);
        w.Frames(1);
        w.Runtime.Input.TapButton(ControlNames.ZeroLeftButton);
        w.Frames(1);
        // Up adds one to Y and left takes one from X, on the rifle in hand.
        Assert.Equal(new Vector2(-1f, 1f), rig.Rifles[2].Offset);
        w.Runtime.Input.TapButton(ControlNames.NextRifleButton);
        w.Frames(1);
        // The next rifle after index 2 is index 0 again.
        Assert.Same(rig.Rifles[0], rig.Switcher.CurrentGun);
        // Keys of their own do nothing: the host turns the bound key into the button.
        w.Runtime.Input.TapKey(Key.R);
        w.Frames(2);
        Assert.Equal(Gun.STATE_READY, rig.Rifles[0].gunState);
        w.Runtime.Input.TapButton(ControlNames.ReloadButton);
        w.Frames(2);
        Assert.Equal(Gun.STATE_RELOADING, rig.Rifles[0].gunState);
    }
}

[Collection(SniperCollection.Name)]
public sealed class BadInputTests
{
    /// <summary>
    /// Feeds NaN, infinities and zero settings in through the fields, the pad, the zoom and the
    /// zeroing, then checks that the camera and angles are still finite numbers and that no
    /// component has faulted.
    /// </summary>
    [Fact]
    public void Non_finite_inputs_and_settings_never_reach_the_view()
    {
        PlayerRigParts? rig = null;
        var world = new SniperWorld(s => rig = PlayerRig.Build(s, Vector3.Zero, 0f), prefs: p => p.SetInt(ProgressKeys.Stability.Name, 0));
        world.Frames(2);
        var body = rig!.Body;
        body.Noise = true;
        body.delayMouse = 0f;
        rig.Switcher.ZoomWithValue(float.NaN);
        rig.Switcher.OffsetAdjust(new Vector2(float.NaN, 1f));
        world.Runtime.Touch.AddPadInput(ControlNames.AimPad, float.PositiveInfinity, 1f);
        // The bad values are put in again before each of the 30 frames, because pad and aim input
        // does not last beyond a frame.
        for (int i = 0; i < 30; i++)
        {
            body.mouseDirection = new Vector2(float.NaN, float.NegativeInfinity);
            body.Move(new Vector3(float.NaN, 0f, 1f));
            world.Runtime.Touch.PressButton(ControlNames.ShootButton);
            world.Frames(1);
        }
        var cam = rig.MainCamera.Transform;
        Assert.True(Rotation.IsFinite(cam.Rotation) && Rotation.IsFinite(cam.Position));
        Assert.True(float.IsFinite(body.rotationX) && float.IsFinite(body.rotationY));
        Assert.True(float.IsFinite(rig.MainCamera.FieldOfView));
        // An adjustment of (NaN, 1) is dropped whole: the sound half is not applied either.
        Assert.Equal(Vector2.Zero, rig.Switcher.CurrentGun!.Offset);
        Assert.Equal(0, world.Faults);
    }
}
