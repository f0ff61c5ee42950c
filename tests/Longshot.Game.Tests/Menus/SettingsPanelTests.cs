using Longshot.Engine;
using Longshot.Game.Menus;
using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class SettingsPanelTests
{
    public enum Switch { Music, Effects }

    private static (Action toggle, Func<int> value, Func<Texture?> sprite, Texture on, Texture off, string key) Parts(SettingsPanel s, Switch which) =>
        which == Switch.Music
            ? (s.soundONOFF, () => s.isSoundON, () => s.soundsButton!.Sprite, s.soundONSprite!, s.soundOFFSprite!, ProgressKeys.Sound.Name)
            : (s.fxONOFF, () => s.isfxON, () => s.fxButton!.Sprite, s.fxONSprite!, s.fxOFFSprite!, ProgressKeys.Fx.Name);

    [Theory]
    [InlineData(Switch.Music, null, true, new[] { 0, 1 })]
    [InlineData(Switch.Effects, null, true, new[] { 0, 1 })]
    [InlineData(Switch.Music, 0, false, new[] { 1, 0 })]
    [InlineData(Switch.Effects, 7, false, new[] { 1, 0 })] // an unknown value shows as off and becomes 1
    [InlineData(Switch.Music, -2, false, new[] { 1, 0 })]
    public void Toggles_store_at_once_and_show_their_state(Switch which, int? stored, bool shownOn, int[] afterEachToggle)
    {
        var w = new MenuWorld(p => { if (stored is int v) p.SetInt(which == Switch.Music ? ProgressKeys.Sound.Name : ProgressKeys.Fx.Name, v); }).EnterMenu(fromSplash: true);
        var s = w.OpenSettings();
        var part = Parts(s, which);
        Assert.Same(shownOn ? part.on : part.off, part.sprite());
        Assert.NotSame(part.on, part.off);
        foreach (var expected in afterEachToggle)
        {
            part.toggle();
            Assert.Equal(expected, part.value());
            Assert.Equal(expected, w.Prefs.GetInt(part.key, -1));
            Assert.Same(expected == 1 ? part.on : part.off, part.sprite());
        }
    }

    [Fact]
    public void Switching_music_off_pauses_the_menu_music_at_once_and_on_plays_it_again()
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        var music = w.Menu.MainPanel!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        var s = w.OpenSettings();
        s.soundONOFF();
        Assert.False(music.IsPlaying);
        Assert.Equal(0, w.Prefs.GetInt(ProgressKeys.Sound.Name, -1));
        s.soundONOFF();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_settings_card_holds_all_its_rows_and_leaves_the_footer_hint_clear()
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        var s = w.OpenSettings();
        var card = s.Transform.Find("Card")!.SceneObject.GetComponent<Widget>()!.ReferenceRect;
        var frame = s.Transform.Find("Frame")!.SceneObject.GetComponent<Widget>()!.ReferenceRect;
        var hint = w.Menu.MainPanel!.Transform.Find("Hint")!.SceneObject.GetComponent<Widget>()!.ReferenceRect;
        Assert.True(frame.Bottom <= hint.Top, $"the card's frame ends at {frame.Bottom}, the hint starts at {hint.Top}");
        foreach (var row in s.Transform.Find("Card")!.SceneObject.GetComponentsInChildren<Widget>())
        {
            var r = row.ReferenceRect;
            Assert.True(card.Contains(r), $"{row.SceneObject.Name} at {r} leaves the card {card}");
        }
    }

    [Fact]
    public void Close_hides_the_settings_panel()
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        var s = w.OpenSettings();
        Assert.True(s.SceneObject.ActiveInHierarchy);
        s.closeSettings();
        Assert.False(s.SceneObject.ActiveSelf);
    }

    public enum DesktopSwitch { Fullscreen, InvertY, BulletCamera, ShowFps }

    [Theory]
    [InlineData(DesktopSwitch.Fullscreen, false)]
    [InlineData(DesktopSwitch.InvertY, false)]
    [InlineData(DesktopSwitch.BulletCamera, true)]
    [InlineData(DesktopSwitch.ShowFps, false)]
    public void Desktop_switches_flip_between_one_and_zero_from_their_defaults(DesktopSwitch which, bool onByDefault)
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        w.OpenSettings();
        var d = w.Desktop;
        var (toggle, button, key) = which switch
        {
            DesktopSwitch.Fullscreen => ((Action)d.toggleFullscreen, d.fullscreenButton!, DesktopKeys.Fullscreen.Name),
            DesktopSwitch.InvertY => (d.toggleInvertY, d.invertYButton!, DesktopKeys.InvertY.Name),
            DesktopSwitch.BulletCamera => (d.toggleBulletCamera, d.bulletCameraButton!, DesktopKeys.BulletCamera.Name),
            _ => (d.toggleShowFps, d.showFpsButton!, DesktopKeys.ShowFps.Name),
        };
        Assert.Same(onByDefault ? d.onSprite : d.offSprite, button.Sprite);
        toggle();
        Assert.Equal(onByDefault ? 0 : 1, w.Prefs.GetInt(key, -1));
        Assert.Same(onByDefault ? d.offSprite : d.onSprite, button.Sprite);
        toggle();
        Assert.Equal(onByDefault ? 1 : 0, w.Prefs.GetInt(key, -1));
    }

    [Theory]
    [InlineData(null, 1, "1.1")]
    [InlineData(2.95f, 3, "3.0")]   // held at the top
    [InlineData(0.2f, -2, "0.2")]   // held at the bottom
    [InlineData(99f, 0, "3.0")]     // an out-of-range stored value is shown clamped
    public void Sensitivity_steps_by_a_tenth_within_its_range(float? stored, int steps, string shown)
    {
        var w = new MenuWorld(p => { if (stored is float v) p.SetFloat(DesktopKeys.MouseSensitivity.Name, v); }).EnterMenu(fromSplash: true);
        w.OpenSettings();
        var d = w.Desktop;
        for (int i = 0; i < Math.Abs(steps); i++) (steps > 0 ? (Action)d.sensitivityUp : d.sensitivityDown)();
        Assert.Equal(shown, d.sensitivityText!.Text);
        Assert.Equal(float.Parse(shown, System.Globalization.CultureInfo.InvariantCulture), DesktopSettings.GetSensitivity(w.Prefs), 3);
        Assert.Equal(DesktopSettings.ToSlider(DesktopSettings.GetSensitivity(w.Prefs)), d.sensitivitySlider!.Value, 3);
    }

    [Fact]
    public void Moving_the_slider_stores_the_sensitivity()
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        w.OpenSettings();
        w.Desktop.sensitivitySlider!.Value = 1f;
        Assert.Equal(DesktopSettings.MaxSensitivity, w.Prefs.GetFloat(DesktopKeys.MouseSensitivity.Name, 0f), 3);
        w.Desktop.sensitivitySlider.Value = 0f;
        Assert.Equal(DesktopSettings.MinSensitivity, w.Prefs.GetFloat(DesktopKeys.MouseSensitivity.Name, 0f), 3);
        Assert.Equal("0.2", w.Desktop.sensitivityText!.Text);
    }
}
