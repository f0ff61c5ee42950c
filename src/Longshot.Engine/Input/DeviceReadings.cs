namespace Longshot.Engine;

/// <summary>
/// What the mouse buttons and the gamepad hold this frame, as the host read them before any binding. Games read
/// actions, not devices; this is for the few screens that must see a device as it is (a controls panel that waits
/// for the button to bind).
/// </summary>
public sealed class DeviceReadings
{
    /// <summary>Number of <see cref="PadButton"/> values.</summary>
    public const int PadButtonCount = (int)PadButton.DpadRight + 1;

    /// <summary>Number of <see cref="PadAxis"/> values.</summary>
    public const int PadAxisCount = (int)PadAxis.RightTrigger + 1;

    /// <summary>Number of <see cref="PointerButton"/> values.</summary>
    public const int MouseButtonCount = (int)PointerButton.Middle + 1;

    // Buttons held, as bits by value (the form a recording keeps).
    private ulong mouse;
    private ulong padButtons;
    private readonly float[] padAxes = new float[PadAxisCount];

    private bool padConnected;

    /// <summary>Goes up whenever a reading changes (see <see cref="InputSnapshot.Changes"/>).</summary>
    public long Changes { get; private set; }

    /// <summary>A gamepad is connected.</summary>
    public bool PadConnected
    {
        get => padConnected;
        set
        {
            if (padConnected == value) return;
            padConnected = value;
            Changes++;
        }
    }

    /// <summary>Whether the mouse button is held (captured or not).</summary>
    public bool GetMouseButton(PointerButton button) => (uint)button < MouseButtonCount && (mouse & (1UL << (int)button)) != 0;

    /// <summary>Holds or releases a mouse button.</summary>
    public void SetMouseButton(PointerButton button, bool held)
    {
        if ((uint)button < MouseButtonCount) mouse = With(mouse, (int)button, held);
    }

    /// <summary>Whether the gamepad button is held.</summary>
    public bool GetPadButton(PadButton button) => (uint)button < PadButtonCount && (padButtons & (1UL << (int)button)) != 0;

    /// <summary>Holds or releases a gamepad button.</summary>
    public void SetPadButton(PadButton button, bool held)
    {
        if ((uint)button < PadButtonCount) padButtons = With(padButtons, (int)button, held);
    }

    /// <summary>The gamepad axis as read (see <see cref="PadAxis"/> for its range); 0 for an unknown axis.</summary>
    public float GetPadAxis(PadAxis axis) => (uint)axis < PadAxisCount ? padAxes[(int)axis] : 0f;

    /// <summary>Sets a gamepad axis; non-finite values read as rest.</summary>
    public void SetPadAxis(PadAxis axis, float value)
    {
        if ((uint)axis >= PadAxisCount) return;
        float v = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        if (BitConverter.SingleToUInt32Bits(v) == BitConverter.SingleToUInt32Bits(padAxes[(int)axis])) return;
        padAxes[(int)axis] = v;
        Changes++;
    }

    /// <summary>Writes the readings into <paramref name="frame"/>.</summary>
    public void CaptureTo(InputFrame frame)
    {
        frame.MouseButtons = mouse;
        frame.PadButtons = padButtons;
        padAxes.AsSpan().CopyTo(frame.PadAxes);
        frame.PadConnected = PadConnected;
    }

    /// <summary>Puts the readings back as <paramref name="frame"/> holds them.</summary>
    public void RestoreFrom(InputFrame frame)
    {
        Changes++;
        // Only the buttons there are: a recording's stray bits read as nothing, as a button out of range does.
        mouse = frame.MouseButtons & ((1UL << MouseButtonCount) - 1);
        padButtons = frame.PadButtons & ((1UL << PadButtonCount) - 1);
        Array.Copy(frame.PadAxes, padAxes, PadAxisCount);
        PadConnected = frame.PadConnected;
    }

    private ulong With(ulong bits, int index, bool held)
    {
        ulong now = held ? bits | (1UL << index) : bits & ~(1UL << index);
        if (now != bits) Changes++;
        return now;
    }

    /// <summary>Everything at rest and no gamepad.</summary>
    public void Clear()
    {
        Changes++;
        mouse = 0;
        padButtons = 0;
        Array.Clear(padAxes);
        PadConnected = false;
    }
}
