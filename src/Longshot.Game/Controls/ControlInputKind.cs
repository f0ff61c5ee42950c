namespace Longshot.Game.Controls;

/// <summary>The kinds of input an action can be bound to.</summary>
public enum ControlInputKind
{
    /// <summary>Nothing bound.</summary>
    None,
    Key,
    Mouse,
    /// <summary>The wheel, one way (<see cref="ControlInput.Direction"/> +1 away from the player, -1 towards).</summary>
    Wheel,
    PadButton,
    /// <summary>A gamepad axis one way past the dead zone (a trigger only pulls: +1).</summary>
    PadAxis,
}
