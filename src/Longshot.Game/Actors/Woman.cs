using Longshot.Engine;

namespace Longshot.Game.Actors;

/// <summary>
/// A woman of the crowd. She keeps the clothes the scene gives her, and falls as a ragdoll when killed (her rigid
/// bodies must start kinematic; she does not switch them at creation).
/// </summary>
public sealed class Woman : CivilianBehaviour
{
    public const int STATE_IDLE = 1;
    public const int STATE_WALK = 2;
    public const int STATE_TALK = 3;
    public const int STATE_RUN = 4;

    protected override bool WearsRandomTexture => false;

    protected override void Behave()
    {
        switch (state)
        {
            case STATE_IDLE: Play("idle"); break;
            case STATE_WALK: Play("walk"); break; // walks in place
            case STATE_RUN: Play("run"); MoveForward(speed * 2f); break;
            case STATE_RUNPANIK: Play("walk"); MoveForward(speed * 2f); break;
        }
    }

    public override void OnDie()
    {
        state = STATE_DIE;
        disableAnimator();
    }

    public void disableAnimator()
    {
        if (Clips is not null) Clips.Enabled = false;
        SetKinematic(false);
    }

    public void SetKinematic(bool newValue) => RagdollSwitch.SetKinematic(SceneObject, newValue);
}
