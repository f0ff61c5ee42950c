using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>
/// A criminal who may walk an approach route to the crime scene, wait there, then leave along an exit route.
/// Any shot makes him run: from the crime scene onto the exit route, during the approach back the way he came.
/// Reaching the end of his flight posts "escaped" (again in every frame he is back within reach of that point).
/// </summary>
public sealed class CriminalScript : ScriptComponent
{
    public const int STATE_IDLE = 1;
    public const int STATE_TALK = 2;
    public const int STATE_WALK = 3;
    public const int STATE_RUN = 4;
    public const int STATE_DIE = 6;

    public int state = STATE_IDLE;
    public int speed = 5;
    public bool isComming;
    public bool isGoingBack;
    public bool isIdle;
    public Transform?[] comePositions = Array.Empty<Transform?>();
    public bool isCrimeWithIdleOrTalk;
    public float timeToStayOnCrimeScene = 10f;
    public Transform?[] goBackPostions = Array.Empty<Transform?>();
    public int nextTargetPostionNumber;
    public Transform? nexTarget;
    public int direction;
    public float timer;

    private ClipPlayer? clips;
    private CharacterController? controller;

    public override void OnCreate()
    {
        clips = GetComponent<ClipPlayer>() ?? GetComponentInChildren<ClipPlayer>();
        controller = GetComponent<CharacterController>();
        NotificationCenter.DefaultCenter.AddObserver(this, BusMessages.OnBulletFire);
        nextTargetPostionNumber = 0;
        timer = 0f;
        SetKinematic(true);
        nexTarget = isComming ? WalkerSteering.At(comePositions, 0) : WalkerSteering.At(goBackPostions, 0);
    }

    public override void OnFrame()
    {
        float dt = Clock.FrameTime;
        switch (state)
        {
            case STATE_IDLE: Play("Vurdo_Idle"); break;
            case STATE_TALK: Play("Vurdo_WarmByFire"); break;
            case STATE_WALK: Play("Vurdo_Walking"); Walk(speed * dt, dt); break;
            case STATE_RUN: Play("Vurdo_Run"); Walk(2f * speed * dt, dt); break;
            case STATE_DIE: return;
        }
        FollowRoute(dt);
    }

    /// <summary>Translates first, then turns toward the current waypoint. Without a waypoint he stands.</summary>
    private void Walk(float distance, float dt)
    {
        if (!WalkerSteering.IsUsable(nexTarget)) return;
        Transform.Translate(new Vector3(0f, 0f, distance), Space.Self);
        WalkerSteering.SteerToward(Transform, nexTarget!.Position, WalkerSteering.TurnRate * dt);
    }

    private bool Arrived => WalkerSteering.IsUsable(nexTarget) && WalkerSteering.HasArrived(Transform, nexTarget!.Position);

    private void FollowRoute(float dt)
    {
        if (isComming)
        {
            if (!Arrived) return;
            if (state != STATE_RUN)
            {
                nextTargetPostionNumber++;
                if (nextTargetPostionNumber >= comePositions.Length)
                {
                    // At the crime scene: wait there.
                    isIdle = true;
                    isComming = false;
                    state = STATE_IDLE;
                    timer = timeToStayOnCrimeScene;
                    return;
                }
                nexTarget = WalkerSteering.At(comePositions, nextTargetPostionNumber);
            }
            else
            {
                // Fleeing back along the approach route.
                nextTargetPostionNumber--;
                if (nextTargetPostionNumber < 0)
                {
                    Escape();
                    return;
                }
                nexTarget = WalkerSteering.At(comePositions, nextTargetPostionNumber);
            }
        }
        else if (isIdle)
        {
            timer -= dt;
            if (timer > 0f) return;
            LeaveForExit();
            state = STATE_WALK;
        }
        else if (isGoingBack)
        {
            if (!Arrived) return;
            nextTargetPostionNumber++;
            if (nextTargetPostionNumber >= goBackPostions.Length) Escape();
            else nexTarget = WalkerSteering.At(goBackPostions, nextTargetPostionNumber);
        }
    }

    private void LeaveForExit()
    {
        nextTargetPostionNumber = 0;
        isGoingBack = true;
        isIdle = false;
        nexTarget = WalkerSteering.At(goBackPostions, 0);
    }

    private void Escape() => NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.Escaped);

    public void OnBulletFire()
    {
        if (state == STATE_DIE) return;
        timer = 0f;
        timeToStayOnCrimeScene = 0f;
        if (isIdle) LeaveForExit();
        if (isComming && nextTargetPostionNumber > 0)
        {
            // Turn back toward the waypoint passed last; each further shot moves one more back.
            nextTargetPostionNumber--;
            nexTarget = WalkerSteering.At(comePositions, nextTargetPostionNumber);
        }
        if (state != STATE_RUN && state != STATE_DIE) state = STATE_RUN;
    }

    public void OnDie()
    {
        state = STATE_DIE;
        disableAnimator();
    }

    public void changeState(int _state)
    {
        if (state == STATE_DIE) return;
        if (state == STATE_RUN && _state != STATE_DIE) return;
        state = _state;
    }

    public void disableAnimator()
    {
        if (controller is not null) controller.Enabled = false;
        SetKinematic(false);
        if (clips is not null) clips.Enabled = false;
    }

    public void SetKinematic(bool newValue) => RagdollSwitch.SetKinematic(SceneObject, newValue);

    private void Play(string clip) => clips?.Play(clip);
}
