/*
 * Checks how the switcher picks, changes and drives the active one of three rifles. Each test
 * starts from Three, which stores the saved index before the scene loads, runs half a second and
 * hands back the switcher with its rifles. ActiveFlags then reduces the rifles to a pattern that
 * can be compared after a switch.
 */
using Longshot.Engine;
using Longshot.Game.Progress;
using Longshot.Game.Sniper;

namespace Longshot.Game.Tests.Sniper;

[Collection(SniperCollection.Name)]
public sealed class GunHanddleTests
{
    private static (SniperWorld world, GunHanddle switcher, Gun[] guns) Three(int savedGun = 0, bool cameraOn = true)
    {
        var world = new SniperWorld(s =>
        {
            var (_, camera) = SniperWorld.BuildPlayer(s, 3, (g, i) => g.Bullets = GunTests.ProbeTemplate);
            // Set while the scene is being built, so the selection the switcher makes at start-up
            // already meets a disabled camera.
            camera.Enabled = cameraOn;
        }, prefs: p => p.SetInt(ProgressKeys.Gun.Name, savedGun));
        world.Seconds(0.5f);
        var switcher = world.Get<GunHanddle>();
        return (world, switcher, switcher.Guns);
    }

    /// <summary>
    /// A rifle counts as active only when both its component and its scene object are on, so one
    /// switched halfway reads as false.
    /// </summary>
    private static bool[] ActiveFlags(Gun[] guns) => guns.Select(g => g.Active && g.SceneObject.ActiveSelf).ToArray();

    [Fact]
    public void The_saved_rifle_is_selected_and_next_wraps_to_the_first()
    {
        var (_, switcher, guns) = Three(savedGun: 2);
        Assert.Equal(3, guns.Length);
        Assert.Equal(new[] { false, false, true }, ActiveFlags(guns));
        Assert.Same(guns[2], switcher.CurrentGun);

        // Without an argument the switch steps on by one: from 2, the last of three, it goes to 0.
        switcher.SwitchGun();
        Assert.Equal(0, switcher.GunIndex);
        Assert.Equal(new[] { true, false, false }, ActiveFlags(guns));
        Assert.All(guns, g => Assert.Same(switcher.FPScamera, g.NormalCamera));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_saved_rifle_that_does_not_exist_plays_the_first_rifle_with_one_log_line(int saved)
    {
        var (world, switcher, guns) = Three(savedGun: saved);
        Assert.Equal(new[] { true, false, false }, ActiveFlags(guns));
        Assert.Same(guns[0], switcher.CurrentGun);
        // A single match is required after half a second of frames, so the fallback must be
        // reported once and not on each frame.
        Assert.Single(world.Runtime.Log.Lines, l => l.Contains($"the saved rifle {saved} does not exist"));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void An_index_out_of_range_leaves_no_rifle_active(int index)
    {
        var (_, switcher, guns) = Three();
        // A bad argument is handled differently from a bad saved index: there is no fallback to
        // the first rifle. All three go off, and CurrentGun still refers to rifle 0 although it is
        // inactive.
        switcher.SwitchGun(index);
        Assert.Equal(new[] { false, false, false }, ActiveFlags(guns));
        Assert.Same(guns[0], switcher.CurrentGun); // the previous choice is kept
        Assert.Equal(0, switcher.GunIndex);
    }

    [Fact]
    public void A_saved_index_beyond_the_rifles_still_leaves_a_rifle_to_fire()
    {
        var (world, switcher, guns) = Three(savedGun: 7);
        Assert.Same(guns[0], switcher.CurrentGun);
        switcher.Shoot();
        switcher.Reload();
        switcher.ZoomWithValue(0.5f);
        world.Seconds(0.5f);
        Assert.NotEmpty(world.Scene.FindComponents<Probe>());
        Assert.Equal(0, world.Faults);
    }

    [Fact]
    public void A_disabled_camera_refuses_every_switch()
    {
        var (_, switcher, guns) = Three(cameraOn: false);
        // The start-up selection is refused as well, so there is no current rifle at all until a
        // switch succeeds.
        Assert.Null(switcher.CurrentGun);
        Assert.Equal(new[] { true, true, true }, ActiveFlags(guns)); // the scene's own states stay
        switcher.SwitchGun(1);
        Assert.Null(switcher.CurrentGun);
        Assert.Equal(new[] { true, true, true }, ActiveFlags(guns));
    }

    [Fact]
    public void Commands_reach_only_the_active_rifle()
    {
        var (_, switcher, guns) = Three(savedGun: 1);
        switcher.ZoomWithValue(0.25f);
        switcher.OffsetAdjust(new System.Numerics.Vector2(1f, -2f));
        Assert.Equal(0.25f, guns[1].ZoomValue);
        Assert.Equal(new System.Numerics.Vector2(1f, -2f), guns[1].Offset);
        // 0.1 is the zoom a rifle holds before any command, so rifle 0 was not touched.
        Assert.Equal(0.1f, guns[0].ZoomValue);
        Assert.Equal(System.Numerics.Vector2.Zero, guns[2].Offset);
    }
}
