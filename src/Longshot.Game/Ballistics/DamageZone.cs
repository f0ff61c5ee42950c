using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>
/// Shared behaviour of the head and body zones: multiplied damage to the character's health, measured from the
/// muzzle point, then the hit sound and the surface effect. Both zones sit on a capsule.
/// </summary>
public abstract class DamageZone : Qv_BulletHiter
{
    public int Suffix;
    public float DamageMult = 1f;
    public DamageManager? damageManage;

    public override void OnCreate()
    {
        base.OnCreate();
        if (GetComponent<CapsuleCollider>() is null) SceneObject.AddComponent<CapsuleCollider>();
    }

    public override void OnStart()
    {
        if (Component.IsGone(damageManage) && !SceneObject.IsGone(RootObject)) damageManage = RootObject!.GetComponent<DamageManager>();
    }

    public override void OnHit(RaycastHit hit, Qv_Bullet bullet)
    {
        float distance = Vector3.Distance(bullet.pointShoot, hit.Point);
        if (!Component.IsGone(damageManage))
        {
            int damage = TruncatedDamage(DamageMult, bullet.Damage);
            damageManage!.ApplyDamage(damage, bullet.Transform.Forward * bullet.HitForce, distance, Suffix);
        }
        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
    }

    /// <summary>Multiplier × damage, truncated toward zero (1.5 × 5 is 7, not 8).</summary>
    public static int TruncatedDamage(float mult, int damage)
    {
        float v = mult * damage;
        if (!float.IsFinite(v)) return 0;
        return (int)Math.Clamp(MathF.Truncate(v), int.MinValue, int.MaxValue);
    }
}
