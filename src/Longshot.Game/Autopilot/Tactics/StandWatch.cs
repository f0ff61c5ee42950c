using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// For targets who walk to a spot and wait there: worth the shot while they stand, and at once when they set off
/// again after standing (they will not stop a second time) or once a shot has been fired.
/// </summary>
public sealed class StandWatch
{
    /// <summary>Seconds of watching before the target's pace can be told (the estimate starts from rest).</summary>
    public const float JudgeAfter = 0.75f;

    private readonly HashSet<SceneObject> stood = new();

    public void Reset() => stood.Clear();

    public bool Worth(SceneObject target, Vector3 groundVelocity, double trackedFor, in PilotView view)
    {
        if (trackedFor < JudgeAfter) return false;
        if (MissionTactics.GroundSpeed(groundVelocity) < MissionTactics.StandingSpeed)
        {
            stood.Add(target);
            return true;
        }
        return view.ShotsFired > 0 || stood.Contains(target);
    }
}
