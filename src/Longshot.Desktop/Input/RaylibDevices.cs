using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Input;

/// <summary>Reads the keyboard, mouse and first gamepad of the window into the device state.</summary>
public static class RaylibDevices
{
    private static readonly MouseButton[] mouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public static void Read(DeviceState d, bool captured, bool ignoreLookDelta)
    {
        d.Reset();
        foreach (var (engine, device) in KeyMap.Pairs)
            if (IsKeyDown(device)) d.Keys[(int)engine] = true;

        var delta = GetMouseDelta();
        d.Captured = captured;
        if (captured)
        {
            d.LookDelta = ignoreLookDelta ? Vector2.Zero : delta;
            d.Pointer = new Vector2(GetScreenWidth() / 2f, GetScreenHeight() / 2f);
        }
        else
        {
            d.Pointer = GetMousePosition();
            d.PointerDelta = delta;
        }
        foreach (var b in mouseButtons) d.MouseButtons[(int)b] = IsMouseButtonDown(b);
        d.PointerDown = !captured && d.MouseButtons[(int)MouseButton.Left];
        // The library reports the mouse as a first touch while a button is down; only touches beyond it are a screen's.
        int touches = GetTouchPointCount();
        bool anyButton = d.MouseButtons[(int)MouseButton.Left] || d.MouseButtons[(int)MouseButton.Right] || d.MouseButtons[(int)MouseButton.Middle];
        d.TouchPoints = anyButton ? Math.Max(0, touches - 1) : touches;
        d.Wheel = GetMouseWheelMove();

        if (IsGamepadAvailable(0))
        {
            d.PadPresent = true;
            for (int b = 0; b < DeviceState.PadButtonCount && b <= (int)GamepadButton.RightThumb; b++)
                d.PadButtons[b] = IsGamepadButtonDown(0, (GamepadButton)b);
            for (int a = 0; a <= (int)GamepadAxis.RightTrigger && a < DeviceState.PadAxisCount; a++)
            {
                float v = GetGamepadAxisMovement(0, (GamepadAxis)a);
                d.PadAxes[a] = InputMapper.IsTrigger((GamepadAxis)a) ? (v + 1f) * 0.5f : v;
            }
        }
    }
}
