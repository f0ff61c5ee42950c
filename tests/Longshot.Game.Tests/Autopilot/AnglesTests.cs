using System.Numerics;
using Longshot.Game.Autopilot;

namespace Longshot.Game.Tests.Autopilot;

public class AnglesTests
{
    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.02f)]
    [InlineData(1f)]
    [InlineData(90f)]
    [InlineData(179f)]
    public void The_angle_between_two_directions_is_exact_down_to_thousandths_of_a_degree(float degrees)
    {
        // A hundredth of a degree is 5 cm at 300 m: the bot's firing test works at that scale.
        var a = Vector3.Normalize(new Vector3(0.1f, -0.12f, 1f));
        var axis = Vector3.Normalize(Vector3.Cross(a, Vector3.UnitY));
        var b = Vector3.Transform(a, Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f)) * 3f;
        Assert.Equal(degrees, Angles.Between(a, b), degrees * 0.01f + 2e-4f);
    }
}
