using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Mission;

namespace Longshot.Game.Ballistics;

/// <summary>
/// Whether a bullet that strikes a zone will make the mission's final kill: the zone carries damage to a counted
/// target (not a civilian, the hostage or an armed car's hull) that the blow will kill, and that kill brings the
/// mission controller's count to its goal. Used before the hit, so the bullet camera can keep its show for it.
/// </summary>
public static class KillForecast
{
    public static bool EndsMission(Qv_Bullet bullet, Qv_BulletHiter zone)
    {
        if (zone is not DamageZone damage || Component.IsGone(zone)) return false;
        var health = !Component.IsGone(damage.damageManage) ? damage.damageManage
            : SceneObject.IsGone(zone.RootObject) ? null : zone.RootObject!.GetComponent<DamageManager>();
        if (health is null || Component.IsGone(health) || health.hp < 1) return false;
        var body = health.SceneObject;
        foreach (var (type, _) in VictimScripts.Civilians)
            if (VictimScripts.Find(body, type) is not null) return false;
        if (VictimScripts.Find(body, VictimScripts.ArmedCar) is not null) return false;
        var controller = zone.Scene.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        if (controller is null || controller.criminalsKilled + 1 < controller.criminalsToKill) return false;
        return DamageZone.TruncatedDamage(damage.DamageMult, bullet.Damage) >= health.hp;
    }
}
