using Longshot.Engine;

namespace Longshot.Game.Controls;

/// <summary>
/// Waits for the input to bind to a slot: the first key, mouse button or wheel turn (keyboard slots), or the first
/// gamepad button, trigger or stick push (the gamepad slot) that begins after the wait began. Whatever was already
/// held when it began counts only once it has been let go, so the press that opened the wait is not taken.
/// </summary>
public sealed class BindCapture
{
    /// <summary>How far a stick or trigger must travel to count.</summary>
    public const float AxisThreshold = 0.5f;

    private readonly bool[] mouseBefore = new bool[DeviceReadings.MouseButtonCount];
    private readonly bool[] padBefore = new bool[DeviceReadings.PadButtonCount];
    private readonly bool[] axisBefore = new bool[DeviceReadings.PadAxisCount * 2];
    private readonly bool[] keysHeld = new bool[(int)Key.F12 + 1];
    private bool firstFrame;

    public BindingSlot Slot { get; private set; }

    /// <summary>Starts waiting; what the devices hold now is taken as held from before.</summary>
    public void Begin(BindingSlot slot, InputSnapshot input)
    {
        Slot = slot;
        firstFrame = true;
        Remember(input);
    }

    /// <summary>The input that began this frame, if any (call once per frame while waiting).</summary>
    public bool TryTake(InputSnapshot input, out ControlInput taken)
    {
        taken = ControlInput.None;
        // The frame the wait began may still carry the press that began it (Enter on the focused slot).
        if (firstFrame)
        {
            firstFrame = false;
            Remember(input);
            return false;
        }
        bool found = Slot == BindingSlot.Gamepad ? TakePad(input, out taken) : TakeKeyboard(input, out taken);
        Remember(input);
        return found && ControlInputCodec.IsBindable(taken);
    }

    private bool TakeKeyboard(InputSnapshot input, out ControlInput taken)
    {
        for (var k = Key.A; k <= Key.F12; k++)
        {
            if (k == ControlInputCodec.WindowKey) continue;
            if (input.GetKey(k) && !keysHeld[(int)k])
            {
                taken = ControlInput.Of(k);
                return true;
            }
        }
        var d = input.Devices;
        for (int m = 0; m < DeviceReadings.MouseButtonCount; m++)
            if (d.GetMouseButton((PointerButton)m) && !mouseBefore[m])
            {
                taken = ControlInput.Of((PointerButton)m);
                return true;
            }
        if (input.Wheel != 0f)
        {
            taken = input.Wheel > 0f ? ControlInput.WheelUp : ControlInput.WheelDown;
            return true;
        }
        taken = ControlInput.None;
        return false;
    }

    private bool TakePad(InputSnapshot input, out ControlInput taken)
    {
        var d = input.Devices;
        taken = ControlInput.None;
        if (!d.PadConnected) return false;
        for (int b = 0; b < DeviceReadings.PadButtonCount; b++)
            if (d.GetPadButton((PadButton)b) && !padBefore[b])
            {
                taken = ControlInput.Of((PadButton)b);
                return true;
            }
        for (int a = 0; a < DeviceReadings.PadAxisCount; a++)
            for (int dir = 0; dir < 2; dir++)
            {
                int sign = dir == 0 ? 1 : -1;
                if (Pushed(d, a, sign) && !axisBefore[a * 2 + dir])
                {
                    taken = ControlInput.Of((PadAxis)a, sign);
                    return true;
                }
            }
        return false;
    }

    private static bool Pushed(DeviceReadings d, int axis, int sign) => d.GetPadAxis((PadAxis)axis) * sign > AxisThreshold;

    // What is held now: an input counts in a later frame only when it was not held in the frame before.
    private void Remember(InputSnapshot input)
    {
        var d = input.Devices;
        for (var k = Key.A; k <= Key.F12; k++) keysHeld[(int)k] = input.GetKey(k);
        for (int m = 0; m < mouseBefore.Length; m++) mouseBefore[m] = d.GetMouseButton((PointerButton)m);
        for (int b = 0; b < padBefore.Length; b++) padBefore[b] = d.PadConnected && d.GetPadButton((PadButton)b);
        for (int a = 0; a < DeviceReadings.PadAxisCount; a++)
        {
            axisBefore[a * 2] = d.PadConnected && Pushed(d, a, 1);
            axisBefore[a * 2 + 1] = d.PadConnected && Pushed(d, a, -1);
        }
    }
}
