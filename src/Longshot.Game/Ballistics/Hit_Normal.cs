using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>A zone with sound and surface effect but no damage (armour, guards without health).</summary>
public class Hit_Normal : Qv_BulletHiter
{
    public override void OnHit(RaycastHit hit, Qv_Bullet bullet)
    {
        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
    }
}
