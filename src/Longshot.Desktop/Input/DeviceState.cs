using System.Numerics;
using Longshot.Engine;

namespace Longshot.Desktop.Input;

/// <summary>
/// What the devices say this frame, before any binding: keys by engine name, the pointer, the captured mouse and a
/// gamepad. The window fills it from raylib; an input script adds its keys and pointer on top; headless runs start
/// from rest every frame.
/// </summary>
public sealed class DeviceState
{
    public const int KeyCount = (int)Key.F12 + 1;
    public const int PadButtonCount = 32;
    public const int PadAxisCount = 8;

    public bool[] Keys { get; } = new bool[KeyCount];
    public Vector2 Pointer { get; set; }
    public Vector2 PointerDelta { get; set; }
    public bool PointerDown { get; set; }
    public float Wheel { get; set; }

    /// <summary>The cursor is hidden and captured: mouse movement aims, the buttons fire and zoom.</summary>
    public bool Captured { get; set; }

    /// <summary>Raw captured-mouse movement in pixels this frame.</summary>
    public Vector2 LookDelta { get; set; }

    public bool[] MouseButtons { get; } = new bool[8];

    /// <summary>Touch points the platform reports apart from the mouse (on a desktop without a touch screen, none).</summary>
    public int TouchPoints { get; set; }
    public bool PadPresent { get; set; }
    public bool[] PadButtons { get; } = new bool[PadButtonCount];

    /// <summary>Sticks -1..1; triggers 0 (rest) ..1 (pulled).</summary>
    public float[] PadAxes { get; } = new float[PadAxisCount];

    public void Hold(Key key, bool down = true)
    {
        if ((uint)key < KeyCount && key != Key.None) Keys[(int)key] |= down;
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
