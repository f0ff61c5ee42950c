using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Everything the input snapshot and the touch controls hold for the coming frame, as plain values: what a frame
/// reads and nothing else. <see cref="InputSnapshot.CaptureTo"/> and <see cref="TouchControls.CaptureTo"/> fill it
/// once the frame's input is final; the matching restores put it back exactly, so a recorded frame plays again as
/// it was. Captures reuse the lists and allocate nothing once they have grown.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Keys held, as bits by <see cref="Key"/> value.</summary>
    public ulong[] KeysHeld { get; } = new ulong[KeyWords];

    /// <summary>Keys that went down this frame.</summary>
    public ulong[] KeysDown { get; } = new ulong[KeyWords];

    /// <summary>Keys that went up this frame.</summary>
    public ulong[] KeysUp { get; } = new ulong[KeyWords];

    /// <summary>Keys tapped for this frame only (released again at its end).</summary>
    public ulong[] KeysTapped { get; } = new ulong[KeyWords];

    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement this frame.</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>The pointer is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Mouse-look movement this frame.</summary>
    public Vector2 LookDelta { get; set; }

    /// <summary>Wheel steps this frame.</summary>
    public float Wheel { get; set; }

    /// <summary>The player plays on a touch screen (see <see cref="InputSnapshot.TouchScreen"/>).</summary>
    public bool TouchScreen { get; set; }

    /// <summary>The host holds the cursor for mouse-look.</summary>
    public bool MouseLook { get; set; }

    /// <summary>The input comes from a machine, not a player (see <see cref="InputSnapshot.Automated"/>).</summary>
    public bool Automated { get; set; }

    /// <summary>Mouse buttons held as the host read them, as bits by <see cref="PointerButton"/> value.</summary>
    public ulong MouseButtons { get; set; }

    /// <summary>Gamepad buttons held, as bits by <see cref="PadButton"/> value.</summary>
    public ulong PadButtons { get; set; }

    /// <summary>Gamepad axes by <see cref="PadAxis"/> value.</summary>
    public float[] PadAxes { get; } = new float[DeviceReadings.PadAxisCount];

    /// <summary>A gamepad is connected.</summary>
    public bool PadConnected { get; set; }

    /// <summary>Every named axis that has been set, with its value.</summary>
    public List<(string Name, float Value)> Axes { get; } = new();

    /// <summary>Every named button that has been set: held, whether it went down this frame, and whether it was tapped for this frame only.</summary>
    public List<(string Name, bool Held, bool Down, bool Tapped)> Buttons { get; } = new();

    /// <summary>Touch buttons: held by the host, tapped for the coming frame, and down in the frame before.</summary>
    public List<(string Name, bool Held, bool Tapped, bool WasDown)> TouchButtons { get; } = new();

    /// <summary>Movement injected into touch pads for the coming frame.</summary>
    public List<(string Name, float X, float Y)> TouchPads { get; } = new();

    /// <summary>Words of a key bit set.</summary>
    public const int KeyWords = (InputSnapshot.KeyCount + 63) / 64;

    /// <summary>Whether <paramref name="key"/> is set in <paramref name="bits"/>.</summary>
    public static bool Has(ulong[] bits, int key) => (uint)key < InputSnapshot.KeyCount && (bits[key >> 6] & (1UL << (key & 63))) != 0;

    /// <summary>Back to no input at all.</summary>
    public void Clear()
    {
        Array.Clear(KeysHeld);
        Array.Clear(KeysDown);
        Array.Clear(KeysUp);
        Array.Clear(KeysTapped);
        PointerPosition = PointerDelta = LookDelta = Vector2.Zero;
        PointerHeld = PointerPressed = PointerReleased = false;
        Wheel = 0f;
        TouchScreen = MouseLook = Automated = PadConnected = false;
        MouseButtons = PadButtons = 0;
        Array.Clear(PadAxes);
        Axes.Clear();
        Buttons.Clear();
        TouchButtons.Clear();
        TouchPads.Clear();
    }

    /// <summary>Makes this frame's four key sets copies of <paramref name="other"/>'s.</summary>
    public void CopyKeysFrom(InputFrame other)
    {
        Array.Copy(other.KeysHeld, KeysHeld, KeyWords);
        Array.Copy(other.KeysDown, KeysDown, KeyWords);
        Array.Copy(other.KeysUp, KeysUp, KeyWords);
        Array.Copy(other.KeysTapped, KeysTapped, KeyWords);
    }

    /// <summary>Makes this frame's host flags and device readings copies of <paramref name="other"/>'s.</summary>
    public void CopyHostFrom(InputFrame other)
    {
        TouchScreen = other.TouchScreen;
        MouseLook = other.MouseLook;
        Automated = other.Automated;
        MouseButtons = other.MouseButtons;
        PadButtons = other.PadButtons;
        Array.Copy(other.PadAxes, PadAxes, PadAxes.Length);
        PadConnected = other.PadConnected;
    }

    /// <summary>Makes this frame an exact copy of <paramref name="other"/>.</summary>
    public void CopyFrom(InputFrame other)
    {
        CopyKeysFrom(other);
        PointerPosition = other.PointerPosition;
        PointerDelta = other.PointerDelta;
        PointerHeld = other.PointerHeld;
        PointerPressed = other.PointerPressed;
        PointerReleased = other.PointerReleased;
        LookDelta = other.LookDelta;
        Wheel = other.Wheel;
        CopyHostFrom(other);
        Axes.Clear();
        Axes.AddRange(other.Axes);
        Buttons.Clear();
        Buttons.AddRange(other.Buttons);
        TouchButtons.Clear();
        TouchButtons.AddRange(other.TouchButtons);
        TouchPads.Clear();
        TouchPads.AddRange(other.TouchPads);
    }
}
