using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop.Input;

public enum SourceKind
{
    /// <summary>A keyboard key, by the engine's key name (so scripted keys take the same road).</summary>
    Key,
    /// <summary>A mouse button, only while the cursor is captured for mouse-look.</summary>
    CapturedMouse,
    /// <summary>Wheel steps (positive = away from the player).</summary>
    Wheel,
    PadButton,
    /// <summary>A gamepad axis, read past the dead zone in the direction of <see cref="InputSource.Sign"/>.</summary>
    PadAxis,
}

public readonly record struct InputSource(SourceKind Kind, int Code, float Sign = 1f)
{
    public static InputSource Of(Key k) => new(SourceKind.Key, (int)k);
    public static InputSource Of(MouseButton b) => new(SourceKind.CapturedMouse, (int)b);
    public static InputSource Of(GamepadButton b) => new(SourceKind.PadButton, (int)b);
    public static InputSource Of(GamepadAxis a, float sign = 1f) => new(SourceKind.PadAxis, (int)a, sign);
    public static readonly InputSource MouseWheel = new(SourceKind.Wheel, 0);
}

public enum TargetKind
{
    /// <summary>Holds a button of the touch controls ("ButtonShoot", "HoldBreathButton").</summary>
    TouchButton,
    /// <summary>Adds to a named engine axis ("Horizontal", "Vertical").</summary>
    Axis,
    /// <summary>Holds a named engine button ("Jump").</summary>
    Button,
    /// <summary>Holds an engine key (a gamepad button standing in for R, Q, Escape...).</summary>
    Key,
    /// <summary>Pressed: the zoom slider goes to full zoom, or back to none.</summary>
    ZoomToggle,
    /// <summary>Moves the zoom slider by the source's amount × <see cref="Binding.Scale"/>.</summary>
    ZoomStep,
    /// <summary>Sets the zoom slider to the source's amount while the source is off its rest.</summary>
    ZoomAnalog,
    /// <summary>Adds the source's amount × scale to the aim pad ("TouchpadGun"), horizontally or vertically.</summary>
    AimX,
    AimY,
    /// <summary>Pressed: window to or from full screen.</summary>
    ToggleFullscreen,
    /// <summary>Pressed: releases the captured cursor.</summary>
    ReleaseCursor,
}

public readonly record struct Binding(InputSource Source, TargetKind Target, string Name = "", float Scale = 1f);
