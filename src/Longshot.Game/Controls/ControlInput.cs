using Longshot.Engine;

namespace Longshot.Game.Controls;

/// <summary>One input of a device: a key, a mouse button, the wheel one way, a pad button, or a pad axis one way.</summary>
public readonly record struct ControlInput(ControlInputKind Kind, int Code = 0, int Direction = 0)
{
    public static readonly ControlInput None = default;

    public static ControlInput Of(Key key) => new(ControlInputKind.Key, (int)key);
    public static ControlInput Of(PointerButton button) => new(ControlInputKind.Mouse, (int)button);
    public static ControlInput Of(PadButton button) => new(ControlInputKind.PadButton, (int)button);
    public static ControlInput Of(PadAxis axis, int direction) => new(ControlInputKind.PadAxis, (int)axis, Math.Sign(direction));
    public static ControlInput WheelUp => new(ControlInputKind.Wheel, 0, 1);
    public static ControlInput WheelDown => new(ControlInputKind.Wheel, 0, -1);

    public bool IsNone => Kind == ControlInputKind.None;
    public bool IsPad => Kind is ControlInputKind.PadButton or ControlInputKind.PadAxis;

    /// <summary>A gamepad axis: read as an amount, not only as pressed.</summary>
    public bool IsAxis => Kind == ControlInputKind.PadAxis;

    public bool IsTrigger => IsAxis && (PadAxis)Code is PadAxis.LeftTrigger or PadAxis.RightTrigger;

    public override string ToString() => ControlInputNames.Of(this);
}
