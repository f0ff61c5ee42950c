using Longshot.Engine;

namespace Longshot.Game.Contract;

/// <summary>
/// The names of the mission screen's touch controls and of the engine axes the game reads. The touch mapping reads
/// them, the host's bindings and input scripts press them, and the autopilot drives them.
/// </summary>
public static class ControlNames
{
    /// <summary>The fire button.</summary>
    public const string ShootButton = "ButtonShoot";

    /// <summary>The breath button; also the scene object that carries its gauge.</summary>
    public const string BreathButton = "HoldBreathButton";

    /// <summary>The aim pad; its two axes turn the view.</summary>
    public const string AimPad = "TouchpadGun";

    /// <summary>Left/right: the aim pad's yaw, walking sideways, moving the menu focus.</summary>
    public const string HorizontalAxis = TouchControls.DefaultHorizontalAxis;

    /// <summary>Up/down: the aim pad's pitch, walking forward and back, moving the menu focus.</summary>
    public const string VerticalAxis = TouchControls.DefaultVerticalAxis;

    /// <summary>The engine button the touch mapping reads for a jump.</summary>
    public const string JumpButton = "Jump";
}
