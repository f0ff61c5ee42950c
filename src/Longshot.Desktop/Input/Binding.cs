using Longshot.Game.Controls;

namespace Longshot.Desktop.Input;

public enum TargetKind
{
    /// <summary>Holds a button of the touch controls ("ButtonShoot", "HoldBreathButton").</summary>
    TouchButton,
    /// <summary>Adds to a named engine axis ("Horizontal", "Vertical").</summary>
    Axis,
    /// <summary>Holds a named engine button ("Jump", "Reload", "Pause"...).</summary>
    Button,
    /// <summary>Holds an engine key (a gamepad button standing in for Enter or Esc in the menus).</summary>
    Key,
    /// <summary>Pressed: the zoom slider goes to full zoom, or back to none.</summary>
    ZoomToggle,
    /// <summary>Moves the zoom slider: by <see cref="Binding.Scale"/> per wheel notch, or per frame while a key or button is held.</summary>
    ZoomStep,
    /// <summary>Sets the zoom slider to the source's amount while the source is off its rest.</summary>
    ZoomAnalog,
    /// <summary>Adds the source's amount × scale to the aim pad ("TouchpadGun"), horizontally or vertically (through the stick's response curve).</summary>
    AimX,
    AimY,
    /// <summary>Pressed: window to or from full screen.</summary>
    ToggleFullscreen,
    /// <summary>Pressed: releases the captured cursor.</summary>
    ReleaseCursor,
}

/// <summary>One row of the host's table: what an input does to the game's input.</summary>
public readonly record struct Binding(ControlInput Source, TargetKind Target, string Name = "", float Scale = 1f);
