using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>
/// The hostage. Released when her captor dies, she runs straight ahead and never stops; shot, by him or by the player,
/// she dies and a moment later tells him to run.
/// </summary>
public sealed class Hostage : ScriptComponent
{
    public const int STATE_IDLE = 1;
    public const int STATE_TALK = 2;
    public const int STATE_WALK = 3;
    public const int STATE_RUN = 4;
    public const int STATE_DIE = 6;

    public const float RunSpeed = 4f;

    /// <summary>Seconds from her death to the captor's flight.</summary>
    public const float RunGangsterDelay = 0.1f;

    public const string ReleasedParam = "released", DieParam = "die";

    public int state = STATE_IDLE;

    private Animator? animator;

    public override void OnCreate()
    {
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        var bus = NotificationCenter.DefaultCenter;
        bus.AddObserver(this, BusMessages.OnRelease);
        bus.AddObserver(this, BusMessages.HostageDie);
    }

    public override void OnFrame()
    {
        if (state == STATE_RUN) Transform.Translate(new Vector3(0f, 0f, RunSpeed * Clock.FrameTime), Space.Self);
    }

    /// <summary>Her captor is dead: she runs free (a dead hostage stays where she fell).</summary>
    public void OnRelease()
    {
        if (state == STATE_DIE) return;
        animator?.SetBool(ReleasedParam, true);
        state = STATE_RUN;
    }

    public void HostageDie()
    {
        animator?.SetBool(DieParam, true);
        state = STATE_DIE;
        CallLater(nameof(runGang), RunGangsterDelay);
    }

    public void runGang() => NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.RunGangster);
}
