using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// The thief walks to the weapons crate and stands there for a while before he takes the case: the shot to take is
/// the standing one. A careful player waits for it however long the walk takes, and fires at once if the thief
/// moves on (he is leaving with the case) or a shot has already sent him running.
/// </summary>
[TacticsFor(3)]
public sealed class Mission3Tactics : MissionTactics
{
    private readonly StandWatch stand = new();

    public override void Enter(Scene scene) => stand.Reset();

    public override bool WorthTheShot(SceneObject target, Vector3 groundVelocity, double trackedFor, in PilotView view) =>
        stand.Worth(target, groundVelocity, trackedFor, view);
}
