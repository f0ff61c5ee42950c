using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// The rooftops at dusk: a player finds the enemy sniper by following his red aim line back to its far end, and
/// shoots the armed man standing there before the warning tone runs out. The civilians at the bar are never a target.
/// </summary>
[TacticsFor(10)]
public sealed class RooftopSniperTactics : MissionTactics
{
    /// <summary>A target further than this from the line's far end is not the one aiming.</summary>
    public const float AtTheLineEnd = 4f;

    private readonly List<LineRenderer> lines = new();

    public override bool IsTarget(SceneObject character, in PilotView view)
    {
        if (!base.IsTarget(character, view)) return false;
        return FarEnd(view.Scene, view.Eye) is not { } end || Vector3.Distance(character.Transform.Position, end) < AtTheLineEnd;
    }

    /// <summary>The end of a visible line farther from the eye: where the aim comes from.</summary>
    private Vector3? FarEnd(Scene scene, Vector3 eye)
    {
        lines.Clear();
        scene.FindComponents(lines);
        Vector3? best = null;
        float bestDistance = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (!l.IsActiveAndEnabled) continue;
            var a = l.WorldStart;
            var b = l.WorldEnd;
            var far = Vector3.DistanceSquared(a, eye) > Vector3.DistanceSquared(b, eye) ? a : b;
            float d = Vector3.Distance(far, eye);
            if (d > bestDistance)
            {
                bestDistance = d;
                best = far;
            }
        }
        return best;
    }
}
