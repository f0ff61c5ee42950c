using System.Globalization;
using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>The desktop half of the settings panel: window mode, mouse sensitivity, invert Y, bullet camera, frame counter, shot card.</summary>
public sealed class DesktopSettingsPanel : ScriptComponent
{
    public Button? fullscreenButton;
    public Button? invertYButton;
    public Button? bulletCameraButton;
    public Button? showFpsButton;
    public Button? shotReportButton;
    public Texture? onSprite;
    public Texture? offSprite;
    public Slider? sensitivitySlider;
    public Label? sensitivityText;

    private bool refreshing;

    public override void OnCreate()
    {
        if (sensitivitySlider is not null) sensitivitySlider.ValueChanged += OnSliderMoved;
        Refresh();
    }

    // The host's F11 writes the window mode too; the switches follow whatever the store says.
    public override void OnFrame() => Refresh();

    public override void OnDestroyed()
    {
        if (sensitivitySlider is not null) sensitivitySlider.ValueChanged -= OnSliderMoved;
    }

    public void toggleFullscreen() => Flip(DesktopKeys.Fullscreen);
    public void toggleInvertY() => Flip(DesktopKeys.InvertY);
    public void toggleBulletCamera() => Flip(DesktopKeys.BulletCamera);
    public void toggleShowFps() => Flip(DesktopKeys.ShowFps);
    public void toggleShotReport() => Flip(DesktopKeys.ShotReport);

    public void sensitivityUp() => Nudge(+DesktopSettings.SensitivityStep);
    public void sensitivityDown() => Nudge(-DesktopSettings.SensitivityStep);

    public void Refresh()
    {
        var p = Preferences;
        Show(fullscreenButton, DesktopSettings.IsFullscreen(p));
        Show(invertYButton, DesktopSettings.IsInvertY(p));
        Show(bulletCameraButton, DesktopSettings.IsBulletCameraOn(p));
        Show(showFpsButton, DesktopSettings.IsShowFps(p));
        Show(shotReportButton, DesktopSettings.IsShotReportOn(p));
        float s = DesktopSettings.GetSensitivity(p);
        refreshing = true;
        if (sensitivitySlider is not null) sensitivitySlider.Value = DesktopSettings.ToSlider(s);
        refreshing = false;
        if (sensitivityText is not null) sensitivityText.Text = s.ToString("0.0", CultureInfo.InvariantCulture);
    }

    private void Flip(IntKey key)
    {
        DesktopSettings.Toggle(Preferences, key);
        Refresh();
    }

    private void Nudge(float delta)
    {
        DesktopSettings.SetSensitivity(Preferences, DesktopSettings.GetSensitivity(Preferences) + delta);
        Refresh();
    }

    private void OnSliderMoved(float value)
    {
        if (refreshing) return;
        DesktopSettings.SetSensitivity(Preferences, DesktopSettings.FromSlider(value));
        Refresh();
    }

    private void Show(Button? b, bool on)
    {
        if (b is not null) b.Sprite = on ? onSprite : offSprite;
    }
}
