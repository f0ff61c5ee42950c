using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Actors;

/// <summary>
/// How the getaway cars move and when they count a waypoint as reached. They have no wheels or physics: each frame
/// the car rolls straight on along its own nose, then turns its nose toward the waypoint (height included) by a
/// bounded angle. A waypoint counts as reached when the car is as far from the scene origin as the waypoint is, so
/// scenes place each waypoint where the car's path first meets that distance.
/// </summary>
public static class CarDriving
{
    /// <summary>Driving speed of every getaway car, units per second.</summary>
    public const float Speed = 5f;

    /// <summary>Turn rate of the pickup and the armed car, radians per second.</summary>
    public const float TurnRate = 5f;

    /// <summary>Radius-test margins: pickup point and the armed car's points, the pickup car's final point, the drop-off chain.</summary>
    public const float PickupThreshold = 0.3f, FinalThreshold = 0.1f, ChainThreshold = 0.5f;

    /// <summary>One frame of driving: roll <see cref="Speed"/> × <paramref name="dt"/> along the nose, then turn toward <paramref name="target"/>.</summary>
    public static void Step(Transform car, Vector3 target, float dt, float maxRadians)
    {
        car.Translate(new Vector3(0f, 0f, Speed * dt), Space.Self);
        WalkerSteering.Face(car, target - car.Position, maxRadians);
    }

    /// <summary>
    /// The radius test: the car and the waypoint are equally far from the scene origin, give or take
    /// <paramref name="threshold"/>. A missing waypoint is never reached.
    /// </summary>
    public static bool Reached(Transform car, Transform? waypoint, float threshold) =>
        WalkerSteering.IsUsable(waypoint) && MathF.Abs(car.Position.Length() - waypoint!.Position.Length()) < threshold;
}
