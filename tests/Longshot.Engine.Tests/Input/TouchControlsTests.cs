/*
 * Checks how on-screen buttons and drag pads turn pointer movement and injected input into the
 * values scripts read. Most tests build a scene through Fixture, feed it input between frames, and
 * compare the Watcher's list, which gains one sample per frame. The PointerSteps helpers for
 * press, move and release each advance one frame, whereas calls on Runtime.Touch and Runtime.Input
 * only set state for the next one. Expected arrays therefore line up with the sequence of steps.
 */
using System.Drawing;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class TouchControlsTests
{
    /// <summary>What a script sees of the touch controls during each frame.</summary>
    private sealed class Watcher : ScriptComponent
    {
        public readonly List<(bool Edge, bool Down, float X, float Y)> Frames = new();
        public override void OnFrame()
        {
            var t = Runtime.Touch;
            Frames.Add((t.IsPressedThisFrame("ButtonShoot"), t.IsPressed("ButtonShoot"), t.GetAxis("TouchpadGun", "Horizontal"), t.GetAxis("TouchpadGun", "Vertical")));
        }
    }

    /// <summary>
    /// The callback assigns the watcher while the World is being constructed, so it is set by the
    /// time the pair is returned.
    /// </summary>
    private static (World W, Watcher Watcher) Fixture()
    {
        Watcher watcher = null!;
        var w = new World(s =>
        {
            watcher = s.CreateObject("player").AddComponent<Watcher>();
            PointerSteps.Add<TouchPad>(s, "TouchpadGun", new RectangleF(0, 0, 640, 720));
            PointerSteps.Add<TouchButton>(s, "ButtonShoot", new RectangleF(1100, 540, 150, 150));
        });
        return (w, watcher);
    }

    [Fact]
    public void An_injected_press_is_pressed_this_frame_once_and_a_hold_lasts_until_released()
    {
        var (w, watcher) = Fixture();
        w.Runtime.Touch.PressButton("ButtonShoot");
        w.Frames(2);
        // The hold spans three frames but gives the pressed edge in the first alone; with two
        // frames before and one after, that makes six samples.
        w.Runtime.Touch.HoldButton("ButtonShoot", true);
        w.Frames(3);
        w.Runtime.Touch.HoldButton("ButtonShoot", false);
        w.Frames(1);
        Assert.Equal(
            new[] { (true, true), (false, false), (true, true), (false, true), (false, true), (false, false) },
            watcher.Frames.Select(f => (f.Edge, f.Down)));
    }

    [Fact]
    public void A_touch_button_is_down_while_the_pointer_that_pressed_it_is_held()
    {
        var (w, watcher) = Fixture();
        PointerSteps.Press(w, 1150, 600);
        PointerSteps.MoveTo(w, 1160, 610);
        PointerSteps.MoveTo(w, 900, 300); // dragged off: still held
        PointerSteps.Release(w, 900, 300);
        // A press belongs to the control under it when it starts, so sliding onto the button later
        // leaves both flags false.
        PointerSteps.Press(w, 1000, 300); // pressed elsewhere, then moved onto it
        PointerSteps.MoveTo(w, 1150, 600);
        PointerSteps.Release(w, 1150, 600);
        // Down and up arrive with no frame between them, at the last pointer position (1150, 600),
        // which is on the button. The press must still show for one frame, as the eighth sample.
        w.Runtime.Input.SetPointer(true); // a tap within one frame
        w.Runtime.Input.SetPointer(false);
        w.Frames(2);
        Assert.Equal(
            new[] { (true, true), (false, true), (false, true), (false, false), (false, false), (false, false), (false, false), (true, true), (false, false) },
            watcher.Frames.Select(f => (f.Edge, f.Down)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)] // twice the pixels: the same reference drag gives the same axes
    public void A_drag_on_the_pad_gives_its_movement_per_frame_and_injected_input_adds_to_it(int sw, int sh)
    {
        var (w, watcher) = Fixture();
        w.Runtime.ScreenWidth = sw;
        w.Runtime.ScreenHeight = sh;
        // At 2560 wide k is 2, so the 100-unit drag covers 200 real pixels and must still read as
        // 100 / unit.
        float k = sw / 1280f;
        PointerSteps.Press(w, 300 * k, 300 * k);
        PointerSteps.MoveTo(w, 400 * k, 250 * k);  // 100 right, 50 up (reference pixels)
        w.Runtime.Touch.AddPadInput("TouchpadGun", 0.25f, -1f);
        PointerSteps.MoveTo(w, 400 * k, 250 * k);  // still: only the injection
        PointerSteps.MoveTo(w, 400 * k, 250 * k);  // nothing
        PointerSteps.Release(w, 300 * k, 250 * k); // the release frame's movement still counts
        var unit = new TouchPad().PixelsPerUnit;
        // The actual values are rounded to four decimals but the expected ones are not, so a
        // PixelsPerUnit of 30 would fail here: 3.3333 against 3.3333333.
        Assert.Equal(
            new[] { (0f, 0f), (100 / unit, 50 / unit), (0.25f, -1f), (0f, 0f), (-100 / unit, 0f) },
            watcher.Frames.Select(f => (MathF.Round(f.X, 4), MathF.Round(f.Y, 4))).ToArray());
    }

    [Fact]
    public void A_pad_with_its_own_axis_names_answers_to_them_only()
    {
        var w = new World(s =>
        {
            var pad = PointerSteps.Add<TouchPad>(s, "pad", new RectangleF(0, 0, 640, 720));
            pad.HorizontalAxis = "Yaw";
            pad.VerticalAxis = "Pitch";
        });
        // The two amounts go by position, horizontal then vertical, whatever the axes are called;
        // they stay readable after the frame that took them in.
        w.Runtime.Touch.AddPadInput("pad", 2f, 3f);
        w.Frames(1);
        var t = w.Runtime.Touch;
        Assert.Equal((2f, 3f, 0f), (t.GetAxis("pad", "Yaw"), t.GetAxis("pad", "Pitch"), t.GetAxis("pad", "Horizontal")));
    }

    [Theory]
    [InlineData("NoSuchButton", "NoSuchPad", "Horizontal")]
    [InlineData("", "TouchpadGun", "NoSuchAxis")]
    [InlineData(null, null, null)]
    public void Unknown_controls_read_as_not_pressed_and_zero(string? button, string? pad, string? axis)
    {
        var (w, _) = Fixture();
        // Both real controls are given input first, so a false or zero result comes from the
        // unknown name and not from an idle scene.
        w.Runtime.Touch.PressButton("ButtonShoot");
        w.Runtime.Touch.AddPadInput("TouchpadGun", 1f, 1f);
        w.Frames(1);
        var t = w.Runtime.Touch;
        Assert.False(t.IsPressedThisFrame(button!));
        Assert.False(t.IsPressed(button!));
        Assert.Equal(0f, t.GetAxis(pad!, axis!));
    }
}
