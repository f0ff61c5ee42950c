/*
 * Checks the wind readout: the part of the wind that crosses the view, its arrow, and the opposite
 * side to hold to.
 */
using System.Numerics;
using Longshot.Game.Sniper;

namespace Longshot.Game.Tests.Sniper;

public class WindReadingTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 2f, 0f, 0f, 2f, "WIND 2.0 →  HOLD ←")]
    [InlineData(0f, 0f, -1f, 2f, 0f, 0f, -2f, "WIND 2.0 ←  HOLD →")]
    [InlineData(1f, 0f, 0f, 2f, 0f, 0f, 0f, "WIND 0.0")]
    [InlineData(0f, -0.3f, 1f, 0f, 0f, -3f, 0f, "WIND 0.0")]
    [InlineData(1f, -0.2f, 1f, 1.5f, 0f, -1.5f, 2.1f, "WIND 2.1 →  HOLD ←")]
    public void The_readout_gives_the_wind_across_the_view_and_the_side_to_hold_off_to(
        float fx, float fy, float fz, float wx, float wy, float wz, float across, string text)
    {
        var view = Vector3.Normalize(new Vector3(fx, fy, fz));
        float shown = WindReading.Shown(new Vector3(wx, wy, wz), view);
        Assert.Equal(across, shown, 3);
        Assert.Equal(text, WindReading.Text(shown));
    }

    [Fact]
    public void Looking_straight_down_there_is_no_side_to_read()
    {
        // A vertical view has no horizontal direction, so the side is a zero vector and even a
        // wind of 3 reads 0.
        Assert.Equal(Vector3.Zero, WindReading.SideOf(-Vector3.UnitY));
        Assert.Equal(0f, WindReading.Across(new Vector3(3f, 0f, 0f), -Vector3.UnitY));
    }
}
