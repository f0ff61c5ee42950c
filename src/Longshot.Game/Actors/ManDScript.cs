namespace Longshot.Game.Actors;

/// <summary>A bystander with its own clip set; after a shot it hurries off at a fast walk. It counts as a target when killed.</summary>
public sealed class ManDScript : CivilianBehaviour
{
    public const int STATE_IDLE = 1;
    public const int STATE_TALK = 2;
    public const int STATE_WALK = 3;
    public const int STATE_RUN = 4;

    protected override void Behave()
    {
        switch (state)
        {
            case STATE_IDLE: Play("idle"); break;
            case STATE_TALK: Play("Idle_speak"); break;
            case STATE_WALK: Play("walk"); MoveForward(speed); break;
            case STATE_RUN: Play("run"); MoveForward(speed * 2f); break;
            case STATE_RUNPANIK: Play("walk"); MoveForward(speed * 2f); break;
        }
    }

    public override void OnDie()
    {
        state = STATE_DIE;
        Play("death backward");
    }
}
