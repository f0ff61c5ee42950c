using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.ActionCam;

/// <summary>
/// A bullet-camera shot style. Each bullet reports to the preset it was given: the shot, the first detection of a
/// hit zone, the detection shortly before impact, the hit, and the end of the bullet.
/// </summary>
public class Qv_ActionPreset : ScriptComponent
{
    public Qv_ActionCamera? ActionCam;

    public virtual void Shoot(SceneObject bullet) { }

    public virtual void FirstDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point) { }

    public virtual void TargetDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point) { }

    public virtual void TargetHited(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point) { }

    public virtual void OnBulletDestroy() { }
}
