using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// Tactics for a mission with several threats on clocks of their own: the bot takes first whoever would cost it the
/// mission soonest (an alarmed gunman by the shooting time he has left, a calm one by the time he would have once
/// the next shot alarms him, and whatever the mission adds), harmless targets last, and among equals the one nearest
/// the crosshair. It drops its target only for one that is due markedly sooner, and it takes its shots at once:
/// these targets do not stop walking for it.
/// </summary>
public abstract class ThreatOrderTactics : MissionTactics
{
    /// <summary>Seconds left for a target that never costs the mission by itself.</summary>
    public const float Harmless = 1000f;

    /// <summary>Switch targets only for one due this many seconds sooner.</summary>
    public const float SwitchMargin = 3f;

    /// <summary>Degrees off the crosshair that weigh like a second of urgency (ties go to the nearer one).</summary>
    public const float DegreesPerSecond = 10f;

    /// <summary>Seconds before <paramref name="target"/> would cost the mission; <see cref="Harmless"/> if never.</summary>
    protected virtual float SecondsLeft(SceneObject target, in PilotView view)
    {
        var gunman = target.GetComponent<killerScript>();
        if (gunman is null) return Harmless;
        return gunman.state == killerScript.STATE_ALERT ? gunman.ShootingTimer : gunman.ShootingTimer + killerScript.AlertDelay;
    }

    public override float Priority(SceneObject target, in PilotView view) =>
        SecondsLeft(target, view) + base.Priority(target, view) / DegreesPerSecond;

    public override bool Keep(SceneObject current, in PilotView view)
    {
        if (!IsTarget(current, view)) return false;
        var next = Choose(view);
        return next is null || next == current || SecondsLeft(next, view) > SecondsLeft(current, view) - SwitchMargin;
    }

    public override bool WorthTheShot(SceneObject target, Vector3 groundVelocity, double trackedFor, in PilotView view) => true;
}
