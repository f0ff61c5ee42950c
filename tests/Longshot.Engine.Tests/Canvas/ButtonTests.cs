/*
 * Checks when a Button runs the methods bound to it, both through pointer input and through a
 * direct call of Click. All tests but the binding one start from Fixture, which builds a world
 * with one button, a receiver bound to it and a caption on top. They then move, press and release
 * the pointer with PointerSteps, and read the receiver's counters and the button's hover and
 * pressed states. Pointer input takes effect only when a frame runs, so each step writes the input
 * first and then runs one.
 */
using System.Drawing;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class ButtonTests
{
    // Button at (100,100) 200×80 in the reference layout; the headless screen is the reference size.
    private static (World W, Button Button, ClickReceiver ClickReceiver) Fixture()
    {
        // The scene callback fills both in, and it has run by the time the World constructor
        // returns, so the tuple below holds no nulls.
        Button button = null!;
        ClickReceiver receiver = null!;
        var w = new World(s =>
        {
            receiver = s.CreateObject("menu").AddComponent<ClickReceiver>();
            // Covers x 100 to 300 and y 100 to 180, so (150,120) lies inside and (350,160) is 50
            // past the right edge.
            button = PointerSteps.Add<Button>(s, "PlayButton", new RectangleF(100, 100, 200, 80));
            button.Bind(receiver, "Play");
            // A caption over the button must not steal the press.
            PointerSteps.Add<Label>(s, "Caption", new RectangleF(0, 0, 200, 80), button.Transform).Text = "PLAY";
        });
        return (w, button, receiver);
    }

    [Theory]
    [InlineData(150, 120, 250, 160, 1)] // press and release inside, on the caption
    [InlineData(150, 120, 350, 160, 0)] // released outside
    [InlineData(50, 50, 150, 120, 0)]   // pressed outside, released inside
    public void A_click_is_a_press_and_a_release_on_the_button(float px, float py, float rx, float ry, int clicks)
    {
        var (w, _, receiver) = Fixture();
        PointerSteps.Press(w, px, py);
        // The press alone must not click; the count may rise only with the release.
        Assert.Equal(0, receiver.Plays);
        PointerSteps.Release(w, rx, ry);
        Assert.Equal(clicks, receiver.Plays);
    }

    [Fact]
    public void Press_and_release_within_one_frame_clicks_and_hover_and_pressed_states_follow_the_pointer()
    {
        var (w, button, receiver) = Fixture();
        PointerSteps.MoveTo(w, 150, 120);
        Assert.True(button.IsHovered);
        Assert.False(button.IsPressed);
        PointerSteps.Press(w, 150, 120);
        Assert.True(button.IsPressed);
        // The pointer is still held here, yet leaving the button must end both states.
        PointerSteps.MoveTo(w, 500, 500);
        Assert.False(button.IsHovered);
        Assert.False(button.IsPressed);
        // Released away from the button, so this press adds no click and the count of 1 below
        // comes from the next one alone.
        PointerSteps.Release(w, 500, 500);

        w.Runtime.Input.PointerPosition = new(150, 120);
        // Both edges are written before a single frame runs, so the pointer is already up when
        // that frame looks at it and the press must still be noticed.
        w.Runtime.Input.SetPointer(true);
        w.Runtime.Input.SetPointer(false);
        w.Frames(1);
        Assert.Equal(1, receiver.Plays);
    }

    [Fact]
    public void Every_binding_runs_on_its_own_target_only_with_its_argument()
    {
        Button button = null!;
        ClickReceiver first = null!, second = null!, bystander = null!;
        var w = new World(s =>
        {
            var o = s.CreateObject("controller");
            first = o.AddComponent<ClickReceiver>();
            // Sits on the same object as first and has the same type, so a binding resolved by
            // object or type instead of by instance would raise its count.
            bystander = o.AddComponent<ClickReceiver>();
            second = s.CreateObject("other").AddComponent<ClickReceiver>();
            button = PointerSteps.Add<Button>(s, "Resume", new RectangleF(0, 0, 100, 100));
            button.Bind(first, "Play");
            button.Bind(second, "showPanel", "PausePanel");
            // ClickReceiver has no such method; the click must pass over it without counting a
            // component fault.
            button.Bind(second, "NoSuchMethod");
        });
        button.Click();
        Assert.Equal(1, first.Plays);
        Assert.Equal(new[] { "PausePanel" }, second.Shown);
        Assert.Equal(0, bystander.Plays);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Theory]
    [InlineData(false, true)]  // not interactable
    [InlineData(true, false)]  // hidden
    public void A_non_interactable_or_hidden_button_does_not_click(bool interactable, bool active)
    {
        var (w, button, receiver) = Fixture();
        button.Interactable = interactable;
        button.SceneObject.SetActive(active);
        PointerSteps.Press(w, 150, 120);
        PointerSteps.Release(w, 150, 120);
        // Click is also called directly, so the refusal has to hold without the pointer being
        // involved.
        button.Click();
        Assert.Equal(0, receiver.Plays);
    }
}
