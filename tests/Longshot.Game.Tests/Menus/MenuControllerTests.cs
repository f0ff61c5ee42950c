/*
 * Follows the menu from scene load to a queued mission, with the preferences as the state shared
 * between test and menu. Stored values go in before EnterMenu, whose argument decides whether the
 * main panel or the mission panel opens first. The tests then call the controller's methods and
 * read labels, stored keys and PendingSceneLoad. Fallbacks such as -1 and -999 make a key that was
 * never written show up as a wrong number. Mission n is expected in scene n + 2.
 */
using Longshot.Engine;
using Longshot.Game.Mission;
using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class MenuControllerTests
{
    [Fact]
    public void Fresh_installation_shows_the_main_panel_then_briefing_zero_and_starts_mission_zero_for_one_life()
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        var menu = w.Menu;
        Assert.True(menu.MainPanel!.ActiveInHierarchy);
        Assert.False(menu.MissionPanel!.ActiveSelf);
        // Entering the menu uses up the splash flag. Loading the menu again without setting it
        // would open on the mission panel.
        Assert.False(LabelText.onStart);

        menu.Play();
        Assert.True(menu.MissionPanel.ActiveInHierarchy);
        Assert.Equal(LabelText.Title[0], menu.title1Text!.Text);
        Assert.Equal(LabelText.Title2[0], menu.title2Text!.Text);
        Assert.Equal(LabelText.SubTitle[0], menu.subTitleText!.Text);
        Assert.Equal(LabelText.Description[0], menu.descriptionText!.Text);
        // Nothing is stored yet, so 100 coins and 5 lives are what the labels fall back on. The
        // controller's lives field has a different fallback, 6.
        Assert.Equal("100", menu.coinsText!.Text);
        Assert.Equal("5", menu.LivesText!.Text);
        Assert.Same(menu.titleImages[0], menu.titleImage!.Sprite);

        // Takes one life from the 5 shown and saves 4. The mission scene is only queued, because
        // no frame runs afterwards to load it.
        menu.startMission();
        Assert.Equal(4, w.Prefs.GetInt(ProgressKeys.Lives.Name, -1));
        Assert.Equal(0, w.Prefs.GetInt(ProgressKeys.CurrentStage.Name, -1));
        Assert.Equal(2, w.Runtime.PendingSceneLoad);
    }

    /// <summary>
    /// Lives of 0 or less are refilled to 5 plus the energy level, so level 3 gives 8 and level 1
    /// gives 6. Stored lives of 2 are not exhausted and stay at 2 whatever the energy.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 8)]
    [InlineData(-4, 1, 6)]
    [InlineData(2, 3, 2)]
    [InlineData(0, -5, 6)]                       // a level below 1 counts as 1
    [InlineData(0, int.MaxValue, int.MaxValue)]  // the refill saturates instead of wrapping negative
    public void Entering_the_menu_refills_exhausted_lives_from_energy(int storedLives, int energy, int expected)
    {
        var w = new MenuWorld(p => { p.SetInt(ProgressKeys.Lives.Name, storedLives); p.SetInt(ProgressKeys.Energy.Name, energy); }).EnterMenu(fromSplash: true);
        Assert.Equal(expected, w.Prefs.GetInt(ProgressKeys.Lives.Name, -999));
        Assert.Equal(storedLives, w.Menu.lives); // the field keeps the value read
    }

    /// <summary>
    /// With no key stored the field falls back to 6. That is above zero, so no refill is due and
    /// entry leaves the store untouched.
    /// </summary>
    [Fact]
    public void Fresh_installation_stores_no_lives_at_entry()
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        Assert.False(w.Prefs.HasKey(ProgressKeys.Lives.Name));
        Assert.Equal(6, w.Menu.lives);
    }

    /// <summary>
    /// The stored number is itself the mission offered, held to the range 0 to 10: 4 offers mission
    /// 4 in scene 6, while 11 is cut to 10 and leads to scene 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]          // out of range values are held to the missions there are
    [InlineData(int.MaxValue, 10)]
    [InlineData(-3, 0)]
    public void Returning_from_a_mission_opens_the_mission_panel_offering_level_cleared(int levelCleared, int offered)
    {
        var w = new MenuWorld(p => p.SetInt(ProgressKeys.LevelCleared.Name, levelCleared)).EnterMenu(fromSplash: false);
        var menu = w.Menu;
        Assert.True(menu.MissionPanel!.ActiveInHierarchy);
        Assert.Equal(LabelText.Title[offered], menu.title1Text!.Text);
        Assert.Equal(LabelText.Description[offered], menu.descriptionText!.Text);
        Assert.Same(menu.titleImages[offered], menu.titleImage!.Sprite);

        menu.startMission();
        Assert.Equal(offered, w.Prefs.GetInt(ProgressKeys.CurrentStage.Name, -1));
        Assert.Equal(offered + 2, w.Runtime.PendingSceneLoad);
    }

    [Fact]
    public void Start_of_a_mission_missing_from_the_build_keeps_the_life_and_says_so()
    {
        // With no mission scene registered, the start is refused before anything is written.
        // Neither the lives key nor the current stage key may appear.
        var w = new MenuWorld(p => p.SetInt(ProgressKeys.LevelCleared.Name, 1), withMissions: false).EnterMenu(fromSplash: false);
        w.Menu.startMission();
        Assert.Null(w.Runtime.PendingSceneLoad);
        Assert.False(w.Prefs.HasKey(ProgressKeys.Lives.Name));
        Assert.False(w.Prefs.HasKey(ProgressKeys.CurrentStage.Name));
        Assert.Equal("This mission is not in this build yet.", w.Menu.descriptionText!.Text);
    }

    [Fact]
    public void Start_with_no_lives_read_does_nothing()
    {
        // Entry reads 0 lives and refills the store to 6, the 5 plus an energy level of 1.
        // startMission still goes by the 0 kept in the field, and the 6 found afterwards shows
        // that no life was taken.
        var w = new MenuWorld(p => p.SetInt(ProgressKeys.Lives.Name, 0)).EnterMenu(fromSplash: true);
        w.Menu.startMission();
        Assert.Null(w.Runtime.PendingSceneLoad);
        Assert.Equal(6, w.Prefs.GetInt(ProgressKeys.Lives.Name, -1));
        Assert.False(w.Prefs.HasKey(ProgressKeys.CurrentStage.Name));
    }

    [Theory]
    [InlineData(-50, 7)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Odd_balances_and_lives_are_shown_as_stored(int coins, int lives)
    {
        // Both lives values are above zero, so no refill changes them before they are shown. The
        // negative balance keeps its minus sign instead of being raised to 0.
        var w = new MenuWorld(p => { p.SetInt(ProgressKeys.Coins.Name, coins); p.SetInt(ProgressKeys.Lives.Name, lives); }).EnterMenu(fromSplash: false);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Menu.coinsText!.Text);
        Assert.Equal(lives.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Menu.LivesText!.Text);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void Rate_opens_the_store_page_of_this_application_with_its_id()
    {
        var opener = new RecordingStoreLinkOpener();
        // The space and the & in the id put the escaping to the test: the query must come out as
        // ?id=org.example.game%20%26%20co. Left raw, the & would end the id and begin another
        // parameter.
        var services = new AppServices { ApplicationId = "org.example.game & co", StoreLinks = opener };
        var w = new MenuWorld(services: services).EnterMenu(fromSplash: true);
        w.Menu.rate();
        var page = Assert.Single(opener.Opened);
        Assert.Equal(Uri.UriSchemeHttps, page.Scheme);
        Assert.Equal("?id=" + Uri.EscapeDataString(services.ApplicationId), page.Query);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Menu_music_follows_the_sound_switch(int sound, bool playing)
    {
        var w = new MenuWorld(p => p.SetInt(ProgressKeys.Sound.Name, sound)).EnterMenu(fromSplash: true);
        var music = w.Menu.MainPanel!.GetComponent<AudioSource>()!;
        // The clip must be there in both cases, so that silence is due to the switch and not to
        // missing music.
        Assert.NotNull(music.Clip);
        Assert.Equal(playing, music.IsPlaying);
    }

    [Fact]
    public void Panels_open_and_close_through_their_operations()
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        // Settings are closed by their own panel, not by the menu. w.Settings searches inactive
        // objects as well, which is needed because that panel is still closed when this table is
        // built.
        var menu = w.Menu;
        (Action open, Action close, SceneObject panel)[] cases =
        {
            (menu.Play, menu.hideMission, menu.MissionPanel!),
            (menu.showUpgrades, menu.hideUpgrades, menu.upgradePanel!),
            (menu.showSettings, w.Settings.closeSettings, menu.settingsPanel!),
            (() => menu.errorPanel!.SetActive(true), menu.hideError, menu.errorPanel!),
        };
        // No frame runs between the calls, so opening and closing must take effect at once.
        foreach (var (open, close, panel) in cases)
        {
            open();
            Assert.True(panel.ActiveInHierarchy, panel.Name);
            close();
            Assert.False(panel.ActiveSelf, panel.Name);
        }
    }
}
