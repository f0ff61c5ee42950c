/*
 * Presses menu buttons through simulated input instead of calling their handlers, so finding the
 * right button is tested along with the press. The pointer test aims at button centres on the
 * screen, while the sound test presses Enter on the button that has the focus.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class MenuPointerTests
{
    /// <summary>
    /// A click takes two frames, one with the button down and one with it up, so that the menu sees
    /// both changes.
    /// </summary>
    private static void ClickAt(MenuWorld w, Vector2 at)
    {
        w.Runtime.Input.PointerPosition = at;
        w.Runtime.Input.SetPointer(true);
        w.Frames(1);
        w.Runtime.Input.SetPointer(false);
        w.Frames(1);
    }

    private static Vector2 CentreOf(MenuWorld w, string name)
    {
        var r = w.Scene.FindByName(name, activeOnly: true)!.GetComponent<Button>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void Clicks_reach_the_buttons_of_the_open_panel_only()
    {
        var w = new MenuWorld();
        w.Runtime.Catalog.Register(2, "mission stand-in", s => s.CreateObject("Mission"));
        w.EnterMenu(fromSplash: true);
        // Measured before the mission panel opens, so that the same spot can be clicked once it is
        // covered.
        var settings = CentreOf(w, "SettingsButton");
        ClickAt(w, CentreOf(w, "PlayButton"));
        Assert.True(w.Menu.MissionPanel!.ActiveInHierarchy);

        ClickAt(w, settings); // under the mission panel's dimmer, on its card between BACK and START
        Assert.False(w.Menu.settingsPanel!.ActiveSelf);
        Assert.True(w.Menu.MissionPanel.ActiveInHierarchy);

        ClickAt(w, CentreOf(w, "StartButton"));
        // The frames run by the click also carry out the queued load, so the mission scene is
        // already current.
        Assert.Equal(2, w.Runtime.Scene!.BuildIndex);
        Assert.Equal(4, w.Prefs.GetInt(ProgressKeys.Lives.Name, -1));
    }
}

[Collection(MenuCollection.Name)]
public sealed class ButtonClickSoundTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_press_clicks_while_effects_are_on(int fx, bool heard)
    {
        var w = new MenuWorld(p => p.SetInt(ProgressKeys.Fx.Name, fx)).EnterMenu(fromSplash: true);
        var clicks = w.Scene.FindComponent<Longshot.Game.Menus.ButtonClickSound>()!;
        Assert.NotNull(clicks.click);
        Assert.False(clicks.source!.IsPlaying);
        w.Tap(Key.Enter);
        // The panel must open with effects off too: the switch silences the click but leaves the
        // press alone.
        Assert.True(w.Menu.MissionPanel!.ActiveInHierarchy);
        Assert.Equal(heard, clicks.source.IsPlaying);
    }
}
