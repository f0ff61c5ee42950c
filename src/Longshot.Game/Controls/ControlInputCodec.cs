using Longshot.Engine;

namespace Longshot.Game.Controls;

/// <summary>
/// Bindings are kept in the preference store as integers (it stores no strings): 0 for nothing bound, otherwise
/// kind × 1000 + code × 2, plus 1 for the negative direction of the wheel or of an axis.
/// </summary>
public static class ControlInputCodec
{
    private const int KindFactor = 1000;

    /// <summary>F11 belongs to the window (full screen) and is never bound to an action.</summary>
    public const Key WindowKey = Key.F11;

    public static int Encode(ControlInput input) =>
        input.IsNone ? 0 : (int)input.Kind * KindFactor + input.Code * 2 + (input.Direction < 0 ? 1 : 0);

    /// <summary>The input a stored value names, when it names one an action may take (nothing bound included).</summary>
    public static bool TryDecode(int value, out ControlInput input)
    {
        input = ControlInput.None;
        if (value == 0) return true;
        if (value < 0) return false;
        int kind = value / KindFactor, rest = value % KindFactor;
        int code = rest / 2;
        int direction = rest % 2 == 1 ? -1 : 1;
        var candidate = (ControlInputKind)kind switch
        {
            ControlInputKind.Key or ControlInputKind.Mouse or ControlInputKind.PadButton when direction < 0 => (ControlInput?)null,
            ControlInputKind.Key => ControlInput.Of((Key)code),
            ControlInputKind.Mouse => ControlInput.Of((PointerButton)code),
            ControlInputKind.PadButton => ControlInput.Of((PadButton)code),
            ControlInputKind.Wheel when code == 0 => direction > 0 ? ControlInput.WheelUp : ControlInput.WheelDown,
            ControlInputKind.PadAxis => ControlInput.Of((PadAxis)code, direction),
            _ => null,
        };
        if (candidate is not { } c || !IsBindable(c)) return false;
        input = c;
        return true;
    }

    /// <summary>Whether an action may be bound to <paramref name="input"/> (a real key, button or axis; not F11).</summary>
    public static bool IsBindable(ControlInput input) => input.Kind switch
    {
        ControlInputKind.Key => Enum.IsDefined((Key)input.Code) && (Key)input.Code is not (Key.None or WindowKey),
        ControlInputKind.Mouse => Enum.IsDefined((PointerButton)input.Code),
        ControlInputKind.Wheel => input.Code == 0 && input.Direction is 1 or -1,
        ControlInputKind.PadButton => Enum.IsDefined((PadButton)input.Code),
        ControlInputKind.PadAxis => Enum.IsDefined((PadAxis)input.Code) && input.Direction is 1 or -1 && !(input.IsTrigger && input.Direction < 0),
        _ => false,
    };
}
