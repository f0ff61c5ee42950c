using System.Numerics;
using Longshot.Content;
using Longshot.Engine;
using Longshot.Game.Actors;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// The station attack: the two gunmen on the platform roof first (the first shot alarms both, and the second has
/// ten seconds), then each parachutist before he touches down, the lowest first.
/// </summary>
[TacticsFor(5)]
public sealed class Mission5Tactics : ThreatOrderTactics
{
    /// <summary>What a parachutist's fall is measured against: the ground and the platforms, not people.</summary>
    private const int GroundMask = 1 << ContentLayers.Default;

    protected override float SecondsLeft(SceneObject target, in PilotView view)
    {
        var jumper = target.GetComponent<ParachuteEnemyScript>();
        if (jumper is null) return base.SecondsLeft(target, view);
        var body = target.GetComponent<RigidBody>();
        float sinking = body is null ? 0f : -body.Velocity.Y;
        if (sinking < 0.5f) return Harmless;
        // His soles hang a couple of metres below the root; the ray finds what he will land on.
        var from = target.Transform.Position;
        float drop = view.Scene.Physics.Raycast(from, -Vector3.UnitY, out var hit, 500f, GroundMask) ? hit.Distance : from.Y;
        return MathF.Max(0f, drop - Content.Characters.Parachutist.HangDepth) / sinking;
    }
}
