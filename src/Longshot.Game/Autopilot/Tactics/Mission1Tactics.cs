using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Mission;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// Two gangsters walk to the metro and run for it at the first shot. They never stop, so there is nothing to wait
/// for: the one nearer the metro goes first, walking (led for the run he breaks into while the bullet is still on
/// its way), and the other on the run before he reaches the stairs.
/// </summary>
[TacticsFor(1)]
public sealed class Mission1Tactics : MissionTactics
{
    private Vector3? wayOut;

    public override void Enter(Scene scene) => wayOut = scene.FindComponent<GameOverEscapedCollider>()?.Transform.Position;

    public override float Priority(SceneObject target, in PilotView view) =>
        wayOut is { } exit ? GroundSpeed(exit - target.Transform.Position) : base.Priority(target, view);

    public override bool WorthTheShot(SceneObject target, Vector3 groundVelocity, double trackedFor, in PilotView view) => true;

    /// <summary>Before the first shot they walk, and run at twice the pace from the moment they hear it.</summary>
    public override Vector3 LeadVelocity(SceneObject target, Vector3 groundVelocity, float flight, in PilotView view) =>
        view.ShotsFired == 0 ? BreakingIntoARun(groundVelocity, flight) : groundVelocity;
}
