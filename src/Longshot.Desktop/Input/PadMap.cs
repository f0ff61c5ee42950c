/*
 * Holds two fixed tables pairing engine gamepad buttons and axes with Raylib's, exposed as
 * read-only spans. RaylibDevices.Read walks both when gamepad 0 is available, polling with the
 * device half and storing under the engine half.
 */
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop.Input;

/// <summary>The engine's gamepad buttons and axes against the window library's.</summary>
public static class PadMap
{
    /// <summary>
    /// Raylib names buttons by their place on the pad: RightFace is the action cluster, LeftFace
    /// the D-pad, and Trigger1 the bumpers. The analogue triggers are read as axes instead.
    /// </summary>
    private static readonly (PadButton Engine, GamepadButton Device)[] buttons =
    [
        (PadButton.FaceDown, GamepadButton.RightFaceDown),
        (PadButton.FaceRight, GamepadButton.RightFaceRight),
        (PadButton.FaceLeft, GamepadButton.RightFaceLeft),
        (PadButton.FaceUp, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// The trigger rows carry no scaling; Read converts their range after polling.
    /// </summary>
    private static readonly (PadAxis Engine, GamepadAxis Device)[] axes =
    [
        (PadAxis.LeftX, GamepadAxis.LeftX),
        (PadAxis.LeftY, GamepadAxis.LeftY),
        (PadAxis.RightX, GamepadAxis.RightX),
        (PadAxis.RightY, GamepadAxis.RightY),
        (PadAxis.LeftTrigger, GamepadAxis.LeftTrigger),
        (PadAxis.RightTrigger, GamepadAxis.RightTrigger),
    ];

    public static ReadOnlySpan<(PadButton Engine, GamepadButton Device)> Buttons => buttons;
    public static ReadOnlySpan<(PadAxis Engine, GamepadAxis Device)> Axes => axes;
}
