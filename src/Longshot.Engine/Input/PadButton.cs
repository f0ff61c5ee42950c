namespace Longshot.Engine;

/// <summary>The buttons of a gamepad in the common layout (face buttons named by their place, as on most pads).</summary>
public enum PadButton
{
    /// <summary>The lower face button (A on most pads).</summary>
    FaceDown,
    /// <summary>The right face button (B).</summary>
    FaceRight,
    /// <summary>The left face button (X).</summary>
    FaceLeft,
    /// <summary>The upper face button (Y).</summary>
    FaceUp,
    /// <summary>The left shoulder button.</summary>
    LeftBumper,
    /// <summary>The right shoulder button.</summary>
    RightBumper,
    /// <summary>The small button left of the centre (Back, Select, View).</summary>
    Back,
    /// <summary>The small button right of the centre (Start, Menu).</summary>
    Start,
    /// <summary>Pressing the left stick in.</summary>
    LeftStick,
    /// <summary>Pressing the right stick in.</summary>
    RightStick,
    /// <summary>The d-pad's up.</summary>
    DpadUp,
    /// <summary>The d-pad's down.</summary>
    DpadDown,
    /// <summary>The d-pad's left.</summary>
    DpadLeft,
    /// <summary>The d-pad's right.</summary>
    DpadRight,
}
