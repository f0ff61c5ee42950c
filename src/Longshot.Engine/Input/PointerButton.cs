namespace Longshot.Engine;

/// <summary>The mouse buttons.</summary>
public enum PointerButton
{
    /// <summary>The left (primary) button.</summary>
    Left,
    /// <summary>The right (secondary) button.</summary>
    Right,
    /// <summary>The middle button (pressing the wheel).</summary>
    Middle,
}
