using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Mission;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// The square under attack: the balcony gunmen go first (the first shot alarms both, and then they have their
/// shooting time), then whoever would get away soonest of the runner, who makes for the exit behind the square, and
/// the group from the car, who walk to their door; walking or not, each is shot as soon as the line is clear.
/// The group moves its men, not its root, so the lead follows the leader's walk.
/// </summary>
[TacticsFor(8)]
public sealed class Mission8Tactics : ThreatOrderTactics
{
    private readonly List<GameOverEscapedCollider> exits = new();

    public override void Enter(Scene scene)
    {
        exits.Clear();
        scene.FindComponents(exits);
    }

    protected override float SecondsLeft(SceneObject target, in PilotView view)
    {
        var runner = target.GetComponent<EnemyRunningAway>();
        if (runner is not null) return runner.speed > 0f ? NearestExit(target.Transform.Position) / runner.speed : Harmless;
        var group = target.GetComponent<GangsterOutOfCar>();
        if (group is not null)
        {
            if (group.manInChild is null || group.destination is null || !(group.speed > 0f)) return Harmless;
            float pace = group.speed * (group.isAlert ? 2f : 1f);
            return Flat(group.manInChild.Transform.Position - group.destination.Position) / pace;
        }
        return base.SecondsLeft(target, view);
    }

    public override Vector3 LeadVelocity(SceneObject target, Vector3 groundVelocity, float flight, in PilotView view)
    {
        var group = target.GetComponent<GangsterOutOfCar>();
        if (group?.manInChild is null || group.isDead) return groundVelocity;
        var walking = group.manInChild.Transform.Forward * group.speed;
        walking.Y = 0f;
        // Twice the pace once they have heard a shot, or on the way if this shot is heard before the bullet lands.
        return group.isAlert ? walking * 2f : BreakingIntoARun(walking, flight);
    }

    private float NearestExit(Vector3 from)
    {
        float best = float.MaxValue;
        for (int i = 0; i < exits.Count; i++)
            if (!Component.IsGone(exits[i])) best = MathF.Min(best, Flat(exits[i].Transform.Position - from));
        return best == float.MaxValue ? Harmless : best;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
