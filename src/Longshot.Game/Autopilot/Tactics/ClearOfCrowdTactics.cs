using Longshot.Engine;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// Tactics for a target among people who must not be hit: a shot is worth taking only while the line of fire passes
/// at least <see cref="Margin"/> metres clear of every civilian within <see cref="Near"/> metres of the target.
/// </summary>
public abstract class ClearOfCrowdTactics : MissionTactics
{
    private readonly LineOfFire lineOfFire = new();

    /// <summary>Least gap (metres) between the line of fire and a civilian.</summary>
    protected abstract float Margin { get; }

    /// <summary>Civilians farther than this from the target are not weighed.</summary>
    protected virtual float Near => 4f;

    public override void Enter(Scene scene) => lineOfFire.Gather(scene);

    protected bool LineClearsCrowd(SceneObject target, in PilotView view)
    {
        float range = System.Numerics.Vector3.Distance(view.Eye, target.Transform.Position) + 3f;
        return lineOfFire.GapToPeople(view.Eye, view.Forward, range, target, Near) >= Margin;
    }
}
