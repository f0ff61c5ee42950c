/*
 * Checks which zone a bullet under gravity locks onto before it gets there. The first tests place
 * thin boxes on the falling path that DropAt works out, fire one bullet through BulletWorld and
 * read targetLocked and the order of hits. The last parks bullets in a random field of zones and
 * runs PredictionTrajectory and PredictStepByStep on the same bullet; both must agree on target
 * and offset.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Tests.Sniper;

namespace Longshot.Game.Tests.Ballistics;

[Collection(SniperCollection.Name)]
public sealed class PredictionTests
{
    private const float Speed = 850f;
    private const float Height = 1.6f;

    /// <summary>Where a bullet fired level at <see cref="Height"/> has dropped to at <paramref name="distance"/>.</summary>
    private static float DropAt(float distance, float g = 9.81f)
    {
        // At 150 units t is about 0.176 s and the drop 0.15, giving a height of 1.45; at 300 the
        // drop is 0.61, giving 0.99.
        float t = distance / Speed;
        return Height - 0.5f * g * t * t;
    }

    /// <summary>
    /// Both zones lie on the path: with a preset the nearer one is locked, without one the farther
    /// ends up locked.
    /// </summary>
    [Theory]
    [InlineData(false, "Far")]
    [InlineData(true, "Near")]
    public void Gravity_bullets_lock_the_zone_their_drop_carries_them_into(bool preset, string locked)
    {
        var range = new BulletWorld((r, s) =>
        {
            // Both below the straight line of fire, on the falling path.
            r.Box("Near", new Vector3(0f, DropAt(150f), 150f), new Vector3(1f, 0.12f, 0.3f), zone: true);
            r.Box("Far", new Vector3(0f, DropAt(300f), 300f), new Vector3(1f, 0.12f, 0.3f), zone: true);
        }, preset: preset);
        var bullet = range.Fire(BulletWorld.Template(gravity: true, setup: b => b.MuzzleVelocity = Speed), new Vector3(0f, Height, 0f));
        range.World.Frames(1);
        Assert.Equal(locked, bullet.targetLocked?.Name);
        if (preset) Assert.Equal(new[] { "Shoot", "FirstDetected Near" }, range.Preset!.Reports);

        // The straight line would pass above both; homing flies into the predicted point.
        range.World.Seconds(0.5f);
        Assert.Contains(locked, range.Order);
    }

    [Fact]
    public void Without_gravity_no_prediction_runs()
    {
        // A falling bullet would meet this box; flying level at 1.6, this one passes over it.
        var range = new BulletWorld((r, s) => r.Box("Low", new Vector3(0f, DropAt(150f), 150f), new Vector3(1f, 0.12f, 0.3f), zone: true));
        var bullet = range.Fire(BulletWorld.Template(setup: b => b.MuzzleVelocity = Speed), new Vector3(0f, Height, 0f));
        range.World.Seconds(0.5f);
        Assert.Null(bullet.targetLocked);
        Assert.Empty(range.Order);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(29)]
    public void The_fast_walk_locks_exactly_what_the_step_by_step_walk_locks(int seed)
    {
        // Boxes and shots draw from one seeded sequence, so adding or reordering a draw changes
        // what follows it for these seeds.
        var random = new GameRandom(seed);
        var range = new BulletWorld((r, s) =>
        {
            for (int i = 0; i < 300; i++)
            {
                var p = new Vector3(random.Range(-25f, 25f), random.Range(-12f, 3f), random.Range(20f, 400f));
                r.Box("Zone" + i, p, new Vector3(random.Range(0.5f, 3f), random.Range(0.5f, 3f), random.Range(0.5f, 3f)), zone: true);
            }
        });
        range.World.Frames(1);
        int locks = 0;
        for (int shot = 0; shot < 40; shot++)
        {
            var dir = Vector3.Normalize(new Vector3(random.Range(-0.06f, 0.06f), random.Range(-0.03f, 0f), 1f));
            // The bullet is parked, not fired, so the start values the walk reads are set by hand;
            // gravity is on because without it no prediction runs.
            var bullet = range.Parked(new Vector3(0f, 2f, 0f), dir * Speed, 0f, b =>
            {
                b.initialPosition = new Vector3(0f, 2f, 0f);
                b.initialVelocity = dir * Speed;
                b.initialDirection = dir;
                b.rigidBodyComp!.UseGravity = true;
            });
            bullet.PredictionTrajectory();
            // The first result is copied out and the lock then cleared; otherwise a second walk
            // that found nothing would leave the old lock and seem to agree.
            var fast = (bullet.targetLocked, bullet.targetLockedOffset);
            bullet.targetLocked = null;
            bullet.targetLockedOffset = Vector3.Zero;
            bullet.PredictStepByStep();
            Assert.Equal(bullet.targetLocked?.Name, fast.targetLocked?.Name);
            Assert.Equal(bullet.targetLockedOffset, fast.targetLockedOffset);
            if (fast.targetLocked is not null) locks++;
        }
        Assert.InRange(locks, 3, 40); // the layout must actually exercise the lock
    }
}
