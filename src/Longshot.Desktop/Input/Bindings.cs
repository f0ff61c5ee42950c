using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Controls;

namespace Longshot.Desktop.Input;

/// <summary>
/// The host's bindings in one table: the rows of the player's controls (<see cref="ControlDefaults"/>, as rebound in
/// the settings), each turned into what its action does to the game's input, and the few fixed rows no setting
/// changes (aiming with the right stick, F11, a gamepad's menu buttons). Keys also reach the game as themselves,
/// for the menus; the game reads the actions through the touch controls, the engine axes and the named buttons.
/// </summary>
public static class Bindings
{
    /// <summary>Aim-pad units per pixel of captured mouse movement at sensitivity 1 (as a drag on the pad at 1280×720).</summary>
    public const float MouseAimPerPixel = 1f / 200f;

    /// <summary>Aim-pad units per frame with a stick fully over.</summary>
    public const float StickAimPerFrame = 0.12f;

    public const float ZoomPerWheelStep = 0.1f;

    /// <summary>Zoom slider travel per frame while a zoom key or button is held (the whole range in under a second).</summary>
    public const float ZoomPerHeldFrame = 0.025f;

    /// <summary>The default dead zone of the gamepad's sticks and triggers (the settings offer others).</summary>
    public const float PadDeadZone = 0.2f;

    /// <summary>The rows no setting changes.</summary>
    public static readonly Binding[] Fixed =
    [
        // aim with the right stick (stick down is positive on the pad axis, look up is positive on the aim pad)
        new(ControlInput.Of(PadAxis.RightX, 1), TargetKind.AimX, Scale: StickAimPerFrame),
        new(ControlInput.Of(PadAxis.RightX, -1), TargetKind.AimX, Scale: -StickAimPerFrame),
        new(ControlInput.Of(PadAxis.RightY, -1), TargetKind.AimY, Scale: StickAimPerFrame),
        new(ControlInput.Of(PadAxis.RightY, 1), TargetKind.AimY, Scale: -StickAimPerFrame),
        // a gamepad in the menus: A chooses, B and Start go back, the d-pad moves the focus
        new(ControlInput.Of(PadButton.FaceDown), TargetKind.Key, nameof(Key.Enter)),
        new(ControlInput.Of(PadButton.FaceRight), TargetKind.Key, nameof(Key.Escape)),
        new(ControlInput.Of(PadButton.Start), TargetKind.Key, nameof(Key.Escape)),
        new(ControlInput.Of(PadButton.DpadUp), TargetKind.Key, nameof(Key.Up)),
        new(ControlInput.Of(PadButton.DpadDown), TargetKind.Key, nameof(Key.Down)),
        new(ControlInput.Of(PadButton.DpadLeft), TargetKind.Key, nameof(Key.Left)),
        new(ControlInput.Of(PadButton.DpadRight), TargetKind.Key, nameof(Key.Right)),
        // window
        new(ControlInput.Of(ControlInputCodec.WindowKey), TargetKind.ToggleFullscreen),
    ];

    /// <summary>The table with the default controls.</summary>
    public static readonly Binding[] Table = Build(ControlScheme.Defaults());

    /// <summary>Every row for the bindings of <paramref name="scheme"/>, then the fixed rows.</summary>
    public static Binding[] Build(ControlScheme scheme)
    {
        var rows = new List<Binding>();
        foreach (var info in ControlDefaults.Table)
            foreach (var slot in BindingSlots.All)
            {
                var input = scheme[info.Action, slot];
                if (!input.IsNone) AddRows(rows, info.Action, input);
            }
        rows.AddRange(Fixed);
        return rows.ToArray();
    }

    /// <summary>What <paramref name="action"/> does when <paramref name="input"/> is pressed or pushed.</summary>
    private static void AddRows(List<Binding> rows, PlayerAction action, ControlInput input)
    {
        switch (action)
        {
            case PlayerAction.Fire: rows.Add(new(input, TargetKind.TouchButton, ControlNames.ShootButton)); break;
            case PlayerAction.ZoomIn: rows.Add(new(input, TargetKind.ZoomStep, Scale: ZoomStep(input))); break;
            case PlayerAction.ZoomOut: rows.Add(new(input, TargetKind.ZoomStep, Scale: -ZoomStep(input))); break;
            case PlayerAction.ZoomToggle: rows.Add(new(input, input.IsAxis ? TargetKind.ZoomAnalog : TargetKind.ZoomToggle)); break;
            case PlayerAction.HoldBreath: rows.Add(new(input, TargetKind.TouchButton, ControlNames.BreathButton)); break;
            case PlayerAction.Reload: rows.Add(new(input, TargetKind.Button, ControlNames.ReloadButton)); break;
            case PlayerAction.NextRifle: rows.Add(new(input, TargetKind.Button, ControlNames.NextRifleButton)); break;
            case PlayerAction.Pause:
                rows.Add(new(input, TargetKind.Button, ControlNames.PauseButton));
                rows.Add(new(input, TargetKind.ReleaseCursor));
                break;
            case PlayerAction.SkipBulletCamera: rows.Add(new(input, TargetKind.Button, ControlNames.SkipBulletCameraButton)); break;
            case PlayerAction.ZeroUp: rows.Add(new(input, TargetKind.Button, ControlNames.ZeroUpButton)); break;
            case PlayerAction.ZeroDown: rows.Add(new(input, TargetKind.Button, ControlNames.ZeroDownButton)); break;
            case PlayerAction.ZeroLeft: rows.Add(new(input, TargetKind.Button, ControlNames.ZeroLeftButton)); break;
            case PlayerAction.ZeroRight: rows.Add(new(input, TargetKind.Button, ControlNames.ZeroRightButton)); break;
            case PlayerAction.MoveForward: rows.Add(new(input, TargetKind.Axis, ControlNames.VerticalAxis, 1f)); break;
            case PlayerAction.MoveBack: rows.Add(new(input, TargetKind.Axis, ControlNames.VerticalAxis, -1f)); break;
            case PlayerAction.MoveLeft: rows.Add(new(input, TargetKind.Axis, ControlNames.HorizontalAxis, -1f)); break;
            case PlayerAction.MoveRight: rows.Add(new(input, TargetKind.Axis, ControlNames.HorizontalAxis, 1f)); break;
            case PlayerAction.Jump: rows.Add(new(input, TargetKind.Button, ControlNames.JumpButton)); break;
        }
    }

    private static float ZoomStep(ControlInput input) => input.Kind == ControlInputKind.Wheel ? ZoomPerWheelStep : ZoomPerHeldFrame;
}
