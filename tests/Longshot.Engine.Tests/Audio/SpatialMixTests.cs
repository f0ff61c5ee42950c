using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class SpatialMixTests
{
    [Theory]
    // x, z of the source (listener at the origin facing +Z), spatial blend → gain range, pan sign
    [InlineData(0f, 3f, 1f, 1f, 1f, 0)]       // inside the minimum distance: full, centred
    [InlineData(20f, 0f, 1f, 0.1f, 0.3f, 1)]   // 20 m to the right: quieter, right
    [InlineData(-20f, 0f, 1f, 0.1f, 0.3f, -1)] // to the left
    [InlineData(0f, -600f, 1f, 0f, 0f, 0)]     // beyond the maximum distance: silent
    [InlineData(-20f, 0f, 0f, 1f, 1f, 0)]      // flat (interface) sound: full and centred wherever it is
    public void Distance_fades_and_side_pans(float x, float z, float blend, float minGain, float maxGain, int panSign)
    {
        var (gain, pan) = SpatialMix.Compute(Vector3.Zero, Quaternion.Identity, new Vector3(x, 0f, z), 5f, 500f, blend);
        Assert.InRange(gain, minGain, maxGain);
        Assert.Equal(panSign, MathF.Abs(pan) < 1e-4f ? 0 : MathF.Sign(pan));
    }

    [Fact]
    public void Pan_follows_the_listener_turning_and_never_lifts_a_side_over_the_gain()
    {
        // Listener turned to face +X: a source at +Z is now on its left.
        var (_, pan) = SpatialMix.Compute(Vector3.Zero, Rotation.Euler(0f, 90f, 0f), new Vector3(0f, 0f, 20f), 5f, 500f, 1f);
        Assert.True(pan < -0.9f, $"pan {pan}");
        Assert.Equal((0.5f, 0.5f), SpatialMix.Balance(0.5f, 0f));
        Assert.Equal((0.5f, 0f), SpatialMix.Balance(0.5f, -1f));
        Assert.Equal((0.25f, 0.5f), SpatialMix.Balance(0.5f, 0.5f));
    }
}
