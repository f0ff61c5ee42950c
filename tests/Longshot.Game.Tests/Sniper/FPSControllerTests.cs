/*
 * Pins down how FPSController turns input into view angles and movement: sway, held breath, recoil
 * kick, angle limits and the move vector. Most tests take a fresh player from Body, set fields on
 * the controller and step frames, since the angles are worked out frame by frame. ClampAngle and
 * Move are called directly and checked at once.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Progress;
using Longshot.Game.Sniper;

namespace Longshot.Game.Tests.Sniper;

[Collection(SniperCollection.Name)]
public sealed class FPSControllerTests
{
    /// <summary>
    /// The stability level goes into the preferences before the player starts, and null leaves the
    /// key unset. One frame is run so that the controller has started when it is handed back.
    /// </summary>
    private static (SniperWorld world, FPSController body) Body(int? stability = null, int seed = 7)
    {
        var world = new SniperWorld(s => SniperWorld.BuildPlayer(s, 0), seed, p =>
        {
            if (stability is int level) p.SetInt(ProgressKeys.Stability.Name, level);
        });
        world.Frames(1);
        return (world, world.Get<FPSController>());
    }

    /// <summary>
    /// Each call makes a new world with the same default seed, so two runs meet the same random
    /// numbers and differ only by the stability level.
    /// </summary>
    private static float SwayAfter(int? stability, int frames)
    {
        var (world, body) = Body(stability);
        body.Noise = true;
        world.Frames(frames);
        return body.rotationXtemp;
    }

    [Theory]
    [InlineData(2, 0.5f)]
    [InlineData(4, 0.25f)]
    [InlineData(0, 1f)]   // a broken saved level sways like the first level instead of dividing by zero
    [InlineData(-3, 1f)]
    public void Sway_shrinks_with_the_saved_stability(int stability, float ratio)
    {
        // Level 1 is the yardstick and sway goes as one over the level: level 4 must give a
        // quarter of it.
        float reference = SwayAfter(1, 240);
        float sway = SwayAfter(stability, 240);
        Assert.NotEqual(0f, reference);
        Assert.Equal(reference * ratio, sway, 4);
        Assert.True(float.IsFinite(sway));
    }

    [Fact]
    public void Held_breath_stops_the_drift_and_it_resumes_after()
    {
        var (world, body) = Body();
        body.Noise = true;
        world.Frames(120);
        // Adds up the size of each frame's change, so a drift to and fro does not cancel out.
        float Drift(int frames)
        {
            float sum = 0f;
            for (int i = 0; i < frames; i++)
            {
                float before = body.rotationXtemp + body.rotationYtemp;
                world.Frames(1);
                sum += MathF.Abs(body.rotationXtemp + body.rotationYtemp - before);
            }
            return sum;
        }

        float free = Drift(60);
        body.breathHolderValtarget = 0f;
        // The second after each change is left unmeasured, to give the sway time to settle.
        world.Frames(60);
        float held = Drift(60);
        body.breathHolderValtarget = 1f;
        world.Frames(60);
        float resumed = Drift(60);

        Assert.True(held < free * 0.02f, $"held {held} vs free {free}");
        Assert.True(resumed > held * 10f, $"resumed {resumed} vs held {held}");
    }

    [Fact]
    public void Kick_raises_the_view_and_decays_five_percent_a_frame()
    {
        var (world, body) = Body();
        body.Stun(10f);
        world.Frames(1);
        var forward = body.FPSmain!.Transform.Forward;
        Assert.Equal(9.5f, MathF.Asin(forward.Y) * Rotation.Rad2Deg, 3);

        // Twenty frames in all with the one above: 10 × 0.95^20 is about 3.58.
        world.Frames(19);
        Assert.Equal(10f * MathF.Pow(0.95f, 20), body.stunY, 3);
    }

    [Fact]
    public void Pitch_is_clamped_and_yaw_wraps_to_zero()
    {
        var (world, body) = Body();
        body.mouseDirection = new Vector2(0f, 1f);
        world.Frames(30);
        Assert.Equal(60f, body.rotationY, 3);
        Assert.Equal(60f, body.rotationYtemp, 3);

        body.mouseDirection = Vector2.Zero;
        // Past a full turn both angles are set to exactly 0, not folded: 400 does not become 40.
        body.rotationX = 359.9f;
        body.rotationXtemp = 400f;
        world.Frames(1);
        Assert.Equal(0f, body.rotationX);
        Assert.Equal(0f, body.rotationXtemp);
    }

    /// <summary>
    /// One full turn is added or taken off first, so -400 becomes -40; only then do the limits
    /// apply, as with 70 cut to 60.
    /// </summary>
    [Theory]
    [InlineData(-400f, -360f, 360f, -40f)]
    [InlineData(400f, -360f, 360f, 40f)]
    [InlineData(70f, -60f, 60f, 60f)]
    [InlineData(-75f, -60f, 60f, -60f)]
    [InlineData(12.5f, -60f, 60f, 12.5f)]
    public void ClampAngle_folds_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, FPSController.ClampAngle(angle, min, max));

    /// <summary>
    /// The length is the square of the input's length, at most 1. Input (0.3, 0.4) has length 0.5
    /// and gives 0.25 at a heading of 36.87 degrees; at a yaw of -90, a push to the right comes out
    /// at heading 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0f, 0.25f)]
    [InlineData(0f, 0f, 2f, 0f, 1f)]
    [InlineData(0f, 0.3f, 0.4f, 36.87f, 0.25f)]
    [InlineData(90f, 0f, 1f, 90f, 1f)]
    [InlineData(-90f, 0.5f, 0f, 0f, 0.25f)]
    public void Move_is_quadratic_capped_and_turned_to_the_heading(float yaw, float x, float z, float expectedHeading, float expectedLength)
    {
        var (world, body) = Body();
        body.FPSmain!.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        body.Move(new Vector3(x, 0f, z));
        var input = body.motor!.inputMoveDirection;
        Assert.Equal(expectedLength, input.Length(), 4);
        float heading = MathF.Atan2(input.X, input.Z) * Rotation.Rad2Deg;
        // Brings the difference into -180 to 180, so that a heading of 359.9 against 0 counts as
        // -0.1 and not as almost a full turn.
        float off = Rotation.Wrap360(heading - expectedHeading + 180f) - 180f;
        Assert.Equal(0f, off, 1);
        Assert.Equal(new Vector3(x, 0f, z), body.direction);
        Assert.Equal(0, world.Faults);
    }
}
