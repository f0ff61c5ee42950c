namespace Longshot.Game.Contract;

/// <summary>Scene objects that components look up by name.</summary>
public static class ObjectNames
{
    /// <summary>The player's main camera, below "FPSmain".</summary>
    public const string PlayerCamera = "FPSCamera";

    /// <summary>The scope overlay picture, shown while zoomed.</summary>
    public const string ScopeImage = "scopeImage";

    /// <summary>The red overlay shown when the player is killed.</summary>
    public const string BloodPanel = "BloodPanel";

    /// <summary>The breath button with its gauge.</summary>
    public const string BreathButton = ControlNames.BreathButton;
}
