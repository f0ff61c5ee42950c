using System.Numerics;
using Longshot.Desktop.Input;
using Longshot.Engine;
using Longshot.Game.Contract;
using Raylib_cs;

namespace Longshot.Desktop.Tests;

public class InputMapperTests
{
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
    public void Movement_keys_drive_the_body_axes(Key key, string axis, float expected)
    {
        var (rt, _) = Scene();
        var d = new DeviceState();
        d.Hold(key);
        new InputMapper().Apply(rt, d, new RecordingTouch());
        Assert.Equal(expected, rt.Input.GetAxis(axis));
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
        d.Reset();
        mapper.Apply(rt, d, touch);
        Assert.False(touch.Held[button]);
    }

    [Fact]
    public void Gamepad_buttons_stand_in_for_keys_and_the_breath_button()
    {
        var (rt, _) = Scene();
        var d = new DeviceState { PadPresent = true };
        var touch = new RecordingTouch();
        d.PadButtons[(int)GamepadButton.RightFaceLeft] = true;   // X: reload
        d.PadButtons[(int)GamepadButton.LeftFaceUp] = true;      // d-pad up: zeroing like X
        d.PadButtons[(int)GamepadButton.RightFaceDown] = true;   // A: breath and skip
        d.PadButtons[(int)GamepadButton.MiddleRight] = true;     // Start: pause
        var mapper = new InputMapper();
        mapper.Apply(rt, d, touch);
        Assert.All(new[] { Key.R, Key.X, Key.Space, Key.Escape }, k => Assert.True(rt.Input.GetKey(k), k.ToString()));
        Assert.True(touch.Held[ControlNames.BreathButton]);
        Assert.True(mapper.ReleaseCursorRequested);
    }

    [Fact]
    public void Wheel_steps_the_zoom_slider_and_the_right_button_toggles_full_zoom_when_captured()
    {
        var (rt, zoom) = Scene();
        var mapper = new InputMapper();
        var touch = new RecordingTouch();
        var d = new DeviceState { Wheel = 3f };
        mapper.Apply(rt, d, touch);
        Assert.Equal(0.3f, zoom.Value, 4);

        d.Reset();
        d.Captured = true;
        mapper.Apply(rt, d, touch); // captured with the buttons up: from now on a press is a captured press
        d.MouseButtons[(int)MouseButton.Right] = true;
        mapper.Apply(rt, d, touch);
        Assert.Equal(0f, zoom.Value);
        mapper.Apply(rt, d, touch); // still held: no second toggle
        Assert.Equal(0f, zoom.Value);
        d.MouseButtons[(int)MouseButton.Right] = false;
        mapper.Apply(rt, d, touch);
        d.MouseButtons[(int)MouseButton.Right] = true;
        mapper.Apply(rt, d, touch);
        Assert.Equal(1f, zoom.Value);
    }

    [Theory]
    [InlineData(false, 10f, 20f, 1f, -1f)]
    [InlineData(true, 10f, 20f, 1f, 1f)]
    [InlineData(false, -5f, 0f, -1f, 0f)]
    public void Captured_mouse_movement_turns_into_aim_pad_input(bool invertY, float dx, float dy, float signX, float signY)
    {
        var (rt, _) = Scene();
        var touch = new RecordingTouch();
        var mapper = new InputMapper { MouseSensitivity = 2f, InvertY = invertY };
        var d = new DeviceState { Captured = true, LookDelta = new Vector2(dx, dy) };
        mapper.Apply(rt, d, touch);
        var (x, y) = touch.Pads[ControlNames.AimPad];
        Assert.Equal(signX * MathF.Abs(dx) * 2f * Bindings.MouseAimPerPixel, x, 5);
        Assert.Equal(signY * MathF.Abs(dy) * 2f * Bindings.MouseAimPerPixel, y, 5);
        Assert.False(rt.Input.PointerHeld);
    }

    [Fact]
    public void The_left_button_fires_only_while_captured_and_is_the_pointer_otherwise()
    {
        var (rt, _) = Scene();
        var touch = new RecordingTouch();
        var mapper = new InputMapper();
        var d = new DeviceState { PointerDown = true, Pointer = new Vector2(100, 200) };
        d.MouseButtons[(int)MouseButton.Left] = true;
        mapper.Apply(rt, d, touch);
        Assert.False(touch.Held[ControlNames.ShootButton]);
        Assert.True(rt.Input.PointerPressed);
        Assert.Equal(new Vector2(100, 200), rt.Input.PointerPosition);

        // The click that captured the cursor is still down in the first captured frame: it is the capture's, not a shot.
        d.Captured = true;
        d.PointerDown = false;
        mapper.Apply(rt, d, touch);
        Assert.False(touch.Held[ControlNames.ShootButton]);
        d.MouseButtons[(int)MouseButton.Left] = false;
        mapper.Apply(rt, d, touch);
        d.MouseButtons[(int)MouseButton.Left] = true;
        mapper.Apply(rt, d, touch);
        Assert.True(touch.Held[ControlNames.ShootButton]);
    }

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
        mapper.Apply(rt, d, touch);
        Assert.False(rt.Input.TouchScreen);
        Assert.True(rt.Input.MouseLook);

        d.Reset();
        d.TouchPoints = 2;
        mapper.Apply(rt, d, touch);
        d.Reset();
        d.Captured = false;
        d.PadPresent = true;
        d.PadAxes[(int)GamepadAxis.RightX] = 0.8f;
        mapper.Apply(rt, d, touch);
        Assert.False(rt.Input.TouchScreen);
        Assert.False(rt.Input.MouseLook);
    }
}
