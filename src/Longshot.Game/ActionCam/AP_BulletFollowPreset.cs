using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.ActionCam;

/// <summary>The camera rides beside the bullet from the moment a target is detected and watches the impact.</summary>
public class AP_BulletFollowPreset : Qv_ActionPreset
{
    public float ZoomMulti = 1f;

    // This preset took the view over at the first detection of the current shot.
    private bool detected;

    public override void Shoot(SceneObject bullet)
    {
        var cam = Cam;
        if (cam is null) return;
        detected = false;
        cam.FOVTarget = 20f;
        cam.InAction = false;
        cam.ObjectLookAt = bullet;
        cam.SetPosition(bullet.Transform.Position, false);
        base.Shoot(bullet);
    }

    public override void FirstDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point)
    {
        var cam = Cam;
        if (cam is null) return;
        if (!cam.InAction)
        {
            cam.ObjectLookAt = bullet.SceneObject;
            cam.Follow = true;
            cam.ActionBullet(10f);
            cam.SlowmotionNow(0.01f, 5f);
            cam.LengthMult = 0.2f;
            cam.SetPosition(BesideAndBehind(bullet), cam.Detected);
            cam.CameraOffset = Vector3.UnitY;
            detected = true;
        }
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetDetected(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point)
    {
        var cam = Cam;
        if (cam is null) return;
        if (!cam.HitTarget)
        {
            cam.Follow = true;
            cam.ActionBullet(10f);
            cam.Slowmotion(0.015f, 10f);
            cam.LengthMult = 0.2f;
            cam.SetPosition(BesideAndBehind(bullet), cam.Detected);
            cam.CameraOffset = Vector3.UnitX;
        }
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(Qv_Bullet bullet, Qv_BulletHiter target, Vector3 point)
    {
        var cam = Cam;
        if (cam is null) return;
        if (detected)
        {
            // Riding with the bullet: stay put and watch where it was.
            cam.ActionBullet(2f);
            cam.ObjectLookAt = null;
            cam.SlowmotionNow(0.1f, 10f);
            cam.Follow = true;
            cam.SetPosition(cam.Transform.Position, cam.Detected);
            cam.ResetFOV();
        }
        else
        {
            // The view was never taken over: jump back along the shot from the impact.
            cam.FOVTarget = 20f;
            cam.ActionBullet(2f);
            cam.ObjectLookAt = null;
            cam.SlowmotionNow(0.05f, 10f);
            cam.Follow = true;
            cam.SetPosition(point - bullet.Transform.Forward * 5f * ZoomMulti, false);
            cam.lookAtPosition = point;
        }
        base.TargetHited(bullet, target, point);
    }

    private Vector3 BesideAndBehind(Qv_Bullet bullet)
    {
        var t = bullet.Transform;
        return t.Position + t.Right * ZoomMulti - t.Forward * ZoomMulti;
    }
}
