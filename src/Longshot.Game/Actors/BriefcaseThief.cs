using Longshot.Content.Animation;
using Longshot.Engine;

namespace Longshot.Game.Actors;

/// <summary>
/// What the two briefcase thieves share beyond the criminal's walk: the animator bools "isRuning" and "isIdle"
/// (or, on a character without an animator, the clips "Idle" and "walk", the walk also while running), and a death
/// that stops whichever of the two the character has.
/// </summary>
public abstract class BriefcaseThief : RouteFollower
{
    protected override void Animate(int current)
    {
        var animator = CharacterAnimator;
        switch (current)
        {
            case STATE_IDLE:
            case STATE_TALK:
                if (animator is not null) SetBools(animator, running: false, idle: true);
                else Play(CharacterClips.Idle);
                break;
            case STATE_WALK:
                if (animator is not null) SetBools(animator, running: false, idle: false);
                else Play(CharacterClips.Walk);
                break;
            case STATE_RUN:
                if (animator is not null) SetBools(animator, running: true, idle: false);
                else Play(CharacterClips.Walk);
                break;
        }
    }

    protected static void SetBools(Animator animator, bool running, bool idle)
    {
        animator.SetBool(CharacterControllers.IsRuning, running);
        animator.SetBool(CharacterControllers.IsIdle, idle);
    }

    protected override void StopAnimation()
    {
        var animator = CharacterAnimator;
        if (animator is not null) animator.Enabled = false;
        else base.StopAnimation();
    }
}
