using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>
/// The desktop switches and choices of the settings: window mode, frame counter, invert Y, raw mouse, sound
/// captions, the shot card (switches shown by their pill), and the bullet camera, the stick's response curve, the reticle and enemy
/// line colours and the hold-breath control (buttons that step through their choices and name the current one).
/// </summary>
public sealed class DesktopSettingsPanel : ScriptComponent
{
    public Button? fullscreenButton;
    public Button? invertYButton;
    public Button? showFpsButton;
    public Button? rawMouseButton;
    public Button? captionsButton;
    public Button? shotReportButton;
    public Texture? onSprite;
    public Texture? offSprite;

    public Button? bulletCameraButton;
    public Button? padCurveButton;
    public Button? reticleButton;
    public Button? enemyLineButton;
    public Button? breathModeButton;

    /// <summary>Small colour samples beside the two colour choices.</summary>
    public Image? reticleSwatch;
    public Image? enemyLineSwatch;

    public override void OnCreate() => Refresh();

    // The host's F11 writes the window mode too; the switches follow whatever the store says.
    public override void OnFrame() => Refresh();

    public void toggleFullscreen() => Flip(DesktopKeys.Fullscreen);
    public void toggleInvertY() => Flip(DesktopKeys.InvertY);
    public void toggleShowFps() => Flip(DesktopKeys.ShowFps);
    public void toggleRawMouse() => Flip(DesktopKeys.RawMouse);
    public void toggleCaptions() => Flip(DesktopKeys.Captions);
    public void toggleShotReport() => Flip(DesktopKeys.ShotReport);

    public void cycleBulletCamera() => Cycle(DesktopKeys.BulletCamera, BulletCameraModes.Count);
    public void cyclePadCurve() => Cycle(DesktopKeys.PadCurve, StickCurves.Count);
    public void cycleReticle() => Cycle(DesktopKeys.ReticleColour, SafeColours.Reticles.Length);
    public void cycleEnemyLine() => Cycle(DesktopKeys.EnemyLineColour, SafeColours.EnemyLines.Length);
    public void cycleBreathMode() => Cycle(DesktopKeys.BreathMode, BreathModes.Count);

    public void Refresh()
    {
        var p = Preferences;
        Show(fullscreenButton, DesktopSettings.IsFullscreen(p));
        Show(invertYButton, DesktopSettings.IsInvertY(p));
        Show(showFpsButton, DesktopSettings.IsShowFps(p));
        Show(shotReportButton, DesktopSettings.IsShotReportOn(p));
        Show(rawMouseButton, DesktopSettings.IsRawMouse(p));
        Show(captionsButton, DesktopSettings.AreCaptionsOn(p));
        SetCaption(bulletCameraButton, BulletCameraModes.Label(DesktopSettings.GetBulletCamera(p)));
        SetCaption(padCurveButton, StickCurves.Label(DesktopSettings.GetPadCurve(p)));
        SetCaption(breathModeButton, BreathModes.Label(DesktopSettings.GetBreathMode(p)));
        var reticle = SafeColours.Reticles[DesktopSettings.GetReticleColour(p)];
        SetCaption(reticleButton, reticle.Name);
        if (reticleSwatch is not null) reticleSwatch.Color = reticle.Colour;
        var line = SafeColours.EnemyLines[DesktopSettings.GetEnemyLineColour(p)];
        SetCaption(enemyLineButton, line.Name);
        if (enemyLineSwatch is not null) enemyLineSwatch.Color = line.Colour;
    }

    private void Flip(IntKey key)
    {
        DesktopSettings.Toggle(Preferences, key);
        Refresh();
    }

    private void Cycle(IntKey key, int count)
    {
        DesktopSettings.Cycle(Preferences, key, count);
        Refresh();
    }

    private void Show(Button? b, bool on)
    {
        if (b is not null) b.Sprite = on ? onSprite : offSprite;
    }

    private static void SetCaption(Button? b, string caption)
    {
        if (b is not null && b.Caption != caption) b.Caption = caption;
    }
}
