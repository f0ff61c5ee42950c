/*
 * Checks that control hints name the inputs bound at the moment. ControlHint.Fill is tested on
 * plain strings, and the component in a scene where the bindings and the device in use change
 * while it is shown.
 */
using Longshot.Engine;
using Longshot.Game.Controls;
using Longshot.Game.Progress;
using Longshot.Testing;

namespace Longshot.Game.Tests.Controls;

public sealed class ControlHintTests
{
    /// <summary>
    /// Placeholders that match no action and an unclosed brace stay as written.
    /// </summary>
    [Theory]
    [InlineData("{Reload} reload · {NextRifle} rifle", false, "R reload · Q rifle")]
    [InlineData("{ZeroDown} {ZeroUp} {ZeroLeft} {ZeroRight}", false, "Z X C V")]
    [InlineData("{ZeroDown} {ZeroUp} {ZeroLeft} {ZeroRight}", true, "↓ ↑ ← →")]
    [InlineData("{HoldBreath} · {Fire} · {ZoomToggle}", true, "A · RT · LT")]
    [InlineData("{Fire} fires, {Nothing} stays, {unclosed", false, "Click fires, {Nothing} stays, {unclosed")]
    public void A_hint_names_the_first_bound_input_of_each_action(string format, bool pad, string expected) =>
        Assert.Equal(expected, ControlHint.Fill(format, ControlScheme.Defaults(), pad));

    [Fact]
    public void A_hint_on_the_screen_follows_a_rebinding_at_once_and_the_gamepad_when_it_is_used()
    {
        var w = new TestWorld();
        Label label = null!;
        w.LoadTestScene(s =>
        {
            var obj = s.CreateObject("hint");
            label = obj.AddComponent(new Label());
            obj.AddComponent(new ControlHint { label = label, format = "{HoldBreath} steadies", upperCase = true });
        });
        w.Frames(1);
        Assert.Equal("SHIFT STEADIES", label.Text);

        // The binding goes only to the store, so the hint has to pick the change up from there
        // within a frame.
        ControlKeys.For(PlayerAction.HoldBreath, BindingSlot.Primary).Write(w.Prefs, ControlInputCodec.Encode(ControlInput.Of(Key.E)));
        w.Frames(1);
        Assert.Equal("E STEADIES", label.Text);

        w.Runtime.Input.Devices.PadConnected = true;
        // The button pressed only marks the gamepad as in use; the label names A, the pad input of
        // HoldBreath.
        w.Runtime.Input.Devices.SetPadButton(PadButton.FaceUp, true);
        w.Frames(1);
        Assert.Equal("A STEADIES", label.Text);
        w.Runtime.Input.Devices.SetPadButton(PadButton.FaceUp, false);
        // Tapping G brings the keyboard names back, still with E from the store.
        w.Runtime.Input.TapKey(Key.G);
        w.Frames(1);
        Assert.Equal("E STEADIES", label.Text);
    }
}
