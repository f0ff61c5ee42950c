namespace Longshot.Desktop.Input;

/// <summary>Desktop-only settings kept in the preference store.</summary>
public static class SettingKeys
{
    /// <summary>Float, default 1: mouse-look speed.</summary>
    public const string MouseSensitivity = "mouseSensitivity";

    /// <summary>Int 0/1, default 0: moving the mouse up looks down.</summary>
    public const string InvertY = "invertY";

    /// <summary>Int 0/1, default 0: start in full screen; F11 writes it.</summary>
    public const string Fullscreen = "fullscreen";

    /// <summary>Int 0/1, default 0: draw the frame rate in a corner.</summary>
    public const string ShowFps = "showFps";
}
