using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Longshot.Engine;

// Most of a mission, nothing in the world is simulated: the level is static, the living characters' bones are
// parked, controllers and cars are placed by their scripts, and ragdolls and dropped things lie asleep. A solver
// step then changes nothing but still costs a fixed scan of the broad phase's pair table. Such steps are skipped.
// Kinematic bodies that would have been driven are placed at once instead. A step is taken whenever a dynamic body
// is awake or asked to move (a velocity, a force, a wake-up, a script moving it), when anything moving comes near a
// sleeping one, so the solver can wake it, when a dynamic body hangs on a kinematic one, or when so many kinematic
// bodies move that driving them through the solver is cheaper than placing each one.
public sealed partial class PhysicsWorld
{
    /// <summary>A dynamic body was changed in a way only the solver can carry out: take the next step.</summary>
    internal void RequestStep() => stepRequested = true;

    private bool SolverHasWork(float dt)
    {
        if (stepRequested || drivenThisStep > MaxPlacedInsteadOfStepped || dynamicOnKinematic) return true;
        sleepers.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsDynamic) continue;
            if (b.JitterBody.IsActive) return true;
            sleepers.Add(b);
        }
        if (sleepers.Count == 0) return false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Parked || b.JitterBody.MotionType != MotionType.Kinematic) continue;
            float margin = WakeMargin + ((Vector3)b.JitterBody.Velocity).Length() * dt;
            if (NearSleeper(b, margin)) return true;
        }
        return false;
    }

    private bool NearSleeper(PhysicsBody mover, float margin)
    {
        var grow = new Vector3(margin);
        foreach (var shape in mover.JitterBody.Shapes)
        {
            var box = shape.WorldBoundingBox;
            Vector3 min = (Vector3)box.Min - grow, max = (Vector3)box.Max + grow;
            for (int s = 0; s < sleepers.Count; s++)
            {
                foreach (var other in sleepers[s].JitterBody.Shapes)
                {
                    var ob = other.WorldBoundingBox;
                    if (ob.Min.X <= max.X && ob.Max.X >= min.X && ob.Min.Y <= max.Y && ob.Max.Y >= min.Y && ob.Min.Z <= max.Z && ob.Max.Z >= min.Z)
                        return true;
                }
            }
        }
        return false;
    }

    /// <summary>Instead of an idle solver step: kinematic bodies given a velocity for it are put at their target.</summary>
    private void PlaceDrivenBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.Driven) continue;
            var j = b.JitterBody;
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
            b.Driven = false;
            b.TargetPose(out var pos, out var rot);
            Place(j, pos, rot);
        }
    }
}
