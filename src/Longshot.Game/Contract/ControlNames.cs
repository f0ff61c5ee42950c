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

    // The engine buttons of the other actions: the host presses them from the player's bindings, the game reads them.

    /// <summary>Reloads the rifle in hand.</summary>
    public const string ReloadButton = "Reload";

    /// <summary>Hands over the next rifle.</summary>
    public const string NextRifleButton = "NextRifle";

    /// <summary>Zeroing: one click up, down, left or right.</summary>
    public const string ZeroUpButton = "ZeroUp";

    public const string ZeroDownButton = "ZeroDown";
    public const string ZeroLeftButton = "ZeroLeft";
    public const string ZeroRightButton = "ZeroRight";

    /// <summary>Pauses the mission, or resumes it.</summary>
    public const string PauseButton = "Pause";

    /// <summary>Gives the view back from the bullet camera.</summary>
    public const string SkipBulletCameraButton = "SkipBulletCamera";
}
