/*
 * Feeds hand-set DeviceState frames to InputMapper.Apply and reads the outcome from the runtime's
 * input, the zoom slider and a RecordingTouch. One Apply stands for one frame, and the mapper
 * remembers things between frames: what was held, whether the cursor was captured, which device
 * was used last. Multi-step tests therefore depend on the order and number of their Apply calls,
 * and a frame with a button up is often there just to end a hold. Each test builds its own runtime
 * with Scene, so no state passes between tests.
 */
using System.Numerics;
using Longshot.Desktop.Input;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Controls;

namespace Longshot.Desktop.Tests;

public class InputMapperTests
{
    /// <summary>
    /// Builds a runtime whose scene holds a single object with a Slider, and returns the slider so
    /// that a test can set the zoom beforehand or read it afterwards.
    /// </summary>
    private static (Runtime Rt, Slider Zoom) Scene()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var zoom = new Slider();
        rt.LoadScene(99, "test", s => s.CreateObject("zoom").AddComponent(zoom));
        return (rt, zoom);
    }

    [Theory]
    [InlineData(Key.W, ControlNames.VerticalAxis, 1f)]
    [InlineData(Key.S, ControlNames.VerticalAxis, -1f)]
    [InlineData(Key.A, ControlNames.HorizontalAxis, -1f)]
    [InlineData(Key.D, ControlNames.HorizontalAxis, 1f)]
    [InlineData(Key.Up, ControlNames.VerticalAxis, 1f)]
    public void Movement_keys_drive_the_body_axes(Key key, string axis, float expected)
    {
        var (rt, _) = Scene();
        var d = new DeviceState();
        d.Hold(key);
        new InputMapper().Apply(rt, d, new RecordingTouch());
        Assert.Equal(expected, rt.Input.GetAxis(axis));
        // Driving an axis does not use the key up: the game sees the press as well.
        Assert.True(rt.Input.GetKeyDown(key));
    }

    [Theory]
    [InlineData(Key.F, ControlNames.ShootButton)]
    [InlineData(Key.LeftShift, ControlNames.BreathButton)]
    public void Keys_hold_their_touch_buttons_and_still_reach_the_game_as_keys(Key key, string button)
    {
        var (rt, _) = Scene();
        var d = new DeviceState();
        var touch = new RecordingTouch();
        var mapper = new InputMapper();
        d.Hold(key);
        mapper.Apply(rt, d, touch);
        Assert.True(touch.Held[button]);
        Assert.True(rt.Input.GetKey(key));
        // With the key up, the next Apply has to write the release to the touch button; leaving
        // the last state in place would keep it held.
        d.Reset();
        mapper.Apply(rt, d, touch);
        Assert.False(touch.Held[button]);
    }

    /// <summary>
    /// Space has two rows because one key presses both the skip and the jump button.
    /// </summary>
    [Theory]
    [InlineData(Key.R, ControlNames.ReloadButton)]
    [InlineData(Key.Q, ControlNames.NextRifleButton)]
    [InlineData(Key.X, ControlNames.ZeroUpButton)]
    [InlineData(Key.Z, ControlNames.ZeroDownButton)]
    [InlineData(Key.C, ControlNames.ZeroLeftButton)]
    [InlineData(Key.V, ControlNames.ZeroRightButton)]
    [InlineData(Key.Escape, ControlNames.PauseButton)]
    [InlineData(Key.Space, ControlNames.SkipBulletCameraButton)]
    [InlineData(Key.Space, ControlNames.JumpButton)]
    public void Default_keys_press_the_action_buttons(Key key, string button)
    {
        var (rt, _) = Scene();
        var d = new DeviceState();
        d.Hold(key);
        new InputMapper().Apply(rt, d, new RecordingTouch());
        Assert.True(rt.Input.GetButtonDown(button));
    }

    [Fact]
    public void Gamepad_buttons_press_their_actions_and_stand_in_for_the_menu_keys()
    {
        var (rt, _) = Scene();
        var d = new DeviceState();
        var touch = new RecordingTouch();
        d.Hold(PadButton.FaceLeft);   // X: reload
        d.Hold(PadButton.DpadUp);     // d-pad up: zeroing up, and the menu's up arrow
        d.Hold(PadButton.FaceDown);   // A: breath, skip, and the menu's Enter
        d.Hold(PadButton.Start);      // Start: pause, and the menu's Esc
        var mapper = new InputMapper();
        mapper.Apply(rt, d, touch);
        Assert.All(new[] { ControlNames.ReloadButton, ControlNames.ZeroUpButton, ControlNames.SkipBulletCameraButton, ControlNames.PauseButton },
            b => Assert.True(rt.Input.GetButton(b), b));
        // No keyboard key was held, so these three come from the pad: d-pad up, A and Start.
        Assert.All(new[] { Key.Up, Key.Enter, Key.Escape }, k => Assert.True(rt.Input.GetKey(k), k.ToString()));
        Assert.True(touch.Held[ControlNames.BreathButton]);
        // The host passes this flag to the cursor capture after a step, which is how Start can
        // free the mouse.
        Assert.True(mapper.ReleaseCursorRequested);
        Assert.True(rt.Input.Devices.GetPadButton(PadButton.Start));
    }

    [Fact]
    public void Wheel_steps_the_zoom_slider_and_the_right_button_toggles_full_zoom_when_captured()
    {
        var (rt, zoom) = Scene();
        var mapper = new InputMapper();
        var touch = new RecordingTouch();
        // A notch is worth 0.1 of the slider: three up give 0.3, then one down gives 0.2.
        var d = new DeviceState { Wheel = 3f };
        mapper.Apply(rt, d, touch);
        Assert.Equal(0.3f, zoom.Value, 4);
        d.Wheel = -1f;
        mapper.Apply(rt, d, touch);
        Assert.Equal(0.2f, zoom.Value, 4);

        d.Reset();
        d.Captured = true;
        mapper.Apply(rt, d, touch); // captured with the buttons up: from now on a press is a captured press
        d.Hold(PointerButton.Right);
        mapper.Apply(rt, d, touch);
        // The toggle goes to no zoom from the 0.2 the wheel left, and from 0 it goes to full zoom,
        // as the second press below shows.
        Assert.Equal(0f, zoom.Value);
        mapper.Apply(rt, d, touch); // still held: no second toggle
        Assert.Equal(0f, zoom.Value);
        // A frame with the button up makes the next hold a new press; without it the toggle would
        // not fire again.
        d.Hold(PointerButton.Right, false);
        mapper.Apply(rt, d, touch);
        d.Hold(PointerButton.Right);
        mapper.Apply(rt, d, touch);
        Assert.Equal(1f, zoom.Value);
    }

    /// <summary>
    /// Without inversion a positive dy gives a negative pad Y, and InvertY flips that sign alone.
    /// For dx = 10 the pad gets 10 × 2 × MouseAimPerPixel. The slider is at 0, so the zoomed
    /// sensitivity of 0.5 plays no part.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, 20f, 1f, -1f)]
    [InlineData(true, 10f, 20f, 1f, 1f)]
    [InlineData(false, -5f, 0f, -1f, 0f)]
    public void Captured_mouse_movement_turns_into_aim_pad_input(bool invertY, float dx, float dy, float signX, float signY)
    {
        var (rt, _) = Scene();
        var touch = new RecordingTouch();
        var mapper = new InputMapper { MouseSensitivity = 2f, ZoomedMouseSensitivity = 0.5f, InvertY = invertY };
        var d = new DeviceState { Captured = true, LookDelta = new Vector2(dx, dy) };
        mapper.Apply(rt, d, touch);
        var (x, y) = touch.Pads[ControlNames.AimPad];
        Assert.Equal(signX * MathF.Abs(dx) * 2f * Bindings.MouseAimPerPixel, x, 5);
        Assert.Equal(signY * MathF.Abs(dy) * 2f * Bindings.MouseAimPerPixel, y, 5);
        Assert.False(rt.Input.PointerHeld);
    }

    /// <summary>
    /// The two sensitivities blend by powers: 1^(1 − zoom) × 3^zoom. At half zoom that is √3 ≈
    /// 1.732, where a plain average would give 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]      // no scope: the unzoomed sensitivity alone
    [InlineData(1f, 3f)]      // full zoom: the zoomed one alone
    [InlineData(0.5f, 1.732f)] // half way: between them, geometrically
    public void The_zoomed_sensitivity_takes_over_as_the_scope_zooms(float zoomValue, float expectedScale)
    {
        var (rt, zoom) = Scene();
        zoom.Value = zoomValue;
        var touch = new RecordingTouch();
        var mapper = new InputMapper { MouseSensitivity = 1f, ZoomedMouseSensitivity = 3f };
        mapper.Apply(rt, new DeviceState { Captured = true, LookDelta = new Vector2(100f, 0f) }, touch);
        Assert.Equal(100f * expectedScale * Bindings.MouseAimPerPixel, touch.Pads[ControlNames.AimPad].X, 3);
    }

    [Fact]
    public void The_left_button_fires_only_while_captured_and_is_the_pointer_otherwise()
    {
        var (rt, _) = Scene();
        var touch = new RecordingTouch();
        var mapper = new InputMapper();
        // While the cursor is free, the window reports the left button both as a held button and
        // as the pointer. The mapper must pass on the pointer and leave the shoot button up.
        var d = new DeviceState { PointerDown = true, Pointer = new Vector2(100, 200) };
        d.Hold(PointerButton.Left);
        mapper.Apply(rt, d, touch);
        Assert.False(touch.Held[ControlNames.ShootButton]);
        Assert.True(rt.Input.PointerPressed);
        Assert.Equal(new Vector2(100, 200), rt.Input.PointerPosition);

        // The click that captured the cursor is still down in the first captured frame: it is the capture's, not a shot.
        d.Captured = true;
        // A captured cursor is no longer a pointer, so the host reports no pointer press even
        // though the button is still down.
        d.PointerDown = false;
        mapper.Apply(rt, d, touch);
        Assert.False(touch.Held[ControlNames.ShootButton]);
        // Letting go for one frame ends the hold that began before the capture, so the next press
        // counts as a shot.
        d.Hold(PointerButton.Left, false);
        mapper.Apply(rt, d, touch);
        d.Hold(PointerButton.Left);
        mapper.Apply(rt, d, touch);
        Assert.True(touch.Held[ControlNames.ShootButton]);
    }

    [Fact]
    public void A_rebound_action_answers_its_new_key_only_and_a_change_of_table_is_no_press()
    {
        var (rt, _) = Scene();
        var scheme = ControlScheme.Defaults();
        // Reload takes F, and R goes the other way into the place F had under fire. The swap is
        // why R shoots at the end of this test.
        var result = scheme.Bind(PlayerAction.Reload, BindingSlot.Primary, ControlInput.Of(Key.F)); // F was fire's alternate
        Assert.Equal(BindOutcome.Swapped, result.Outcome);
        var mapper = new InputMapper();
        var touch = new RecordingTouch();
        var d = new DeviceState();
        d.Hold(Key.R);
        // Changing the scheme does not reach the mapper by itself: it works from its own table
        // until UseBindings, so R still reloads here.
        mapper.Apply(rt, d, touch);
        Assert.True(rt.Input.GetButtonDown(ControlNames.ReloadButton));

        // Held across the change, R does nothing until it is let go; then it fires.
        mapper.UseBindings(Bindings.Build(scheme));
        mapper.Apply(rt, d, touch);
        Assert.False(rt.Input.GetButton(ControlNames.ReloadButton));
        Assert.False(touch.Held[ControlNames.ShootButton]);
        // This empty frame lets the mapper see R released, which lifts the block on it.
        d.Reset();
        mapper.Apply(rt, d, touch);
        d.Hold(Key.R);
        mapper.Apply(rt, d, touch);
        Assert.True(touch.Held[ControlNames.ShootButton]);

        d.Reset();
        // F needs no empty frame first: it was not held in the frame before, so it counts as a new
        // press at once.
        d.Hold(Key.F);
        mapper.Apply(rt, d, touch);
        Assert.True(rt.Input.GetButtonDown(ControlNames.ReloadButton));
        Assert.False(touch.Held[ControlNames.ShootButton]);
    }

    /// <summary>
    /// The expected value is ((push − dead zone) / (1 − dead zone))^curve, or 0 inside the dead
    /// zone. In the third row (0.6 − 0.2) / 0.8 = 0.5, and 0.5² = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f, 0.6f, 0.5f)]    // (0.6 − 0.2) / 0.8
    [InlineData(0.5f, 1f, 0.45f, 0f)]     // inside a wider dead zone
    [InlineData(0.2f, 2f, 0.6f, 0.25f)]   // the smooth curve squares what is past the dead zone
    [InlineData(0.2f, 3f, 1f, 1f)]        // full travel is full speed on every curve
    public void The_aim_stick_reads_past_its_dead_zone_through_its_curve(float deadZone, float curve, float push, float expected)
    {
        var (rt, _) = Scene();
        var touch = new RecordingTouch();
        var mapper = new InputMapper { PadDeadZone = deadZone, StickCurve = curve };
        var d = new DeviceState();
        d.Push(PadAxis.RightX, push);
        mapper.Apply(rt, d, touch);
        // A stick inside its dead zone may leave no entry for the aim pad, which counts as 0.
        float x = touch.Pads.TryGetValue(ControlNames.AimPad, out var pad) ? pad.X : 0f;
        Assert.Equal(expected * Bindings.StickAimPerFrame, x, 4);
    }

    /// <summary>
    /// TouchScreen follows the device used last and keeps its value through idle frames. Each block
    /// turns it on by touch before trying the next device, so each device is shown to turn it off
    /// by itself.
    /// </summary>
    [Fact]
    public void A_touch_turns_the_touch_controls_on_and_a_key_the_mouse_or_a_pad_turns_them_off()
    {
        var (rt, _) = Scene();
        var mapper = new InputMapper();
        var touch = new RecordingTouch();
        var d = new DeviceState();
        mapper.Apply(rt, d, touch);
        Assert.False(rt.Input.TouchScreen); // a desktop starts as one

        d.TouchPoints = 1;
        mapper.Apply(rt, d, touch);
        Assert.True(rt.Input.TouchScreen);
        d.Reset();
        mapper.Apply(rt, d, touch);
        Assert.True(rt.Input.TouchScreen); // nothing happening changes nothing

        d.Hold(Key.W);
        mapper.Apply(rt, d, touch);
        Assert.False(rt.Input.TouchScreen);

        d.Reset();
        d.TouchPoints = 1;
        mapper.Apply(rt, d, touch);
        d.Reset();
        d.Captured = true;
        d.LookDelta = new Vector2(3f, 0f);
        // Movement under capture counts as mouse use and also sets MouseLook; the pad stick below
        // clears it again.
        mapper.Apply(rt, d, touch);
        Assert.False(rt.Input.TouchScreen);
        Assert.True(rt.Input.MouseLook);

        d.Reset();
        d.TouchPoints = 2;
        mapper.Apply(rt, d, touch);
        d.Reset();
        d.Captured = false;
        d.PadPresent = true;
        d.Push(PadAxis.RightX, 0.8f);
        mapper.Apply(rt, d, touch);
        Assert.False(rt.Input.TouchScreen);
        Assert.False(rt.Input.MouseLook);
    }
}
