using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>
/// The hostage-taker. Half a second after every shot he hears he fires at the hostage, unless he is dead by then:
/// the flash shows at his muzzle, the hostage dies and the mission is lost. When the hostage dies he turns about and
/// runs straight on; when he dies the hostage is released.
/// </summary>
public sealed class GangsterScript : ScriptComponent
{
    public const int STATE_IDLE = 1;
    public const int STATE_TALK = 2;
    public const int STATE_WALK = 3;
    public const int STATE_RUN = 4;
    public const int STATE_DIE = 6;

    /// <summary>Seconds from hearing a shot to his own.</summary>
    public const float ReactionTime = 0.5f;

    public const float RunSpeed = 4f;

    /// <summary>Seconds a muzzle flash stays before it is cleared away.</summary>
    public const float FlashLifetime = 3f;

    public const string DieParam = "die", RunParam = "run";

    public int state = STATE_IDLE;
    public int TimeToKill = 30;
    public float timer;
    public ObjectTemplate? MuzzleFX;
    public SceneObject? MuzzlePoint;

    private Animator? animator;

    public override void OnCreate()
    {
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        var bus = NotificationCenter.DefaultCenter;
        bus.AddObserver(this, BusMessages.OnBulletFire);
        bus.AddObserver(this, BusMessages.RunGangster);
        timer = 0f;
    }

    public override void OnFrame()
    {
        if (state == STATE_RUN) Transform.Translate(new Vector3(0f, 0f, RunSpeed * Clock.FrameTime), Space.Self);
    }

    /// <summary>Every shot heard while he holds her schedules one more shot of his own.</summary>
    public void OnBulletFire()
    {
        if (state != STATE_RUN && state != STATE_DIE) CallLater(nameof(createMuzzle), ReactionTime);
    }

    /// <summary>He shoots the hostage, unless he died since the shot or has no gun to fire.</summary>
    public void createMuzzle()
    {
        if (state == STATE_DIE) return;
        if (MuzzleFX is null || SceneObject.IsGone(MuzzlePoint)) return;
        var muzzle = MuzzlePoint!.Transform;
        var flash = Scene.Create(MuzzleFX, muzzle.Position, muzzle.Rotation, muzzle);
        if (flash is not null) Scene.Destroy(flash, FlashLifetime);
        var bus = NotificationCenter.DefaultCenter;
        bus.PostNotification(this, BusMessages.HostageDie);
        bus.PostNotification(this, BusMessages.OnGameOver);
    }

    public void OnDie()
    {
        state = STATE_DIE;
        NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.OnRelease);
        animator?.SetBool(DieParam, true);
    }

    /// <summary>The hostage is dead: he turns about and runs for it.</summary>
    public void runGangster()
    {
        if (state == STATE_DIE) return;
        Transform.Rotate(Vector3.UnitY, 180f, Space.Self);
        animator?.SetBool(RunParam, true);
        state = STATE_RUN;
    }

    public void changeState(int _state)
    {
        if (state != STATE_DIE) state = _state;
    }
}
