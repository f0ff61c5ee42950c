/*
 * Exercises rebinding on the controls tab of the settings, in a headless menu. Open brings up the
 * panel, startBinding begins a wait on one slot, and the frames that follow feed it input. The
 * outcome is read from the slot's caption, the prompt or status text, and the stored code. A wait
 * ends when an input is accepted or time runs out, and Capturing then goes back to -1.
 */
using Longshot.Engine;
using Longshot.Game.Controls;
using Longshot.Game.Menus;
using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class ControlsPanelTests
{
    /// <summary>
    /// The order matters: the panel is looked up among active objects, so its tab must be showing
    /// first.
    /// </summary>
    private static (MenuWorld W, ControlsPanel Panel) Open()
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        w.OpenSettings();
        w.Scene.FindComponent<TabSwitcher>(includeInactive: true)!.showTab(1);
        w.Frames(1);
        return (w, w.Scene.FindComponent<ControlsPanel>()!);
    }

    /// <summary>
    /// Flattens action and slot into the one index the panel takes. The slots of an action lie side
    /// by side, so the index is the action times the slots per action, plus the slot.
    /// </summary>
    private static int Slot(PlayerAction a, BindingSlot s) => (int)a * BindingSlots.Count + (int)s;

    private static int Stored(MenuWorld w, PlayerAction a, BindingSlot s) => ControlKeys.For(a, s).Read(w.Prefs, Reader.Controls);

    [Fact]
    public void A_pressed_slot_takes_the_next_key_saves_it_and_shows_it()
    {
        var (w, panel) = Open();
        w.Runtime.Input.TapKey(Key.Enter); // the press that chose the slot is not taken
        panel.startBinding(Slot(PlayerAction.Reload, BindingSlot.Primary));
        w.Frames(1);
        Assert.True(panel.prompt!.ActiveSelf);
        Assert.Equal("RELOAD  ·  KEYBOARD AND MOUSE", panel.promptTitle!.Text);
        w.Tap(Key.T);
        Assert.Equal(ControlInputCodec.Encode(ControlInput.Of(Key.T)), Stored(w, PlayerAction.Reload, BindingSlot.Primary));
        Assert.Equal("T", panel.slotButtons[Slot(PlayerAction.Reload, BindingSlot.Primary)].Caption);
        Assert.Equal("RELOAD: T.", panel.status!.Text);
        // The result stays on show for ResultSeconds after the key is taken; the extra 0.1 s steps
        // past that limit before the prompt is checked.
        w.Seconds(ControlsPanel.ResultSeconds + 0.1f);
        Assert.False(panel.prompt.ActiveSelf);
    }

    /// <summary>
    /// Reload starts on R and Fire on the left mouse button. Giving R to Fire passes Fire's old
    /// input to Reload, so the two trade places and neither slot ends up empty.
    /// </summary>
    [Fact]
    public void Binding_another_actions_input_swaps_them_and_says_so()
    {
        var (w, panel) = Open();
        panel.startBinding(Slot(PlayerAction.Fire, BindingSlot.Primary));
        w.Frames(1);
        w.Tap(Key.R);
        Assert.Equal("FIRE: R. It was on RELOAD, which now has Left mouse.", panel.status!.Text);
        Assert.Equal("Left mouse", panel.slotButtons[Slot(PlayerAction.Reload, BindingSlot.Primary)].Caption);
        Assert.Equal(ControlInputCodec.Encode(ControlInput.Of(PointerButton.Left)), Stored(w, PlayerAction.Reload, BindingSlot.Primary));
    }

    [Fact]
    public void A_mouse_button_pressed_after_the_wait_began_is_taken_and_one_held_from_before_is_not()
    {
        var (w, panel) = Open();
        var d = w.Runtime.Input.Devices;
        // The button goes down before the wait starts, so three frames of holding it leave the
        // slot still waiting.
        d.SetMouseButton(PointerButton.Middle, true);
        panel.startBinding(Slot(PlayerAction.ZoomToggle, BindingSlot.Alternate));
        w.Frames(3);
        Assert.Equal(Slot(PlayerAction.ZoomToggle, BindingSlot.Alternate), panel.Capturing);
        d.SetMouseButton(PointerButton.Middle, false);
        // This frame with the button up is needed: without it the panel would see one long hold
        // and no new press.
        w.Frames(1);
        d.SetMouseButton(PointerButton.Middle, true);
        w.Frames(1);
        d.SetMouseButton(PointerButton.Middle, false);
        Assert.Equal("Middle mouse", panel.slotButtons[Slot(PlayerAction.ZoomToggle, BindingSlot.Alternate)].Caption);
    }

    [Fact]
    public void The_gamepad_slot_waits_for_the_pad_and_ignores_the_keyboard()
    {
        var (w, panel) = Open();
        panel.startBinding(Slot(PlayerAction.Jump, BindingSlot.Gamepad));
        w.Frames(1);
        Assert.StartsWith("Connect a gamepad", panel.promptText!.Text);
        w.Tap(Key.J);
        Assert.Equal(Slot(PlayerAction.Jump, BindingSlot.Gamepad), panel.Capturing);
        var d = w.Runtime.Input.Devices;
        d.PadConnected = true;
        // A stick push is bound together with its direction, and +0.9 on RightY means down.
        d.SetPadAxis(PadAxis.RightY, 0.9f);
        w.Frames(1);
        Assert.Equal("Right stick ↓", panel.slotButtons[Slot(PlayerAction.Jump, BindingSlot.Gamepad)].Caption);
        Assert.Equal(-1, panel.Capturing);
    }

    [Fact]
    public void Nothing_pressed_in_time_leaves_the_binding_as_it_was()
    {
        var (w, panel) = Open();
        panel.startBinding(Slot(PlayerAction.Pause, BindingSlot.Primary));
        // Two seconds in, the countdown reads 3 s. Waiting the full CaptureSeconds on top of that
        // runs well past the end.
        w.Seconds(2f);
        Assert.StartsWith("3 s", panel.promptTime!.Text);
        w.Seconds(ControlsPanel.CaptureSeconds);
        Assert.False(panel.prompt!.ActiveSelf);
        Assert.Equal(-1, panel.Capturing);
        Assert.Equal("Esc", panel.slotButtons[Slot(PlayerAction.Pause, BindingSlot.Primary)].Caption);
        // Running out of time writes nothing, so the Esc shown comes from the defaults and not
        // from a stored copy.
        Assert.False(ControlKeys.For(PlayerAction.Pause, BindingSlot.Primary).IsStored(w.Prefs));
    }

    [Fact]
    public void Backspace_empties_the_focused_slot_and_reset_restores_every_default()
    {
        var (w, panel) = Open();
        panel.clearSlot(Slot(PlayerAction.Fire, BindingSlot.Alternate));
        Assert.Equal(ControlInputNames.Unbound, panel.slotButtons[Slot(PlayerAction.Fire, BindingSlot.Alternate)].Caption);
        // An emptied slot is stored as 0. Removing the key instead would bring the default F back.
        Assert.Equal(0, Stored(w, PlayerAction.Fire, BindingSlot.Alternate));
        panel.startBinding(Slot(PlayerAction.Jump, BindingSlot.Primary));
        w.Frames(1);
        w.Tap(Key.K);

        panel.resetControls();
        // Loading again from the preferences proves the reset was saved and not merely drawn. It
        // has to undo two kinds of change, an emptied slot and a rebound one.
        Assert.True(ControlStore.Load(w.Prefs, null).SameAs(ControlScheme.Defaults()));
        Assert.Equal("F", panel.slotButtons[Slot(PlayerAction.Fire, BindingSlot.Alternate)].Caption);
        Assert.Equal("Space", panel.slotButtons[Slot(PlayerAction.Jump, BindingSlot.Primary)].Caption);
    }
}
