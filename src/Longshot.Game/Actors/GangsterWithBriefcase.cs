using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>
/// A thief who walks to the case, waits by it, takes it ("takeNow") and leaves along his exit route. A shot makes him
/// flee exactly as the criminal does; fleeing from the crime scene he leaves the case where it is.
/// </summary>
public sealed class GangsterWithBriefcase : BriefcaseThief
{
    protected override void OnWaitOver() => Post(BusMessages.TakeNow);

    public override void OnBulletFire()
    {
        if (state == STATE_DIE) return;
        state = STATE_RUN;
        base.OnBulletFire();
    }
}
