/*
 * Builds one runner, lets a second pass on each side of a shot and checks that his course, speed
 * and clip stay the same and no escape is reported.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;

namespace Longshot.Game.Tests.Actors;

[Collection(BusCollection.Name)]
public class EnemyRunningAwayTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    public void Runs_straight_ahead_on_the_ground_whatever_happens(float speed)
    {
        var w = new ActorWorld();
        var r = w.Build(() =>
        {
            var r = w.Character("Runner", new Vector3(0, 0.5f, 0), yaw: 90f).AddComponent<EnemyRunningAway>();
            r.speed = speed;
            return r;
        });
        w.Seconds(1f);
        w.Shot();
        w.Seconds(1f);
        Assert.Equal("Vurdo_Run", ActorWorld.Playing(r.SceneObject));
        var p = r.Transform.Position;
        // Yaw 90 points him along +x, so two seconds at speed 6 bring him to about x = 12; at
        // speed 0 the run clip still plays on the spot.
        Assert.Equal(2f * speed, p.X, 0.3f);
        Assert.Equal(0f, p.Z, 2);
        Assert.Equal(0f, p.Y, 0.1f);
        Assert.Equal(0, w.Listener.Escaped);
    }
}
