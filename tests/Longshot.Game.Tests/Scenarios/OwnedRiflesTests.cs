using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Progress;
using Longshot.Game.Sniper;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

/// <summary>The next-rifle key in a real mission hands over only the rifles bought in the shop.</summary>
[Collection(BusCollection.Name)]
public class OwnedRiflesTests
{
    private static (MissionRun Run, GunHanddle Switcher) Start(int equipped, params int[] owned)
    {
        var run = new MissionRun();
        foreach (var n in owned) ProgressKeys.GunOwned.Write(run.Prefs, n, 1);
        ProgressKeys.Gun.Write(run.Prefs, equipped);
        run.Mission(0);
        run.Frames(2);
        return (run, run.Scene.FindComponent<GunHanddle>()!);
    }

    private static int PressQ(MissionRun run, GunHanddle switcher)
    {
        run.Runtime.Input.TapButton(ControlNames.NextRifleButton);
        run.Frames(1);
        run.Frames(1);
        return switcher.GunIndex;
    }

    [Theory]
    [InlineData(0, new int[0], new[] { 0, 0 })]              // a fresh player has only the free rifle: Q keeps it
    [InlineData(0, new[] { 2 }, new[] { 2, 0, 2 })]          // the unbought middle rifle is stepped over
    [InlineData(1, new[] { 1 }, new[] { 0, 1 })]             // from the bought one back to the free one
    [InlineData(0, new[] { 1, 2 }, new[] { 1, 2, 0 })]       // all bought: every rifle in turn
    public void Q_cycles_through_the_owned_rifles_only(int equipped, int[] bought, int[] afterEachPress)
    {
        var (run, switcher) = Start(equipped, bought);
        Assert.Equal(equipped, switcher.GunIndex);
        foreach (var expected in afterEachPress)
        {
            Assert.Equal(expected, PressQ(run, switcher));
            Assert.True(switcher.CurrentGun!.SceneObject.ActiveSelf);
            Assert.Single(switcher.Guns, g => g.SceneObject.ActiveSelf);
        }
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void A_saved_selection_that_is_not_owned_plays_the_free_rifle()
    {
        var (run, switcher) = Start(equipped: 2);
        Assert.Equal(0, switcher.GunIndex);
        Assert.Single(switcher.Guns, g => g.SceneObject.ActiveSelf);
        Assert.True(switcher.Guns[0].SceneObject.ActiveSelf);
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }
}
