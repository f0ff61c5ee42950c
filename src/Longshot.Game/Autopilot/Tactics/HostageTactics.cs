using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// The hostage scene: the first shot must kill the gangster, or he kills her. The bot takes only a head shot (it
/// kills with every rifle) and only while the crosshair's line passes well clear of the hostage; it has all the time
/// it needs, since he does nothing until he hears a shot.
/// </summary>
[TacticsFor(2)]
public sealed class HostageTactics : ClearOfCrowdTactics
{
    /// <summary>Least gap (metres) between the line of fire and the hostage: the sway and the aim's tolerance fit well inside it.</summary>
    public const float HostageMargin = 0.12f;

    protected override float Margin => HostageMargin;

    public override bool WorthTheShot(SceneObject target, Vector3 groundVelocity, double trackedFor, in PilotView view) =>
        LineClearsCrowd(target, view) && base.WorthTheShot(target, groundVelocity, trackedFor, view);
}
