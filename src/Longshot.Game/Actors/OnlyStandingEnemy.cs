/*
 * Keeps a character in one of two states: while idle its bodies are kinematic and the idle clip is
 * requested each frame, until OnDie ends those requests and hands the bodies to physics.
 */
using Longshot.Engine;
using Longshot.Game.Messaging;
using Clips = Longshot.Content.Animation.CharacterClips;

namespace Longshot.Game.Actors;

/// <summary>An armed man who only stands there, idling; he hears shots and ignores them, and falls as a ragdoll when killed.</summary>
public sealed class OnlyStandingEnemy : ScriptComponent
{
    public const int STATE_IDLE = 1;
    public const int STATE_DIE = 6;

    public int state = STATE_IDLE;

    private ClipPlayer? clips;
    private CharacterController? controller;

    public override void OnCreate()
    {
        // A clip player on the object itself wins over a child's; with neither, he shows no clip.
        clips = GetComponent<ClipPlayer>() ?? GetComponentInChildren<ClipPlayer>();
        controller = GetComponent<CharacterController>();
        NotificationCenter.DefaultCenter.AddObserver(this, BusMessages.OnBulletFire);
        SetKinematic(true);
    }

    public override void OnFrame()
    {
        if (state == STATE_IDLE) clips?.Play(Clips.Idle);
    }

    public void OnBulletFire() { }

    public void OnDie()
    {
        state = STATE_DIE;
        disableAnimator();
    }

    public void SetKinematic(bool newValue) => RagdollSwitch.SetKinematic(SceneObject, newValue);

    /// <summary>
    /// Leaves state untouched, so OnDie sets STATE_DIE first; otherwise OnFrame would keep
    /// requesting the idle clip.
    /// </summary>
    public void disableAnimator()
    {
        if (controller is not null) controller.Enabled = false;
        SetKinematic(false);
        if (clips is not null) clips.Enabled = false;
    }
}
