using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>
/// A thief who ignores shots: he walks to the case, waits, takes it ("takeNow") and leaves along an exit route on
/// which he also sinks (down a stairway), reaching each exit point only when he is within a unit of it in all three
/// dimensions. At the last one he is gone for good: he reports his escape once and does nothing more.
/// </summary>
public sealed class GangsterWithBriefcase1 : BriefcaseThief
{
    /// <summary>How fast he sinks along his exit route, in multiples of his walking speed.</summary>
    public const float SinkFactor = 1.5f;

    /// <summary>Shots do not move him.</summary>
    public override void OnBulletFire() { }

    protected override void FollowRoute(float dt)
    {
        if (isComming)
        {
            if (!Arrived || NextApproachPoint()) return;
            if (state == STATE_RUN)
            {
                // A running approach leads straight onto the exit route: no wait, no case.
                isComming = false;
                isGoingBack = true;
                nextTargetPostionNumber = 0;
                nexTarget = WalkerSteering.At(goBackPostions, 0);
            }
            else WaitAtCrimeScene();
        }
        else if (isIdle)
        {
            if (!WaitIsOver(dt)) return;
            LeaveForExit();
            state = STATE_WALK;
            Post(BusMessages.TakeNow);
        }
        else if (isGoingBack)
        {
            var animator = CharacterAnimator;
            if (animator is not null) SetBools(animator, running: false, idle: true);
            // Without an exit point to make for he stays where he is rather than sink for ever.
            if (!HasTarget) return;
            Transform.Translate(new Vector3(0f, -SinkFactor * speed * dt, 0f), Space.Self);
            if (!(Vector3.Distance(Transform.Position, nexTarget!.Position) < WalkerSteering.ArrivalDistance)) return;
            nextTargetPostionNumber++;
            if (nextTargetPostionNumber < goBackPostions.Length) nexTarget = WalkerSteering.At(goBackPostions, nextTargetPostionNumber);
            else
            {
                state = STATE_DIE;
                Escape();
            }
        }
    }

    public override void OnDie()
    {
        Log.Debug("Dead");
        base.OnDie();
    }
}
