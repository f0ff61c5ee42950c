/*
 * Each frame turns the walker toward currentDest, moves him along his own facing, then tests
 * arrival and advances currentDestNumber. Shots and death act through state, which the next frame
 * reads to choose his pace or keep him still. OnCreate has to run first, as it picks the first
 * waypoint and subscribes to the shot message.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>
/// A gangster who walks a single route and runs it at double speed after the first shot. Reaching its last point
/// posts "escaped"; the arrival test runs in every state, so even a body lying at a waypoint keeps counting.
/// </summary>
public sealed class GangsterWalkAway : ScriptComponent
{
    public const int STATE_WALK = 1;
    public const int STATE_RUN = 2;
    public const int STATE_DIE = 3;

    public int state = STATE_WALK;
    public int speed = 5;
    public Transform?[] runPositions = Array.Empty<Transform?>();
    public int currentDestNumber;
    public Transform? currentDest;

    private Animator? animator;

    public override void OnCreate()
    {
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        NotificationCenter.DefaultCenter.AddObserver(this, BusMessages.OnBulletFire);
        // His bodies stay kinematic while he lives; disableAnimator releases them on death.
        SetKinematic(true);
        currentDest = WalkerSteering.At(runPositions, 0);
    }

    public override void OnFrame()
    {
        float dt = Clock.FrameTime;
        bool hasDest = WalkerSteering.IsUsable(currentDest);
        if (hasDest && (state == STATE_WALK || state == STATE_RUN))
        {
            // Steer first, then step.
            WalkerSteering.SteerToward(Transform, currentDest!.Position, WalkerSteering.TurnRate * dt);
            // Running at speed 5 with a frame of 0.02 s gives 2 × 5 × 0.02 = 0.2 units.
            float step = (state == STATE_RUN ? 2f : 1f) * speed * dt;
            Transform.Translate(new Vector3(0f, 0f, step), Space.Self);
        }

        // An unusable waypoint ends the frame here, so the number never moves past it and he
        // stands still.
        if (!hasDest || !WalkerSteering.HasArrived(Transform, currentDest!.Position)) return;
        currentDestNumber++;
        // With 3 points the third arrival makes the number 3 and posts; currentDest keeps the last
        // point, so later frames within reach post again.
        if (currentDestNumber < runPositions.Length) currentDest = WalkerSteering.At(runPositions, currentDestNumber);
        else NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.Escaped);
    }

    public void OnBulletFire()
    {
        if (state == STATE_DIE) return;
        if (state != STATE_RUN) state = STATE_RUN;
        animator?.SetBool("isRuning", true);
    }

    public void OnDie()
    {
        disableAnimator();
        state = STATE_DIE;
    }

    public void changeState(int _state)
    {
        if (state == STATE_DIE) return;
        // Only death ends a run, so a request to walk after a shot is ignored.
        if (state == STATE_RUN && _state != STATE_DIE) return;
        state = _state;
    }

    public void disableAnimator()
    {
        SetKinematic(false);
        if (animator is not null) animator.Enabled = false;
    }

    public void SetKinematic(bool newValue) => RagdollSwitch.SetKinematic(SceneObject, newValue);
}
