using System.Numerics;
using Longshot.Engine;

namespace Longshot.Desktop.Input;

/// <summary>
/// What the devices say this frame, before any binding: keys by engine name, the pointer, the captured mouse and a
/// gamepad (buttons and axes by the engine's names). The window fills it from raylib; an input script adds its
/// keys and pointer on top; headless runs start from rest every frame.
/// </summary>
public sealed class DeviceState
{
    public const int KeyCount = (int)Key.F12 + 1;
    public const int PadButtonCount = DeviceReadings.PadButtonCount;
    public const int PadAxisCount = DeviceReadings.PadAxisCount;
    public const int MouseButtonCount = DeviceReadings.MouseButtonCount;

    public bool[] Keys { get; } = new bool[KeyCount];
    public Vector2 Pointer { get; set; }
    public Vector2 PointerDelta { get; set; }
    public bool PointerDown { get; set; }
    public float Wheel { get; set; }

    /// <summary>The cursor is hidden and captured: mouse movement aims, the buttons fire and zoom.</summary>
    public bool Captured { get; set; }

    /// <summary>Raw captured-mouse movement in pixels this frame.</summary>
    public Vector2 LookDelta { get; set; }

    /// <summary>By <see cref="PointerButton"/>.</summary>
    public bool[] MouseButtons { get; } = new bool[MouseButtonCount];

    /// <summary>Touch points the platform reports apart from the mouse (on a desktop without a touch screen, none).</summary>
    public int TouchPoints { get; set; }

    public bool PadPresent { get; set; }

    /// <summary>By <see cref="PadButton"/>.</summary>
    public bool[] PadButtons { get; } = new bool[PadButtonCount];

    /// <summary>By <see cref="PadAxis"/>: sticks -1..1; triggers 0 (rest) ..1 (pulled).</summary>
    public float[] PadAxes { get; } = new float[PadAxisCount];

    public void Hold(Key key, bool down = true)
    {
        if ((uint)key < KeyCount && key != Key.None) Keys[(int)key] |= down;
    }

    public void Hold(PointerButton button, bool down = true)
    {
        if ((uint)button < MouseButtonCount) MouseButtons[(int)button] = down;
    }

    public void Hold(PadButton button, bool down = true)
    {
        PadPresent = true;
        if ((uint)button < PadButtonCount) PadButtons[(int)button] = down;
    }

    public void Push(PadAxis axis, float value)
    {
        PadPresent = true;
        if ((uint)axis < PadAxisCount) PadAxes[(int)axis] = value;
    }

    /// <summary>Back to rest (nothing held, pointer kept where it was).</summary>
    public void Reset()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(PadButtons);
        Array.Clear(PadAxes);
        PointerDelta = Vector2.Zero;
        PointerDown = false;
        Wheel = 0f;
        LookDelta = Vector2.Zero;
        TouchPoints = 0;
        PadPresent = false;
    }
}
