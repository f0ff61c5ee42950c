using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>
/// A man who may walk an approach route to a crime scene, wait there, then leave along an exit route: the criminal
/// and the briefcase thieves. The base holds their settings, their walk (translate along the facing, then turn
/// toward the current waypoint), the arrival test, the route progress a fleeing walker makes, the flight at a shot
/// and the switch to the ragdoll at death. Each walker says how it looks in each state, and may add to or replace
/// the route progress and the reaction to a shot.
/// </summary>
public abstract class RouteFollower : ScriptComponent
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
    private Animator? animator;
    private CharacterController? controller;

    public override void OnCreate()
    {
        clips = GetComponent<ClipPlayer>() ?? GetComponentInChildren<ClipPlayer>();
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        controller = GetComponent<CharacterController>();
        NotificationCenter.DefaultCenter.AddObserver(this, BusMessages.OnBulletFire);
        nextTargetPostionNumber = 0;
        timer = 0f;
        SetKinematic(true);
        nexTarget = isComming ? WalkerSteering.At(comePositions, 0) : WalkerSteering.At(goBackPostions, 0);
    }

    public override void OnFrame()
    {
        if (state == STATE_DIE) return; // nothing happens while dead
        float dt = Clock.FrameTime;
        Animate(state);
        if (state == STATE_WALK) Walk(speed * dt, dt);
        else if (state == STATE_RUN) Walk(2f * speed * dt, dt);
        FollowRoute(dt);
    }

    /// <summary>Shows the state (idle, talk, walk or run) on the character; called every frame before the walk.</summary>
    protected abstract void Animate(int current);

    /// <summary>Translates first, then turns toward the current waypoint. Without a waypoint he stands.</summary>
    private void Walk(float distance, float dt)
    {
        if (!HasTarget) return;
        Transform.Translate(new Vector3(0f, 0f, distance), Space.Self);
        WalkerSteering.SteerToward(Transform, nexTarget!.Position, WalkerSteering.TurnRate * dt);
    }

    /// <summary>The current waypoint is set and still exists.</summary>
    protected bool HasTarget => WalkerSteering.IsUsable(nexTarget);

    /// <summary>Within a unit of the current waypoint on the ground (its height does not count).</summary>
    protected bool Arrived => HasTarget && WalkerSteering.HasArrived(Transform, nexTarget!.Position);

    /// <summary>
    /// The criminal's route progress: along the approach (or back along it when running), the wait at the crime
    /// scene, then the exit route; the end of a flight or of the exit route is an escape, reported again in every
    /// frame he is back within reach of that point.
    /// </summary>
    protected virtual void FollowRoute(float dt)
    {
        if (isComming)
        {
            if (!Arrived) return;
            if (state != STATE_RUN)
            {
                if (NextApproachPoint()) return;
                WaitAtCrimeScene();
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
            if (!WaitIsOver(dt)) return;
            LeaveForExit();
            state = STATE_WALK;
            OnWaitOver();
        }
        else if (isGoingBack)
        {
            if (!Arrived) return;
            nextTargetPostionNumber++;
            if (nextTargetPostionNumber >= goBackPostions.Length) Escape();
            else nexTarget = WalkerSteering.At(goBackPostions, nextTargetPostionNumber);
        }
    }

    /// <summary>Called when the wait at the crime scene is over and he has set off along the exit route.</summary>
    protected virtual void OnWaitOver() { }

    /// <summary>Steps on to the next approach point; false when the approach is done (he is at the crime scene).</summary>
    protected bool NextApproachPoint()
    {
        nextTargetPostionNumber++;
        if (nextTargetPostionNumber >= comePositions.Length) return false;
        nexTarget = WalkerSteering.At(comePositions, nextTargetPostionNumber);
        return true;
    }

    /// <summary>At the end of the approach: he stands and waits there.</summary>
    protected void WaitAtCrimeScene()
    {
        isIdle = true;
        isComming = false;
        state = STATE_IDLE;
        timer = timeToStayOnCrimeScene;
    }

    /// <summary>Counts the wait down; true once it is over.</summary>
    protected bool WaitIsOver(float dt)
    {
        timer -= dt;
        return !(timer > 0f);
    }

    /// <summary>Turns onto the first point of the exit route.</summary>
    protected void LeaveForExit()
    {
        nextTargetPostionNumber = 0;
        isGoingBack = true;
        isIdle = false;
        nexTarget = WalkerSteering.At(goBackPostions, 0);
    }

    protected void Escape() => NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.Escaped);

    protected void Post(string message) => NotificationCenter.DefaultCenter.PostNotification(this, message);

    /// <summary>
    /// Any shot makes him run: from the crime scene onto the exit route, during the approach back toward the waypoint
    /// he passed last (each further shot moves the target one more back). A dead man ignores it.
    /// </summary>
    public virtual void OnBulletFire()
    {
        if (state == STATE_DIE) return;
        timer = 0f;
        timeToStayOnCrimeScene = 0f;
        if (isIdle) LeaveForExit();
        if (isComming && nextTargetPostionNumber > 0)
        {
            nextTargetPostionNumber--;
            nexTarget = WalkerSteering.At(comePositions, nextTargetPostionNumber);
        }
        if (state != STATE_RUN) state = STATE_RUN;
    }

    public virtual void OnDie()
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

    /// <summary>Controller collider off, the ragdoll falls, the animation stops.</summary>
    public void disableAnimator()
    {
        if (controller is not null) controller.Enabled = false;
        SetKinematic(false);
        StopAnimation();
    }

    /// <summary>The criminal stops his clip player; the thieves their animator, or their clip player without one.</summary>
    protected virtual void StopAnimation()
    {
        if (clips is not null) clips.Enabled = false;
    }

    public void SetKinematic(bool newValue) => RagdollSwitch.SetKinematic(SceneObject, newValue);

    /// <summary>The character's clip player, if any.</summary>
    protected ClipPlayer? Clips => clips;

    /// <summary>The character's animator, looked for again whenever it has none (the thieves check every frame).</summary>
    protected Animator? CharacterAnimator
    {
        get
        {
            if (Component.IsGone(animator)) animator = GetComponent<Animator>();
            return animator;
        }
    }

    protected void Play(string clip) => clips?.Play(clip);
}
