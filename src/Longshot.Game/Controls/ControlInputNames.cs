/*
 * Turns a ControlInput into display text, in a long form (Of, which ControlInput.ToString also
 * uses) and a short form (Short, which ControlHint puts into its labels). Both switch on the
 * input's Kind first, since Code means a different enum for each kind, and then share the key, pad
 * button and pad axis helpers. The text is for reading only; ControlInputCodec stores bindings as
 * numbers, so rewording a name leaves saved bindings intact.
 */
using Longshot.Engine;

namespace Longshot.Game.Controls;

/// <summary>How an input is named to the player: in the controls panel, the on-screen hints and the README.</summary>
public static class ControlInputNames
{
    /// <summary>
    /// Both forms return this for an input of kind None, so an empty slot still shows a visible
    /// mark.
    /// </summary>
    public const string Unbound = "·";

    /// <summary>
    /// Direction matters only for the wheel and the pad axes. For example, the wheel with direction
    /// -1 gives "Wheel down", and LeftY with -1 gives "Left stick ↑".
    /// </summary>
    public static string Of(ControlInput input) => input.Kind switch
    {
        ControlInputKind.Key => KeyName((Key)input.Code),
        ControlInputKind.Mouse => (PointerButton)input.Code switch
        {
            PointerButton.Left => "Left mouse",
            PointerButton.Right => "Right mouse",
            PointerButton.Middle => "Middle mouse",
            _ => "Mouse " + input.Code,
        },
        ControlInputKind.Wheel => input.Direction > 0 ? "Wheel up" : "Wheel down",
        ControlInputKind.PadButton => PadButtonName((PadButton)input.Code),
        ControlInputKind.PadAxis => PadAxisName((PadAxis)input.Code, input.Direction),
        _ => Unbound,
    };

    /// <summary>The name as a hint on the screen shows it: shorter where the long one would crowd a line.</summary>
    public static string Short(ControlInput input) => input.Kind switch
    {
        ControlInputKind.Key => (Key)input.Code switch
        {
            Key.LeftShift => "Shift",
            Key.RightShift => "R Shift",
            Key.LeftControl => "Ctrl",
            Key.RightControl => "R Ctrl",
            Key.LeftAlt => "Alt",
            Key.RightAlt => "R Alt",
            Key.Backspace => "Bksp",
            var k => KeyName(k),
        },
        ControlInputKind.Mouse => (PointerButton)input.Code switch
        {
            PointerButton.Left => "Click",
            PointerButton.Right => "Right-click",
            _ => "Middle-click",
        },
        ControlInputKind.Wheel => input.Direction > 0 ? "Wheel ↑" : "Wheel ↓",
        ControlInputKind.PadButton => (PadButton)input.Code switch
        {
            PadButton.FaceDown => "A",
            PadButton.FaceRight => "B",
            PadButton.FaceLeft => "X",
            PadButton.FaceUp => "Y",
            PadButton.DpadUp => "↑",
            PadButton.DpadDown => "↓",
            PadButton.DpadLeft => "←",
            PadButton.DpadRight => "→",
            var b => PadButtonName(b),
        },
        ControlInputKind.PadAxis => (PadAxis)input.Code switch
        {
            PadAxis.LeftTrigger or PadAxis.RightTrigger => PadAxisName((PadAxis)input.Code, input.Direction),
            PadAxis.LeftX or PadAxis.LeftY => PadAxisName((PadAxis)input.Code, input.Direction).Replace("Left stick", "LS", StringComparison.Ordinal),
            _ => PadAxisName((PadAxis)input.Code, input.Direction).Replace("Right stick", "RS", StringComparison.Ordinal),
        },
        _ => Unbound,
    };

    /// <summary>
    /// The digit arm relies on D0 to D9 being consecutive: D5 - D0 is 5, shown as "5" where the
    /// enum name would read "D5". Keys without an arm show their enum member name, so R gives "R"
    /// and renaming a member changes what the player sees. Short also ends here for keys it does
    /// not shorten.
    /// </summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        _ => key.ToString(),
    };

    /// <summary>
    /// Short has its own text for the face buttons and the D-pad, so a change to those names here
    /// reaches only the long form; the bumpers, stick clicks, Back and Start read the same in both.
    /// </summary>
    public static string PadButtonName(PadButton button) => button switch
    {
        PadButton.FaceDown => "Pad A",
        PadButton.FaceRight => "Pad B",
        PadButton.FaceLeft => "Pad X",
        PadButton.FaceUp => "Pad Y",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.Back => "Back",
        PadButton.Start => "Start",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        PadButton.DpadUp => "D-pad ↑",
        PadButton.DpadDown => "D-pad ↓",
        PadButton.DpadLeft => "D-pad ←",
        PadButton.DpadRight => "D-pad →",
        _ => "Pad " + (int)button,
    };

    /// <summary>
    /// Positive is right on X and down on Y, matching the signs in ControlDefaults. Triggers ignore
    /// the direction because they only pull. Short replaces the words "Left stick" and "Right
    /// stick" in this result, turning "Left stick →" into "LS →", so rewording them here would
    /// leave the hints unshortened.
    /// </summary>
    public static string PadAxisName(PadAxis axis, int direction) => axis switch
    {
        PadAxis.LeftTrigger => "LT",
        PadAxis.RightTrigger => "RT",
        PadAxis.LeftX => direction > 0 ? "Left stick →" : "Left stick ←",
        PadAxis.LeftY => direction > 0 ? "Left stick ↓" : "Left stick ↑",
        PadAxis.RightX => direction > 0 ? "Right stick →" : "Right stick ←",
        PadAxis.RightY => direction > 0 ? "Right stick ↓" : "Right stick ↑",
        _ => "Axis " + (int)axis,
    };
}
