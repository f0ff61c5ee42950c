/*
 * Drives the settings panel through the methods its controls call, and checks that the preferences
 * and the picture or text shown change together. Starting values are written before the menu
 * loads, and a null case writes nothing so that the default applies. The sections cover the music
 * and effects switches, the card's layout, the desktop switches, the bullet camera and the
 * sliders. Slider rows are reached through Row, which first shows the tab they sit on.
 */
using Longshot.Engine;
using Longshot.Game.Menus;
using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class SettingsPanelTests
{
    public enum Switch { Music, Effects }

    /// <summary>
    /// Lets one test serve both switches. The value and the sprite are functions so that each call
    /// reads the panel afresh after a toggle; the two textures and the key stay the same.
    /// </summary>
    private static (Action toggle, Func<int> value, Func<Texture?> sprite, Texture on, Texture off, string key) Parts(SettingsPanel s, Switch which) =>
        which == Switch.Music
            ? (s.soundONOFF, () => s.isSoundON, () => s.soundsButton!.Sprite, s.soundONSprite!, s.soundOFFSprite!, ProgressKeys.Sound.Name)
            : (s.fxONOFF, () => s.isfxON, () => s.fxButton!.Sprite, s.fxONSprite!, s.fxOFFSprite!, ProgressKeys.Fx.Name);

    /// <summary>
    /// Only a stored 1 shows as on, and a missing key counts as on too. Toggling turns 1 into 0 and
    /// anything else into 1, so a stored -2 goes to 1 and then to 0.
    /// </summary>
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
        // If both states shared one texture, the sprite checks here would pass whatever the switch
        // did.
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
        // No frame runs between the toggle and the check, so the panel itself has to stop the
        // music and not leave it to a later update.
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
        // The rectangles compared here are all ReferenceRect values, so they share one coordinate
        // space. Y grows downward, which is why the frame's Bottom may not exceed the hint's Top.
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

    public enum DesktopSwitch { Fullscreen, InvertY, ShowFps, RawMouse, Captions }

    /// <summary>
    /// No key is stored at first, so the off sprite shows the default. The first press must store 1
    /// and the second an explicit 0.
    /// </summary>
    [Theory]
    [InlineData(DesktopSwitch.Fullscreen)]
    [InlineData(DesktopSwitch.InvertY)]
    [InlineData(DesktopSwitch.ShowFps)]
    [InlineData(DesktopSwitch.RawMouse)]
    [InlineData(DesktopSwitch.Captions)]
    public void Desktop_switches_start_off_and_flip_between_one_and_zero(DesktopSwitch which)
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        w.OpenSettings();
        var d = w.Desktop;
        // The Action cast in the first arm gives the switch a tuple type that the bare method
        // groups of the other arms can convert to.
        var (toggle, button, key) = which switch
        {
            DesktopSwitch.Fullscreen => ((Action)d.toggleFullscreen, d.fullscreenButton!, DesktopKeys.Fullscreen.Name),
            DesktopSwitch.InvertY => (d.toggleInvertY, d.invertYButton!, DesktopKeys.InvertY.Name),
            DesktopSwitch.ShowFps => (d.toggleShowFps, d.showFpsButton!, DesktopKeys.ShowFps.Name),
            DesktopSwitch.RawMouse => (d.toggleRawMouse, d.rawMouseButton!, DesktopKeys.RawMouse.Name),
            _ => (d.toggleCaptions, d.captionsButton!, DesktopKeys.Captions.Name),
        };
        Assert.Same(d.offSprite, button.Sprite);
        toggle();
        Assert.Equal(1, w.Prefs.GetInt(key, -1));
        Assert.Same(d.onSprite, button.Sprite);
        toggle();
        Assert.Equal(0, w.Prefs.GetInt(key, -1));
    }

    /// <summary>
    /// The stored numbers run 0 for off, 1 for always and 2 for final kill, and a press adds one
    /// and wraps round. With nothing stored the first press shows FINAL KILL, so the default is 1.
    /// A stored 9 counts as 2, and the next press wraps to OFF.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "FINAL KILL", "OFF", "ALWAYS" })]
    [InlineData(0, new[] { "ALWAYS", "FINAL KILL", "OFF" })]
    [InlineData(9, new[] { "OFF", "ALWAYS", "FINAL KILL" })] // a stored 9 is clamped to the last choice, final kill
    public void The_bullet_camera_steps_through_its_three_modes(int? stored, string[] shownAfterEachPress)
    {
        var w = new MenuWorld(p => { if (stored is int v) DesktopKeys.BulletCamera.Write(p, v); }).EnterMenu(fromSplash: true);
        w.OpenSettings();
        foreach (var shown in shownAfterEachPress)
        {
            w.Desktop.cycleBulletCamera();
            Assert.Equal(shown, w.Desktop.bulletCameraButton!.Caption);
        }
    }

    /// <summary>The slider row, with its tab shown as the tab button shows it.</summary>
    private static AmountSetting Row(MenuWorld w, Amount amount)
    {
        // Inactive rows are included because the row's tab may still be hidden. Single fails the
        // test if an amount has no row or more than one.
        var row = w.Scene.FindComponents<AmountSetting>(includeInactive: true).Single(a => a.amount == amount);
        var switcher = w.Scene.FindComponent<TabSwitcher>(includeInactive: true)!;
        switcher.showTab(switcher.tabs.IndexOf(row.SceneObject));
        w.Frames(1);
        return row;
    }

    /// <summary>
    /// A step of mouse sensitivity is 0.1, so the default 1.0 becomes 1.1, and three steps up from
    /// 2.95 stop at 3.0. Cases with 0 steps press nothing and check how the stored value is first
    /// shown. A stored NaN must still end in a readable percentage.
    /// </summary>
    [Theory]
    [InlineData(Amount.MouseSensitivity, null, 1, "1.1")]
    [InlineData(Amount.MouseSensitivity, 2.95f, 3, "3.0")]   // held at the top
    [InlineData(Amount.ZoomedSensitivity, 0.2f, -2, "0.2")]  // held at the bottom
    [InlineData(Amount.ZoomedSensitivity, 99f, 0, "3.0")]    // an out-of-range stored value is shown clamped
    [InlineData(Amount.PadDeadZone, null, 2, "30 %")]
    [InlineData(Amount.PadDeadZone, -4f, 0, "5 %")]
    [InlineData(Amount.InterfaceScale, null, 7, "150 %")]
    [InlineData(Amount.InterfaceScale, float.NaN, -1, "100 %")]
    public void Amounts_step_within_their_ranges(Amount amount, float? stored, int steps, string shown)
    {
        var key = amount switch
        {
            Amount.MouseSensitivity => DesktopKeys.MouseSensitivity,
            Amount.ZoomedSensitivity => DesktopKeys.ZoomedSensitivity,
            Amount.PadDeadZone => DesktopKeys.PadDeadZone,
            _ => DesktopKeys.InterfaceScale,
        };
        var w = new MenuWorld(p => { if (stored is float v) p.SetFloat(key.Name, v); }).EnterMenu(fromSplash: true);
        w.OpenSettings();
        var row = Row(w, amount);
        // The sign of steps picks the button and its size the number of presses, so -2 presses
        // stepDown twice.
        for (int i = 0; i < Math.Abs(steps); i++) (steps > 0 ? (Action)row.stepUp : row.stepDown)();
        Assert.Equal(shown, row.valueText!.Text);
        var (min, max) = row.Range;
        // The slider holds the amount as a share of its range. Mouse sensitivity 1.1 between 0.2
        // and 3.0 is 0.9 / 2.8, about 0.321.
        Assert.Equal((row.Get() - min) / (max - min), row.slider!.Value, 3);
    }

    /// <summary>
    /// Setting the slider's value stores the amount with no further call or frame, and the two ends
    /// of the slider give the ends of the range, 3.0 and 0.2.
    /// </summary>
    [Fact]
    public void Moving_a_slider_stores_its_amount_in_whole_steps()
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        w.OpenSettings();
        var row = Row(w, Amount.MouseSensitivity);
        row.slider!.Value = 1f;
        Assert.Equal(DesktopSettings.MaxSensitivity, w.Prefs.GetFloat(DesktopKeys.MouseSensitivity.Name, 0f), 3);
        // 0.2 + 0.51 × 2.8 is 1.628, which is rounded to the nearest 0.1 and stored as 1.6.
        row.slider.Value = 0.51f;
        Assert.Equal(1.6f, w.Prefs.GetFloat(DesktopKeys.MouseSensitivity.Name, 0f), 3);
        row.slider.Value = 0f;
        Assert.Equal("0.2", row.valueText!.Text);
    }
}
