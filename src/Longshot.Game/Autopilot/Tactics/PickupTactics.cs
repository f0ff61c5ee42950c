using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// The pickup in the side street: the informer is out of his doorway only for the few seconds of his walk to the
/// car, so the bot does not wait for him to stop. It shoots as soon as the line to his head is clear (no wall, car
/// or passer-by on it, nobody close beside it); a shot that misses sends the car away and the mission with it.
/// </summary>
[TacticsFor(4)]
public sealed class PickupTactics : ClearOfCrowdTactics
{
    /// <summary>Least gap (metres) between the line of fire and a passer-by.</summary>
    public const float PasserbyMargin = 0.3f;

    protected override float Margin => PasserbyMargin;

    protected override float Near => 6f;

    public override bool WorthTheShot(SceneObject target, Vector3 groundVelocity, double trackedFor, in PilotView view) =>
        LineClearsCrowd(target, view);
}
