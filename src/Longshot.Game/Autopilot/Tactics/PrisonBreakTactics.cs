using System.Numerics;
using Longshot.Content;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Contract;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// The prison break: only the prisoners in orange are targets (the guards wear armour and have no health to take).
/// A player picks off the runner he can see nearest his crosshair, preferring the ones already out of the gate and
/// close to the woods, and aims at the chest: any rifle's body hit stops a prisoner. He lets go of a runner who
/// disappears behind a wall and takes the next one in view.
/// </summary>
[TacticsFor(7)]
public sealed class PrisonBreakTactics : MissionTactics
{
    /// <summary>Degrees of crosshair travel a prisoner nearly out is worth (his last stretch before the trees).</summary>
    public const float UrgencyDegrees = 25f;

    /// <summary>Metres from the way out inside which a prisoner counts as nearly out.</summary>
    public const float NearlyOut = 45f;

    private readonly List<RaycastHit> hits = new();

    /// <summary>Walls, buildings and the ground: what hides a runner (people in the way move on).</summary>
    private const int Cover = Layers.DefaultRaycastLayers & ~(1 << ContentLayers.Characters) & ~(1 << ContentLayers.WalkThrough);

    public override bool IsTarget(SceneObject character, in PilotView view) =>
        character.CompareTag(Tags.Prisoner) && base.IsTarget(character, view) && InView(character, view);

    public override float Priority(SceneObject target, in PilotView view)
    {
        float score = base.Priority(target, view);
        var runner = target.GetComponent<PrisonerScript>();
        if (runner is { CurrentDestinationNumber: 1 })
        {
            var p = target.Transform.Position;
            float left = new Vector2(runner.CurrentDestination.X - p.X, runner.CurrentDestination.Z - p.Z).Length();
            score -= UrgencyDegrees * MathF.Max(0f, 1f - left / NearlyOut);
        }
        return score;
    }

    /// <summary>Keeps a runner while he can be seen.</summary>
    public override bool Keep(SceneObject current, in PilotView view) => InView(current, view);

    public override Transform? AimBone(SceneObject target) => target.Transform.FindDeep("Chest");

    /// <summary>Nothing solid between the eye and his chest (other people do not count: they move on).</summary>
    private bool InView(SceneObject character, in PilotView view)
    {
        var chest = character.Transform.Position + new Vector3(0f, 1.3f, 0f);
        var to = chest - view.Eye;
        float distance = to.Length();
        if (distance < 1e-3f) return true;
        view.Scene.Physics.RaycastAll(view.Eye, to / distance, hits, distance - 0.5f, Cover);
        for (int i = 0; i < hits.Count; i++)
        {
            var o = hits[i].Collider.SceneObject;
            if (o.CompareTag(Tags.Scene) || o.CompareTag(Tags.Ground)) return false;
        }
        return true;
    }
}
