using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// The thief walks to the bunker stairway and goes down with the case whatever is fired, so he goes first: shot as
/// he stands at the stair head. That shot sends his accomplice running from his watch for the east gate, and he is
/// taken on the run before he gets there.
/// </summary>
[TacticsFor(9)]
public sealed class Mission9Tactics : MissionTactics
{
    public const string Thief = "Thief";

    private readonly StandWatch stand = new();

    public override void Enter(Scene scene) => stand.Reset();

    public override float Priority(SceneObject target, in PilotView view) => target.Name == Thief ? 0f : 1f;

    public override bool WorthTheShot(SceneObject target, Vector3 groundVelocity, double trackedFor, in PilotView view) =>
        stand.Worth(target, groundVelocity, trackedFor, view);
}
