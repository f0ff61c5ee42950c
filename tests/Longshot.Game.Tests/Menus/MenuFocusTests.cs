using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Menus;

namespace Longshot.Game.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class MenuFocusTests
{
    private static string? Focused(MenuWorld w) => w.Scene.FindComponent<MenuFocus>()!.Focused?.Name;

    [Fact]
    public void Keys_move_the_focus_through_the_main_buttons_and_enter_presses()
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        var focus = w.Scene.FindComponent<MenuFocus>()!;
        Assert.Equal("PlayButton", Focused(w));
        Assert.False(focus.focusFrame!.SceneObject.ActiveSelf);

        var trail = new List<string?>();
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Right, Key.Tab, Key.Left, Key.Left, Key.Right })
        {
            w.Tap(key);
            trail.Add(Focused(w));
        }
        // PLAY and PRACTICE sit above the row of the others. The first key only reveals the focus; an arrow goes to the
        // nearest button that way, one within 45° first (none right of QUIT); Tab wraps from the last button to the first.
        Assert.Equal(new[] { "PlayButton", "PracticeButton", "QuitButton", "QuitButton", "PlayButton", "UpgradesButton", "UpgradesButton",
            "SettingsButton" }, trail);
        Assert.True(focus.focusFrame.SceneObject.ActiveSelf);

        w.Tap(Key.Enter);
        Assert.True(w.Menu.settingsPanel!.ActiveInHierarchy);
        Assert.Equal("GENERALTab", Focused(w));

        w.Tap(Key.Escape);
        Assert.False(w.Menu.settingsPanel.ActiveSelf);
        Assert.Equal("SettingsButton", Focused(w)); // back where the focus was when the panel opened

        // The pointer moving onto a button hides the frame and takes the focus there; the keys carry on from it.
        var rate = w.Scene.FindByName("RateButton", activeOnly: true)!.GetComponent<Button>()!.ScreenRect;
        w.Runtime.Input.PointerPosition = new System.Numerics.Vector2(rate.X + 5, rate.Y + 5);
        w.Frames(1);
        Assert.Equal("RateButton", Focused(w));
        Assert.False(focus.focusFrame.SceneObject.ActiveSelf);
        w.Tap(Key.Left);
        Assert.Equal("RateButton", Focused(w)); // the first key shows where the focus is
        w.Tap(Key.Left);
        Assert.Equal("SettingsButton", Focused(w));
    }

    [Fact]
    public void The_focus_stays_inside_the_topmost_open_panel()
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        w.OpenUpgrades().showbreathPanel();
        w.Frames(1);
        var upgradeButtons = new HashSet<string?>();
        for (int i = 0; i < 12; i++)
        {
            w.Tap(Key.Tab);
            upgradeButtons.Add(Focused(w));
        }
        Assert.Equal(new HashSet<string?> { "CloseButton", "RIFLESTab", "BREATHTab", "STABILITYTab", "ENERGYTab", "UpgradeButton" }, upgradeButtons);

        // Fresh installation: the shop reads no balance, so the purchase raises the error panel, which takes the focus.
        while (Focused(w) != "UpgradeButton") w.Tap(Key.Tab);
        w.Tap(Key.Space);
        Assert.True(w.Error.ActiveInHierarchy);
        Assert.Equal("CloseButton", Focused(w));
        w.Tap(Key.Tab);
        Assert.Equal("CloseButton", Focused(w)); // the only button of the error panel
        Assert.Same(w.Error, w.Scene.FindComponent<MenuFocus>()!.Focused!.SceneObject.Transform.Parent!.Parent!.SceneObject);
        w.Tap(Key.Enter);
        Assert.False(w.Error.ActiveSelf);
        Assert.True(w.Menu.upgradePanel!.ActiveInHierarchy);
    }
}

[Collection(MenuCollection.Name)]
public sealed class MenuStickTests
{
    [Fact]
    public void Each_push_of_the_stick_moves_the_focus_one_button()
    {
        var w = new MenuWorld().EnterMenu(fromSplash: true);
        var focus = w.Scene.FindComponent<MenuFocus>()!;
        var trail = new List<string?>();
        foreach (var x in new[] { 1f, 1f, 0f, 1f, 0.2f, 0.9f, 0f, -1f })
        {
            w.Runtime.Input.SetAxis(ControlNames.HorizontalAxis, x);
            w.Frames(1);
            trail.Add(focus.Focused?.Name);
        }
        // The first push reveals the focus; a held stick does not repeat; a small tilt is no push.
        Assert.Equal(new[] { "PlayButton", "PlayButton", "PlayButton", "PracticeButton", "PracticeButton", "QuitButton",
            "QuitButton", "RateButton" }, trail);
    }
}
