namespace Longshot.Game.Actors;

/// <summary>The man or woman of a crowd: stands, talks or strolls, and runs in panic after a shot. Killing one fails the mission.</summary>
public sealed class PeopleScript : CivilianBehaviour
{
    public const int STATE_IDLE = 1;
    public const int STATE_TALK = 2;
    public const int STATE_WALK = 3;
    public const int STATE_RUN = 4;

    protected override void Behave()
    {
        switch (state)
        {
            case STATE_IDLE: Play("idle1"); break;
            case STATE_TALK: Play("Idle_speak"); break;
            case STATE_WALK: Play("walk"); MoveForward(speed); break;
            case STATE_RUN: Play("run"); MoveForward(speed * 2f); break;
            case STATE_RUNPANIK: Play("run_panik"); MoveForward(speed * 2f); break;
        }
    }

    public override void OnDie()
    {
        state = STATE_DIE;
        Play("death backward");
    }
}
