using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>
/// How the settings panel reads and writes the desktop settings (<see cref="DesktopKeys"/>). Switches read anything
/// but 1 as off (the bullet camera and the shot card, on by default: anything but 0 as on); the sensitivity is
/// clamped on read.
/// </summary>
public static class DesktopSettings
{
    public const float MinSensitivity = 0.2f;
    public const float MaxSensitivity = 3f;
    public const float SensitivityStep = 0.1f;

    public static float DefaultSensitivity => DesktopKeys.MouseSensitivity.DefaultFor(Reader.SettingsPanel);

    public static bool IsFullscreen(Preferences p) => DesktopKeys.Fullscreen.Read(p, Reader.SettingsPanel) == 1;
    public static bool IsInvertY(Preferences p) => DesktopKeys.InvertY.Read(p, Reader.SettingsPanel) == 1;
    public static bool IsBulletCameraOn(Preferences p) => DesktopKeys.BulletCamera.Read(p, Reader.SettingsPanel) != 0;
    public static bool IsShowFps(Preferences p) => DesktopKeys.ShowFps.Read(p, Reader.SettingsPanel) == 1;
    public static bool IsShotReportOn(Preferences p) => DesktopKeys.ShotReport.Read(p, Reader.SettingsPanel) != 0;

    public static float GetSensitivity(Preferences p) => ClampSensitivity(DesktopKeys.MouseSensitivity.Read(p, Reader.SettingsPanel));

    public static void SetSensitivity(Preferences p, float value) => DesktopKeys.MouseSensitivity.Write(p, ClampSensitivity(value));

    public static float ClampSensitivity(float v) =>
        float.IsFinite(v) ? Math.Clamp(MathF.Round(v * 100f) / 100f, MinSensitivity, MaxSensitivity) : DefaultSensitivity;

    /// <summary>Sensitivity as a 0 … 1 slider position and back.</summary>
    public static float ToSlider(float sensitivity) => (ClampSensitivity(sensitivity) - MinSensitivity) / (MaxSensitivity - MinSensitivity);

    public static float FromSlider(float t) => MinSensitivity + Math.Clamp(float.IsFinite(t) ? t : 0f, 0f, 1f) * (MaxSensitivity - MinSensitivity);

    /// <summary>Flips a switch, writing 1 or 0; the stored value before is read the same way as the switch's reader.</summary>
    public static bool Toggle(Preferences p, IntKey key)
    {
        int stored = key.Read(p, Reader.SettingsPanel);
        bool on = key == DesktopKeys.BulletCamera || key == DesktopKeys.ShotReport ? stored != 0 : stored == 1;
        key.Write(p, on ? 0 : 1);
        return !on;
    }
}
