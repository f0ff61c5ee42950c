using Longshot.Game.Ballistics;

namespace Longshot.Game.Tests.Ballistics;

/// <summary>
/// The bullet's prediction walk with one scene ray cast per unit step: the reference the fast walk must match.
/// The tests compare against it and the bench times it (the bench compiles this file too).
/// </summary>
internal static class StepByStepPrediction
{
    public static void PredictStepByStep(this Qv_Bullet bullet)
    {
        if (!bullet.PredictionParameters(out var gravity, out int steps, out float dt)) return;
        var p = bullet.initialPosition;
        var v = bullet.initialVelocity;
        for (int i = 1; i <= steps; i++)
        {
            var next = TrajectoryProbe.NextPosition(p, v, gravity, dt);
            var nextVelocity = TrajectoryProbe.NextVelocity(v, gravity, bullet.WindSpeed, dt);
            bool stop = bullet.RayPrediction(p, next);
            p = next;
            v = nextVelocity;
            if (stop) return;
        }
    }
}
