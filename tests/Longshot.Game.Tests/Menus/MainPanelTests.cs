/*
 * Seeds coins and lives in the preferences before the menu scene loads, then compares them with
 * labels found by object name under the main panel. Changes to the store and to the open panels
 * are followed by a frame, since the wallet catches up as frames run. The layout cases resize the
 * screen and compare the rectangles of title, buttons and wallet.
 */
using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Menus;

/// <summary>The desktop main panel: the wallet in its corner, Quit, and a layout where nothing sits on the title.</summary>
[Collection(MenuCollection.Name)]
public sealed class MainPanelTests
{
    /// <summary>
    /// A missing object or label ends the test with a null reference, because the ! marks check
    /// nothing at run time.
    /// </summary>
    private static Label Named(MenuWorld w, string name) => w.Menu.MainPanel!.Transform.FindDeep(name)!.SceneObject.GetComponent<Label>()!;

    [Fact]
    public void Coins_and_lives_show_on_the_main_panel_and_follow_the_store()
    {
        var w = new MenuWorld(p => { p.SetInt(ProgressKeys.Coins.Name, 2350); p.SetInt(ProgressKeys.Lives.Name, 3); }).EnterMenu(fromSplash: true);
        Assert.False(w.Menu.MissionPanel!.ActiveSelf);
        Assert.Equal(("2350", "3"), (Named(w, "CoinsText").Text, Named(w, "LivesText").Text));

        w.Prefs.SetInt(ProgressKeys.Coins.Name, 50); // a purchase in the armory
        w.Frames(1);
        Assert.Equal("50", Named(w, "CoinsText").Text);
    }

    [Fact]
    public void The_wallet_is_filled_before_the_first_frame_and_hides_while_another_panel_is_open()
    {
        var w = new MenuWorld(p => p.SetInt(ProgressKeys.Coins.Name, 420));
        // The flag and the load are done by hand because EnterMenu would also run a frame, and the
        // point is what the label holds before one.
        Longshot.Game.Mission.LabelText.onStart = true;
        w.Runtime.LoadSceneNow(Longshot.Game.Contract.SceneNumbers.Menu);
        Assert.Equal("420", Named(w, "CoinsText").Text); // the first frame drawn shows the figures, not a blank plate
        w.Frames(1);
        var plate = w.Menu.MainPanel!.Transform.FindDeep("Wallet")!.SceneObject;
        Assert.True(plate.ActiveInHierarchy);

        // The briefing and the armory open through the menu's own methods; the error panel is
        // raised by activating its object. A frame after each step lets the wallet react.
        var panels = new (string Name, Action Open, Action Close)[]
        {
            ("briefing", w.Menu.Play, w.Menu.hideMission),
            ("armory", w.Menu.showUpgrades, w.Menu.hideUpgrades),
            ("error", () => w.Error.SetActive(true), w.Menu.hideError),
        };
        foreach (var (name, open, close) in panels)
        {
            open();
            w.Frames(1);
            Assert.False(plate.ActiveInHierarchy, $"the wallet peeks out past the {name} panel");
            close();
            w.Frames(1);
            Assert.True(plate.ActiveInHierarchy, $"the wallet stays hidden after the {name} panel closed");
        }
        // OpenSettings runs its own frame, so the plate can be checked straight away.
        w.OpenSettings();
        Assert.False(plate.ActiveInHierarchy, "the wallet peeks out past the settings");
    }

    [Fact]
    public void Quit_asks_the_host_to_end_the_application()
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        var quit = w.Scene.FindByName("QuitButton", activeOnly: true)!.GetComponent<Button>()!;
        // Checked before the click too, so that the click is shown to be what raises the request.
        Assert.False(w.Runtime.QuitRequested);
        quit.Click();
        Assert.True(w.Runtime.QuitRequested);
    }

    /// <summary>
    /// The sizes cover three screen shapes: 16:9, 4:3 and a wide one of about 2.37:1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void No_button_or_the_wallet_reaches_into_the_title_and_the_buttons_keep_apart(int width, int height)
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        // The size changes once the menu is up and no frame runs before the rectangles are read,
        // so the test relies on ScreenRect following the current size.
        w.Runtime.ScreenWidth = width;
        w.Runtime.ScreenHeight = height;
        var title = w.Menu.MainPanel!.Transform.FindDeep("Title")!.SceneObject.GetComponentsInChildren<Widget>().Select(x => x.ScreenRect).ToArray();
        var buttons = w.Menu.MainPanel!.GetComponentsInChildren<Button>().Select(b => b.ScreenRect).ToArray();
        var wallet = w.Menu.MainPanel!.Transform.FindDeep("Wallet")!.SceneObject.GetComponent<Image>()!.ScreenRect;
        Assert.Equal(6, buttons.Length); // PLAY and PRACTICE, then the row of four
        foreach (var part in title)
        {
            Assert.DoesNotContain(buttons, b => b.IntersectsWith(part));
            Assert.False(wallet.IntersectsWith(part));
        }
        // Starting j at i + 1 compares each pair once and never a button with itself: 15 pairs for
        // the six buttons.
        for (int i = 0; i < buttons.Length; i++)
            for (int j = i + 1; j < buttons.Length; j++) Assert.False(buttons[i].IntersectsWith(buttons[j]));
        Assert.All(buttons, b => Assert.True(b.Bottom <= height && b.Top >= 0));
    }
}
