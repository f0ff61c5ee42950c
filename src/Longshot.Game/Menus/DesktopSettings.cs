using Longshot.Engine;

namespace Longshot.Game.Menus;

/// <summary>
/// The desktop settings kept in the preference store beside the game's own keys. The host reads them (window mode,
/// mouse-look, frame counter) and the mission scenes read the bullet camera switch at their creation.
///
/// | key                    | type  | default | range / meaning                                  | read by            |
/// |------------------------|-------|---------|--------------------------------------------------|--------------------|
/// | "fullscreen"           | int   | 0       | 1 = fullscreen window, 0 = windowed (F11 too)     | host, every frame  |
/// | "mouseSensitivity"     | float | 1.0     | mouse-look multiplier, 0.2 … 3.0 from this panel  | host, every frame  |
/// | "invertY"              | int   | 0       | 1 = moving the mouse up aims down                 | host, every frame  |
/// | "desktop.bulletCamera" | int   | 1       | 1 = the action camera may follow bullets, 0 = off | mission at creation|
/// | "showFps"              | int   | 0       | 1 = frame rate shown in a corner                  | host, every frame  |
///
/// Switches read anything but 1 as off (bullet camera: anything but 0 as on); the sensitivity is clamped on read.
/// </summary>
public static class DesktopSettings
{
    // The host reads these names as they stand; keep them in step with its setting keys.
    public const string Fullscreen = "fullscreen";
    public const string MouseSensitivity = "mouseSensitivity";
    public const string InvertY = "invertY";
    public const string BulletCamera = "desktop.bulletCamera";
    public const string ShowFps = "showFps";

    public const float MinSensitivity = 0.2f;
    public const float MaxSensitivity = 3f;
    public const float DefaultSensitivity = 1f;
    public const float SensitivityStep = 0.1f;

    public static bool IsFullscreen(Preferences p) => p.GetInt(Fullscreen, 0) == 1;
    public static bool IsInvertY(Preferences p) => p.GetInt(InvertY, 0) == 1;
    public static bool IsBulletCameraOn(Preferences p) => p.GetInt(BulletCamera, 1) != 0;
    public static bool IsShowFps(Preferences p) => p.GetInt(ShowFps, 0) == 1;

    public static float GetSensitivity(Preferences p) => ClampSensitivity(p.GetFloat(MouseSensitivity, DefaultSensitivity));

    public static void SetSensitivity(Preferences p, float value) => p.SetFloat(MouseSensitivity, ClampSensitivity(value));

    public static float ClampSensitivity(float v) =>
        float.IsFinite(v) ? Math.Clamp(MathF.Round(v * 100f) / 100f, MinSensitivity, MaxSensitivity) : DefaultSensitivity;

    /// <summary>Sensitivity as a 0 … 1 slider position and back.</summary>
    public static float ToSlider(float sensitivity) => (ClampSensitivity(sensitivity) - MinSensitivity) / (MaxSensitivity - MinSensitivity);

    public static float FromSlider(float t) => MinSensitivity + Math.Clamp(float.IsFinite(t) ? t : 0f, 0f, 1f) * (MaxSensitivity - MinSensitivity);

    /// <summary>Flips a switch, writing 1 or 0; the stored value before is read the same way as the switch's reader.</summary>
    public static bool Toggle(Preferences p, string key)
    {
        bool on = key == BulletCamera ? p.GetInt(key, 1) != 0 : p.GetInt(key, 0) == 1;
        p.SetInt(key, on ? 0 : 1);
        return !on;
    }
}
