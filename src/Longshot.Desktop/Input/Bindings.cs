using Longshot.Engine;
using Longshot.Game.Contract;
using Raylib_cs;

namespace Longshot.Desktop.Input;

/// <summary>
/// Every binding of the desktop in one table. Keys also reach the game as themselves (the game reads R, Q, Z, X,
/// C, V, Shift, Escape and Space directly), so rows here only add what a key or button does besides.
/// </summary>
public static class Bindings
{
    /// <summary>Aim-pad units per pixel of captured mouse movement at sensitivity 1 (as a drag on the pad at 1280×720).</summary>
    public const float MouseAimPerPixel = 1f / 200f;

    /// <summary>Aim-pad units per frame with a stick fully over.</summary>
    public const float StickAimPerFrame = 0.12f;

    public const float ZoomPerWheelStep = 0.1f;
    public const float PadDeadZone = 0.2f;

    public static readonly Binding[] Table =
    [
        // fire
        new(InputSource.Of(MouseButton.Left), TargetKind.TouchButton, ControlNames.ShootButton),
        new(InputSource.Of(Key.F), TargetKind.TouchButton, ControlNames.ShootButton),
        new(InputSource.Of(GamepadAxis.RightTrigger), TargetKind.TouchButton, ControlNames.ShootButton),
        // zoom
        new(InputSource.MouseWheel, TargetKind.ZoomStep, Scale: ZoomPerWheelStep),
        new(InputSource.Of(MouseButton.Right), TargetKind.ZoomToggle),
        new(InputSource.Of(GamepadAxis.LeftTrigger), TargetKind.ZoomAnalog),
        // hold breath (Shift also reaches the game as itself: it sprints while moving)
        new(InputSource.Of(Key.LeftShift), TargetKind.TouchButton, ControlNames.BreathButton),
        new(InputSource.Of(Key.RightShift), TargetKind.TouchButton, ControlNames.BreathButton),
        new(InputSource.Of(GamepadButton.RightFaceDown), TargetKind.TouchButton, ControlNames.BreathButton),
        new(InputSource.Of(GamepadButton.RightFaceDown), TargetKind.Key, nameof(Key.Space)),
        // reload, next rifle
        new(InputSource.Of(GamepadButton.RightFaceLeft), TargetKind.Key, nameof(Key.R)),
        new(InputSource.Of(GamepadButton.RightFaceUp), TargetKind.Key, nameof(Key.Q)),
        // zeroing on the d-pad: up/down like X/Z, left/right like C/V
        new(InputSource.Of(GamepadButton.LeftFaceUp), TargetKind.Key, nameof(Key.X)),
        new(InputSource.Of(GamepadButton.LeftFaceDown), TargetKind.Key, nameof(Key.Z)),
        new(InputSource.Of(GamepadButton.LeftFaceLeft), TargetKind.Key, nameof(Key.C)),
        new(InputSource.Of(GamepadButton.LeftFaceRight), TargetKind.Key, nameof(Key.V)),
        // body
        new(InputSource.Of(Key.W), TargetKind.Axis, ControlNames.VerticalAxis, 1f),
        new(InputSource.Of(Key.S), TargetKind.Axis, ControlNames.VerticalAxis, -1f),
        new(InputSource.Of(Key.D), TargetKind.Axis, ControlNames.HorizontalAxis, 1f),
        new(InputSource.Of(Key.A), TargetKind.Axis, ControlNames.HorizontalAxis, -1f),
        new(InputSource.Of(Key.Up), TargetKind.Axis, ControlNames.VerticalAxis, 1f),
        new(InputSource.Of(Key.Down), TargetKind.Axis, ControlNames.VerticalAxis, -1f),
        new(InputSource.Of(Key.Right), TargetKind.Axis, ControlNames.HorizontalAxis, 1f),
        new(InputSource.Of(Key.Left), TargetKind.Axis, ControlNames.HorizontalAxis, -1f),
        new(InputSource.Of(GamepadAxis.LeftX, 1f), TargetKind.Axis, ControlNames.HorizontalAxis, 1f),
        new(InputSource.Of(GamepadAxis.LeftX, -1f), TargetKind.Axis, ControlNames.HorizontalAxis, -1f),
        new(InputSource.Of(GamepadAxis.LeftY, -1f), TargetKind.Axis, ControlNames.VerticalAxis, 1f),
        new(InputSource.Of(GamepadAxis.LeftY, 1f), TargetKind.Axis, ControlNames.VerticalAxis, -1f),
        new(InputSource.Of(Key.Space), TargetKind.Button, ControlNames.JumpButton),
        new(InputSource.Of(GamepadButton.RightFaceRight), TargetKind.Button, ControlNames.JumpButton),
        // aim with the right stick (stick down is positive on the pad axis, look up is positive on the aim pad)
        new(InputSource.Of(GamepadAxis.RightX, 1f), TargetKind.AimX, Scale: StickAimPerFrame),
        new(InputSource.Of(GamepadAxis.RightX, -1f), TargetKind.AimX, Scale: -StickAimPerFrame),
        new(InputSource.Of(GamepadAxis.RightY, -1f), TargetKind.AimY, Scale: StickAimPerFrame),
        new(InputSource.Of(GamepadAxis.RightY, 1f), TargetKind.AimY, Scale: -StickAimPerFrame),
        // pause / back
        new(InputSource.Of(GamepadButton.MiddleRight), TargetKind.Key, nameof(Key.Escape)),
        new(InputSource.Of(Key.Escape), TargetKind.ReleaseCursor),
        new(InputSource.Of(GamepadButton.MiddleRight), TargetKind.ReleaseCursor),
        // window
        new(InputSource.Of(Key.F11), TargetKind.ToggleFullscreen),
    ];
}
