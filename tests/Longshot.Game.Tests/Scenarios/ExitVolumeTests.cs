/*
 * Sends a walker along a route through the metro exit volume and counts the escapes reported: one
 * tagged enemy counts, one tagged people does not.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Scenes.Scaffold;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

[Collection(BusCollection.Name)]
public class ExitVolumeTests
{
    [Theory]
    [InlineData("enemy", 1)]
    [InlineData("people", 0)]
    public void A_fleeing_target_walking_into_the_exit_volume_escapes(string tag, int expected)
    {
        var w = new ActorWorld();
        var volume = w.Build(() =>
        {
            var v = MissionScaffold.ExitVolume(w.Scene, "MetroExit", new Vector3(0, 1, 12), new Vector3(6, 3, 2));
            var g = w.Character("Gangster", Vector3.Zero, tag: tag, animator: true).AddComponent<GangsterWalkAway>();
            // The route ends at 40, well past the volume at z 12, so he crosses it on the way; the
            // 4 s below must suffice to get there.
            g.runPositions = new[] { w.Point(0, 40) };
            return v;
        });
        Assert.Equal(Layers.IgnoreRaycast, volume.Layer);
        Assert.True(volume.GetComponent<BoxCollider>()!.IsTrigger);
        w.Seconds(4f);
        Assert.Equal(expected, w.Listener.Escaped);
    }
}
