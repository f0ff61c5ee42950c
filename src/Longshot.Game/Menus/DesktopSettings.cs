using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>
/// How everyone reads and writes the desktop settings (<see cref="DesktopKeys"/>): every value is clamped to its
/// range on the way in and out, so a store edited by hand (a sensitivity of 99, a mode of 7, a fraction where a
/// switch belongs) gives the nearest setting the panel could have made. Switches are 0 or 1; choices are indices.
/// </summary>
public static class DesktopSettings
{
    public const float MinSensitivity = 0.2f;
    public const float MaxSensitivity = 3f;
    public const float SensitivityStep = 0.1f;

    public const float MinDeadZone = 0.05f;
    public const float MaxDeadZone = 0.5f;
    public const float DeadZoneStep = 0.05f;

    public const float MinInterfaceScale = 1f;
    public const float MaxInterfaceScale = 1.5f;
    public const float InterfaceScaleStep = 0.1f;

    public const float MaxRangeWind = 8f;

    public static float DefaultSensitivity => DesktopKeys.MouseSensitivity.DefaultFor(Reader.SettingsPanel);

    // ------------------------------------------------------------------ switches

    public static bool IsShotReportOn(Preferences p, Reader reader = Reader.SettingsPanel) => Switch(p, DesktopKeys.ShotReport, reader);

    public static bool IsFullscreen(Preferences p) => Switch(p, DesktopKeys.Fullscreen, Reader.SettingsPanel);
    public static bool IsInvertY(Preferences p) => Switch(p, DesktopKeys.InvertY, Reader.SettingsPanel);
    public static bool IsShowFps(Preferences p) => Switch(p, DesktopKeys.ShowFps, Reader.SettingsPanel);
    public static bool IsRawMouse(Preferences p, Reader reader = Reader.SettingsPanel) => Switch(p, DesktopKeys.RawMouse, reader);
    public static bool AreCaptionsOn(Preferences p, Reader reader = Reader.SettingsPanel) => Switch(p, DesktopKeys.Captions, reader);

    /// <summary>A switch reads 0 or 1; anything else stored is clamped to the nearer of the two.</summary>
    public static bool Switch(Preferences p, IntKey key, Reader reader) => Math.Clamp(key.Read(p, reader), 0, 1) == 1;

    /// <summary>Flips a switch, writing 1 or 0 (the value before is read clamped, like the switch shows it).</summary>
    public static bool Toggle(Preferences p, IntKey key)
    {
        bool on = Switch(p, key, Reader.SettingsPanel);
        key.Write(p, on ? 0 : 1);
        return !on;
    }

    // ------------------------------------------------------------------ choices

    public static BulletCameraMode GetBulletCamera(Preferences p, Reader reader = Reader.SettingsPanel) =>
        (BulletCameraMode)Choice(p, DesktopKeys.BulletCamera, reader, BulletCameraModes.Count);

    public static bool IsBulletCameraOn(Preferences p) => GetBulletCamera(p) != BulletCameraMode.Off;

    public static BreathMode GetBreathMode(Preferences p, Reader reader = Reader.SettingsPanel) =>
        (BreathMode)Choice(p, DesktopKeys.BreathMode, reader, BreathModes.Count);

    public static StickCurve GetPadCurve(Preferences p, Reader reader = Reader.SettingsPanel) =>
        (StickCurve)Choice(p, DesktopKeys.PadCurve, reader, StickCurves.Count);

    public static int GetReticleColour(Preferences p, Reader reader = Reader.SettingsPanel) =>
        Choice(p, DesktopKeys.ReticleColour, reader, SafeColours.Reticles.Length);

    public static int GetEnemyLineColour(Preferences p, Reader reader = Reader.SettingsPanel) =>
        Choice(p, DesktopKeys.EnemyLineColour, reader, SafeColours.EnemyLines.Length);

    /// <summary>A choice among <paramref name="count"/>, clamped into 0 … count − 1.</summary>
    public static int Choice(Preferences p, IntKey key, Reader reader, int count) => Math.Clamp(key.Read(p, reader), 0, count - 1);

    /// <summary>Moves a choice to the next one, after the last back to the first.</summary>
    public static int Cycle(Preferences p, IntKey key, int count, int by = 1)
    {
        int next = ((Choice(p, key, Reader.SettingsPanel, count) + by) % count + count) % count;
        key.Write(p, next);
        return next;
    }

    // ------------------------------------------------------------------ amounts

    public static float GetSensitivity(Preferences p, Reader reader = Reader.SettingsPanel) =>
        ClampSensitivity(DesktopKeys.MouseSensitivity.Read(p, reader));

    public static void SetSensitivity(Preferences p, float value) => DesktopKeys.MouseSensitivity.Write(p, ClampSensitivity(value));

    public static float GetZoomedSensitivity(Preferences p, Reader reader = Reader.SettingsPanel) =>
        ClampSensitivity(DesktopKeys.ZoomedSensitivity.Read(p, reader));

    public static void SetZoomedSensitivity(Preferences p, float value) => DesktopKeys.ZoomedSensitivity.Write(p, ClampSensitivity(value));

    public static float ClampSensitivity(float v) => Clamp(v, MinSensitivity, MaxSensitivity, DefaultSensitivity);

    public static float GetDeadZone(Preferences p, Reader reader = Reader.SettingsPanel) =>
        Clamp(DesktopKeys.PadDeadZone.Read(p, reader), MinDeadZone, MaxDeadZone, DesktopKeys.PadDeadZone.DefaultFor(Reader.SettingsPanel));

    public static void SetDeadZone(Preferences p, float value) =>
        DesktopKeys.PadDeadZone.Write(p, Clamp(value, MinDeadZone, MaxDeadZone, DesktopKeys.PadDeadZone.DefaultFor(Reader.SettingsPanel)));

    public static float GetInterfaceScale(Preferences p, Reader reader = Reader.SettingsPanel) =>
        Clamp(DesktopKeys.InterfaceScale.Read(p, reader), MinInterfaceScale, MaxInterfaceScale, 1f);

    public static void SetInterfaceScale(Preferences p, float value) =>
        DesktopKeys.InterfaceScale.Write(p, Clamp(value, MinInterfaceScale, MaxInterfaceScale, 1f));

    public static float GetRangeWind(Preferences p) =>
        Clamp(DesktopKeys.RangeWind.Read(p, Reader.PracticeRange), -MaxRangeWind, MaxRangeWind, DesktopKeys.RangeWind.DefaultFor(Reader.PracticeRange));

    public static void SetRangeWind(Preferences p, float value) =>
        DesktopKeys.RangeWind.Write(p, Clamp(value, -MaxRangeWind, MaxRangeWind, DesktopKeys.RangeWind.DefaultFor(Reader.PracticeRange)));

    /// <summary>Rounded to the hundredth (so tenths added up stay tenths) and held inside the range; not a number gives the default.</summary>
    public static float Clamp(float v, float min, float max, float fallback) =>
        float.IsFinite(v) ? Math.Clamp(MathF.Round(v * 100f) / 100f, min, max) : fallback;

    /// <summary>Sensitivity as a 0 … 1 slider position and back.</summary>
    public static float ToSlider(float sensitivity) => (ClampSensitivity(sensitivity) - MinSensitivity) / (MaxSensitivity - MinSensitivity);

    public static float FromSlider(float t) => MinSensitivity + Math.Clamp(float.IsFinite(t) ? t : 0f, 0f, 1f) * (MaxSensitivity - MinSensitivity);
}
