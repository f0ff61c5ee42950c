/*
 * Polls Raylib for keyboard, mouse, touch and gamepad 0 and writes the results into the caller's
 * DeviceState, using the engine halves of the KeyMap and PadMap pairs as array indexes. Mouse
 * movement goes to either look or pointer, depending on whether the mouse is captured.
 */
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Input;

/// <summary>Reads the keyboard, mouse and first gamepad of the window into the device state.</summary>
public static class RaylibDevices
{
    private static readonly (PointerButton Engine, MouseButton Device)[] mouseButtons =
        [(PointerButton.Left, MouseButton.Left), (PointerButton.Right, MouseButton.Right), (PointerButton.Middle, MouseButton.Middle)];

    public static void Read(DeviceState d, bool captured, bool ignoreLookDelta)
    {
        // Must come first: the key loop writes only true, and the pad fields are written only when
        // a pad is present, so released keys and an unplugged pad rely on this reset.
        d.Reset();
        foreach (var (engine, device) in KeyMap.Pairs)
            if (IsKeyDown(device)) d.Keys[(int)engine] = true;

        var delta = GetMouseDelta();
        d.Captured = captured;
        if (captured)
        {
            d.LookDelta = ignoreLookDelta ? Vector2.Zero : delta;
            // A captured mouse points at the middle of the window: 1280 by 720 gives (640, 360).
            d.Pointer = new Vector2(GetScreenWidth() / 2f, GetScreenHeight() / 2f);
        }
        else
        {
            d.Pointer = GetMousePosition();
            d.PointerDelta = delta;
        }
        foreach (var (engine, device) in mouseButtons) d.MouseButtons[(int)engine] = IsMouseButtonDown(device);
        d.PointerDown = !captured && d.MouseButtons[(int)PointerButton.Left];
        // The library reports the mouse as a first touch while a button is down; only touches beyond it are a screen's.
        int touches = GetTouchPointCount();
        bool anyButton = d.MouseButtons[(int)PointerButton.Left] || d.MouseButtons[(int)PointerButton.Right] || d.MouseButtons[(int)PointerButton.Middle];
        d.TouchPoints = anyButton ? Math.Max(0, touches - 1) : touches;
        d.Wheel = GetMouseWheelMove();

        if (IsGamepadAvailable(0))
        {
            d.PadPresent = true;
            foreach (var (engine, device) in PadMap.Buttons) d.PadButtons[(int)engine] = IsGamepadButtonDown(0, device);
            foreach (var (engine, device) in PadMap.Axes)
            {
                float v = GetGamepadAxisMovement(0, device);
                // Raylib triggers rest at -1, so they are rescaled to 0..1: -1 gives 0, 0 gives
                // 0.5 and 1 gives 1. Sticks keep their sign.
                d.PadAxes[(int)engine] = InputMapper.IsTrigger(engine) ? (v + 1f) * 0.5f : v;
            }
        }
    }
}
