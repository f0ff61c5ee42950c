/*
 * Drives the practice range from its menu button down to the wording of its shot readout. The
 * first test runs in a MenuWorld and follows real scene changes from menu to range and back, while
 * the next two build the range by itself in a SniperWorld and work it through its controller, its
 * touch controls and the saved preferences. The last one calls ShotLog.Offset directly. Time
 * scale, wind and the rifle choice are state the range changes, so the tests read them back after
 * each step.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Progress;
using Longshot.Game.Scenes.Range;
using Longshot.Game.Sniper;
using Longshot.Game.Tests.Menus;
using Longshot.Game.Tests.Sniper;

namespace Longshot.Game.Tests.Scenes;

[Collection(MenuCollection.Name)]
public sealed class PracticeRangeTests
{
    [Fact]
    public void Practice_opens_the_range_and_its_menu_button_comes_back_to_the_main_panel_without_a_coin_or_a_life_spent()
    {
        var w = new MenuWorld();
        RangeModule.Install(w.Runtime);
        w.EnterMenu(fromSplash: true);
        // Both balances are read before the click, through the same reader as at the end, so a
        // coin or life spent anywhere on the round trip would show as a difference.
        int coins = ProgressKeys.Coins.Read(w.Prefs, Reader.MenuMissionPanel), lives = ProgressKeys.Lives.Read(w.Prefs, Reader.MenuMissionPanel);
        w.Scene.FindByName("PracticeButton", activeOnly: true)!.GetComponent<Button>()!.Click();
        w.Frames(2);
        Assert.Equal(SceneNumbers.PracticeRange, w.Scene.BuildIndex);
        var range = w.Scene.FindComponent<RangeController>()!;
        range.pause();
        Assert.Equal(0f, w.Runtime.Clock.TimeScale);
        range.backToMenu();
        w.Frames(2);
        Assert.Equal(SceneNumbers.Menu, w.Scene.BuildIndex);
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);
        Assert.False(w.Menu.MissionPanel!.ActiveSelf);
        Assert.Equal(coins, ProgressKeys.Coins.Read(w.Prefs, Reader.MenuMissionPanel));
        Assert.Equal(lives, ProgressKeys.Lives.Read(w.Prefs, Reader.MenuMissionPanel));
    }

    [Fact]
    public void The_pause_control_brings_up_the_panel_where_the_wind_and_any_rifle_are_chosen_and_kept()
    {
        var world = new SniperWorld(RangeScene.Build);
        world.Frames(2);
        var range = world.Get<RangeController>();
        world.Runtime.Input.TapButton(ControlNames.PauseButton);
        world.Frames(1);
        Assert.True(range.panel!.ActiveSelf);

        // Wind along +X is told as coming from the left. Eleven presses down from 8 land on -3, so
        // one press is worth 1 m/s and the sign alone picks the side named in the text.
        for (int i = 0; i < 12; i++) range.windUp();
        Assert.Equal(new Vector3(DesktopSettings.MaxRangeWind, 0f, 0f), Qv_SniperKit.Environment!.WindSpeed);
        Assert.Equal("8 m/s from the left", range.windText!.Text);
        for (int i = 0; i < 11; i++) range.windDown();
        Assert.Equal("3 m/s from the right", range.windText.Text);

        // The Warden is nobody's yet: the range lends it all the same, and starts with it next time.
        Assert.NotEqual(1, ProgressKeys.GunOwned.Read(world.Prefs, 2, Reader.RifleShop));
        range.chooseRifle(2);
        world.Frames(1);
        Assert.Equal(2, world.Get<GunHanddle>().GunIndex);
        Assert.Equal(2, DesktopKeys.RangeRifle.Read(world.Prefs, Reader.PracticeRange));
        // The control that opened the panel also closes it, and time must run at full scale again.
        world.Runtime.Input.TapButton(ControlNames.PauseButton);
        world.Frames(1);
        Assert.False(range.panel.ActiveSelf);
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        Assert.Equal(0, world.Faults);
    }

    [Fact]
    public void A_shot_into_the_ground_short_of_a_target_is_told_as_a_miss_of_that_target()
    {
        var world = new SniperWorld(RangeScene.Build, prefs: p => DesktopKeys.BulletCamera.Write(p, 0));
        world.Seconds(2f);
        var plate = world.Get<ShotLog>().plate!;
        Assert.Equal(RangeUi.ReadoutHeight(0), plate.Rect.Height); // no empty box where the shots will go
        var body = world.Get<FPSController>();
        var dummy = world.Scene.Find("Dummy 200")!;
        // Four metres nearer than the 200 m dummy, which is why the message is expected to put the
        // strike at 190-something metres.
        var aim = dummy.Transform.Position + new Vector3(0.5f, -0.05f, -4f); // the ground just short of its feet, a little right
        var d = Vector3.Normalize(aim - body.FPSCamera!.Transform.Position);
        // Yaw comes from X against Z because zero yaw looks along +Z, and pitch is the arcsine of
        // the unit vector's Y. Value and temp twin are set together so that no smoothing is left
        // to pull the aim away.
        body.rotationX = body.rotationXtemp = MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg;
        body.rotationY = body.rotationYtemp = MathF.Asin(d.Y) * Rotation.Rad2Deg;
        world.Frames(3);
        world.Runtime.Touch.PressButton(ControlNames.ShootButton);
        world.Seconds(1f);
        var told = world.Get<ShotLog>().Told;
        Assert.Single(told);
        Assert.Equal(RangeUi.ReadoutHeight(1), plate.Rect.Height);
        Assert.Matches(@"^Shot 1: missed the 200 m target, \d+ cm right, 1\.\d m low; it struck the ground at 19\d m$", told[0]);
    }

    /// <summary>
    /// With the shot along +Z, right is +X. Small offsets read in centimetres (0.12 gives 12 cm)
    /// and -1.44 reads as 1.4 m with one decimal. One centimetre each way still counts as dead
    /// centre, and a zero sideways part becomes "on the line".
    /// </summary>
    [Theory]
    [InlineData(0.12f, 0.04f, "12 cm right, 4 cm high")]
    [InlineData(-1.44f, -0.3f, "1.4 m left, 30 cm low")]
    [InlineData(0.01f, -0.01f, "dead centre")]
    [InlineData(0f, 0.5f, "on the line, 50 cm high")]
    public void Offsets_are_told_in_centimetres_and_metres(float right, float up, string expected) =>
        Assert.Equal(expected, ShotLog.Offset(new Vector3(right, up, 0f), Vector3.UnitZ));
}
