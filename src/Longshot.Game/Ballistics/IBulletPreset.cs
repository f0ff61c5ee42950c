using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>
/// What a bullet reports its flight to: the shot style the bullet camera picked for it. The bullet knows only this
/// contract, so the bullet camera can build on the ballistics without the ballistics building on it.
/// </summary>
public interface IBulletPreset
{
    /// <summary>The bullet has just been created at the muzzle.</summary>
    void Shoot(SceneObject bullet);

    /// <summary>The long detector or the trajectory prediction met a hit zone for the first time.</summary>
    void FirstDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point);

    /// <summary>A hit zone lies within the last stretch before impact.</summary>
    void TargetDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point);

    /// <summary>The bullet has hit a zone.</summary>
    void TargetHited(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point);

    /// <summary>The bullet is gone.</summary>
    void OnBulletDestroy();
}
